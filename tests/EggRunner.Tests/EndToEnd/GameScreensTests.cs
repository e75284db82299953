using EggRunner.App.Autoplay;
using EggRunner.Finish;
using EggRunner.Finish.Views;
using EggRunner.Progression;
using EggRunner.Tests.Fixtures;
using Nest;

namespace EggRunner.Tests.EndToEnd;

/// <summary>The game's own end screens, as the fight and finish build them, read and answered by the player.</summary>
public sealed class GameScreensTests
{
    [Theory]
    // the victory screen offers the extra multiplier or plain Next, by the win-multiplier setting
    [InlineData("Victory", "reward end", "GetMul NoThanks Next")]
    [InlineData("Unlock", "reward", "Claim No")]
    [InlineData("Lose", "end", "Restart")]
    public void An_end_screen_is_recognised_and_one_of_its_choices_pressed(string screen, string handlers, string choices)
    {
        for (int seed = 1; seed <= 4; seed++)
        {
            using var g = new GameWorld();
            g.StartToMenu();
            var holder = new SceneObject("Screens", g.World);
            FightHudBuilder.Build(g.World, holder.Transform);
            var player = AutoplayPlayer.Attach(g.World, seed);
            g.Frames(2);
            EndScreen view = screen switch
            {
                "Victory" => g.World.FindObjectOfType<VictoryView>(true)!,
                "Unlock" => g.World.FindObjectOfType<UnlockView>(true)!,
                _ => g.World.FindObjectOfType<LoseView>(true)!,
            };
            view.Show();
            g.RunUntil(() => player.Context?.LastPressed != null, 120, $"a press on the {screen} screen");
            Assert.Contains(player.Context!.LastPressed!, choices.Split(' '));
            Assert.Contains(player.Current!.Name, handlers.Split(' '));
        }
    }

    [Theory]
    // with the reward wheel on the result panel the victory screen has no Next of its own: the wheel leads on,
    // and after the wheel the result panel's buttons for an island mutant do
    [InlineData(0, "wheel", "FreeX2")]
    [InlineData(3, "wheel", "Multiply NoThanks")]
    [InlineData(3, "result", "NoEvolve")]
    public void In_the_wheel_and_result_mode_what_opens_with_the_victory_screen_is_pressed(int level, string shown, string choices)
    {
        using var g = new GameWorld(o => { o.RealLevels = false; o.RemoteConfigJson = "{\"I_NEW_COINS_MULTIPLIER_ENABLED\":2}"; });
        g.StartToMenu();
        while (g.Model.Level < level) g.Model.IncreaseLevel();
        var holder = new SceneObject("Screens", g.World);
        FightHudBuilder.Build(g.World, holder.Transform);
        var player = AutoplayPlayer.Attach(g.World, 1);
        g.Frames(2);
        holder.GetComponentInChildren<VictoryView>(true)!.Show();
        if (shown == "wheel") holder.GetComponentInChildren<FinishRewardFortune>(true)!.Show(100);
        else
        {
            var panel = holder.GetComponentInChildren<Result_View>(true)!;
            panel.Show(false, EggRunner.Runner.GeneType.Dragon, -1);
            // the level controller of an island level turns the panel's buttons on
            panel.No_EvoButton!.SetActive(true);
        }
        g.RunUntil(() => player.Context?.LastPressed != null, 120, $"a press on the {shown}");
        Assert.Contains(player.Context!.LastPressed!, choices.Split(' '));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 500)]
    [InlineData(4, 500)]
    public void The_upgrade_screen_is_answered_with_a_few_purchases_then_the_fight(int seed, int money)
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Model.AddMoney(money);
        var parts = ProgressionScene.Build(g.World, new System.Numerics.Vector3(0, -50, 0), ProgressionScene.LoadUpgrades(Path.Combine(AppContext.BaseDirectory, "content")));
        var player = AutoplayPlayer.Attach(g.World, seed);
        g.Frames(2);
        parts.Shop.Show();
        var pressed = new List<string>();
        g.RunUntil(() =>
        {
            if (player.Context is { } c && c.ButtonPresses > pressed.Count) pressed.Add(c.LastPressed!);
            return parts.Shop.FightRequested;
        }, 600, "the fight button");
        Assert.Equal("FightButton", pressed[^1]);
        Assert.All(pressed[..^1], p => Assert.Contains(p, new[] { "CoinsButton", "VideoButton" }));
        Assert.InRange(pressed.Count - 1, 0, 3);
        // a coin price it cannot pay is shown as a button that does not press
        if (money == 0) Assert.DoesNotContain("CoinsButton", pressed);
    }
}
