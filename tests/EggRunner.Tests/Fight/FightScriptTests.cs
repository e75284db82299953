/*
 * Plays fights as sequences of hits and revive answers, then checks the stages that follow, the
 * health a revive gives back and the player's hit budget. Each test boots its own FightLevel and
 * starts the fight through it; the two that throw punches first stretch the boss's own punch delay
 * to 1000, so that its punches do not mix with the scripted ones. Stages are read from the list
 * FightLevel fills on each stage change.
 */
using System.Numerics;
using EggRunner.Fight;
using EggRunner.Flow;
using EggRunner.Tests.Finish;
using Tavrel;

namespace EggRunner.Tests.Fight;

/// <summary>
/// Scripts of hits both ways and revive answers, and the stages they lead to. Steps: B a hit on the boss, P a
/// hit on the player, r+ / r- / r0 the revive button with the video granted / declined / not available,
/// w eight seconds of game time.
/// </summary>
public class FightScriptTests
{
    public static TheoryData<string, string, string> Scripts => new()
    {
        { "six hits win, then the last kick", "B B B B B B", "PreLaunch Launch" },
        { "late hits on a beaten boss raise the launch once", "B B B B B B B B P", "PreLaunch Launch" },
        { "five punches offer the revive", "P P P P P", "ReviveChance" },
        { "a late punch during the offer changes nothing", "P P P P P P P", "ReviveChance" },
        { "revive accepted, then won", "P P P P P r+ w B B B B B B", "ReviveChance Revive PreLaunch Launch" },
        { "revive declined", "P P P P P r-", "ReviveChance DeathByHit" },
        { "no video to show: the offer stays until its countdown ends", "P P P P P r0 w", "ReviveChance DeathByHit" },
        { "the offer runs out", "P P P P P w", "ReviveChance DeathByHit" },
        { "beaten twice: no second offer", "P P P P P r+ w P P P P P", "ReviveChance Revive DeathByHit" },
        { "hits during the offer do not count on the boss", "B B B B B P P P P P B B B B B B", "ReviveChance" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_leads_to_stages(string name, string script, string stages)
    {
        // The name only labels the row in the test report; this check keeps the parameter in use.
        Assert.NotEmpty(name);
        using var level = new FightLevel();
        // the boss's own punches are scripted here
        foreach (var s in level.World.FindObjectsOfType<FightingBossState>(true)) s.punchDelay = new Range(1000f, 1000f);
        level.StartFight(65f);
        // Booting and StartFight have already recorded stages, so the comparison starts after
        // them.
        int from = level.Stages.Count;
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "B": level.Fight.HitBoss(Vector3.Zero, Quaternion.Identity); break;
                case "P": level.Fight.HitPlayer(Vector3.Zero, Quaternion.Identity); break;
                // 480 frames outlast the seven seconds of the revive offer, so a w during an open
                // offer ends it.
                case "w": level.Game.Frames(8 * 60); break;
                default:
                    // The ad's answer has to be in place before the press. Any step not listed
                    // above lands here too, and a misspelt one would count as a declined video.
                    level.Game.Ads.RewardedFill = step != "r0";
                    if (step != "r0") level.Game.Ads.Script(AdKind.Rewarded, step == "r+" ? AdOutcome.Granted() : AdOutcome.Declined());
                    level.Revive.RV_Press();
                    break;
            }
            level.Game.Frames(2);
        }
        // the slow motion of the launch remembers the normal speed, however many hits came late
        if (stages.Contains("PreLaunch", StringComparison.Ordinal)) Assert.Equal(1f, TimeScaleChannel.LastTimeScale(level.World));
        level.Game.Frames(60);
        // Fighting is dropped wherever it occurs, so a return to the fight after a revive does not
        // show in the expected string.
        var seen = string.Join(" ", level.Stages.Skip(from).Where(s => s != LevelStage.Fighting));
        Assert.Equal(stages, seen);
    }

    [Fact]
    public void Revive_restores_the_players_health_but_not_the_bosses()
    {
        using var level = new FightLevel();
        foreach (var s in level.World.FindObjectsOfType<FightingBossState>(true)) s.punchDelay = new Range(1000f, 1000f);
        level.StartFight(65f);
        level.Fight.HitBoss(Vector3.Zero, Quaternion.Identity);
        level.Fight.HitBoss(Vector3.Zero, Quaternion.Identity);
        for (int i = 0; i < level.Fight.playerHealth; i++) level.Fight.HitPlayer(Vector3.Zero, Quaternion.Identity);
        // The one chance is spent as soon as the offer is made, before the button is pressed.
        Assert.False(level.Fight.CanRevive);
        level.Game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted());
        level.Revive.RV_Press();
        level.Game.RunUntil(() => level.Model.CurrentStage == LevelStage.Revive, 120, "the revive");
        Assert.Equal(level.Fight.playerHealth, level.Fight.PlayerHealthLeft);
        // Power 65 gives the boss six hits, and the two already landed survive the revive: 6 - 2 =
        // 4.
        Assert.Equal(4, level.Fight.BossHealthLeft);
        Assert.False(level.Revive.IsCountingDown);
    }

    /// <summary>
    /// The first two rows each miss one condition (the switch, then the level), so 5 stays despite
    /// power 100. With both met, power can also lower the budget: 20 gives 4.
    /// </summary>
    [Theory]
    // remote switch, level index, power, expected player health (designer value 5 when off)
    [InlineData(false, 5, 100f, 5)]
    [InlineData(true, 2, 100f, 5)]
    [InlineData(true, 3, 100f, 10)]
    [InlineData(true, 3, 20f, 4)]
    [InlineData(true, 4, 65f, 7)]
    public void Player_health_follows_power_only_from_level_three_with_the_switch(bool remote, int levelIndex, float power, int expected)
    {
        using var level = new FightLevel(remote: r => r.Set("B_BOSS_POWER", remote), levelIndex: levelIndex);
        level.StartFight(power);
        Assert.Equal(expected, level.Fight.playerHealth);
        Assert.Equal(expected, level.Fight.PlayerHealthLeft);
        // The boss's budget follows power in all rows, whatever the switch or level.
        Assert.Equal(FightHealth.Boss(power, level.Fight.bossHealth), level.Fight.BossHealthLeft);
    }
}
