using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using EggRunner.UI;
using Nest;

namespace EggRunner.Tests.UiKit;

/// <summary>Coins of a real level fly into the HUD's counter, which counts them in as they land.</summary>
public sealed class CoinPickupCounterTests
{
    [Fact]
    public void A_collected_coin_flies_into_the_hud_counter_which_then_shows_the_models_coins()
    {
        using var g = new GameWorld().StartToMenu();
        g.Model.AddMoney(40);
        var counter = g.World.FindObjectOfType<CoinCounterView>(true)!;
        g.RunUntil(() => counter.Shown == 40, 60, "the saved coins on the counter");
        var mover = WorldToUi.GetWorldToUI(LevelHud.CoinTargetId, g.World)!;
        // what a coin looks up as its target is the HUD's mover, aimed at the counter's icon
        Assert.Same(mover, g.World.FindObjectOfType<ICoinCounter>(true));
        Assert.Same(counter.Icon, mover.uiElement);

        g.Controller.BeginGame();
        g.Frames(5);
        var player = g.World.FindWithTag(LevelLinks.PlayerTag)!;
        var coin = g.World.FindObjectOfType<CoinCollectible>()!;
        coin.Transform.Position = player.Transform.Position;
        g.RunUntil(() => !coin.SceneObject.ActiveSelf, 10, "the pickup");
        Assert.Equal(0, g.Model.LevelMoney);

        g.RunUntil(() => mover.InFlight > 0, 30, "the coin's flight");
        g.RunUntil(() => g.Model.LevelMoney > 0, 120, "the coin's arrival");
        Assert.Equal(coin.Value, g.Model.LevelMoney);
        Assert.Equal(0, mover.InFlight);
        g.RunUntil(() => counter.Shown == counter.Target, 60, "the count-up");
        Assert.Equal(40 + coin.Value, counter.Shown);
        Assert.Equal((40 + coin.Value).KiloFormat(), counter.Text!.Value);
        Assert.True(counter.IsShown);
    }
}
