/*
 * Plays a fight through to the launch, finds the hand drawn over the power meter and taps its
 * screen position six times. The taps must pass through the interface to the game, which shows in
 * the last press not being claimed by the interface and in the launch power rising above 0.3.
 */
using EggRunner.Finish;
using EggRunner.Flow;
using Nest;
using Nest.UI;

namespace EggRunner.Tests.Finish;

/// <summary>The hints drawn over the launch show where to tap; a tap on them is a tap on the game.</summary>
public class LaunchHintTests
{
    [Fact]
    public void Taps_on_the_launch_meter_s_hand_hint_fill_the_meter()
    {
        using var level = new FightLevel();
        level.StartFight(65f);
        level.TapUntilBossDown();
        Assert.True(level.Launch.IsRunning);
        level.Game.Frames(2);

        var hand = level.World.FindObjectOfType<Launch_View>(true)!.Panel!.Transform.Find("Hand")!.SceneObject.GetComponent<RectTransform>()!;
        Assert.True(hand.SceneObject.ActiveInHierarchy, "the hint is not shown during the launch");
        var ui = level.World.GetOrAddSystem<CanvasSystem>();
        var at = ui.ScreenPositionOf(hand)!.Value;
        for (int i = 0; i < 6; i++)
        {
            // Queued for the coming frame, so the three frames run next cover this tap before
            // another is queued.
            level.Input.Tap(level.World.Time.FrameCount + 1, at.X, at.Y);
            level.Game.Frames(3);
        }
        Assert.False(UiInput.PressStartedOnUi, "the last tap on the hint was taken by the interface");
        Assert.True(level.Model.LaunchPower > 0.3f, $"six taps on the hint left the meter at {level.Model.LaunchPower:0.00}");
    }
}
