/*
 * Tests the widgets under the prototype UI by stepping a world frame by frame and reading fill
 * amounts, texts, scales and positions. Most cases use the shared UI fixture; the slide hint needs
 * a game world for its remote setting and level, and the safe area tests build a bare world with a
 * canvas system. Frame counts stand for time at 60 frames a second, so changing an animation's
 * length means changing them too.
 */
using System.Numerics;
using EggRunner.Tests.Fixtures;
using EggRunner.UI;
using Nest;
using Nest.UI;

namespace EggRunner.Tests.UiKit;

public class ProtoWidgetTests
{
    /// <summary>
    /// The bar is 400 wide, from images of 100 and 300. At 0.5 the filled width is 200: the first
    /// image takes 100 and is full, the second gets the other 100 of its 300, a third. Values
    /// outside 0 to 1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0f)]
    [InlineData(0.5f, 1f, 1f / 3f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(-1f, 0f, 0f)]
    public void Multi_image_bar_fills_its_images_in_turn_by_width(float v, float first, float second)
    {
        using var f = new ProtoUiFixture();
        f.World.Step();
        f.Bar.SetValue(v);
        Assert.Equal(first, f.Bar.images[0].FillAmount, 4);
        Assert.Equal(second, f.Bar.images[1].FillAmount, 4);
    }

    [Fact]
    public void Multi_image_bar_without_width_shares_equally_instead_of_dividing_by_zero()
    {
        using var f = new ProtoUiFixture();
        // With no width to share by, each of the two images stands for half the bar: 0.75 fills
        // the first and leaves 0.25 of 0.5, half of the second.
        foreach (var img in f.Bar.images) img.RectTransform.SizeDelta = Vector2.Zero;
        f.World.Step();
        f.Bar.SetValue(0.75f);
        Assert.Equal(1f, f.Bar.images[0].FillAmount);
        Assert.Equal(0.5f, f.Bar.images[1].FillAmount, 4);
    }

    /// <summary>
    /// Turns the two fill amounts back into one bar value, using the width shares 100/400 and
    /// 300/400 from the fixture.
    /// </summary>
    float Fill(ProtoUiFixture f) => f.Bar.images[0].FillAmount * 0.25f + f.Bar.images[1].FillAmount * 0.75f;

    [Fact]
    public void Instant_progress_clamps_the_bar_but_remembers_the_value()
    {
        using var f = new ProtoUiFixture();
        f.World.Step();
        f.Progress.SetProgress01(1.4f, true);
        Assert.Equal(1f, Fill(f), 4);
        Assert.Equal(1.4f, f.Progress.LastValue);
        // The animation starts from the remembered 1.4, not from the clamped 1, which is why the
        // bar still reads full three frames later.
        f.Progress.SetProgress01(0f, false);
        f.World.RunFrames(3);
        Assert.Equal(1f, Fill(f), 4); // the way down from 1.4 is still above 1
        f.World.RunFrames(30);
        Assert.Equal(0f, Fill(f), 4);
    }

    [Fact]
    public void A_new_progress_value_stops_the_running_animation()
    {
        using var f = new ProtoUiFixture();
        f.World.Step();
        f.Progress.SetProgress01(1f, false);
        f.World.RunFrames(6);
        f.Progress.SetProgress01(0.2f, true);
        // Long enough for the first animation to have finished; if it were still running it would
        // overwrite the 0.2.
        f.World.RunFrames(40);
        Assert.Equal(0.2f, Fill(f), 4);
    }

    [Fact]
    public void Level_text_and_coin_text()
    {
        using var f = new ProtoUiFixture();
        f.Progress.SetLevel(4);
        Assert.Equal("Level 4", f.Progress.levelText!.Value);
        f.Coins.SetValue(12.5f);
        Assert.Equal("12.5", f.Coins.currencyText!.Value);
        // Large amounts are written without group separators or an exponent. 1234567 is below
        // 2^24, so the float holds it exactly.
        f.Coins.SetValue(1234567f, false);
        Assert.Equal("1234567", f.Coins.currencyText.Value);
    }

    [Fact]
    public void A_second_bump_restarts_the_pulse_from_the_start_scale()
    {
        using var f = new ProtoUiFixture();
        f.World.Step();
        var t = f.Coins.Transform;
        f.Coins.SetValue(1f, true);
        f.World.RunFrames(3); // 0.05 s
        Assert.True(t.LocalScale.X > 1.05f);
        // Bumped in mid-pulse, when the scale is above 1.05. The scale must be back at 1 before
        // another frame runs; otherwise the second pulse would start from the enlarged size and
        // grow beyond 1.25.
        f.Coins.Bump();
        Assert.Equal(1f, t.LocalScale.X);
        f.World.RunFrames(7); // 0.1 s after the second bump: the peak
        Assert.Equal(1.25f, t.LocalScale.X, 2);
        f.World.RunFrames(6);
        Assert.Equal(1f, t.LocalScale.X, 2);
        f.World.RunFrames(10);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Swipe_hint_with_the_defaults_moves_rests_and_starts_over()
    {
        using var f = new ProtoUiFixture();
        var hand = f.World.CreateObject("Hand", f.Swipe.Transform).Transform;
        // The authored x of 10 is the middle of the stroke, which therefore runs from -40 to 60.
        hand.LocalPosition = new Vector3(10, 0, 0);
        f.Swipe.target = hand;
        f.Manager.ShowTutorial(TutorialType.Swipe);
        var xs = new List<float>();
        for (int i = 0; i < 100; i++) { f.World.Step(); xs.Add(hand.LocalPosition.X); }
        // a 100-unit stroke centred on the authored x, 0.5 s long
        Assert.InRange(xs[0], -40.1f, -39f);
        Assert.Equal(60f, xs[30], 1);
        // a 1 s rest at the end, then back at the start on the frame after the rest
        int back = xs.FindIndex(31, x => x < 0f);
        Assert.InRange(back, 89, 92);
        // Covers index 30 up to back - 2, leaving out the last frame before the return; with back
        // at 91 that is 30 to 89.
        Assert.All(xs.GetRange(30, back - 31), x => Assert.Equal(60f, x, 1));
        Assert.InRange(xs[back], -40.1f, -39f);
    }

    [Theory]
    // immersive start, level, hint stays visible
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void Slide_hint_shows_only_on_the_first_level_of_an_immersive_start(bool immersive, int level, bool visible)
    {
        using var game = new GameWorld();
        game.Kit.Remote.Set("B_IMMERSIVE_START_ENABLED", immersive);
        for (int i = 0; i < level; i++) game.Model.IncreaseLevel();
        var hint = game.World.CreateObject("Slide");
        // Starts hidden, so a visible hint can only come from Show.
        hint.SetActive(false);
        var slide = hint.AddComponent<ScreenTutorialSlide>();
        game.World.CommitPending();
        slide.Show();
        Assert.Equal(visible, hint.ActiveSelf);
    }
}

public class SafeAreaTests
{
    /// <summary>
    /// Anchors are the safe rectangle divided by the screen size: x from 50/1000 to 950/1000, y
    /// from 100/2000 to 1800/2000. The caller must dispose the returned world.
    /// </summary>
    static (World World, CanvasSystem Canvas, RectTransform Panel, EggRunner.UI.SafeArea Safe) Make(bool ignoreHorizontal, bool ignoreVertical)
    {
        var world = new World();
        world.MakeCurrent();
        var canvas = world.GetOrAddSystem<CanvasSystem>();
        canvas.SetScreenSize(1000, 2000);
        canvas.SafeArea = new UiRect(50, 100, 900, 1700);
        var o = world.CreateObject("Panel");
        var panel = o.AddComponent<RectTransform>();
        var safe = o.AddComponent(new EggRunner.UI.SafeArea { ignoreHorizontal = ignoreHorizontal, ignoreVertical = ignoreVertical });
        world.Step();
        return (world, canvas, panel, safe);
    }

    /// <summary>
    /// An ignored axis stretches over the full screen, 0 to 1, while the other keeps its safe
    /// anchors.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.05f, 0.05f, 0.95f, 0.9f)]
    [InlineData(true, false, 0f, 0.05f, 1f, 0.9f)]
    [InlineData(false, true, 0.05f, 0f, 0.95f, 1f)]
    public void Anchors_follow_the_safe_area(bool ignoreH, bool ignoreV, float minX, float minY, float maxX, float maxY)
    {
        var (world, _, panel, _) = Make(ignoreH, ignoreV);
        using (world)
        {
            Assert.Equal(minX, panel.AnchorMin.X, 4);
            Assert.Equal(minY, panel.AnchorMin.Y, 4);
            Assert.Equal(maxX, panel.AnchorMax.X, 4);
            Assert.Equal(maxY, panel.AnchorMax.Y, 4);
        }
    }

    [Fact]
    public void Re_anchors_only_on_a_change_and_skips_a_minimised_window()
    {
        var (world, canvas, panel, safe) = Make(false, false);
        using (world)
        {
            world.RunFrames(10);
            // Ten more frames without a change must not apply the anchors again.
            Assert.Equal(1, safe.Applications);
            // rotated: landscape, same safe rectangle
            canvas.SetScreenSize(2000, 1000);
            world.Step();
            Assert.Equal(2, safe.Applications);
            Assert.Equal(0.025f, panel.AnchorMin.X, 4);
            // A zero size would mean dividing by zero. The anchors must stay finite and the count
            // at 2, so the update is skipped rather than repaired afterwards.
            canvas.SetScreenSize(0, 0);
            world.RunFrames(3);
            Assert.True(float.IsFinite(panel.AnchorMin.X) && float.IsFinite(panel.AnchorMax.Y));
            Assert.Equal(2, safe.Applications);
        }
    }

    [Fact]
    public void Without_a_rectangle_the_object_removes_itself()
    {
        using var world = new World();
        world.MakeCurrent();
        var o = world.CreateObject("NoRect");
        o.AddComponent<EggRunner.UI.SafeArea>();
        world.Step();
        Assert.False(o.IsAlive);
    }
}
