/*
 * Tests the life of voices in AudioSystem, from start through delay, pause and live changes to
 * their end. The tests drive an AudioRig: they call the source or the system, step whole frames of
 * 1/60 s and read what reached the NullAudioBackend, whose Plays list keeps started voices in
 * order even after they end. Delays and lengths run on real time, not scaled time, but stand still
 * while the world is paused.
 */
using Nest.Audio;

namespace Nest.Tests.Audio;

public class AudioSystemTests
{
    [Fact]
    public void One_clip_plays_several_times_at_once_and_each_voice_ends_after_its_length()
    {
        using var rig = new AudioRig();
        var hit = AudioRig.Clip("hit", 0.25f); // 15 frames
        rig.Source.PlayOneShot(hit, 0.5f);
        rig.Step(5);
        rig.Source.PlayOneShot(hit);
        rig.Source.PlayOneShot(hit);
        Assert.Equal(3, rig.Backend.PlayingCount);
        // The three voices share one upload of the clip.
        Assert.Equal(1, rig.Backend.UploadedClips);
        rig.Step(10); // the first ends after 15 frames
        Assert.Equal(2, rig.Backend.PlayingCount);
        // 19 frames in: the two later voices began after frame 5 and last until frame 20.
        rig.Step(4);
        Assert.Equal(2, rig.Backend.PlayingCount);
        rig.Step(1);
        Assert.Equal(0, rig.Backend.PlayingCount);
        Assert.Equal(new[] { 0.5f, 1f, 1f }, rig.Backend.Plays.Select(p => p.Volume));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void Delayed_play_starts_after_its_delay_in_frames(float delay, int startFrames)
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("win", 1f);
        rig.Source.PlayDelayed(delay);
        Assert.True(rig.Source.IsPlaying); // waiting counts as playing
        // Without a delay the voice starts inside PlayDelayed, before a step, and counts as frame
        // 0; -1 means not started yet.
        int started = rig.Backend.Plays.Count > 0 ? 0 : -1;
        for (int f = 1; f <= 90 && started < 0; f++)
        {
            rig.Step();
            if (rig.Backend.Plays.Count > 0) started = f;
        }
        Assert.Equal(startFrames, started);
    }

    [Fact]
    public void Delays_and_lengths_run_in_real_time_whatever_the_time_scale()
    {
        using var rig = new AudioRig();
        rig.World.Time.SetTimeScale(0.2f);
        rig.Source.Clip = AudioRig.Clip("splash", 0.5f);
        rig.Source.PlayDelayed(0.1f);
        // 0.1 s is 6 real frames; scaled by 0.2 the delay would take 30.
        rig.Step(6);
        Assert.Single(rig.Backend.Plays);
        // The 0.5 s clip lasts 30 frames from here: still playing after 29, over after one more.
        rig.Step(29);
        Assert.True(rig.Source.IsPlaying);
        rig.Step(1);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void Paused_world_pauses_voices_and_holds_delays_and_new_plays_until_it_resumes()
    {
        using var rig = new AudioRig();
        var loop = AudioRig.Clip("engine", 0.1f);
        rig.Source.Clip = loop;
        rig.Source.Loop = true;
        rig.Source.Play();
        var late = rig.World.CreateObject("late").AddComponent<AudioSource>();
        late.PlayOnAwake = false;
        rig.Step();
        late.Clip = AudioRig.Clip("late", 1f);
        // 30 frames of delay, of which 10 pass before the pause; the paused frames below must not
        // count.
        late.PlayDelayed(0.5f);
        rig.Step(10);

        rig.World.Pause("ad");
        rig.Step();
        Assert.True(rig.Backend.Plays[0].Paused);
        // A play asked for during the pause gets its handle at once and counts as playing, though
        // the back end hears of it only on resume.
        int other = rig.Audio.Play(AudioRig.Clip("click", 0.1f));
        rig.Step(120);
        Assert.Single(rig.Backend.Plays); // neither the delayed nor the new voice started
        Assert.True(rig.Audio.IsPlaying(other));

        rig.World.Resume("ad");
        rig.Step();
        Assert.False(rig.Backend.Plays[0].Paused);
        Assert.Equal(2, rig.Backend.Plays.Count); // the click starts on resume
        rig.Step(19);                              // the delay goes on where it stopped: 10 + 20 frames
        Assert.Equal(3, rig.Backend.Plays.Count);
        Assert.True(rig.Source.IsPlaying);         // a loop never ends by itself
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void Master_volume_is_kept_in_range_and_reaches_the_back_end(float set, float expected)
    {
        using var rig = new AudioRig();
        rig.Audio.MasterVolume = set;
        Assert.Equal(expected, rig.Audio.MasterVolume);
        Assert.Equal(expected, rig.Backend.MasterVolume);
    }

    [Fact]
    public void Bad_volume_pitch_and_delay_are_refused()
    {
        using var rig = new AudioRig();
        var clip = AudioRig.Clip("c", 0.1f);
        // NaN has no nearest value in range, so it is refused, where 1.7 and -0.2 are clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Audio.MasterVolume = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Source.Pitch = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Source.Pitch = float.PositiveInfinity);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Audio.Play(clip, delay: float.NaN));
        // The refused Play must not leave a voice behind.
        Assert.Equal(0, rig.Audio.ActiveVoices);
    }

    [Fact]
    public void Stopping_disabling_or_destroying_a_source_stops_all_its_voices_and_changes_follow_live()
    {
        using var rig = new AudioRig();
        var clip = AudioRig.Clip("c", 5f);
        rig.Source.Clip = clip;
        rig.Source.Play();
        rig.Source.PlayOneShot(clip);
        rig.Source.Volume = 0.25f;
        rig.Source.Pitch = 2f;
        // Both the clip's voice and the one-shot, already running, take over the new volume and
        // pitch.
        Assert.All(rig.Backend.Plays, p => Assert.Equal((0.25f, 2f), (p.CurrentVolume, p.CurrentPitch)));
        rig.Source.Stop();
        Assert.Equal(0, rig.Backend.PlayingCount);

        rig.Source.Play();
        rig.Source.Enabled = false;
        Assert.Equal(0, rig.Backend.PlayingCount);

        var other = rig.World.CreateObject("doomed").AddComponent<AudioSource>();
        other.Clip = clip; // plays on awake
        rig.Step();
        Assert.Equal(1, rig.Backend.PlayingCount);
        // No step follows, so the voice has to stop within Destroy itself.
        rig.World.Destroy(other.SceneObject);
        Assert.Equal(0, rig.Backend.PlayingCount);
        Assert.Equal(0, rig.Audio.ActiveVoices);
    }

    [Fact]
    public void Pitch_shortens_the_voice()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("c", 0.5f);
        rig.Source.Pitch = 2f;
        rig.Source.Play();
        // At double pitch 0.5 s of sound takes 0.25 s, or 15 frames.
        rig.Step(14);
        Assert.True(rig.Source.IsPlaying);
        rig.Step(1);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void Play_on_an_inactive_source_or_without_a_clip_warns_and_plays_nothing()
    {
        using var rig = new AudioRig();
        rig.World.MakeCurrent();
        // No clip is set yet, which gives the first of the two warnings; the second comes from
        // playing on the inactive object.
        rig.Source.Play();
        rig.Source.Clip = AudioRig.Clip("c", 1f);
        rig.Source.SceneObject.SetActive(false);
        rig.Source.Play();
        Assert.Empty(rig.Backend.Plays);
        Assert.Equal(2, rig.World.Warnings.Count(w => w.Contains("speaker")));
    }
}
