/*
 * Checks when a clip's samples get computed. A clip with a counting render function goes into a
 * library, a sound system holding that library joins the world, and one step starts it. Nothing
 * plays the clip, so a render can only come from the system working ahead.
 */
using EggRunner.Services.Sound;
using Nest;
using Nest.Audio;

namespace EggRunner.Tests.Sound;

/// <summary>Clips render on first use; a sound system that is heard renders them ahead, one that is not never does.</summary>
public class ClipRenderAheadTests
{
    /// <summary>
    /// Stands for a back end that is heard, as opposed to `NullAudioBackend`. Reading `Samples` in
    /// `Upload` forces the render, as a real upload would need the data.
    /// </summary>
    sealed class SpeakerBackend : IAudioBackend
    {
        public void Upload(AudioClip clip) => _ = clip.Samples;
        public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) { }
        public void Stop(int voice) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void SetPitch(int voice, float pitch) { }
        public void SetMasterVolume(float volume) { }
        public void Update() { }
        public void Shutdown() { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clips_are_rendered_ahead_only_when_a_back_end_plays_them(bool heard)
    {
        using var world = new World();
        world.MakeCurrent();
        world.RethrowExceptions = true;
        world.GetOrAddSystem<AudioSystem>().SetBackend(heard ? new SpeakerBackend() : new NullAudioBackend());
        // Counted with `Interlocked` because the render may run on another thread.
        int renders = 0;
        var library = new SFXClipLibrary();
        var clip = AudioClip.Mono("tone", 800, 8000, () => { Interlocked.Increment(ref renders); return new float[800]; });
        library.Add(clip);
        world.CreateObject(SFXSystem.InstanceObjectName).AddComponent(new SFXSystem { data = library });
        world.Step();

        // A render ahead may finish after the step, so the heard case polls for up to 10 seconds.
        // The silent case has no event to wait for and gives a stray render 50 ms to show itself.
        if (heard) SpinWait.SpinUntil(() => clip.IsRendered, TimeSpan.FromSeconds(10));
        else Thread.Sleep(50);
        Assert.Equal(heard, clip.IsRendered);
        Assert.Equal(heard ? 1 : 0, renders);
    }
}
