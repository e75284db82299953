using EggRunner.App.Autoplay;
using EggRunner.Finish;
using EggRunner.Finish.Views;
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
}
