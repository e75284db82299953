/*
 * Autoplay runs level index 0 up to the upgrade screen, where the test takes over: it buys three
 * tiers, lets the fight be lost, restarts, and compares tiers, coins and power multiplier with
 * those noted before the loss. It then wins the retry by command and checks that the next level
 * starts with none of the purchases. Model and view objects are looked up again after each load,
 * because a reload brings new ones.
 */
using EggRunner.Finish;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Tests.Fixtures;
using EggRunner.App.Autoplay;
using EggRunner.App.Autoplay.Handlers;

namespace EggRunner.Tests.EndToEnd;

/// <summary>Upgrades bought in a level, the level lost, TRY AGAIN: the retry keeps what was paid for, once.</summary>
public sealed class RetryKeepsUpgradesTests
{
    // the player reaches the upgrade screen and stops there; in the fight it never taps, so the boss wins
    static IEnumerable<IAutoplayHandler> Passive() => AutoplayPlayer.DefaultHandlers()
        .Where(h => h is not UpgradeScreenHandler and not LoseScreenHandler and not IdleTapHandler && h.Name != "fight");

    [Fact]
    public void Tiers_bought_before_a_lost_fight_survive_try_again_and_are_not_paid_twice()
    {
        using var g = new GameWorld(o => { o.StartLevel = 0; o.StandInLevels = false; });
        AutoplayPlayer.Attach(g.World, 1, Passive());
        g.StartToMenu();
        g.RunUntil(() => g.World.FindObjectOfType<LevelModel>()?.CurrentStage == LevelStage.Mutating, 60 * 150, "the upgrade screen");
        g.Frames(5);

        var upgrades = g.World.FindObjectOfType<UpgradesController>()!;
        // A known balance makes the price paid simply 5000 minus what is left after the three
        // purchases.
        g.Model.SetMoney(5000);
        // Single throws unless exactly one upgrade has this type and tier, so a missing or doubled
        // entry fails here.
        UpgradeModel Tier(UpgradeModel.Type t, UpgradeModel.Tier tier) => upgrades.availableUpgrades.Single(u => u.type == t && u.tier == tier);
        upgrades.PurchaseUpgrade(Tier(UpgradeModel.Type.Muscles, UpgradeModel.Tier.TierI), Currency.Soft);
        upgrades.PurchaseUpgrade(Tier(UpgradeModel.Type.Muscles, UpgradeModel.Tier.TierII), Currency.Soft);
        upgrades.PurchaseUpgrade(Tier(UpgradeModel.Type.Size, UpgradeModel.Tier.TierI), Currency.Soft);
        int paid = 5000 - g.Model.Money;
        Assert.True(paid > 0, "nothing was paid");
        float boughtMultiplier = g.World.FindObjectOfType<LevelModel>()!.PowerMultiplier;
        Assert.True(boughtMultiplier > 1f);

        g.World.FindObjectOfType<Shop_View>()!.ProceedToFight();
        g.RunUntil(() => g.Model.State == GameState.LevelFailed, 60 * 120, "the lost fight");
        int moneyAtLoss = g.Model.Money;
        // The failed state and the active lose screen are awaited separately, since the button can
        // only be used once its view is up.
        g.RunUntil(() => g.World.FindObjectOfType<LoseView>() is { } v && v.SceneObject.ActiveInHierarchy, 60 * 10, "the lose screen");
        // Only increases are added up, and the handler is attached before the restart so that
        // coins picked up during the retry are in the sum.
        int trackCoins = 0;
        g.Model.LevelMoneyChangedEvent += v => trackCoins += Math.Max(0, v);
        g.World.FindObjectOfType<LoseView>()!.onBtnRestart_Clicked(); // TRY AGAIN
        // && binds before ||: state Game is enough by itself, while StartMenu also needs an idle
        // level model.
        g.RunUntil(() => g.Model.State == GameState.Game || g.Model.State == GameState.StartMenu && g.World.FindObjectOfType<LevelModel>() is { CurrentStage: LevelStage.Idle }, 60 * 60, "the reloaded level");
        g.RunUntil(() => g.World.FindObjectOfType<LevelModel>()?.CurrentStage == LevelStage.Mutating, 60 * 150, "the upgrade screen of the retry");
        g.Frames(5);

        Assert.Equal(0, g.Model.Level);
        Assert.Equal(moneyAtLoss + trackCoins, g.Model.Money); // the retry's coins only: neither refunded nor charged again
        var shop = g.World.FindObjectOfType<Shop_View>()!;
        string Next(UpgradeModel.Type t) => shop.Items.Single(i => i.type == t).Model?.tier.ToString() ?? "max";
        Assert.Equal(("TierIII", "TierII"), (Next(UpgradeModel.Type.Muscles), Next(UpgradeModel.Type.Size)));
        Assert.Equal(boughtMultiplier, g.World.FindObjectOfType<LevelModel>()!.PowerMultiplier, 4);

        // won, the level is left behind and so is what was bought for it
        var retried = g.World.FindObjectOfType<LevelModel>()!;
        // The command stands in for a won fight, as the handlers left to autoplay never tap in
        // one.
        g.Controller.WinLevel_Cmd();
        // The retried level is itself in the Mutating stage, so the wait also asks for a different
        // model; otherwise the old one could satisfy it before the next level is loaded.
        g.RunUntil(() => g.Model.Level == 1 && g.World.FindObjectOfType<LevelModel>() is { CurrentStage: LevelStage.Mutating } m && m != retried, 60 * 200, "the next level's upgrade screen");
        g.Frames(5);
        shop = g.World.FindObjectOfType<Shop_View>()!;
        Assert.Equal(("TierI", "TierI"), (Next(UpgradeModel.Type.Muscles), Next(UpgradeModel.Type.Size)));
        Assert.Equal(1f, g.World.FindObjectOfType<LevelModel>()!.PowerMultiplier);
        Assert.Empty(g.World.Exceptions);
    }
}
