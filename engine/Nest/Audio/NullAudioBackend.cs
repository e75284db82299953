namespace Nest.Audio;

/// <summary>A silent back end that remembers what would be playing, for headless worlds and tests.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    readonly List<AudioPlayRecord> _plays = new();
    readonly Dictionary<int, AudioPlayRecord> _byVoice = new();
    readonly HashSet<int> _uploaded = new();

    /// <summary>Records kept at most; later plays are counted in <see cref="UnrecordedPlays"/> so a long run does not grow.</summary>
    public const int MaxRecords = 4096;

    /// <summary>Keep a record of every voice started (on by default).</summary>
    public bool RecordPlays { get; set; } = true;
    public int UnrecordedPlays { get; private set; }
    /// <summary>Every voice started, in order, while <see cref="RecordPlays"/> was on.</summary>
    public IReadOnlyList<AudioPlayRecord> Plays => _plays;
    public float MasterVolume { get; private set; } = 1f;
    public int UploadedClips => _uploaded.Count;

    /// <summary>Voices playing now (not stopped or ended), paused ones included.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var r in _byVoice.Values) if (r.Playing) n++;
            return n;
        }
    }

    public void Upload(AudioClip clip) => _uploaded.Add(clip.Id);

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_uploaded.Contains(clip.Id)) throw new InvalidOperationException($"clip '{clip.Name}' played before it was uploaded");
        var r = new AudioPlayRecord(voice, clip.Name, volume, pitch, loop);
        _byVoice[voice] = r;
        if (RecordPlays && _plays.Count < MaxRecords) _plays.Add(r);
        else UnrecordedPlays++;
    }

    public void Stop(int voice)
    {
        if (_byVoice.Remove(voice, out var r)) r.Playing = false;
    }

    public void Pause(int voice) { if (_byVoice.TryGetValue(voice, out var r)) r.Paused = true; }
    public void Resume(int voice) { if (_byVoice.TryGetValue(voice, out var r)) r.Paused = false; }
    public void SetVolume(int voice, float volume) { if (_byVoice.TryGetValue(voice, out var r)) r.CurrentVolume = volume; }
    public void SetPitch(int voice, float pitch) { if (_byVoice.TryGetValue(voice, out var r)) r.CurrentPitch = pitch; }
    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void Update() { }

    public void Shutdown()
    {
        foreach (var r in _byVoice.Values) r.Playing = false;
        _byVoice.Clear();
        _uploaded.Clear();
    }
}
