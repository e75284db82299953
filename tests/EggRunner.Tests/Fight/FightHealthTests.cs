using EggRunner.Fight;

namespace EggRunner.Tests.Fight;

public class FightHealthTests
{
    static readonly IntRange PlayerDefault = new(4, 10), BossDefault = new(3, 8);

    [Theory]
    // power, boss hits, player hits (when health follows power)
    [InlineData(20f, 8, 4)]     // below 30 counts as 30
    [InlineData(30f, 8, 4)]
    [InlineData(65f, 6, 7)]     // boss 5.5 → 6 (even), player 7.0
    [InlineData(100f, 3, 10)]
    [InlineData(250f, 3, 10)]   // above 100 counts as 100
    [InlineData(44f, 7, 5)]     // boss 7.0, player 5.2 → 5
    [InlineData(51f, 6, 6)]     // boss 6.5 → 6 (even), player 5.8 → 6
    [InlineData(float.NaN, 8, 4)]
    public void Budgets_follow_power_with_halves_to_even(float power, int boss, int player)
    {
        Assert.Equal(boss, FightHealth.Boss(power, BossDefault));
        Assert.Equal(player, FightHealth.Player(power, PlayerDefault));
    }

    [Theory]
    [InlineData(4.5, 4)]
    [InlineData(5.5, 6)]
    [InlineData(6.5, 6)]
    [InlineData(0.4, 1)]   // a budget of zero would divide the bars by zero
    [InlineData(-3.0, 1)]
    public void Nearest_rounds_halves_to_even_and_never_below_one(double value, int expected) =>
        Assert.Equal(expected, FightHealth.Nearest(value));

    [Fact]
    public void Designer_ranges_of_zero_still_give_one_hit()
    {
        Assert.Equal(1, FightHealth.Boss(65f, new IntRange(0, 0)));
        Assert.Equal(1, FightHealth.Player(65f, new IntRange(0, 0)));
    }

    [Theory]
    [InlineData(false, 5, false)]
    [InlineData(true, 2, false)]
    [InlineData(true, 3, true)]
    [InlineData(true, 10, true)]
    public void Power_based_player_health_from_level_index_three_with_the_switch(bool remote, int level, bool expected) =>
        Assert.Equal(expected, FightHealth.PowerBased(remote, level));

    [Theory]
    // boss power, monster power, hits the boss takes, of the player's hits one punch takes
    [InlineData(40f, 65f, 6, 1)]      // the reference boss: the designer's range as it is
    [InlineData(30f, 12f, 6, 2)]      // the first level's boss against a plain hatchling (2.5 to even)
    [InlineData(30f, 56f, 5, 1)]      // the same boss against a full mutant
    [InlineData(80f, 12f, 16, 3)]     // the last boss outclasses a plain hatchling: it can lose
    [InlineData(80f, 45f, 14, 2)]     // a mixed monster: twice the hits, punches that take two
    [InlineData(80f, 100f, 6, 1)]     // a fully upgraded mutant
    [InlineData(float.NaN, 65f, 6, 1)] // a broken boss value: the reference strength
    [InlineData(-5f, 65f, 6, 1)]
    public void A_stronger_boss_takes_more_hits_and_punches_harder_than_a_weaker_monster(float bossPower, float power, int hits, int punch)
    {
        Assert.Equal(hits, FightHealth.Boss(power, FightHealth.BossRange(BossDefault, bossPower)));
        Assert.Equal(punch, FightHealth.PunchDamage(bossPower, power));
    }
}
