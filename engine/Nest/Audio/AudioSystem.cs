namespace Nest.Audio;

/// <summary>
/// The world's sound: voices of clips with their delays, ends and loops, a master volume, and the back end
/// that makes them audible (<see cref="NullAudioBackend"/> unless the host sets another).
/// Voices advance in real time (the time scale does not stretch sound) and stop advancing while the world
/// is paused: playing voices are paused with it and delayed ones wait.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public AudioSource? Owner;
        public float VolumeScale, Pitch, Delay, Elapsed;
        public bool Loop, Started, Paused;
    }

    readonly List<Voice> _voices = new();
    readonly Stack<Voice> _free = new();
    readonly HashSet<int> _uploaded = new();
    IAudioBackend _backend = new NullAudioBackend();
    float _masterVolume = 1f;
    int _nextVoice;
    bool _worldPaused;

    public override int Order => 900;

    public IAudioBackend Backend => _backend;

    /// <summary>Replaces the back end; voices playing on the old one are stopped.</summary>
    public void SetBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (backend == _backend) return;
        StopAll();
        _backend.Shutdown();
        _backend = backend;
        _uploaded.Clear();
        _backend.SetMasterVolume(_masterVolume);
    }

    /// <summary>Global volume in 0..1 (the game's "Sound" setting writes 0 or 1). Values outside are clamped.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "master volume must be a number");
            _masterVolume = Math.Clamp(value, 0f, 1f);
            _backend.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>Voices playing or waiting for their delay.</summary>
    public int ActiveVoices => _voices.Count;

    /// <summary>
    /// Plays a clip without a source. <paramref name="delay"/> is in real seconds before it starts.
    /// Returns the voice id for <see cref="Stop(int)"/> and <see cref="IsPlaying(int)"/>.
    /// </summary>
    public int Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Start(clip, null, CheckVolume(volume), CheckPitch(pitch), loop, delay);
    }

    internal int PlayFor(AudioSource owner, AudioClip clip, float volumeScale, bool loop, float delay) =>
        Start(clip, owner, volumeScale, owner.Pitch, loop, delay);

    int Start(AudioClip clip, AudioSource? owner, float volumeScale, float pitch, bool loop, float delay)
    {
        if (!float.IsFinite(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "delay must be finite");
        var v = _free.Count > 0 ? _free.Pop() : new Voice();
        v.Id = ++_nextVoice;
        v.Clip = clip;
        v.Owner = owner;
        v.VolumeScale = volumeScale;
        v.Pitch = pitch;
        v.Loop = loop;
        v.Delay = Math.Max(0f, delay);
        v.Elapsed = 0f;
        v.Started = false;
        v.Paused = false;
        _voices.Add(v);
        // a paused world starts nothing: the voice waits for the resume like a delayed one
        if (v.Delay <= 0f && !World.IsPaused) Begin(v);
        return v.Id;
    }

    void Begin(Voice v)
    {
        if (_uploaded.Add(v.Clip.Id)) _backend.Upload(v.Clip);
        v.Started = true;
        _backend.Play(v.Id, v.Clip, EffectiveVolume(v), EffectivePitch(v), v.Loop);
    }

    static float EffectiveVolume(Voice v) => v.Owner == null ? v.VolumeScale : v.Owner.Volume * v.VolumeScale;
    static float EffectivePitch(Voice v) => v.Owner == null ? v.Pitch : v.Owner.Pitch;

    public bool IsPlaying(int voice) => Find(voice) >= 0;

    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i >= 0) Release(i);
    }

    public void StopAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) Release(i);
    }

    internal void StopAllOf(AudioSource owner)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Owner == owner) Release(i);
    }

    // volume or pitch of a source changed: playing voices follow
    internal void Refresh(AudioSource owner)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Owner != owner || !v.Started) continue;
            _backend.SetVolume(v.Id, EffectiveVolume(v));
            _backend.SetPitch(v.Id, EffectivePitch(v));
        }
    }

    int Find(int voice)
    {
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Id == voice) return i;
        return -1;
    }

    void Release(int index)
    {
        var v = _voices[index];
        if (v.Started) _backend.Stop(v.Id);
        _voices.RemoveAt(index);
        v.Owner = null;
        v.Clip = null!;
        _free.Push(v);
    }

    protected internal override void OnAlways()
    {
        bool paused = World.IsPaused;
        if (paused != _worldPaused)
        {
            _worldPaused = paused;
            for (int i = 0; i < _voices.Count; i++)
            {
                var v = _voices[i];
                if (!v.Started) continue;
                if (paused) _backend.Pause(v.Id); else _backend.Resume(v.Id);
                v.Paused = paused;
            }
        }
        if (!paused) Advance(WorldTime.FrameSeconds);
        _backend.Update();
    }

    void Advance(float dt)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Started)
            {
                v.Delay -= dt;
                if (v.Delay > 1e-5f) continue; // slack for float sums of frame times
                float late = Math.Max(0f, -v.Delay);
                Begin(v);
                v.Elapsed = late * EffectivePitch(v);
            }
            else v.Elapsed += dt * EffectivePitch(v);
            // clip seconds played; a looping voice never ends by itself
            if (!v.Loop && v.Elapsed >= v.Clip.Length - 1e-6f) Release(i);
        }
    }

    protected internal override void OnObjectDestroyed(SceneObject obj)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Owner is { } o && o.SceneObject == obj) Release(i);
    }

    protected internal override void OnShutdown()
    {
        StopAll();
        _backend.Shutdown();
    }

    internal static float CheckVolume(float volume)
    {
        if (float.IsNaN(volume)) throw new ArgumentOutOfRangeException(nameof(volume), volume, "volume must be a number");
        return Math.Clamp(volume, 0f, 1f);
    }

    internal static float CheckPitch(float pitch)
    {
        if (!float.IsFinite(pitch) || pitch <= 0f) throw new ArgumentOutOfRangeException(nameof(pitch), pitch, "pitch must be positive");
        return Math.Clamp(pitch, 0.05f, 4f);
    }
}
