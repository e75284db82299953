using EggRunner.App.Autoplay;
using EggRunner.Flow;

namespace EggRunner.Tests.Bonus;

/// <summary>The autoplay player on the bonus level: down the track, tapping the egg open, taking the wheel's offer.</summary>
public sealed class BonusLevelPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_player_taps_the_bonus_level_to_its_end_and_is_paid_the_offered_coins_once(int seed)
    {
        using var b = new BonusLevel();
        var player = AutoplayPlayer.Attach(b.World, seed);
        b.Game.StartToMenu();
        var level = b.Level;
        Assert.True(level.IsBonusLevel);
        int atHatching = -1, atEnd = -1;
        // the level's end and the next level's load happen in one frame: watch the state as it changes
        b.Model.StateChangedEvent += () =>
        {
            if (b.Model.State == GameState.LevelCompleted && atEnd < 0) atEnd = b.Model.Money;
        };
        b.Game.RunUntil(() =>
        {
            if (atHatching < 0 && level.BonusLevelEnded) atHatching = b.Model.Money + b.Model.LevelMoney;
            return atEnd >= 0;
        }, 60 * 150, "the bonus level's end");
        int offered = level.Reward;
        var finish = b.Finish!;
        Assert.Equal(0, finish.CountToBreake);
        Assert.NotNull(finish.Payout);
        // the bonus coins, or them times one of the bonus list's multipliers (1_2_3)
        int coins = EggRunner.Finish.Bonus.BonusFinishTemplate.BonusFinishCoins;
        Assert.Contains(offered, new[] { coins, 2 * coins, 3 * coins });
        Assert.Equal(offered, finish.Payout!.Total);
        Assert.Equal(atHatching + offered, atEnd);
        // until the level is gone (the player leaves its victory): coins still in the air and the settled rest must
        // not pay twice; the victory's X3, when the player took it, pays twice the coins more
        b.Game.RunUntil(() => !finish.IsAlive, 60 * 30, "the bonus level's unloading");
        Assert.Contains(b.Model.Money - atHatching, new[] { offered, 3 * offered });
        Assert.True(player.FramesByHandler["hatch"] > 0, "the player recognised the tapping finish");
    }
}
