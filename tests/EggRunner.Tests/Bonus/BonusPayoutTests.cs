using EggRunner.Finish.Bonus;

namespace EggRunner.Tests.Bonus;

public sealed class BonusPayoutTests
{
    [Theory]
    [InlineData(200, 10, 20, 10)]
    [InlineData(600, 10, 60, 10)]
    // a reward that is not a whole number of coins: the last coin carries the rest, nothing extra is paid
    [InlineData(205, 10, 21, 5)]
    [InlineData(7, 10, 1, 7)]
    [InlineData(0, 10, 0, 0)]
    [InlineData(-50, 10, 0, 0)]
    // a coin worth nothing would never finish paying: one unit per coin instead
    [InlineData(3, 0, 3, 1)]
    public void The_coins_add_up_to_the_reward_exactly(int total, int moneyInCoin, int coins, int lastCoin)
    {
        var payout = new BonusPayout(total, moneyInCoin);
        var values = new List<int>();
        while (payout.HasCoinsLeft) values.Add(payout.NextCoin());
        Assert.Equal(coins, values.Count);
        Assert.Equal(coins, payout.CoinCount);
        Assert.Equal(Math.Max(0, total), values.Sum());
        if (coins > 0) Assert.Equal(lastCoin, values[^1]);
    }

    [Fact]
    public void What_was_settled_at_once_is_not_paid_again_by_the_coins_that_arrive_later()
    {
        var payout = new BonusPayout(200, 10);
        int paid = payout.Take(10) + payout.Take(10);
        paid += payout.TakeRest();
        for (int i = 0; i < 18; i++) paid += payout.Take(10);
        Assert.Equal(200, paid);
        Assert.True(payout.Settled);
    }
}
