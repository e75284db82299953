using EggRunner.Flow;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.Reliability;

/// <summary>Plays the game as far as it goes today: start menu, play, win with some coins, next level's menu.</summary>
internal static class Playthrough
{
    public static void WinLevel(GameWorld g, int coins, bool interstitialBetween = false)
    {
        g.StartToMenu();
        g.Controller.BeginGame();
        Assert.Equal(GameState.Game, g.Model.State);
        g.Model.AddLevelMoney(coins);
        g.Controller.FinishLevel(true, 1);
        g.RunUntil(() => g.Model.State == GameState.LevelCompleted, 120, "level completed");
        g.Controller.NextLevel(interstitialBetween);
        g.RunUntil(() => g.Model.State == GameState.Loading, 60 * 40, "next level loading");
        g.StartToMenu();
    }

    public static int Saturated(long value) => (int)Math.Min(int.MaxValue, value);
}
