using EggRunner.App.Autoplay;
using EggRunner.Flow;
using EggRunner.Tests.EndToEnd;
using EggRunner.Tests.Fixtures;
using Nest.Input;
using Tavrel;

namespace EggRunner.Tests.Reliability;

/// <summary>
/// A hundred levels in one data folder: the autoplay player taps through the start screen and plays what a level
/// shows, random taps land anywhere, every ad answers at random, and the game is quit and started again now and
/// then. Levels cannot yet end by play, so the harness ends each one, won or lost, with random coins. Every restart
/// gives back exactly the level and coins the run held, and no level load stalls.
/// </summary>
public sealed class LongRunTests
{
    const int Levels = 100;

    [Fact]
    public void A_hundred_levels_with_random_taps_ads_and_restarts_keep_every_saved_coin_and_level()
    {
        var rng = new Random(4242);
        var g = Start(new GameWorld(boot: false), rng);
        try
        {
            int restarts = 0, wins = 0, adsShown = 0;
            for (int level = 0; level < Levels; level++)
            {
                var random = g.World.GetSystem<RandomTaps>()!;
                g.RunUntil(() => g.Model.State == GameState.Game, 600, $"level {level}: the autoplay player's start tap");
                random.Enabled = true;
                g.Frames(rng.Next(30, 240));
                random.Enabled = false;
                // the wall clock moves on, so interstitial cool-downs run out now and then
                g.Clock.Advance(TimeSpan.FromSeconds(rng.Next(0, 90)));

                int levelBefore = g.Model.Level;
                bool win = rng.Next(4) != 0;
                g.Model.AddLevelMoney(rng.Next(0, 60));
                g.Controller.FinishLevel(win, 1);
                g.RunUntil(() => g.Model.State is GameState.LevelCompleted or GameState.LevelFailed, 60 * 40, $"level {level}: its end");
                if (win) wins++;
                Assert.Equal(levelBefore + (win ? 1 : 0), g.Model.Level);

                if (win) g.Controller.NextLevel(rng.Next(2) == 0);
                else g.Controller.RestartLevel(rng.Next(2) == 0);
                g.RunUntil(() => g.Model.State == GameState.Loading, 60 * 40, $"level {level}: the next load");
                g.StartToMenu();

                if (rng.Next(8) == 0)
                {
                    adsShown += g.Ads.Shown.Count;
                    var held = (g.Model.Level, g.Model.Money);
                    Assert.Empty(g.World.Exceptions);
                    g = Start(g.Restart(boot: false), rng);
                    g.StartToMenu();
                    restarts++;
                    Assert.Equal(held, (g.Model.Level, g.Model.Money));
                }
            }
            Assert.Empty(g.World.Exceptions);
            adsShown += g.Ads.Shown.Count;
            // the run must have gone through restarts and ads, or it proved little
            Assert.True(restarts >= 5 && adsShown >= 10, $"{restarts} restarts, {adsShown} ads shown");
            Assert.Equal(wins, g.Model.Level);
        }
        finally
        {
            g.Dispose();
        }
    }

    // boots with the autoplay player, a stand-in start screen, random taps and a random answer to every ad
    static GameWorld Start(GameWorld g, Random rng)
    {
        for (int i = 0; i < 200; i++)
        {
            g.Ads.Script(AdKind.Rewarded, RandomOutcome(rng));
            g.Ads.Script(AdKind.Interstitial, RandomOutcome(rng));
        }
        g.World.Scenes.SceneLoaded += scene => StandInStartScreen.AddTo(g.World, scene);
        g.Boot();
        AutoplayPlayer.Attach(g.World, rng.Next());
        var taps = g.World.AddSystem(new RandomTaps(rng.Next()));
        g.World.GetOrAddSystem<InputSystem>().AddSource(taps.Source);
        return g;
    }

    static AdOutcome RandomOutcome(Random rng) => rng.Next(5) switch
    {
        0 => AdOutcome.Granted(rng.Next(1, 90)),
        1 => AdOutcome.Declined(rng.Next(1, 90)),
        2 => AdOutcome.NoFill,
        3 => AdOutcome.FailedToShow,
        _ => AdOutcome.Granted(),
    };
}
