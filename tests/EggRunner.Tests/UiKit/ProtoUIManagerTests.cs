/*
 * Drives the prototype UI manager through a fixture that builds its whole screen tree. The tests
 * call the manager as a game would and then read the visibility, texts and confetti count of the
 * child widgets. The last test covers how the static instance is looked up in the current world.
 */
using EggRunner.UI;
using Nest;

namespace EggRunner.Tests.UiKit;

public class ProtoUIManagerTests
{
    [Fact]
    public void Set_up_hides_screens_and_hints_and_follows_the_widget_flags()
    {
        // The flag is set before the manager joins the scene, so this covers the value read at
        // set-up; the later assignments cover changes that must show at once, without a frame in
        // between.
        using var f = new ProtoUiFixture(m => m.useCoins = false);
        foreach (var s in new ScreenBase[] { f.Success, f.Fail, f.Slide, f.Swipe, f.Swerve }) Assert.False(s.IsShown, s.Name);
        Assert.False(f.Coins.SceneObject.ActiveSelf);
        Assert.True(f.Progress.SceneObject.ActiveSelf);
        f.Manager.useCoins = true;
        f.Manager.useProgress = false;
        Assert.True(f.Coins.SceneObject.ActiveSelf);
        Assert.False(f.Progress.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(TutorialType.Swipe)]
    [InlineData(TutorialType.Swerve)]
    public void A_tutorial_shows_alone(TutorialType type)
    {
        using var f = new ProtoUiFixture();
        // Swipe is shown first, so the Swerve row checks that the earlier hint goes away and the
        // Swipe row that asking twice keeps it visible.
        f.Manager.ShowTutorial(TutorialType.Swipe);
        f.Manager.ShowTutorial(type);
        Assert.Equal(type == TutorialType.Swipe, f.Swipe.IsShown);
        Assert.Equal(type == TutorialType.Swerve, f.Swerve.IsShown);
        Assert.False(f.Slide.IsShown);
    }

    [Fact]
    public void An_unknown_tutorial_hides_every_hint_then_fails_naming_type()
    {
        using var f = new ProtoUiFixture();
        f.Manager.ShowTutorial(TutorialType.Swerve);
        // The cast makes a value outside the named hints. Swerve being hidden afterwards shows
        // that hiding comes before the exception.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => f.Manager.ShowTutorial((TutorialType)7));
        Assert.Equal("type", e.ParamName);
        Assert.False(f.Swerve.IsShown);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Level_completed_shows_the_level_and_confetti_when_wanted(bool useConfetti, int bursts)
    {
        using var f = new ProtoUiFixture(m => m.useConfetti = useConfetti);
        f.Manager.ShowLevelCompletedScreen(7);
        Assert.True(f.Success.IsShown);
        Assert.Equal("Level 7", f.Success.levelText!.Value);
        Assert.Equal(bursts, f.Confetti.Plays);
        // The direct call plays a burst even when the flag is off, so the count rises by one in
        // both rows.
        f.Manager.Confetti();
        Assert.Equal(bursts + 1, f.Confetti.Plays);
        f.World.RunFrames(10);
        Assert.True(f.Confetti.IsPlaying);
        f.World.RunFrames(200);
        Assert.False(f.Confetti.IsPlaying);
    }

    [Fact]
    public void Result_buttons_hide_both_screens_before_raising_their_event()
    {
        using var f = new ProtoUiFixture();
        var seen = new List<string>();
        // The handlers record visibility while the event is being raised; checking after the call
        // could not tell whether hiding came before or after it.
        f.Manager.onNextLevelEvent += () => seen.Add($"next {f.Success.IsShown} {f.Fail.IsShown}");
        f.Manager.onRestartLevelEvent += () => seen.Add($"restart {f.Success.IsShown} {f.Fail.IsShown}");
        f.Success.Show(1);
        f.Fail.Show("x");
        f.Manager.NextButtonHit();
        f.Manager.ShowLevelFailedScreen("Crushed");
        Assert.Equal("Crushed", f.Fail.reasonText!.Value);
        Assert.False(f.Success.IsShown);
        f.Manager.RestartButtonHit();
        Assert.Equal(new[] { "next False False", "restart False False" }, seen);
    }

    [Fact]
    public void Instance_without_a_manager_tells_to_place_one()
    {
        using var world = new World();
        world.MakeCurrent();
        var e = Assert.Throws<InvalidOperationException>(() => ProtoUIManager.Instance);
        Assert.Contains("place the ProtoUIManager into the scene", e.Message);
        // The fixture makes its own world current, so the lookup must now find its manager even
        // though the previous lookup failed.
        using var f = new ProtoUiFixture();
        Assert.Same(f.Manager, ProtoUIManager.Instance);
        new DemoHelper().ShowSwerveTutorial();
        Assert.True(f.Swerve.IsShown);
    }
}
