using Nest.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nest.Raylib.Audio;

/// <summary>
/// Plays Nest clips through raylib's audio device: each clip becomes one <see cref="Sound"/>, and each voice
/// an alias of it, so one clip can sound several times at once. Looping voices are restarted when they end.
/// Without a device (a server, CI, a missing library) it stays silent: every call is a no-op and nothing throws.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly struct Playing
    {
        public Playing(Sound alias, int clip, bool loop) { Alias = alias; Clip = clip; Loop = loop; }
        public Sound Alias { get; }
        /// <summary>
        /// Tells Stop which clip's pool the alias goes back to.
        /// </summary>
        public int Clip { get; }
        public bool Loop { get; }
    }

    readonly Dictionary<int, Sound> _sounds = new();
    /// <summary>
    /// Kept per clip because an alias can only play the sound it was made from.
    /// </summary>
    readonly Dictionary<int, Stack<Sound>> _freeAliases = new();
    readonly Dictionary<int, Playing> _voices = new();
    /// <summary>
    /// Raylib reports a paused sound as not playing, so without this set Update would take a paused
    /// loop for an ended one and restart it.
    /// </summary>
    readonly HashSet<int> _paused = new();
    readonly List<int> _scratch = new();
    /// <summary>
    /// True only if this instance opened the device; Shutdown leaves one that was already open
    /// alone.
    /// </summary>
    readonly bool _ownsDevice;
    bool _ready;

    /// <summary>Opens the audio device unless it is open already. <see cref="IsReady"/> tells whether sound is audible.</summary>
    /// <param name="open">False when it is known that there is no device: the backend stays silent without trying.</param>
    public RaylibAudioBackend(bool open = true)
    {
        if (!open) return;
        try
        {
            if (!RL.IsAudioDeviceReady())
            {
                RL.InitAudioDevice();
                _ownsDevice = RL.IsAudioDeviceReady();
            }
            _ready = RL.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _ready = false;
        }
        if (!_ready) Log.Info("audio: the audio device did not open, sound is off");
    }

    public bool IsReady => _ready;
    /// <summary>
    /// Counts a voice until it is stopped, so a one-shot that has played out is still included.
    /// </summary>
    public int VoiceCount => _voices.Count;

    public unsafe void Upload(AudioClip clip)
    {
        // A second upload under the same id keeps the first sound. An empty clip is not stored, so
        // playing it does nothing.
        if (!_ready || _sounds.ContainsKey(clip.Id) || clip.Frames == 0) return;
        fixed (float* data = clip.Samples)
        {
            // raylib copies the samples into its own buffer; the pin only lasts the call
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames, // frames, whatever the channel count
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            var sound = RL.LoadSoundFromWave(wave);
            // Nothing is stored on failure, so a later Upload of the clip tries again.
            if (!RL.IsSoundValid(sound)) { Log.Warning($"audio: clip '{clip.Name}' could not be loaded"); return; }
            _sounds[clip.Id] = sound;
        }
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        // Returns before Stop, so asking for a clip that was not uploaded leaves the voice's
        // current sound running.
        if (!_ready || !_sounds.TryGetValue(clip.Id, out var sound)) return;
        // Frees the voice first; replaying the same clip on it then gets back the alias just
        // pushed to the pool.
        Stop(voice);
        var alias = TakeAlias(clip.Id, sound);
        // Volume and pitch are set on each play because a pooled alias still has those of its last
        // use.
        RL.SetSoundVolume(alias, volume);
        RL.SetSoundPitch(alias, pitch);
        RL.PlaySound(alias);
        _voices[voice] = new Playing(alias, clip.Id, loop);
    }

    Sound TakeAlias(int clip, Sound sound)
    {
        if (_freeAliases.TryGetValue(clip, out var free) && free.Count > 0) return free.Pop();
        return RL.LoadSoundAlias(sound);
    }

    public void Stop(int voice)
    {
        // Removing the entry is also the test, so stopping an idle voice, or stopping twice,
        // cannot push one alias into the pool twice.
        if (!_voices.Remove(voice, out var p)) return;
        _paused.Remove(voice);
        RL.StopSound(p.Alias);
        if (!_freeAliases.TryGetValue(p.Clip, out var free)) _freeAliases[p.Clip] = free = new Stack<Sound>();
        free.Push(p.Alias);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var p)) return;
        RL.PauseSound(p.Alias);
        _paused.Add(voice);
    }

    public void Resume(int voice)
    {
        // Only a voice that was paused is resumed; taking it out of the set lets Update watch its
        // loop again.
        if (!_voices.TryGetValue(voice, out var p) || !_paused.Remove(voice)) return;
        RL.ResumeSound(p.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var p)) RL.SetSoundVolume(p.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var p)) RL.SetSoundPitch(p.Alias, pitch);
    }

    public void SetMasterVolume(float volume)
    {
        if (_ready) RL.SetMasterVolume(volume);
    }

    public void Update()
    {
        if (!_ready || _voices.Count == 0) return;
        _scratch.Clear();
        foreach (var (voice, p) in _voices)
            if (p.Loop && !_paused.Contains(voice) && !RL.IsSoundPlaying(p.Alias)) _scratch.Add(voice);
        // Plays from the beginning, with the volume and pitch the alias already has. A loop that
        // ends between two updates is silent until the later one.
        for (int i = 0; i < _scratch.Count; i++) RL.PlaySound(_voices[_scratch[i]].Alias);
    }

    public void Shutdown()
    {
        if (!_ready) return;
        // Aliases share the sample data of their sound, so those in use and those in the pools are
        // unloaded before the sounds, and the device closes last.
        foreach (var p in _voices.Values) { RL.StopSound(p.Alias); RL.UnloadSoundAlias(p.Alias); }
        _voices.Clear();
        _paused.Clear();
        foreach (var free in _freeAliases.Values)
            while (free.Count > 0) RL.UnloadSoundAlias(free.Pop());
        _freeAliases.Clear();
        foreach (var s in _sounds.Values) RL.UnloadSound(s);
        _sounds.Clear();
        if (_ownsDevice) RL.CloseAudioDevice();
        // Makes a second call return at once, so Dispose after Shutdown frees nothing twice, and
        // turns later uploads and plays into no-ops.
        _ready = false;
    }

    public void Dispose() => Shutdown();
}
