/*
 * Gives audio tests a world whose AudioSystem plays into a NullAudioBackend, plus one source on an
 * object named speaker; the constructor switches off its play-on-awake before running a first
 * frame, so tests start with a silent source.
 */
using Nest.Audio;

namespace Nest.Tests.Audio;

sealed class AudioRig : IDisposable
{
    public readonly World World = new();
    public readonly AudioSystem Audio;
    public readonly NullAudioBackend Backend = new();
    public readonly AudioSource Source;

    public AudioRig()
    {
        World.RethrowExceptions = true;
        Audio = World.GetOrAddSystem<AudioSystem>();
        Audio.SetBackend(Backend);
        Source = World.CreateObject("speaker").AddComponent<AudioSource>();
        Source.PlayOnAwake = false;
        World.Step();
    }

    /// <summary>A silent clip of the given length at 8 kHz.</summary>
    public static AudioClip Clip(string name, float seconds) => AudioClip.Mono(name, new float[(int)MathF.Round(seconds * 8000)], 8000);

    public void Step(int frames = 1) => World.RunFrames(frames);
    public void Dispose() => World.Dispose();
}
