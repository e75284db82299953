using EggRunner.Flow;
using EggRunner.Tests.Finish;
using QuorinGames.Internal.MetaSystems;
using Tavrel;

namespace EggRunner.Tests.Meta;

/// <summary>
/// The arrow panel of reward mode 3 at a real level's landing (a reward of 600): each thing a video can do, the
/// multiplier taken when the video button is pressed, and the level's money paid once.
/// </summary>
public sealed class RewardMultiplierPanelTests
{
    public enum Video { Granted, GrantedLate, Declined, FailedToShow, Unavailable, None }

    const int Landing = 300, Reward = 600;

    [Theory]
    // what the video does, pressed on X3; what the player does after; coins paid
    [InlineData(Video.Granted, false, 3 * Reward)]
    [InlineData(Video.GrantedLate, false, 3 * Reward)]   // another zone reported while the video plays changes nothing
    [InlineData(Video.GrantedLate, true, 3 * Reward)]    // a skip while the video plays is ignored
    [InlineData(Video.Declined, true, Reward)]           // the arrow runs again; the skip pays the plain reward
    [InlineData(Video.FailedToShow, true, Reward)]
    [InlineData(Video.Unavailable, true, Reward)]        // told no video, the arrow never stopped
    [InlineData(Video.None, true, Reward)]               // no video pressed: the skip
    public void Each_video_outcome_pays_once_with_the_multiplier_of_the_press(Video video, bool skipAfter, int paid)
    {
        using var level = Landed(video);
        var panel = Panel(level);
        var arrow = panel.animator!;
        int credits = 0, levelCoins = 0;
        level.GameModel.LevelMoneyChangedEvent += v => { credits++; levelCoins = v; };
        if (video != Video.None)
        {
            level.Game.RunUntil(() => panel.multiplier!.Value == 3, 300, "the arrow on X3");
            panel.RvPress();
            panel.RvPress();
            if (video == Video.Unavailable)
            {
                Assert.True(panel.Notice!.IsShown);
                Assert.True(arrow.Enabled);
            }
            else if (video == Video.GrantedLate)
            {
                Assert.Equal(3, panel.PressedMultiplier);
                Assert.False(arrow.Enabled);
                // whatever reports a zone while the video loads, the press decided the multiplier
                panel.SetMultiplier(5);
                level.Game.Frames(10);
            }
        }
        if (skipAfter)
        {
            level.Game.Frames(20);
            if (video is Video.Declined or Video.FailedToShow) Assert.True(arrow.Enabled, "the arrow runs again after a video without reward");
            panel.Skip();
            panel.Skip();
        }
        level.Game.RunUntil(() => panel.IsDecided && !panel.IsShown, 600, "the panel settled");
        level.Game.RunUntil(() => level.GameModel.Level == 1, 900, "the level finished");
        level.Game.Frames(300);

        Assert.Equal(1, panel.Grants);
        Assert.Equal(video is Video.Granted or Video.GrantedLate, panel.RewardClaimed);
        Assert.Equal(paid, levelCoins);
        Assert.Equal(1, credits);
        Assert.Equal(paid, level.GameModel.Money);
        Assert.Equal("+ " + paid, level.Reward.Coins!.textField!.Value);
    }

    [Fact]
    public void After_a_declined_video_the_next_press_takes_the_multiplier_then_under_the_arrow()
    {
        using var level = Landed(Video.Declined);
        var panel = Panel(level);
        level.Game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(frames: 5));
        level.Game.RunUntil(() => panel.multiplier!.Value == 3, 300, "the arrow on X3");
        panel.RvPress();
        level.Game.RunUntil(() => panel.animator!.Enabled, 60, "the arrow running again");
        level.Game.RunUntil(() => panel.multiplier!.Value == 5, 300, "the arrow on X5");
        panel.RvPress();
        level.Game.RunUntil(() => level.GameModel.Level == 1, 900, "the level finished");
        Assert.Equal(5 * Reward, level.GameModel.Money);
    }

    [Fact]
    public void Amounts_follow_the_zone_and_the_base_while_shown()
    {
        using var level = Landed(Video.None);
        var panel = Panel(level);
        Assert.Equal(Reward, panel.BaseAmount);
        level.Game.RunUntil(() => panel.multiplier!.Value == 5, 300, "the arrow on X5");
        Assert.Equal(5 * Reward, panel.rewardAmount!.Value);
        panel.BaseAmount = 50;
        Assert.Equal(250, panel.rewardAmount.Value);
    }

    static FightLevel Landed(Video video)
    {
        var level = new FightLevel(3);
        switch (video)
        {
            case Video.Granted: level.Game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(frames: 2)); break;
            case Video.GrantedLate: level.Game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(frames: 200)); break;
            case Video.Declined: level.Game.Ads.Script(AdKind.Rewarded, AdOutcome.Declined(frames: 5)); break;
            case Video.FailedToShow: level.Game.Ads.Script(AdKind.Rewarded, AdOutcome.FailedToShow); break;
            case Video.Unavailable: level.Game.Ads.RewardedFill = false; break;
        }
        level.Real.FinishDrop(Landing);
        level.Game.Frames(2);
        Assert.True(Panel(level).IsShown);
        Assert.False(level.Wheel.IsRolling);
        Assert.False(level.Reward.IsDoubleOffered);
        return level;
    }

    static UIEndOfLevelRewardMultiplier Panel(FightLevel level) => level.Reward.Multiplier!;
}
