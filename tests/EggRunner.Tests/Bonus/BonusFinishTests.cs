/*
 * Plays the end of a bonus level through scripted pointer events and button presses, and checks
 * the taps that break the egg, the wheel that follows and the coins that reach the model. The
 * constructor brings a fresh level into play for each test; TrackEnd then moves it to the hatching
 * stage, and Tap and ScreenPoint drive the egg. Tests that finish the level go through
 * LeaveByVictory, which waits for the payout and the unloading before the money is compared.
 */
using System.Numerics;
using EggRunner.Finish;
using EggRunner.Finish.Bonus;
using EggRunner.Flow;
using EggRunner.Progression;
using Nest.Input;
using Nest.UI;
using Tavrel;

namespace EggRunner.Tests.Bonus;

/// <summary>The bonus finish on the booted bonus level, from the track's end to the coins paid.</summary>
public sealed class BonusFinishTests : IDisposable
{
    readonly BonusLevel _b;
    readonly ScriptedInputSource _pointer = new();
    readonly LevelController _level;

    /// <summary>
    /// The pointer source is added before the game starts, and the level is read only after
    /// StartToMenu. The frames after BeginGame let the level get going before a test touches it.
    /// </summary>
    public BonusFinishTests()
    {
        _b = new BonusLevel();
        _b.World.GetOrAddSystem<InputSystem>().AddSource(_pointer);
        _b.Game.StartToMenu();
        _level = _b.Level;
        _b.Game.Controller.BeginGame();
        _b.Game.Frames(3);
    }

    public void Dispose() => _b.Dispose();

    BonusFinishController Finish => _b.Finish!;
    /// <summary>
    /// Looked up on each use, inactive objects included, so it can be read while the wheel's panel
    /// is still hidden.
    /// </summary>
    FinishRewardFortune Wheel => _b.World.FindObjectOfType<FinishReward>(true)!.Fortune!;

    /// <summary>
    /// Sets the stage directly instead of running the track; the two frames let the finish react
    /// before a test looks at it.
    /// </summary>
    void TrackEnd()
    {
        _level.NewStage(LevelStage.Hatching);
        _b.Game.Frames(2);
    }

    /// <summary>
    /// Press and release go into separate steps, so the game sees the pointer down for a frame.
    /// </summary>
    void Tap(Vector2 at)
    {
        _pointer.Push(InputEvent.PointerDown(at.X, at.Y));
        _b.World.Step();
        _pointer.Push(InputEvent.PointerUp(at.X, at.Y));
        _b.World.Step();
    }

    // a point of the play area that no interface element covers, or one that an element covers
    Vector2 ScreenPoint(bool onUi)
    {
        // Scans an 8-pixel grid, the half with the larger y first, and returns the first match.
        // The answer holds for the interface as it is now, so tests ask after TrackEnd.
        var canvas = _b.World.GetOrAddSystem<CanvasSystem>();
        var size = canvas.ScreenSize;
        for (float y = size.Y * 0.5f; y < size.Y; y += 8f)
            for (float x = 8f; x < size.X; x += 8f)
                if ((canvas.HitTest(new Vector2(x, y)) != null) == onUi) return new Vector2(x, y);
        for (float y = 8f; y < size.Y * 0.5f; y += 8f)
            for (float x = 8f; x < size.X; x += 8f)
                if ((canvas.HitTest(new Vector2(x, y)) != null) == onUi) return new Vector2(x, y);
        throw new InvalidOperationException($"no point {(onUi ? "on" : "off")} the interface");
    }

    [Fact]
    public void Each_tap_fills_the_bonus_bar_by_a_fifth_and_the_fifth_breaks_the_egg_and_opens_the_wheel()
    {
        TrackEnd();
        var bar = _b.World.FindObjectOfType<EvoBar_View>(true)!;
        Assert.True(bar.BonusBar_Obj!.ActiveInHierarchy);
        Assert.Equal(0f, bar.BonusBar!.FillAmount);
        var play = ScreenPoint(onUi: false);
        float[] fills = [0.2f, 0.4f, 0.6f, 0.8f];
        foreach (float fill in fills)
        {
            Tap(play);
            Assert.Equal(fill, bar.BonusBar.FillAmount, 3);
            Assert.True(Finish.IsCountingTaps);
            Assert.False(Wheel.Panel!.ActiveInHierarchy);
        }
        Tap(play);
        Assert.Equal(1f, Finish.BonusProgress, 3);
        Assert.False(Finish.IsCountingTaps);
        Assert.False(bar.BonusBar_Obj.ActiveInHierarchy);
        Assert.True(Wheel.Panel!.ActiveInHierarchy);
        Assert.Equal(BonusFinishTemplate.BonusFinishCoins, Wheel.Reward);
        Assert.Contains(_b.Game.Kit.Analytics.Records, r => r.Kind == "rewarded-suggested" && r.Name == BonusFinishController.SuggestedPlacement);
        // more taps do nothing once the egg is open
        Tap(play);
        // The count stays at 0 rather than going to -1, and the extra tap does not move the level
        // on to another stage.
        Assert.Equal(0, Finish.CountToBreake);
        Assert.Equal(LevelStage.Hatching, _level.Model.CurrentStage);
    }

    [Fact]
    public void A_press_that_starts_on_the_interface_is_not_a_tap_on_the_egg()
    {
        TrackEnd();
        var ui = ScreenPoint(onUi: true);
        // Six presses are one more than the egg needs, so if they counted the egg would be open.
        // The later tap off the interface brings 5 down to 4, which shows that counting still
        // works.
        for (int i = 0; i < 6; i++) Tap(ui);
        Assert.Equal(5, Finish.CountToBreake);
        Assert.True(Finish.IsCountingTaps);
        Tap(ScreenPoint(onUi: false));
        Assert.Equal(4, Finish.CountToBreake);
    }

    public enum Choice { Multiplier, Plain }

    /// <summary>
    /// Each row holds the ad's behaviour, the button pressed and whether the multiplier applies; a
    /// granted video is the one case that multiplies.
    /// </summary>
    public static TheoryData<string, Choice, bool> Outcomes => new()
    {
        { "granted", Choice.Multiplier, true },
        { "declined", Choice.Multiplier, false },
        { "no fill", Choice.Multiplier, false },
        { "unavailable, then the plain reward", Choice.Multiplier, false },
        { "plain reward", Choice.Plain, false },
    };

    [Fact]
    public void A_bonus_level_left_from_the_pause_menu_with_coins_in_the_air_pays_none_of_them()
    {
        int before = _b.Model.Money;
        TrackEnd();
        var play = ScreenPoint(onUi: false);
        for (int i = 0; i < 5; i++) Tap(play);
        _b.Game.Frames(30);
        Wheel.GetRewardPress();
        _b.Game.Frames(3);
        Assert.Equal(GameState.Game, _b.Model.State);
        // Without a coin still owed here the test would prove nothing about coins in the air.
        Assert.True(Finish.Payout!.Owed > 0, "no coin in the air");
        var menu = _b.World.FindObjectOfType<EggRunner.Flow.Hud.PauseMenu>(true)!;
        menu.Open();
        menu.QuitToStart();
        _b.Game.RunUntil(() => _b.Model.State == GameState.StartMenu, 900, "the start menu after the quit");
        // Further frames in the start menu give a late coin time to land and show up in the money.
        _b.Game.Frames(120);
        Assert.Equal(before, _b.Model.Money);
    }

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_bonus_coins_times_the_chosen_multiplier_are_paid_exactly_once(string outcome, Choice choice, bool multiplied)
    {
        // The text must match a row of Outcomes exactly: an unmatched one scripts nothing and
        // raises no error. The plain reward row relies on that.
        switch (outcome)
        {
            case "granted": _b.Game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(3)); break;
            case "declined": _b.Game.Ads.Script(AdKind.Rewarded, AdOutcome.Declined(3)); break;
            case "no fill": _b.Game.Ads.Script(AdKind.Rewarded, AdOutcome.NoFill); break;
            case "unavailable, then the plain reward": _b.Game.Ads.RewardedFill = false; break;
        }
        // Winning moves the level's coins into Money, so they belong in the starting sum. With 100
        // saved and 7 from the level, the start is 107 and the difference at the end is the bonus
        // alone.
        int before = _b.Model.Money + _b.Model.LevelMoney;
        TrackEnd();
        var play = ScreenPoint(onUi: false);
        for (int i = 0; i < 5; i++) Tap(play);
        _b.Game.Frames(30);
        // Read with no frame before the press, so it is the multiplier the press acts on.
        int lit = Wheel.LitMultiplier;
        if (choice == Choice.Multiplier) Wheel.GetMultiplierPress();
        else Wheel.GetRewardPress();
        // By now the press has led to a payout or a pending request, or to neither; the plain
        // reward is taken in the last case alone.
        _b.Game.Frames(20);
        // with no video to show nothing is requested: the plain reward is still there to take
        if (Finish.Payout == null && !_level.IsRewardRequestPending) Wheel.GetRewardPress();
        // Kept in a local because the payout is still read after LeaveByVictory has waited for
        // this controller to be gone.
        var finish = Finish;
        // a refused video settles the level before the coins fly: they are paid at once, and only once
        LeaveByVictory(_b, finish);

        int expected = BonusFinishTemplate.BonusFinishCoins * (multiplied ? lit : 1);
        Assert.Equal(expected, _b.Model.Money - before);
        Assert.Equal(0, finish.Payout!.Owed);
    }

    // the bonus level ends on its victory, which shows the coins paid; its refusal leads to the next level
    static void LeaveByVictory(BonusLevel b, BonusFinishController finish)
    {
        var victory = b.World.FindObjectOfType<VictoryView>(true)!;
        // A payout that has not begun is null and fails the pattern too, so the wait ends only
        // once coins were owed and all have been paid.
        b.Game.RunUntil(() => victory.IsVisible && victory.LeadsOn && finish.Payout is { Owed: 0 }, 900, "the bonus level's victory");
        Assert.Equal(GameState.LevelCompleted, b.Model.State);
        Assert.Equal(finish.Payout!.Total.ToString(System.Globalization.CultureInfo.InvariantCulture), victory.LevelMoneyText!.Value);
        victory.onBtnNo_Clicked();
        // Callers compare the money after the unloading, so a second payment made on the way out
        // would be caught.
        b.Game.RunUntil(() => !finish.IsAlive, 900, "the bonus level's unloading");
    }

    [Fact]
    public void The_free_double_on_a_bonus_level_doubles_the_bonus_coins_and_pays_them_once()
    {
        // The setting must be given at construction, so this test builds its own level and
        // pointer. TrackEnd, Tap and Wheel act on the constructor's level and cannot be used here.
        using var b = new BonusLevel(o => o.RemoteConfigJson = "{\"I_NEW_COINS_MULTIPLIER_FREE\": 20}");
        var pointer = new ScriptedInputSource();
        b.World.GetOrAddSystem<InputSystem>().AddSource(pointer);
        b.Game.StartToMenu();
        var level = b.Level;
        b.Game.Controller.BeginGame();
        b.Game.Frames(3);
        int before = b.Model.Money + b.Model.LevelMoney;
        level.NewStage(LevelStage.Hatching);
        b.Game.Frames(2);
        var finish = b.Finish!;
        var canvas = b.World.GetOrAddSystem<CanvasSystem>();
        var size = canvas.ScreenSize;
        var play = new Vector2(size.X * 0.5f, size.Y * 0.55f);
        // If the first point is covered, the search walks up the same column from half height.
        // Should it find no free point, the taps miss and the check after the tap loop fails.
        for (float y = size.Y * 0.5f; canvas.HitTest(play) != null && y < size.Y; y += 8f) play = new Vector2(size.X * 0.5f, y);
        // The loop ends once the egg is open; ten is a cap that keeps a broken count from looping
        // forever.
        for (int i = 0; i < 10 && finish.IsCountingTaps; i++)
        {
            pointer.Push(InputEvent.PointerDown(play.X, play.Y));
            b.World.Step();
            pointer.Push(InputEvent.PointerUp(play.X, play.Y));
            b.World.Step();
        }
        Assert.False(finish.IsCountingTaps);
        b.Game.Frames(30);
        var wheel = b.World.FindObjectOfType<FinishReward>(true)!.Fortune!;
        wheel.FreeX2Press();
        LeaveByVictory(b, finish);
        Assert.Equal(2 * BonusFinishTemplate.BonusFinishCoins, b.Model.Money - before);
        Assert.Equal(0, finish.Payout!.Owed);
    }
}
