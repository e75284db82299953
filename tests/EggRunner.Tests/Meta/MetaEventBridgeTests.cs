/*
 * Boots the game through GameWorld and reads the raise counts kept by MetaEvents to check which
 * game actions count for missions. One test acts by hand on a running level, passing gates, adding
 * money and setting stages, while the other plays scripted rewarded videos and restarts to read
 * the saved count. The events are looked up per world, so each run is asked for its own.
 */
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Services;
using EggRunner.Tests.Fixtures;
using QuorinGames.Internal.MetaSystems;
using Tavrel;

namespace EggRunner.Tests.Meta;

public class MetaEventBridgeTests
{
    [Fact]
    public void The_game_raises_the_named_events_missions_count()
    {
        using var g = new GameWorld().StartToMenu();
        var events = MetaEvents.Of(g.World);
        var parts = new List<string>();
        events.GatePassedPart.Raised += parts.Add;
        g.Controller.BeginGame();
        g.RunUntil(() => g.World.FindObjectOfType<LevelModel>(true)?.CurrentStage == LevelStage.Running, 120, "running");
        var level = g.World.FindObjectOfType<LevelModel>(true)!;
        // Coins may already be counted by the time the level is running, so later checks add to
        // this figure instead of expecting an absolute one.
        int coins = events.CoinCollected.RaisedCount;

        level.Evolve(false, BodyPart.Legs);
        level.Evolve(false, BodyPart.Head);
        g.Model.AddLevelMoney(3);
        Assert.Equal(2, events.GatePassed.RaisedCount);
        Assert.Equal(["Legs", "Head"], parts);
        Assert.Equal(coins + 3, events.CoinCollected.RaisedCount);

        // a gallery item unlocked outside the shop (a prize, a tester) is not one bought
        var item = MetaAssets.Of(g.World).Gallery.Unlockables.First(i => !i.IsUnlocked);
        item.Unlock();
        Assert.Equal(0, events.GalleryItemBought.RaisedCount);

        // Entering PreLaunch is what counts the boss as beaten, and money added from here on no
        // longer counts as coins.
        level.SetStage(LevelStage.PreLaunch);
        Assert.Equal(1, events.BossBeaten.RaisedCount);
        // a money payout after the run is not track coins
        g.Model.AddLevelMoney(50);
        Assert.Equal(coins + 3, events.CoinCollected.RaisedCount);
    }

    [Fact]
    public void Rewarded_videos_watched_to_their_end_are_counted_and_kept()
    {
        using var g = new GameWorld().StartToMenu();
        // The outcomes are consumed in order, one per video, so granted, declined, granted must
        // count 2 out of 3.
        g.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(), AdOutcome.Declined(), AdOutcome.Granted());
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Rewarded.instance!.ShowRewarded("test", "test"));
            g.RunUntil(() => !Rewarded.instance!.IsRewardedPending, 600, "ad result");
        }
        Assert.Equal(2, MetaEvents.Of(g.World).RewardedVideoWatched.RaisedCount);
        using var again = g.Restart(quit: true);
        again.StartToMenu();
        // The fallback is 0, so reading 2 shows that the value came from the first run's store.
        Assert.Equal(2, TavrelKit.Of(again.World).Store.Persist(MetaEventBridge.WatchedVideosKey, 0).Value);
    }
}
