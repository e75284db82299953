using EggRunner.Finish;
using EggRunner.Flow;
using Tavrel;

namespace EggRunner.Tests.Finish;

public class MultiplierWheelTests
{
    [Theory]
    [InlineData("1_2_3", 5, "1 2 3 2 1")]
    [InlineData("2_5", 4, "2 5 5 2")]
    [InlineData("2_5", 5, "1 2 3 2 1")]      // fewer values than panels
    [InlineData("4", 5, "1 2 3 2 1")]        // a list of one value
    [InlineData("1_x_3", 5, "1 2 3 2 1")]    // not an integer
    [InlineData("1_2.5_3", 5, "1 2 3 2 1")]
    [InlineData("1_0_3", 5, "1 2 3 2 1")]    // a multiplier of zero would take the coins away
    [InlineData("", 5, "1 2 3 2 1")]
    [InlineData(null, 5, "1 2 3 2 1")]
    [InlineData("1_2_3_4", 5, "1 2 3 4 2 1")] // more values than panels: the extra ones go unused
    [InlineData("1_2_3", 7, "1 2 3 2 1")]    // the default itself is short: the spare panels are hidden
    public void Remote_list_parses_or_falls_back(string? list, int panels, string expected) =>
        Assert.Equal(expected, string.Join(" ", MultiplierList.Parse(list, panels)));

    [Fact]
    public void Wheel_lights_each_panel_for_a_fifth_of_a_second_of_game_time_and_resumes_where_it_stopped()
    {
        using var level = new FightLevel(1, r => r.Set("I_NEW_COINS_MULTIPLIER_FREE", -1));
        var wheel = level.Wheel;
        level.World.Time.SetTimeScale(0.5f);
        wheel.Show(300f);
        var seen = new List<string>();
        // 0.2 s of game time at half speed is 24 frames
        for (int i = 0; i < 6; i++)
        {
            seen.Add(wheel.MultiplierCoinsText!.Value);
            Assert.Equal(1, wheel.Colors.Count(c => c.Panel!.ActiveSelf));
            level.Game.Frames(24);
        }
        Assert.Equal("300 600 900 600 300 300", string.Join(" ", seen));
        level.Game.Frames(12);
        int stoppedOn = wheel.ActiveIndex;
        wheel.Hide();
        wheel.Show(300f);
        Assert.Equal(stoppedOn, wheel.ActiveIndex);
        Assert.Equal("X3", wheel.Colors[2].ActiveText!.Value);
    }

    [Theory]
    // level index played, free-double limit, free double shown
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, true)]
    [InlineData(4, 3, false)]
    public void Free_double_is_decided_by_the_level_just_played_even_after_winning_raised_the_level(int played, int free, bool freeShown)
    {
        using var level = new FightLevel(2, r => r.Set("I_NEW_COINS_MULTIPLIER_FREE", free), levelIndex: played);
        level.Game.Frames(3);
        level.GameModel.IncreaseLevel();   // the win, recorded before the wheel opens with the result panel
        level.Wheel.Show(400f);
        Assert.Equal(freeShown, level.Wheel.FreeX2!.ActiveSelf);
        Assert.Equal(!freeShown, level.Wheel.Panel!.ActiveSelf);
    }
}
