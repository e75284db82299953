using EggRunner.Flow.Hud;
using System.Diagnostics;
using EggRunner.Flow;
using EggRunner.Tests.EndToEnd;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.Reliability;

/// <summary>
/// A hundred content levels in one data folder, ended by play: the autoplay player plays them through the
/// pointer, a second finger taps anywhere now and then, every ad answers at random, the wall clock moves on, and
/// the game is quit or killed and started again now and then, at any moment of a level. Every restart gives back
/// exactly the level and coins the stopped run held, coins and levels move only by the rules, and no load stalls.
/// </summary>
[Collection(HeavyRunsCollection.Name)]
public sealed class LongRunTests
{
    const int Levels = 100;
    const int LoadFrameLimit = 600;

    [Fact]
    public void A_hundred_played_levels_with_random_taps_ads_and_restarts_keep_every_saved_coin_and_level()
    {
        var result = Soak(Levels, 4242);
        Console.WriteLine($"soak: {result}");
        // the run must have gone through restarts (some in the middle of a level), ads and wins, or it proved little
        Assert.True(result.RestartsIn.Count >= 5 && result.AdsShown >= 50 && result.Wins >= Levels / 2, result.ToString());
        Assert.Contains(result.RestartsIn, r => r.State == GameState.Game);
        Assert.Contains(result.RestartsIn, r => r.State != GameState.Game);
        Assert.Contains(result.RestartsIn, r => !r.Quit);
    }

    /// <summary>What a soak went through: levels ended and won, the game state at each restart, ads shown.</summary>
    internal sealed record SoakResult(int Levels, int Wins, List<(GameState State, bool Quit)> RestartsIn, int AdsShown, long Frames, double WallSeconds)
    {
        public override string ToString() =>
            $"{Levels} levels ({Wins} won), {RestartsIn.Count} restarts (in {string.Join(" ", RestartsIn.Select(r => (r.Quit ? "quit in " : "killed in ") + r.State))}), {AdsShown} ads, {Frames} frames, {WallSeconds:F1} s";
    }

    internal static SoakResult Soak(int levels, int seed)
    {
        var rng = new Random(seed);
        var restartsIn = new List<(GameState State, bool Quit)>();
        var session = new SoakSession(new GameWorld(boot: false), rng);
        var wall = Stopwatch.StartNew();
        int ended = 0, pausedFor = 0, adsShown = 0, wins = 0, tapBurst = 0, loadingFor = 0, restartAt = -1;
        int playedInSession = 0, wonInSession = 0;
        long frames = 0;
        var lastState = session.Model.State;
        try
        {
            while (ended < levels)
            {
                var g = session.Game;
                g.World.Step();
                frames++;
                session.Ledger.Poll();
                Assert.Empty(g.World.Exceptions);
                Assert.True(session.Tracker.Failure == null, $"{session.Tracker.Failure} (world paused: {g.World.IsPaused}, time scale {g.World.Time.TimeScale}, stage {g.World.FindObjectOfType<EggRunner.Flow.LevelController>()?.model?.CurrentStage}, frame {frames}); last log lines:\n{string.Join("\n", g.Log.Lines.Where(l => !l.Message.StartsWith("haptic") && !l.Message.Contains("idle")).TakeLast(25).Select(l => l.Message))}");

                var state = session.Model.State;
                // the random finger may hit the pause button: the player resumes after a moment
                pausedFor = g.World.IsPaused ? pausedFor + 1 : 0;
                if (pausedFor > 30) g.World.FindObjectOfType<PauseMenu>(true)!.Resume();
                // a second finger taps at random in bursts while a level is played
                if (tapBurst > 0) tapBurst--;
                else if (state == GameState.Game && rng.Next(400) == 0) tapBurst = rng.Next(30, 240);
                session.Taps.Enabled = tapBurst > 0 && state == GameState.Game;

                loadingFor = state == GameState.Loading ? loadingFor + 1 : 0;
                Assert.True(loadingFor <= LoadFrameLimit, $"a load of level {session.Model.Level} stalled");

                // a quit at any moment: somewhere in a level's play, or just after a menu, an end screen or a load came up
                if (state != lastState && restartAt < 0 && rng.Next(24) == 0)
                    restartAt = rng.Next(0, state == GameState.Game ? 5000 : 20);
                lastState = state;

                // the level ends this session has counted and not yet taken into the total
                if (session.Tracker.LevelsPlayed > playedInSession)
                {
                    ended += session.Tracker.LevelsPlayed - playedInSession;
                    wins += session.Tracker.LevelsWon - wonInSession;
                    playedInSession = session.Tracker.LevelsPlayed;
                    wonInSession = session.Tracker.LevelsWon;
                    // the wall clock moves on: interstitial cool-downs run out, now and then a day passes
                    g.Clock.Advance(rng.Next(10) == 0 ? TimeSpan.FromHours(rng.Next(1, 48)) : TimeSpan.FromSeconds(rng.Next(0, 90)));
                }

                if (restartAt >= 0 && restartAt-- == 0)
                {
                    restartAt = -1;
                    // half of the stops are kills: nothing is saved on the way out, and all the same every coin
                    // and level is back, for the game saves them as they change
                    bool quit = rng.Next(2) == 0;
                    restartsIn.Add((session.Model.State, quit));
                    adsShown += g.Ads.Shown.Count;
                    CheckRules(session);
                    var stopped = session.Model;
                    session.Dispose();
                    var next = g.Restart(boot: false, quit: quit);
                    // what the stopped run held once it was gone (its objects settle on the way out)
                    var held = (stopped.Level, stopped.Money);
                    session = new SoakSession(next, rng);
                    playedInSession = wonInSession = 0;
                    Assert.Equal(held, (session.Model.Level, session.Model.Money));
                    lastState = session.Model.State;
                }
            }
            adsShown += session.Game.Ads.Shown.Count;
            CheckRules(session);
            return new SoakResult(ended, wins, restartsIn, adsShown, frames, wall.Elapsed.TotalSeconds);
        }
        finally
        {
            session.Dispose();
            session.Game.Dispose();
        }
    }

    // coins move only where the rules pay them and never behind the counter's back; the level rises by one at a
    // win (while the level is played) or at a revive after a loss, and nowhere else
    static void CheckRules(SoakSession s)
    {
        Assert.Empty(s.Ledger.Silent);
        Assert.All(s.Ledger.Changes, c => Assert.True(c.After <= c.Before || MoneyLedger.PaysIn(c), $"coins credited: {c}"));
        Assert.All(s.LevelChanges, c =>
        {
            Assert.Equal(c.Before + 1, c.After);
            Assert.Contains(c.State, new[] { GameState.Game, GameState.LevelFailed });
        });
    }
}
