/*
 * Runs the HUD widgets and the world-to-UI coin mover in a stepped world and checks what they
 * show. The counter and one progress bar test change the game model and read the widget
 * afterwards, while the other tests call the widget directly. Waits are counted in frames, 60 to
 * the second, and many checks bracket a moment by looking shortly before and shortly after it.
 * Small builders create each widget and step the world once before handing it over.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;
using EggRunner.UI;
using Nest;
using Nest.Cameras;
using Nest.UI;

namespace EggRunner.Tests.UiKit;

public class HudWidgetTests
{
    /// <summary>
    /// Builds a bar whose fill is 300 wide, so the marker is expected at X = -150 + 300 * fill:
    /// -150 when empty and -60 at 0.3. The marker starts at Y 12 so that a test can tell whether
    /// the bar leaves that axis alone.
    /// </summary>
    static VizozProgressBar MakeBar(World world)
    {
        var o = world.CreateObject("LevelBar");
        o.AddComponent<RectTransform>();
        var fill = world.CreateObject("Fill", o.Transform).AddComponent<Image>();
        fill.RectTransform.SizeDelta = new Vector2(300, 40);
        var marker = world.CreateObject("Marker", o.Transform).AddComponent<RectTransform>();
        marker.Transform.LocalPosition = new Vector3(0, 12, 0);
        var bar = o.AddComponent(new VizozProgressBar
        {
            ValueSprite = fill,
            VerticalSprite = marker,
            CurrentLevelText = world.CreateObject("Cur", o.Transform).AddComponent<Text>(),
            NextLevelText = world.CreateObject("Next", o.Transform).AddComponent<Text>(),
        });
        world.Step();
        return bar;
    }

    [Fact]
    public void Progress_bar_animates_forward_and_jumps_back_without_moving_the_marker()
    {
        using var world = new World();
        world.MakeCurrent();
        var bar = MakeBar(world);
        var marker = bar.VerticalSprite!.Transform;
        Assert.Equal(-150f, marker.LocalPosition.X, 3);
        bar.SetValue(0.3f);
        world.RunFrames(3);
        // After three frames the fill must be on its way, neither still at 0 nor already at 0.3.
        Assert.InRange(bar.Fill, 0.01f, 0.29f);
        world.RunFrames(12);
        Assert.Equal(0.3f, bar.Fill, 4);
        Assert.Equal(-60f, marker.LocalPosition.X, 2);
        Assert.Equal(12f, marker.LocalPosition.Y);

        bar.SetValue(0.2f);
        // Going back takes effect within the call, as no frame has run since SetValue.
        Assert.Equal(0.2f, bar.Fill, 4);
        world.RunFrames(20);
        Assert.Equal(0.2f, bar.Fill, 4);
        // Still the place for 0.3; a marker that followed the fill back to 0.2 would stand at -90.
        Assert.Equal(-60f, marker.LocalPosition.X, 2);
    }

    [Fact]
    public void Progress_bar_follows_the_game_state_and_level()
    {
        using var game = new GameWorld();
        // Moves off the first level, so the labels must come from the model and not from a
        // default.
        game.Model.IncreaseLevel();
        var bar = MakeBar(game.World);
        Assert.Equal("2", bar.CurrentLevelText!.Value);
        Assert.Equal("3", bar.NextLevelText!.Value);
        game.Model.BeginGame(game.Model.Level);
        Assert.True(bar.IsShown);
        Assert.Equal(0f, bar.Fill);
        game.Model.FinishLevel(true, 1);
        Assert.False(bar.IsShown);
        // The win raised the level, and the label follows although the bar is already hidden.
        Assert.Equal("3", bar.CurrentLevelText.Value);
    }

    /// <summary>
    /// The bonus flag decides the LevelCompleted rows: the counter shows with it and hides without
    /// it. A failed level hides the counter even when the flag is set.
    /// </summary>
    [Theory]
    [InlineData(GameState.StartMenu, false, true)]
    [InlineData(GameState.Game, false, true)]
    [InlineData(GameState.Shop, false, true)]
    [InlineData(GameState.LevelCompleted, false, false)]
    [InlineData(GameState.LevelCompleted, true, true)]
    [InlineData(GameState.LevelFailed, true, false)]
    [InlineData(GameState.Loading, false, false)]
    [InlineData(GameState.ItemUnlocked, false, false)]
    public void Coin_counter_visibility(GameState state, bool bonus, bool shown) =>
        Assert.Equal(shown, CoinCounterView.ShownIn(state, bonus));

    [Fact]
    public void Coin_counter_shows_saved_plus_level_coins_and_hides_outside_its_states()
    {
        using var game = new GameWorld().StartToMenu();
        var o = game.World.CreateObject("Coins");
        var view = o.AddComponent(new CoinCounterView { Text = game.World.CreateObject("T", o.Transform).AddComponent<Text>() });
        game.World.Step();
        game.Model.AddMoney(12_000);
        game.Model.BeginGame(game.Model.Level);
        Assert.True(view.IsShown);
        Assert.Equal("12K", view.Text!.Value);
        game.Model.SetLevelMoney(500);
        game.Frames(30);
        // 12,000 + 500 is 12,500, and the short form drops the remainder, so the text stays as it
        // was.
        Assert.Equal("12K", view.Text.Value);
        // a loss shows on the next frame, without counting down
        game.Model.AddMoney(-11_000);
        game.World.Step();
        // 12,000 + 500 - 11,000 is 1,500, which is below 10,000 and so written out in full.
        Assert.Equal("1,500", view.Text.Value);
        game.Model.FinishLevel(false, 0);
        Assert.False(view.IsShown);
    }

    [Theory]
    // saved coins, level coins before, coins gained: a gain counts up over the count-up time, never past its end
    [InlineData(100, 0, 1)]
    [InlineData(100, 20, 50)]
    [InlineData(9_990, 0, 2_500)]
    public void Coin_counter_counts_a_gain_up_in_the_count_up_time(int money, int levelMoney, int gain)
    {
        using var game = new GameWorld().StartToMenu();
        var o = game.World.CreateObject("Coins");
        var view = o.AddComponent(new CoinCounterView { Text = game.World.CreateObject("T", o.Transform).AddComponent<Text>() });
        game.Model.AddMoney(money);
        game.Model.BeginGame(game.Model.Level);
        game.Model.SetLevelMoney(levelMoney);
        game.Frames(2);
        // Lets the count-up to the starting amount finish, so that the gain below is measured from
        // a counter at rest.
        game.Frames((int)(CoinCounterView.CountUpSeconds * 60) + 1);
        long before = money + levelMoney;
        Assert.Equal(before, view.Shown);

        game.Model.AddLevelMoney(gain);
        var seen = new List<long>();
        // Runs a little longer than the count-up, so the last entry is the settled value.
        for (int i = 0; i < CoinCounterView.CountUpSeconds * 60 + 2; i++)
        {
            game.World.Step();
            seen.Add(view.Shown);
        }
        Assert.Equal(before + gain, seen[^1]);
        // KiloFormat takes an int, hence the cast. In the last row 9,990 + 2,500 gives 12,490, so
        // the text also changes from the full to the short form.
        Assert.Equal(((int)(before + gain)).KiloFormat(), view.Text!.Value);
        // The lower bound is one above the old amount, so the count must move on the very first
        // step. For 100 saved coins and a gain of 1 both bounds are 101.
        Assert.All(seen, v => Assert.InRange(v, before + 1, before + gain));
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], "the count never goes back");
        // Left out for a gain of 1, which has no value in between and is rightly complete on the
        // first step.
        if (gain > 10) Assert.True(seen[0] < before + gain, "a large gain is not shown at once");
    }

    [Theory]
    // multiplier of the win: the won level's coins are paid into the saved coins and shown once, multiplied
    [InlineData(1)]
    [InlineData(3)]
    public void A_won_bonus_level_shows_its_paid_coins_once(int mul)
    {
        using var game = new GameWorld().StartToMenu();
        var o = game.World.CreateObject("Coins");
        // The bonus level is forced on because the counter is hidden in LevelCompleted without it,
        // and the test reads it in that state.
        var view = o.AddComponent(new CoinCounterView
        {
            Text = game.World.CreateObject("T", o.Transform).AddComponent<Text>(),
            isBonusLevel = () => true,
        });
        game.Model.AddMoney(50);
        game.Model.BeginGame(game.Model.Level);
        game.Model.SetLevelMoney(100);
        game.Frames(40);
        game.Model.FinishLevel(true, mul);
        game.Frames(40);
        Assert.True(view.IsShown);
        Assert.Equal(50 + mul * 100, game.Model.Money);
        // With a multiplier of 3 the total is 50 + 300 = 350. A counter that still added the
        // level's own 100 after the payout would show 450.
        Assert.Equal(50 + mul * 100, view.Shown);
    }

    [Fact]
    public void Paying_out_the_level_coins_leaves_the_counter_where_it_stands()
    {
        using var game = new GameWorld().StartToMenu();
        var o = game.World.CreateObject("Coins");
        var view = o.AddComponent(new CoinCounterView { Text = game.World.CreateObject("T", o.Transform).AddComponent<Text>() });
        game.Model.AddMoney(300);
        game.Model.BeginGame(game.Model.Level);
        game.Model.SetLevelMoney(120);
        game.Frames(40);
        Assert.Equal(420, view.Shown);
        // Moves 120 from the level coins to the saved ones, so the sum stays 300 + 120. It is
        // checked on each frame because a dip or a double count could correct itself before the
        // end.
        game.Model.TransferLevelMoney();
        for (int i = 0; i < 30; i++)
        {
            game.World.Step();
            Assert.Equal(420, view.Shown);
        }
    }

    /// <summary>
    /// Puts the text on a child object that is also the target transform, so the announcer itself
    /// and the popup it moves are separate objects. The type is set before the step, as GetByType
    /// looks announcers up by it.
    /// </summary>
    static SimpleAnnouncer MakeAnnouncer(World world, AnnouncerType type)
    {
        var o = world.CreateObject("Announcer " + type);
        var popup = world.CreateObject("Popup", o.Transform);
        var a = o.AddComponent(new SimpleAnnouncer
        {
            type = type,
            targetTransform = popup,
            textField = popup.AddComponent<Text>(),
        });
        world.Step();
        return a;
    }

    [Fact]
    public void Announcer_pops_for_its_duration_and_zero_keeps_the_previous_one()
    {
        using var world = new World();
        world.MakeCurrent();
        var a = MakeAnnouncer(world, AnnouncerType.Coins);
        Assert.False(a.IsShowing);
        a.Show("+40", 3f);
        Assert.True(a.IsShowing);
        world.RunFrames(174); // 2.9 s
        Assert.True(a.IsShowing);
        // Now at 186 frames, or 3.1 s. Together with the check at 2.9 s this pins the end to the 3
        // s asked for.
        world.RunFrames(12);
        Assert.False(a.IsShowing);

        // A duration of 0 does not mean an instant hide: the 3 s of the call before stay in force,
        // so the same two checks apply again.
        a.Show("again", 0f);
        Assert.Equal(3f, a.duration);
        Assert.Equal("again", a.textField!.Value);
        world.RunFrames(174);
        Assert.True(a.IsShowing);
        world.RunFrames(12);
        Assert.False(a.IsShowing);
    }

    [Fact]
    public void A_short_announcement_ends_after_the_spring_in_and_a_new_one_replaces_it()
    {
        using var world = new World();
        world.MakeCurrent();
        var a = MakeAnnouncer(world, AnnouncerType.Simple);
        // Half a second is shorter than the spring-in, so the popup outlasts what was asked: it
        // still stands after 57 frames (0.95 s) and is gone after 63 (1.05 s).
        a.Show("quick", 0.5f);
        world.RunFrames(57);
        Assert.True(a.IsShowing);
        world.RunFrames(6);
        Assert.False(a.IsShowing);

        a.Show("first", 2f);
        world.RunFrames(90);
        a.Show("second", 2f); // the first one's hide must not cut this one short
        // By the end of this run 3 s have passed since the first call, beyond its 2 s, but only
        // 1.5 s since the second.
        world.RunFrames(90);
        Assert.True(a.IsShowing);
        Assert.Equal("second", a.textField!.Value);
    }

    [Fact]
    public void Announcers_are_found_by_type()
    {
        using var world = new World();
        world.MakeCurrent();
        var simple = MakeAnnouncer(world, AnnouncerType.Simple);
        // Both announcers live in the same world, so only the type can tell them apart in the
        // lookups below.
        var coins = MakeAnnouncer(world, AnnouncerType.Coins);
        Assert.Same(coins, SimpleAnnouncer.GetByType(AnnouncerType.Coins));
        Assert.Same(simple, SimpleAnnouncer.GetByType(AnnouncerType.Simple));
        Assert.Null(SimpleAnnouncer.GetByType(AnnouncerType.None));
    }

    [Fact]
    public void Tab_click_moves_it_one_place_later()
    {
        using var world = new World();
        world.MakeCurrent();
        var parent = world.CreateObject("Tabs");
        var a = world.CreateObject("A", parent.Transform);
        world.CreateObject("B", parent.Transform);
        var button = a.AddComponent<Button>();
        a.AddComponent(new TabView { TabButton = button });
        world.Step();
        // The children start as A, B. The new order is read straight after the click, without
        // another step.
        button.Click();
        Assert.Equal(new[] { "B", "A" }, parent.Transform.Children.Select(c => c.SceneObject.Name));
    }
}

/// <summary>
/// Covers coins flying from the world to a UI element: arrival, the tick sound's rate limit, and a
/// coin lost on the way. Each test makes its own Scene and disposes it, so flights and tick counts
/// do not carry over.
/// </summary>
public class WorldToUiTests
{
    /// <summary>
    /// A world with a camera, a canvas, a target icon and a mover registered under the id "coins".
    /// The world is made current first, since GetWorldToUI is later called without naming one.
    /// </summary>
    sealed class Scene : IDisposable
    {
        public readonly World World = new();
        public readonly WorldToUi Mover;
        public readonly RectTransform Element;

        public Scene(bool autoDestroy = false)
        {
            World.MakeCurrent();
            World.RethrowExceptions = true;
            World.GetOrAddSystem<CanvasSystem>().SetScreenSize(1080, 1920);
            var cam = World.CreateObject("Main Camera").AddComponent<Camera>();
            // The camera has the same pixel size as the canvas screen, so projected coins and the
            // icon share one scale.
            cam.PixelWidth = 1080;
            cam.PixelHeight = 1920;
            var canvas = World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            Element = World.CreateObject("CoinIcon", canvas.Transform).AddComponent<RectTransform>();
            Element.Place(new Vector2(0.1f, 0.95f), new Vector2(80, 80));
            Mover = World.CreateObject("Mover").AddComponent(new WorldToUi { id = "coins", uiElement = Element, autoDestroy = autoDestroy });
            World.Step();
        }

        /// <summary>
        /// Commits the new object without running a frame, so a test can hand the coin to the mover
        /// at once and count its frames from there.
        /// </summary>
        public SceneObject Coin(Vector3 at)
        {
            var c = World.CreateObject("Coin");
            c.Transform.Position = at;
            World.CommitPending();
            return c;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_coin_arrives_once_and_bumps_the_element()
    {
        using var s = new Scene();
        var coin = s.Coin(new Vector3(3, -2, 20));
        var arrived = new List<SceneObject>();
        s.Mover.MoveObject(coin, arrived.Add);
        Assert.Same(s.Mover, WorldToUi.GetWorldToUI("coins"));
        s.World.RunFrames(120);
        // Exactly one entry: the 120 frames go on past the landing, so a repeated callback would
        // add a second.
        Assert.Equal(new[] { coin }, arrived);
        Assert.Equal(0, s.Mover.InFlight);
        // The scene leaves autoDestroy off, so the coin outlives its arrival and remains the
        // caller's to remove.
        Assert.True(coin.IsAlive);
        Assert.True(s.Mover.LastPlayTime > 0f);
        // The bump is temporary, and the icon must be back at its normal size by now.
        Assert.Equal(Vector3.One, s.Element.Transform.LocalScale);
    }

    // a bonus payout sends a coin or more every frame; one tick per landing coin would buzz at 60 Hz
    [Fact]
    public void A_stream_of_coins_ticks_at_most_once_per_audio_delay()
    {
        using var s = new Scene();
        s.Mover.tickClip = "coin";
        var tickFrames = new List<int>();
        for (int frame = 0; frame < 160; frame++)
        {
            // Sends one coin per frame for the first 60 frames; the other 100 let the last ones
            // land. The callback may be null.
            if (frame < 60) s.Mover.MoveObject(s.Coin(new Vector3(0f, -2f, 12f)), null);
            int before = s.Mover.Ticks;
            s.World.Step();
            if (s.Mover.Ticks > before) tickFrames.Add(frame);
        }
        Assert.Equal(0, s.Mover.InFlight);
        // a second of landings: about ten ticks, never one per coin
        Assert.InRange(tickFrames.Count, 8, 12);
        // The gap between ticks is compared in frames, the delay in seconds times the frame rate,
        // with 0.01 of slack for float rounding.
        for (int i = 1; i < tickFrames.Count; i++)
            Assert.True(tickFrames[i] - tickFrames[i - 1] >= s.Mover.audioDelay * WorldTime.TargetFrameRate - 0.01f, $"ticks at frames {string.Join(", ", tickFrames)}");
    }

    [Fact]
    public void A_coin_destroyed_in_flight_is_dropped_without_its_callback()
    {
        using var s = new Scene(autoDestroy: true);
        var doomed = s.Coin(new Vector3(0, 0, 30));
        var kept = s.Coin(new Vector3(1, 0, 30));
        int calls = 0;
        // The weights tell the coins apart in one sum: a total of 1 means the kept coin arrived
        // once and the destroyed one never called back.
        s.Mover.MoveObject(doomed, _ => calls += 100);
        s.Mover.MoveObject(kept, _ => calls += 1);
        s.World.RunFrames(5);
        s.World.Destroy(doomed);
        s.World.RunFrames(120);
        Assert.Equal(1, calls);
        // The dropped flight must leave the count too, or it would stay at 1.
        Assert.Equal(0, s.Mover.InFlight);
        Assert.False(kept.IsAlive); // auto-destroyed on arrival
    }
}
