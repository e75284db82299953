/*
 * Tests the battle pass in two ways: the bonus ladder alone, on a manager filled by Pass, and the
 * paying of prizes inside a full game that is restarted. The watched-video count drives both.
 */
using EggRunner.Tests.Fixtures;
using Nest;
using QuorinGames.Internal.MetaSystems;
using Tavrel;

namespace EggRunner.Tests.Meta;

public class BattlePassTests
{
    static BattlePassManager Pass(World world, params int[] needs)
    {
        // The settings are filled in reverse with null entries at both ends, so the manager has to
        // order the bonuses and skip the gaps itself.
        var settings = new BattlePassSettings();
        settings.bonuses.Add(null);
        foreach (int n in needs.Reverse()) settings.bonuses.Add(new BattlePassBonus("B" + n, n, new CoinsPrize(n)));
        settings.bonuses.Add(null);
        return world.CreateObject("Pass").AddComponent(new BattlePassManager { settings = settings });
    }

    /// <summary>
    /// With needs of 2, 5 and 9, a count of 6 unlocks two bonuses; the next step spans 9 - 5 = 4
    /// videos, 6 - 5 = 1 is done, and progress is 0.25. Past the last bonus, 40 leaves 40 - 9 = 31
    /// and full progress.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 0, 0f)]
    [InlineData(1, 0, 2, 2, 1, 0.5f)]
    [InlineData(2, 1, 5, 3, 0, 0f)]
    [InlineData(5, 2, 9, 4, 0, 0f)]
    [InlineData(6, 2, 9, 4, 1, 0.25f)]
    [InlineData(9, 3, 0, 0, 0, 1f)]
    [InlineData(40, 3, 0, 0, 31, 1f)]
    public void The_ladder_from_the_watched_count(int watched, int unlocked, int nextNeeds, int nextCount, int current, float progress)
    {
        using var world = new World();
        var pass = Pass(world, 2, 5, 9);
        pass.SetRewardedVideoCount(watched);
        Assert.Equal(unlocked, pass.UnlockedBonuses.Count);
        Assert.Equal(nextNeeds, pass.NextBonus?.RequiredRewardedVideos ?? 0);
        Assert.Equal(nextCount, pass.NextBonusVideoCount);
        Assert.Equal(current, pass.CurrentVideoCount);
        Assert.Equal(progress, pass.Progression, 3);
        Assert.Equal(unlocked == 3, pass.HasUnlockedAllBonuses);
    }

    [Fact]
    public void A_lower_count_takes_bonuses_back_with_their_event()
    {
        using var world = new World();
        var pass = Pass(world, 2, 5, 9);
        var removed = new List<string>();
        pass.BonusRemoved += b => removed.Add(b.BonusName);
        pass.SetRewardedVideoCount(6);
        // Falling from 6 to 3 drops below the need of 5 only, so B5 goes and B2 stays.
        pass.SetRewardedVideoCount(3);
        Assert.Equal(["B5"], removed);
        Assert.Single(pass.UnlockedBonuses);
    }

    [Fact]
    public void Each_unlocked_bonus_pays_once_and_the_count_of_videos_survives_a_restart()
    {
        using var g = new GameWorld().StartToMenu();
        var claims = g.World.FindObjectOfType<BattlePassClaims>(true)!;
        var first = claims.manager!.settings.Bonuses[0]!;
        Assert.False(claims.Claim(first));

        // Setting the stored counter must reach the pass at once; no frame runs before the next
        // check.
        g.Kit.Store.Persist(MetaEventBridge.WatchedVideosKey, 0).Value = first.RequiredRewardedVideos;
        Assert.True(claims.AnyClaimable);
        int money = g.Model.Money;
        Assert.True(claims.Claim(first));
        Assert.False(claims.Claim(first));

        using var again = g.Restart(quit: false);
        again.StartToMenu();
        var claims2 = again.World.FindObjectOfType<BattlePassClaims>(true)!;
        Assert.True(claims2.manager!.IsBonusUnlocked(claims2.manager.settings.Bonuses[0]!));
        Assert.False(claims2.Claim(claims2.manager.settings.Bonuses[0]!));
        // Exactly one prize on top of the earlier balance; a second payment, before or after the
        // restart, would show here.
        Assert.Equal(money + ((CoinsPrize)first.Prize).Amount, again.Model.Money);
    }
}
