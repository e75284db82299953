using EggRunner.Flow;
using EggRunner.Runner;
using Tavrel;

namespace EggRunner.Tests.Controller;

/// <summary>
/// Every way a landing's reward can be settled: the three reward modes × the player's choice × what the video does
/// × whether the level's mutant is due on the island × leaving the end screen early. Each row plays a level with 50
/// track coins to a landing of 300 (a reward of 600) and checks the money, the stages after the track's end, that
/// the victory screen comes and leads on, and that only the player's leaving loads a level.
/// </summary>
public sealed class RewardSettlementTests
{
    public enum Choice { None, Double, Wheel, Plain, FreeX2 }
    public enum Ad { Shown, NotShown, Unavailable, Delayed, PressedTwice, PressedAfterResult }

    const int TrackCoins = 50;
    const int Landing = 300;
    const int WheelMultiplier = 3;

    [Theory]
    // mode 0: the double button and the result timer
    [InlineData(0, Choice.None, Ad.Shown, false, false, 650, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(0, Choice.Double, Ad.Shown, false, false, 1250, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(0, Choice.Double, Ad.NotShown, false, false, 650, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(0, Choice.Double, Ad.Unavailable, false, false, 650, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(0, Choice.Double, Ad.Delayed, false, false, 1250, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(0, Choice.Double, Ad.PressedTwice, false, false, 1250, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(0, Choice.Double, Ad.PressedAfterResult, false, false, 1250, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(0, Choice.None, Ad.Shown, true, false, 650, "Hatching,IsIsland", 0)]
    [InlineData(0, Choice.Double, Ad.Shown, true, false, 1250, "Hatching,IsIsland", 0)]
    // mode 1: the wheel at the landing, then the victory screen
    [InlineData(1, Choice.Wheel, Ad.Shown, false, false, 1850, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(1, Choice.Wheel, Ad.NotShown, false, false, 650, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(1, Choice.Wheel, Ad.Unavailable, false, false, 650, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(1, Choice.Wheel, Ad.Delayed, false, false, 1850, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(1, Choice.Wheel, Ad.PressedTwice, false, false, 1850, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(1, Choice.Wheel, Ad.PressedAfterResult, false, false, 1850, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(1, Choice.Plain, Ad.Shown, false, false, 650, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(1, Choice.FreeX2, Ad.Shown, false, false, 1250, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(1, Choice.Wheel, Ad.Shown, true, false, 1850, "Hatching,IsIsland", 0)]
    // mode 2: the result timer settles first, then the wheel on the result panel
    [InlineData(2, Choice.None, Ad.Shown, false, false, 650, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(2, Choice.Wheel, Ad.Shown, false, false, 1850, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(2, Choice.Wheel, Ad.NotShown, false, false, 650, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(2, Choice.Wheel, Ad.Unavailable, false, false, 650, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(2, Choice.Wheel, Ad.Delayed, false, false, 1850, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(2, Choice.Wheel, Ad.PressedTwice, false, false, 1850, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(2, Choice.Wheel, Ad.PressedAfterResult, false, false, 1850, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(2, Choice.Plain, Ad.Shown, false, false, 650, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(2, Choice.FreeX2, Ad.Shown, false, false, 1250, "Hatching,RingDance,ResultScore", 0)]
    [InlineData(2, Choice.Wheel, Ad.Shown, false, true, 1850, "Hatching,RingDance,ResultScore", 1)]
    [InlineData(2, Choice.Plain, Ad.Shown, false, true, 650, "Hatching,RingDance,ResultScore", 1)]
    [InlineData(2, Choice.FreeX2, Ad.Shown, false, true, 1250, "Hatching,RingDance,ResultScore", 1)]
    [InlineData(2, Choice.None, Ad.Shown, true, false, 650, "Hatching,IsIsland", 0)]
    public void Each_path_pays_once_visits_its_stages_and_loads_at_most_one_level(
        int mode, Choice choice, Ad ad, bool islandDue, bool leaveEarly, int money, string stages, int loads)
    {
        using var f = new ControllerLevel("\"I_NEW_COINS_MULTIPLIER_ENABLED\":" + mode, fullSet: islandDue ? GeneType.Dragon : GeneType.Base);
        if (islandDue)
        {
            f.Game.SetIslandMutant(GeneType.Dragon);
            f.Game.SetIslandMutant(GeneType.Dragon);
        }
        switch (ad)
        {
            case Ad.NotShown: f.G.Ads.Script(AdKind.Rewarded, AdOutcome.Declined(frames: 5)); break;
            case Ad.Unavailable: f.G.Ads.RewardedFill = false; break;
            case Ad.Delayed: f.G.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(frames: 420)); break;
            default: f.G.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(frames: 5)); break;
        }
        f.PlayToHatching(TrackCoins);
        var played = f.Stages;
        int levelCredit = 0;
        f.Game.LevelMoneyChangedEvent += v => levelCredit += v;
        var controller = f.Controller;
        var island = f.Island;
        controller.FinishDrop(Landing);
        Assert.Equal(2 * Landing, controller.Reward);

        if (mode == 2 && choice != Choice.None && !islandDue)
        {
            // the first settling comes 1 s before the result timer's end and opens the result panel with the wheel
            f.G.RunUntil(() => f.Model.CurrentStage == LevelStage.ResultScore, 300, "result stage");
            Assert.Equal(TrackCoins + 2 * Landing, f.Game.Money);
        }
        Press(controller, choice);
        if (ad == Ad.PressedTwice) { f.Frames(2); Press(controller, choice); }
        if (ad == Ad.PressedAfterResult) { f.Frames(30); Press(controller, choice); }
        if (ad == Ad.Unavailable && choice == Choice.Wheel)
        {
            // the wheel stays open without a video; the player takes the plain reward
            f.Frames(2);
            Press(controller, Choice.Plain);
        }
        if (leaveEarly)
        {
            f.RealSeconds(0.5f);
            f.G.Controller.NextLevel(false);
        }
        f.RealSeconds(12f);

        if (islandDue)
        {
            Assert.Equal(GameState.Game, f.Game.State);
            Assert.Equal(1, island.Count("StartCamMover"));
            // the island sets the result stage, and the result panel ends the level
            controller.SetLevelEnd();
            f.Frames(2);
        }
        Assert.Equal(money, f.Game.Money);
        // the level's earnings take the reward once, the wheel's extra after the finish included
        Assert.Equal(money - TrackCoins, levelCredit);
        if (!islandDue && !leaveEarly)
        {
            // the victory comes once: shown beside the wheel in mode 2, else straight away leading on
            Assert.Equal(mode == 2 ? 1 : 0, f.Victory.Count("Show"));
            // nothing leads on from the victory beside the open wheel (mode 2) until a wheel choice settles it
            Assert.Equal(mode == 2 && choice == Choice.None ? 0 : 1, f.Victory.Count("LeadOn"));
        }
        Assert.Equal(stages, ControllerLevel.After(played, LevelStage.Running));
        Assert.Equal(loads, f.LevelLoads);
        int videos = f.G.Ads.Shown.FindAll(s => s.Kind == AdKind.Rewarded).Count;
        Assert.Equal(choice is Choice.Double or Choice.Wheel && ad != Ad.Unavailable ? 1 : 0, videos);
    }

    // a mutant due on the island in a level built without one: the level ends as if none were due
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_level_without_an_island_ends_instead_of_waiting_for_its_visit(int mode)
    {
        using var f = new ControllerLevel("\"I_NEW_COINS_MULTIPLIER_ENABLED\":" + mode, build: (l, _) => l.World.Destroy(l.Island), fullSet: GeneType.Dragon);
        f.Game.SetIslandMutant(GeneType.Dragon);
        f.PlayToHatching(TrackCoins);
        var played = f.Stages;
        f.Controller.FinishDrop(Landing);
        f.RealSeconds(12f);

        Assert.Equal("Hatching,RingDance,ResultScore", ControllerLevel.After(played, LevelStage.Running));
        Assert.Equal(TrackCoins + 2 * Landing, f.Game.Money);
        // as without a mutant due: mode 2 leads on once the player settles the wheel beside the victory
        Assert.Equal(mode == 2 ? 0 : 1, f.Victory.Count("LeadOn"));
        Assert.Contains(f.G.Log.Lines, l => l.Message.Contains("no island in the level"));
    }

    static void Press(LevelController c, Choice choice)
    {
        switch (choice)
        {
            case Choice.Double: c.DropRV_Press(); break;
            case Choice.Wheel: c.DropRVFortune_Press(WheelMultiplier); break;
            case Choice.Plain: c.GetedFortuneStock(); break;
            case Choice.FreeX2: c.FreeX2Fortune(); break;
        }
    }
}
