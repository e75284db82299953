namespace Nest.Audio;

/// <summary>
/// Where sounds actually play. The <see cref="AudioSystem"/> keeps the timeline (delays, ends, loops, pause)
/// itself, so a back end only starts, changes and stops voices; it must never throw for a missing device.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Called once per clip before its first play.</summary>
    void Upload(AudioClip clip);
    /// <summary>Starts a voice of the clip; <paramref name="voice"/> is the system's id for it.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetMasterVolume(float volume);
    /// <summary>Once per frame, after the system has updated its voices.</summary>
    void Update();
    /// <summary>Releases everything (the world shuts down).</summary>
    void Shutdown();
}
