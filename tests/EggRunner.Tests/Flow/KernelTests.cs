/*
 * Checks the feedback side of the core: haptics, click sounds, delayed clips and the screen nudge.
 * Each test builds its own world, triggers the feedback through VizozCore and reads the result
 * from a recording device, a silent audio backend or a replaced play callback.
 */
using EggRunner.Flow;
using EggRunner.Services;
using EggRunner.Tests.Fixtures;
using Nest.Audio;

namespace EggRunner.Tests.Flow;

public sealed class KernelTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    public void Vibrate_honours_the_haptic_preference(int? preference, int played)
    {
        using var g = new GameWorld();
        // With no stored value haptics are on. Of the stored values only 1 turns them on; 2 counts
        // as off, just like 0.
        if (preference is int p) g.World.Prefs.SetInt("Haptic", p);
        VizozCore.Vibrate(HapticKind.HeavyImpact);
        var device = (DesktopHaptics)HapticsHub.Of(g.World).Device;
        Assert.Equal(played, device.Played.Count);
    }

    [Theory]
    [InlineData(true, true, 1, 1)]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, true, 0, 0)]
    public void Click_plays_sound_and_haptic_only_with_sound_effects_on(bool sfx, bool vibrate, int clicks, int haptics)
    {
        using var g = new GameWorld(o => o.RemoteConfigJson = sfx ? "{}" : "{\"B_SFX_ENABLED\":false}");
        g.StartToMenu();
        var core = g.World.FindObjectOfType<VizozCore>()!;
        core.Click(vibrate, HapticKind.Selection);
        g.Frames(2);
        var backend = (NullAudioBackend)g.World.GetOrAddSystem<AudioSystem>().Backend;
        var device = (DesktopHaptics)HapticsHub.Of(g.World).Device;
        // With sound effects off the haptic is left out too, even when the caller asks for it.
        Assert.Equal((clicks, haptics), (backend.Plays.Count(p => p.Clip == "click"), device.Played.Count));
    }

    [Fact]
    public void A_delayed_clip_plays_after_its_delay_in_game_time()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        var core = g.World.FindObjectOfType<VizozCore>()!;
        var plays = new List<int>();
        // Replaces playback with a recorder that notes the frame in which each clip is due.
        core.PlayClip = _ => plays.Add(g.World.Time.FrameCount);
        int start = g.World.Time.FrameCount;
        core.Play("win", 0.5f);
        core.Play("coin", 0f);
        g.Frames(40);
        // The clip without delay comes first, in the very frame of the call, although it was asked
        // for second. At 60 frames a second, 0.5 s makes the other one due 30 frames later.
        Assert.Equal(new[] { start, start + 30 }, plays);
    }

    [Fact]
    public void Heavy_feedback_nudges_the_screen_and_the_nudge_fades()
    {
        using var g = new GameWorld();
        VizozCore.Vibrate(HapticKind.HeavyImpact);
        var device = (DesktopHaptics)HapticsHub.Of(g.World).Device;
        float first = device.NudgePixels;
        g.Frames(60);
        // The nudge has to reach exactly zero within the second, not just become small.
        Assert.True(first > 0 && device.NudgePixels == 0, $"nudge {first} then {device.NudgePixels}");
    }
}
