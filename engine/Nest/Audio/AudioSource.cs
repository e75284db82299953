namespace Nest.Audio;

/// <summary>
/// Plays clips at its object. <see cref="Play"/> restarts the source's own voice; <see cref="PlayOneShot"/>
/// adds a voice that overlaps anything playing. Disabling or destroying the source stops all its voices.
/// </summary>
public sealed class AudioSource : Component
{
    float _volume = 1f, _pitch = 1f;
    int _main;

    public AudioClip? Clip { get; set; }
    /// <summary>The source's own voice repeats until stopped (one-shots never loop).</summary>
    public bool Loop { get; set; }
    /// <summary>Starts <see cref="Clip"/> whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0..1, applied live to the source's voices.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = AudioSystem.CheckVolume(value); Audio?.Refresh(this); }
    }

    /// <summary>Playback rate; 1 is the clip's own pitch. Kept within 0.05..4.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = AudioSystem.CheckPitch(value); Audio?.Refresh(this); }
    }

    /// <summary>The source's own voice is playing or waiting for its delay.</summary>
    public bool IsPlaying => _main != 0 && Audio != null && Audio.IsPlaying(_main);

    AudioSystem? Audio => IsAlive ? World.GetSystem<AudioSystem>() : null;

    public void Play() => PlayDelayed(0f);

    /// <summary>Starts <see cref="Clip"/> after <paramref name="seconds"/> of real time (paused with the world).</summary>
    public void PlayDelayed(float seconds)
    {
        if (!CanPlay(Clip, nameof(Play))) return;
        var audio = World.GetOrAddSystem<AudioSystem>();
        if (_main != 0) audio.Stop(_main);
        _main = audio.PlayFor(this, Clip!, 1f, Loop, seconds);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay(clip, nameof(PlayOneShot))) return;
        World.GetOrAddSystem<AudioSystem>().PlayFor(this, clip, AudioSystem.CheckVolume(volumeScale), false, 0f);
    }

    /// <summary>Stops every voice of this source, one-shots included.</summary>
    public void Stop()
    {
        _main = 0;
        Audio?.StopAllOf(this);
    }

    bool CanPlay(AudioClip? clip, string what)
    {
        if (clip == null)
        {
            Log.Warning($"{this}: {what} without a clip");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: {what} on a disabled or inactive source is ignored");
            return false;
        }
        return true;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
