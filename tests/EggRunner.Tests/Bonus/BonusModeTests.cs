/*
 * Checks how a coin total is split into parts and, on a booted level, how power-ups are switched
 * on, either by a gate fired through the level model or by a purchase in the shop. xUnit builds
 * the class anew for each case, so every BonusModeTests case owns a GameWorld already at the start
 * menu. Cases that fire a gate first call BeginGame and step two frames; purchases are made from
 * the menu. The helpers search the world on every use instead of keeping references, so they also
 * work after a level is reloaded.
 */
using EggRunner.Art.Monster;
using EggRunner.Finish.Bonus;
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using Tavrel;

namespace EggRunner.Tests.Bonus;

public sealed class CoinSplitTests
{
    /// <summary>
    /// The part is the whole quotient and the last one takes the remainder too: 25 in 10 gives nine
    /// parts of 2, which is 18, and a last of 7. With a count of 1 the slice before the last is
    /// empty, so only the last part is checked.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 2, 7)]
    [InlineData(100, 3, 33, 34)]
    [InlineData(150, 8, 18, 24)]
    [InlineData(7, 7, 1, 1)]
    [InlineData(9, 1, 9, 9)]
    public void The_parts_are_equal_but_the_last_and_add_up_exactly(int total, int count, int each, int last)
    {
        var parts = Enumerable.Range(0, count).Select(i => CoinSplit.Part(total, count, i)).ToArray();
        Assert.All(parts[..^1], p => Assert.Equal(each, p));
        Assert.Equal(last, parts[^1]);
        Assert.Equal(total, parts.Sum());
    }

    /// <summary>
    /// A count of 0 must come back as 0, not as a division error, and a negative total must not
    /// turn into a negative payment.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 5)]
    [InlineData(10, 0)]
    public void Nothing_to_split_gives_nothing(int total, int count) => Assert.Equal(0, CoinSplit.Part(total, count, 0));
}

/// <summary>The power-ups on a booted level with bonus gates (level_19: a GoldenEgg and a Fire gate).</summary>
public sealed class BonusModeTests : IDisposable
{
    /// <summary>
    /// Counted from zero, so 18 is level_19.
    /// </summary>
    const int ListIndex = 18;
    readonly GameWorld _game;

    public BonusModeTests()
    {
        _game = new GameWorld(o =>
        {
            o.StartLevel = ListIndex;
            o.RemoteConfigJson = "{\"B_BONUS_GATES_ENABLED\": true}";
        });
        _game.StartToMenu();
        _game.Frames(3);
    }

    public void Dispose() => _game.Dispose();

    T Mode<T>() where T : BonusModeBase => _game.World.FindObjectOfType<T>(true)!;
    BonusShopController Shop => _game.World.FindObjectOfType<BonusShopController>(true)!;
    /// <summary>
    /// Single throws when the shop holds no item of that name or more than one, so a renamed item
    /// fails here and not in a later assertion.
    /// </summary>
    BonusItemModel Item(string name) => Shop.items.Single(i => i.name == name);
    LevelModel LevelModel => _game.World.FindObjectOfType<LevelModel>(true)!;
    /// <summary>
    /// Reads the switch from the skin that the art cache holds for the world; a value never set
    /// reads as 0, which counts as not gold.
    /// </summary>
    static float Gold(Nest.World w) => MonsterArtCache.Of(w).Skin.GetFloat(GoldenMode.ColorizeSwitch, 0f);

    [Fact]
    public void A_gate_switches_on_only_the_mode_of_its_type_and_leaving_the_level_switches_gold_off()
    {
        _game.Controller.BeginGame();
        _game.Frames(2);
        LevelModel.BonusGate(BonusGates.Type.Clear);
        Assert.False(Mode<GoldenMode>().IsModeEnabled || Mode<CoinBonus>().IsModeEnabled || Mode<MuscleBonus>().IsModeEnabled);
        LevelModel.BonusGate(BonusGates.Type.GoldenEgg);
        Assert.True(Mode<GoldenMode>().IsModeEnabled);
        Assert.False(Mode<MuscleBonus>().IsModeEnabled);
        Assert.Equal(1f, Gold(_game.World));
        Assert.True(Mode<GoldenMode>().eggStars!.IsPlaying);
        // The end of the hatching stops the stars, while the gold itself is only required to be
        // gone after the restart below. The skin is looked up by world and not by level, so a
        // switch left at 1 would show on the next egg.
        LevelModel.SetStage(LevelStage.HatchingEnd);
        Assert.False(Mode<GoldenMode>().eggStars!.IsPlaying);

        _game.Controller.RestartLevel(false);
        _game.StartToMenu();
        Assert.Equal(0f, Gold(_game.World));
    }

    /// <summary>
    /// Activates the first renderer of that name, standing in for the game showing a monster part;
    /// First throws if the level has none.
    /// </summary>
    Nest.Rendering.MeshRenderer ShowPart(string name)
    {
        var part = _game.World.FindObjectsOfType<Nest.Rendering.MeshRenderer>(true).First(r => r.Name == name);
        part.SceneObject.SetActive(true);
        return part;
    }

    [Fact]
    public void Muscles_swell_the_shown_parts_at_a_fire_gate_and_parts_shown_later_too()
    {
        _game.Controller.BeginGame();
        _game.Frames(2);
        var body = ShowPart("Rex_Body");
        LevelModel.BonusGate(BonusGates.Type.Fire);
        _game.Frames(20);
        // Still 0 after 20 frames and full at 110, so the swelling must start with a delay and be
        // finished by then.
        Assert.Equal(0f, body.GetBlendShapeWeight(0));
        _game.Frames(90);
        Assert.Equal(100f, body.GetBlendShapeWeight(0));

        // This part is shown after the gate was passed, so it can only swell if the mode looks for
        // shown parts again later.
        var later = ShowPart("Cat_Body");
        LevelModel.SetStage(LevelStage.HatchingEnd);
        _game.Frames(90);
        Assert.Equal(100f, later.GetBlendShapeWeight(0));
    }

    [Fact]
    public void Bonus_gates_stay_on_the_track_with_the_remote_switch()
    {
        var groups = _game.World.FindObjectsOfType<BonusGates>(true);
        Assert.NotEmpty(groups);
        Assert.All(groups, g => Assert.True(g.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_coin_gate_pays_the_bonus_value_exactly_once_as_level_money()
    {
        _game.Controller.BeginGame();
        _game.Frames(2);
        int before = _game.Model.LevelMoney;
        LevelModel.BonusGate(BonusGates.Type.Coins);
        // The second gate must add nothing: the final sum allows for one bonusValue only.
        LevelModel.BonusGate(BonusGates.Type.Coins);
        // The pattern is also false while Payout is null, so the wait covers both the payout's
        // creation and its settling.
        _game.RunUntil(() => Mode<CoinBonus>().Payout is { Settled: true }, 600, "coins arrived");
        Assert.Equal(before + Mode<CoinBonus>().bonusValue, _game.Model.LevelMoney);
    }

    [Fact]
    public void Coins_bought_at_the_start_menu_are_paid_at_once_and_not_lost_to_the_level_start()
    {
        _game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted());
        int money = _game.Model.Money;
        Shop.PurchaseItem(Item("Coins"));
        _game.RunUntil(() => Mode<CoinBonus>().IsModeEnabled, 300, "video shown");
        // Bought at the menu, the coins go to Money and not LevelMoney. The 120 frames after
        // BeginGame then show that starting the level neither drops them nor pays them again.
        Assert.Equal(money + Mode<CoinBonus>().bonusValue, _game.Model.Money);
        _game.Controller.BeginGame();
        _game.Frames(120);
        Assert.Equal(money + Mode<CoinBonus>().bonusValue, _game.Model.Money);
        Assert.Equal(0, _game.Model.LevelMoney);
    }

    /// <summary>
    /// The second press must not charge again: 5000 less 1500 leaves 3500, where two charges would
    /// leave 2000. 1499 is one short, so nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(5000, true, 3500)] // the golden mode costs 1,500
    [InlineData(1499, false, 1499)]
    public void A_soft_item_is_bought_when_affordable_and_only_once(int money, bool bought, int left)
    {
        _game.Model.SetMoney(money);
        var golden = Item("Golden");
        Shop.PurchaseItem(golden);
        Shop.PurchaseItem(golden);
        Assert.Equal(bought, Shop.Inventory.IsPurchased(golden));
        Assert.Equal(bought, Mode<GoldenMode>().IsModeEnabled);
        Assert.Equal(left, _game.Model.Money);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void A_video_item_is_granted_only_when_the_video_was_shown(bool fill, bool granted, bool bought)
    {
        _game.Ads.RewardedFill = fill;
        _game.Ads.Script(AdKind.Rewarded, granted ? AdOutcome.Granted() : AdOutcome.Declined());
        var coins = Item("Coins");
        Shop.PurchaseItem(coins);
        _game.Frames(60);
        Assert.Equal(bought, Shop.Inventory.IsPurchased(coins));
        // The pending mark has to clear after a refusal or a missing video as well as after a
        // grant.
        Assert.False(Shop.IsPending(coins));
    }

    [Fact]
    public void A_second_press_while_the_video_runs_buys_nothing_more()
    {
        // Two grants are queued so that a wrongly started second video would succeed and show up
        // in both counts below.
        _game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(5), AdOutcome.Granted());
        var coins = Item("Coins");
        int purchases = 0;
        Shop.Inventory.ItemPurchasedEvent += _ => purchases++;
        Shop.PurchaseItem(coins);
        Shop.PurchaseItem(coins);
        _game.Frames(60);
        Shop.PurchaseItem(coins);
        _game.Frames(60);
        Assert.Equal(1, purchases);
        Assert.Single(_game.Ads.Shown, s => s.Placement == BonusShopController.Placement);
    }

    [Fact]
    public void Purchases_are_cleared_at_the_start_menu()
    {
        _game.Model.SetMoney(1000);
        Shop.PurchaseItem(Item("Muscles"));
        Assert.True(Mode<MuscleBonus>().IsModeEnabled);
        Assert.Single(Shop.Inventory.PurchasedItems);
        _game.Controller.StartMenu();
        Assert.Empty(Shop.Inventory.PurchasedItems);
    }
}
