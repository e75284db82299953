/*
 * Exercises small HUD components in a simulated world: the link between coin currency and money,
 * the blinking hand, the show and hide rules of views, the loading view and the score text. Time
 * moves only when a test runs frames, about 60 to a second, so a check made before the needed
 * frames sees the old state. Tests that need the game's model and controller start from GameWorld,
 * while the hand needs only a bare World.
 */
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.UI;

namespace EggRunner.Tests.Controller;

public sealed class HudViewTests
{
    [Fact]
    public void The_coin_currency_follows_money_and_a_meta_change_is_carried_back_once()
    {
        using var g = new GameWorld().StartToMenu();
        g.Model.AddMoney(200);
        var coins = g.Kit.Store.Get<int>("Coins");
        // A stale amount that the model does not share; ending at 200 proves that the start copies
        // money into the currency and not the other way round.
        coins.Value = 999;
        var sync = g.World.CreateObject("MoneySync").AddComponent(new MoneySync { currency = coins });
        g.Frames(2);
        // the game model is the source of truth at start
        Assert.Equal(200, coins.Value);

        // Counting both events shows that a change is not echoed: setting 150 raises one event on
        // either side, where a bounce back would raise a second.
        int moneyEvents = 0, currencyEvents = 0;
        g.Model.MoneyChangedEvent += _ => moneyEvents++;
        coins.Changed += _ => currencyEvents++;
        coins.Value = 150;
        Assert.Equal(150, g.Model.Money);
        Assert.Equal((1, 1), (moneyEvents, currencyEvents));
        Assert.Equal(150, coins.Value);

        g.Model.AddMoney(30);
        Assert.Equal(180, coins.Value);
        Assert.Equal((2, 2), (moneyEvents, currencyEvents));

        // Once the sync object is gone the link must be cut, so the 5 written to the currency
        // leaves the money at 150 + 30 = 180, which also outlives the restart.
        g.World.Destroy(sync.SceneObject);
        g.Frames(1);
        coins.Value = 5;
        Assert.Equal(180, g.Model.Money);
        using var again = g.Restart();
        again.StartToMenu();
        Assert.Equal(180, again.Model.Money);
    }

    [Fact]
    public void The_hand_flips_every_0_4_real_seconds_while_enabled()
    {
        using var world = new World();
        world.MakeCurrent();
        var open = SpriteFactory.Circle(32);
        var closed = SpriteFactory.Ring(32, 4);
        var o = world.CreateObject("Hand");
        var image = o.AddComponent<Image>();
        var hand = o.AddComponent(new HandUI { openedHand = open, closedHand = closed });
        world.CommitPending();
        Assert.Same(open, image.Sprite);
        // real time: slow motion does not slow the hand
        world.Time.SetTimeScale(0.1f);
        // At 24 frames to 0.4 s, flips fall near frames 24, 48 and 72. The checks come after 23,
        // 27, 46, 51 and 81 frames, on both sides of the flips, so they do not depend on the exact
        // frame.
        world.RunFrames(23);
        Assert.Same(open, image.Sprite);
        world.RunFrames(4);
        Assert.Same(closed, image.Sprite);
        world.RunFrames(19);
        Assert.Same(closed, image.Sprite);
        world.RunFrames(5);
        Assert.Same(open, image.Sprite);
        world.RunFrames(30);
        Assert.Same(closed, image.Sprite);
        o.SetActive(false);
        // These 60 frames would hold two flips if the disabled hand still counted time.
        world.RunFrames(60);
        Assert.Same(closed, image.Sprite);
        // enabled again, the cycle restarts: still closed after its first 0.4 s, open 0.4 s later
        o.SetActive(true);
        world.RunFrames(27);
        Assert.True(hand.IsClosed);
        world.RunFrames(24);
        Assert.False(hand.IsClosed);
    }

    /// <summary>
    /// Counts the hooks, so a test can tell a real show or hide from a mere change of visibility.
    /// </summary>
    sealed class TestView : VizozView
    {
        public int Shows, Hides;
        protected override void OnShow() => Shows++;
        protected override void OnHide() => Hides++;
    }

    [Fact]
    public void A_view_hides_its_first_child_when_created_and_the_root_hides_them_all()
    {
        using var g = new GameWorld().StartToMenu();
        var root = g.World.CreateObject("UI");
        var ui = root.AddComponent<VizozUI>();
        var viewObject = g.World.CreateObject("View", root.Transform);
        var content = g.World.CreateObject("Content", viewObject.Transform);
        var view = viewObject.AddComponent<TestView>();
        // HideOnAwake is set in the initializer because it must be in place before the component
        // is added and wakes.
        var kept = g.World.CreateObject("Kept", root.Transform).AddComponent(new TestView { HideOnAwake = false });
        g.World.CreateObject("KeptContent", kept.Transform);
        g.Frames(1);
        Assert.Same(content, view.View);
        Assert.False(view.IsVisible);
        Assert.True(kept.IsVisible);
        Assert.Same(g.Controller, view.GameController);
        Assert.Same(g.Model, view.GameModel);
        Assert.NotNull(view.VizozCore);
        view.Show();
        Assert.True(view.IsVisible);
        ui.HideAllViews();
        Assert.False(view.IsVisible);
        Assert.False(kept.IsVisible);
        // The two hides are the one at creation and the one from HideAllViews.
        Assert.Equal((1, 2), (view.Shows, view.Hides));
    }

    [Fact]
    public void The_loading_view_is_up_while_loading_after_its_short_delay()
    {
        // The boot is held back so that the view already exists when loading begins.
        using var g = new GameWorld(boot: false);
        var o = g.World.CreateObject("Loading");
        g.World.CreateObject("Content", o.Transform);
        var view = o.AddComponent<LoadingView>();
        g.Boot();
        g.Frames(1);
        Assert.Equal(GameState.Loading, g.Model.State);
        Assert.False(view.IsVisible); // a load over within the delay shows no flash
        g.Frames(view.DelayFrames);
        // Confirms that the load outlasts the delay; otherwise the next check would say nothing
        // about loading.
        Assert.Equal(GameState.Loading, g.Model.State);
        Assert.True(view.IsVisible);
        g.StartToMenu();
        Assert.False(view.IsVisible);
        g.Controller.BeginGame();
        Assert.False(view.IsVisible);
        g.Controller.LoadGame(-1);
        g.Frames(view.DelayFrames);
        Assert.Equal(GameState.Loading, g.Model.State);
        Assert.True(view.IsVisible);
        g.StartToMenu();
        Assert.False(view.IsVisible);
    }

    [Fact]
    public void The_score_text_shows_the_score()
    {
        using var g = new GameWorld().StartToMenu();
        var text = g.World.CreateObject("Score").AddComponent<Text>();
        text.SceneObject.AddComponent<GameScore>();
        g.Frames(1);
        Assert.Equal("0", text.Value);
        g.Controller.BeginGame();
        g.Model.AddScore(1234);
        // The text is checked only after a frame has run, since the score is not expected on
        // screen at once.
        g.Frames(1);
        Assert.Equal("1234", text.Value);
    }
}
