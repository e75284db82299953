/*
 * Checks the effect table and the playing of clips: delays, volumes, pitches, how long sound
 * objects live, and what happens when sound is missing or switched off. The tests make an
 * `SfxFixture`, call the static `SFXSystem.PlaySound` or the instance's own methods, and advance
 * the fixture's world by frames. Results are read from two sides, the sound objects in the scene
 * and the plays recorded by the back end. The static calls go to the sound system of the current
 * world, so a test with two worlds must pick one first.
 */
using EggRunner.Services.Sound;
using Nest;
using Nest.Audio;
using SFX = EggRunner.Services.Sound.SFXSystem.SFX;

namespace EggRunner.Tests.Sound;

public class SFXSystemTests
{
    /// <summary>
    /// Turns seconds into frame counts, so the delays below follow the target frame rate.
    /// </summary>
    const int Fps = WorldTime.TargetFrameRate;

    [Theory]
    // sound, clip, frames after which it has not started yet (-1: starts at once), frames after which it has
    [InlineData(SFX.Splash, "splash", 5, 7)]
    [InlineData(SFX.Splash, "win", 3 * Fps - 2, 3 * Fps + 1)]
    [InlineData(SFX.FightGoTo, "fightGoTo", Fps - 2, Fps + 1)]
    [InlineData(SFX.Coin, "coin", -1, 0)]
    public void Delayed_clips_start_after_their_delay(SFX sound, string clip, int notYet, int started)
    {
        using var f = new SfxFixture();
        SFXSystem.PlaySound(sound);
        // A negative `notYet` marks a sound without delay, which must be there before a frame
        // runs. The others are checked on both sides of the delay: "win" is absent 2 frames before
        // the 3-second mark and present 1 frame after it.
        if (notYet < 0) Assert.Single(f.PlaysOf(clip));
        else
        {
            f.World.RunFrames(notYet);
            Assert.Empty(f.PlaysOf(clip));
            f.World.RunFrames(started - notYet);
            Assert.Single(f.PlaysOf(clip));
        }
    }

    [Fact]
    public void Splash_plays_two_sound_objects()
    {
        using var f = new SfxFixture();
        SFXSystem.PlaySound(SFX.Splash);
        // Both objects exist at once, although the "win" clip is not heard until 3 seconds later.
        // The names are sorted because creation order is not part of the check.
        Assert.Equal(new[] { "Clip-splash", "Clip-win" }, f.ClipObjects().OrderBy(n => n));
    }

    [Fact]
    public void A_coin_purchase_plays_the_upgrade_clip_twice_at_half_volume()
    {
        using var f = new SfxFixture();
        SFXSystem.PlaySound(SFX.BuyUpg);
        // Two different effects share the clip `buyUpgEvo`, so each call adds one play of it.
        SFXSystem.PlaySound(SFX.BuyUpgEvo);
        var plays = f.PlaysOf("buyUpgEvo");
        Assert.Equal(2, plays.Count);
        Assert.All(plays, p => Assert.Equal(0.5f, p.Volume));
        Assert.All(plays, p => Assert.Equal(1f, p.Pitch));
    }

    [Fact]
    public void Varied_effects_draw_their_pitch_within_the_range()
    {
        using var f = new SfxFixture();
        // Forty draws make a real spread all but certain: the range is 0.2 wide and the check asks
        // for more than 0.1 between lowest and highest. All forty fall on one frame, so this
        // effect must not be limited in pace as coins are.
        for (int i = 0; i < 40; i++) SFXSystem.PlaySound(SFX.Collect);
        var pitches = f.PlaysOf("collect").Select(p => p.Pitch).ToList();
        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        Assert.True(pitches.Max() - pitches.Min() > 0.1f, "pitch does not vary");
        Assert.All(f.PlaysOf("collect"), p => Assert.Equal(0.7f, p.Volume));
    }

    [Fact]
    public void Sound_pitch_does_not_draw_from_the_game_random_source()
    {
        using var f = new SfxFixture();
        var probe = new WorldRandom(1);
        // The first number that seed 1 yields. The world's source is reseeded with 1 and a varied
        // sound is played; if the pitch had drawn from that source, the next number would be the
        // second of the sequence and differ.
        uint expected = probe.NextUInt();
        f.World.Random.Reseed(1);
        SFXSystem.PlaySound(SFX.Collect);
        Assert.Equal(expected, f.World.Random.NextUInt());
    }

    [Fact]
    public void Start_and_gate_play_nothing_and_none_is_refused_naming_sound()
    {
        using var f = new SfxFixture();
        SFXSystem.PlaySound(SFX.Start);
        SFXSystem.PlaySound(SFX.Gate);
        Assert.Empty(f.ClipObjects());
        // `None` is an error for the caller, unlike `Start` and `Gate`, which are valid effects
        // without a clip.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => SFXSystem.PlaySound(SFX.None));
        Assert.Equal("sound", e.ParamName);
        Assert.Empty(f.ClipObjects());
    }

    [Theory]
    // pitch, time scale: the object stays until the voice has played out in real time, then goes
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.1f)]
    [InlineData(0.6f, 0.2f)]
    public void A_one_shot_object_lives_until_its_clip_has_played_out(float pitch, float timeScale)
    {
        using var f = new SfxFixture();
        var clip = AudioClip.Mono("tone", new float[44100], 44100); // 1 s
        f.World.Time.SetTimeScale(timeScale);
        // The arguments are volume 1, the pitch under test and a delay of 0.25 s.
        var source = f.System!.PlaySound(clip, 1f, pitch, 0.25f);
        var obj = source.SceneObject;
        Assert.Equal("Clip-tone", obj.Name);
        var audio = f.World.GetSystem<AudioSystem>()!;

        // Pitch stretches the clip and the delay comes on top: at pitch 0.5 this is 0.25 + 2 =
        // 2.25 s. The time scale is left out on purpose, since the voice plays on in real time
        // while the game is slowed.
        float realSeconds = 0.25f + 1f / pitch;
        int framesBeforeEnd = (int)(realSeconds * Fps) - 3;
        f.World.RunFrames(framesBeforeEnd);
        Assert.True(obj.IsAlive, "object removed before the clip ended");
        Assert.Equal(1, audio.ActiveVoices);

        // The first check stands about 3 frames before the end, so 6 more frames land about 3
        // after it. That margin absorbs rounding and the frame needed for removal.
        f.World.RunFrames(6);
        Assert.False(obj.IsAlive, "object outlived its clip");
        Assert.Equal(0, audio.ActiveVoices);
        var record = Assert.Single(f.PlaysOf("tone"));
        Assert.False(record.Playing);
    }

    // the routines that remove one-shots are reused: each must still remove its own object at its own time
    [Fact]
    public void Overlapping_one_shots_each_go_when_their_own_clip_ends()
    {
        using var f = new SfxFixture();
        // Makes a silent clip of the given length; the names keep the objects apart.
        AudioClip Clip(string name, float seconds) => AudioClip.Mono(name, new float[(int)(44100 * seconds)], 44100);
        var a = f.System!.PlaySound(Clip("a", 1f), 1f, 1f, 0f).SceneObject;
        var b = f.System.PlaySound(Clip("b", 0.5f), 1f, 1f, 0f).SceneObject;
        // At 0.6 s the half-second clip b has ended and a, one second long, has not.
        f.World.RunFrames((int)(0.6f * Fps));
        Assert.Equal((true, false), (a.IsAlive, b.IsAlive));

        var c = f.System.PlaySound(Clip("c", 1f), 1f, 1f, 0f).SceneObject;
        // Now at 1.1 s: a is over, while c, started at 0.6 s, is only 0.5 s old. If c had
        // inherited b's or a's timing, it would go too early.
        f.World.RunFrames((int)(0.5f * Fps));
        Assert.Equal((false, true), (a.IsAlive, c.IsAlive));
        // c is 0.9 s old here and must still live; the 0.2 s that follow take it to 1.1 s, past
        // its end.
        f.World.RunFrames((int)(0.4f * Fps));
        Assert.True(c.IsAlive, "removed by a reused routine before its clip ended");
        f.World.RunFrames((int)(0.2f * Fps));
        Assert.False(c.IsAlive);
    }

    [Fact]
    public void Loops_play_until_stopped_and_stopping_nothing_is_harmless()
    {
        using var f = new SfxFixture();
        // The clip lasts 0.1 s, so after 60 frames it can only still be playing if it loops.
        var clip = AudioClip.Mono("hum", new float[4410], 44100);
        var loop = f.System!.PlayLoop(clip, 0.4f, 1.2f);
        Assert.Equal("Loop-hum", loop.Name);
        f.World.RunFrames(60);
        Assert.True(loop.IsPlaying);
        var rec = Assert.Single(f.PlaysOf("hum"));
        Assert.True(rec.Loop);
        Assert.Equal(0.4f, rec.Volume);
        Assert.Equal(1.2f, rec.Pitch);

        f.System.StopLoop(loop);
        // The loop is expected to be gone after one step, so the second `StopLoop` below gets an
        // object that is no longer alive.
        f.World.Step();
        Assert.False(loop.IsAlive);
        Assert.False(rec.Playing);
        f.System.StopLoop(loop);
        f.System.StopLoop(null);
    }

    [Fact]
    public void Without_the_boot_scene_playing_reports_the_missing_library_instead_of_failing()
    {
        using var f = new SfxFixture(withBoot: false);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            SFXSystem.PlaySound(SFX.Coin);
            // Two plays, yet one error is expected below: the missing library is reported once and
            // not for each sound.
            SFXSystem.PlaySound(SFX.Win);
        }
        finally { Log.RemoveSink(sink); }
        // Without a boot scene the first play creates the system itself, under this name, and
        // `Instance` must return that same component.
        var created = f.World.Find(SFXSystem.InstanceObjectName);
        Assert.NotNull(created);
        Assert.Same(SFXSystem.Instance, created!.GetComponent<SFXSystem>());
        Assert.Empty(f.ClipObjects());
        var error = Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("SFXSystem"));
        Assert.Contains("clip library", error.Message);
        Assert.Contains("boot scene", error.Message);
    }

    [Fact]
    public void The_instance_is_the_one_in_the_boot_scene()
    {
        using var f = new SfxFixture();
        Assert.Same(f.System, SFXSystem.Instance);
        // The boot scene's system goes by another object name, so finding this one would mean a
        // second system had been made beside it.
        Assert.Null(f.World.Find(SFXSystem.InstanceObjectName));
    }
}

/// <summary>
/// Checks the remote switch that turns effects off, set here after the fixture is up, so it must be
/// read at play time.
/// </summary>
public class SfxSwitchTests
{
    [Fact]
    public void With_the_remote_switch_off_no_effect_plays_and_no_object_is_made()
    {
        using var f = new SfxFixture();
        Tavrel.TavrelKit.Of(f.World).Remote.Set("B_SFX_ENABLED", false);
        SFXSystem.PlaySound(SFX.Win);
        SFXSystem.PlaySound(SFX.Splash);
        // Longer than the 3-second delay of the "win" clip in `Splash`, so a delayed start would
        // also be caught.
        f.World.RunFrames(200);
        Assert.Empty(f.ClipObjects());
        Assert.Empty(f.Backend.Plays);
        // refusing None does not depend on the switch
        Assert.Throws<ArgumentOutOfRangeException>(() => SFXSystem.PlaySound(SFX.None));
    }
}

/// <summary>
/// Guards against sound state shared between worlds. The static call must follow `MakeCurrent`,
/// with each play landing in the world that was current at that moment.
/// </summary>
public class SfxWorldIsolationTests
{
    [Fact]
    public void Each_world_plays_through_its_own_sound_system()
    {
        using var a = new SfxFixture();
        using var b = new SfxFixture();
        a.World.MakeCurrent();
        SFXSystem.PlaySound(SFX.Jump);
        b.World.MakeCurrent();
        SFXSystem.PlaySound(SFX.Wood);
        Assert.Equal(new[] { "Clip-jump" }, a.ClipObjects());
        Assert.Equal(new[] { "Clip-wood" }, b.ClipObjects());
        Assert.NotSame(a.System, b.System);
    }
}
