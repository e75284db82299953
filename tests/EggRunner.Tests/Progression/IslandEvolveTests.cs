/*
 * Presses the island panel's coin, video and open actions against the test level and checks the
 * saved state, the money and the ads shown. OpenOn writes the counter and the money, reloads the
 * level, opens the island and selects a figure. Each test then calls panel methods, steps frames
 * by hand and reads the result from the model. Ad outcomes are scripted before the press that
 * needs them.
 */
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;
using Tavrel;

namespace EggRunner.Tests.Progression;

[Collection(ProgressionCollection.Name)]
public sealed class IslandEvolveTests
{
    /// <summary>
    /// Null counts as off, and so does a part whose own switch is on but which sits under a hidden
    /// parent.
    /// </summary>
    static bool On(Nest.SceneObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>
    /// The returned world belongs to the caller, which disposes it. SetState can raise a counter
    /// but not lower it, so the state is reached from the value already saved.
    /// </summary>
    static ProgressionWorld OpenOn(GeneType type, int state, int money, string? remote = null, GeneType levelMutant = GeneType.Base)
    {
        var w = new ProgressionWorld(remote, levelMutant);
        w.SetState(type, state);
        w.Model.SetMoney(money);
        // Reload replaces w.Parts, so the island and the figure have to be looked up after it.
        w.Reload();
        w.Island.StartShow();
        w.G.Frames(1);
        w.Island.Select(w.Figure(type));
        return w;
    }

    /// <summary>
    /// In the row with 10,000 coins and three taps, the first tap pays 3,000 and gives state 3 with
    /// 7,000 left. The other two must change nothing although coins remain, which the 3,300 rows
    /// cannot show, as only 300 are left there.
    /// </summary>
    public static TheoryData<string, int, int, string, int, string> Cases => new()
    {
        // action, state, money, ad network, taps → "state money videos" (the second step costs 3,000)
        { "coins", 2, 3300, "", 1, "3 300 0" },
        { "coins", 2, 3300, "", 3, "3 300 0" },
        { "coins", 2, 10000, "", 3, "3 7000 0" },
        { "coins", 1, 1999, "", 1, "1 1999 0" },
        { "coins", 0, 10000, "", 1, "0 10000 0" },
        { "coins", 5, 10000, "", 1, "5 10000 0" },
        { "video", 1, 0, "granted", 1, "2 0 1" },
        { "video", 1, 0, "granted", 3, "2 0 1" },
        { "video", 1, 0, "declined", 1, "1 0 1" },
        { "video", 1, 0, "nofill", 1, "1 0 0" },
        { "video", 5, 0, "granted", 1, "5 0 0" },
        { "open", 0, 0, "granted", 2, "1 0 1" },
        { "open", 0, 0, "nofill", 1, "0 0 0" },
        { "open", 3, 0, "granted", 1, "3 0 0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Island_evolutions_charge_and_grant_once_and_never_past_complete(string action, int state, int money, string ad, int taps, string expected)
    {
        using var w = OpenOn(GeneType.Parrot, state, money, "{\"B_OPEN_EGG\": true}");
        if (ad == "granted") w.G.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(3));
        if (ad == "declined") w.G.Ads.Script(AdKind.Rewarded, AdOutcome.Declined(3));
        // No fill and a declined ad both leave the state alone, but differ in the video count:
        // without fill nothing is shown (0), while a declined ad was shown (1).
        w.G.Ads.RewardedFill = ad != "nofill";
        var panel = w.Parts.IslandPanel;
        for (int i = 0; i < taps; i++)
        {
            if (action == "coins") panel.Coins_Evolve();
            else if (action == "video") panel.RV_Evolve();
            else panel.RV_Open();
            // One frame between taps keeps them close enough to meet an action still running; the
            // 90 frames after the loop let it end before the state is read.
            w.G.Frames(1);
        }
        w.G.Frames(90);
        int videos = w.G.Ads.Shown.Count(s => s.Kind == AdKind.Rewarded);
        Assert.Equal(expected, $"{w.Model.GetIslandMutant(GeneType.Parrot)} {w.Model.Money} {videos}");
        Assert.False(panel.IsActionRunning || w.Island.IsInputBlocked, "the island is unblocked when the action is over");
    }

    [Fact]
    public void Coins_cannot_be_spent_while_a_video_evolution_is_pending()
    {
        using var w = OpenOn(GeneType.Parrot, 1, 500);
        w.G.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(10));
        w.Parts.IslandPanel.RV_Evolve();
        w.G.Frames(2);
        w.Parts.IslandPanel.Coins_Evolve();
        w.G.Frames(90);
        Assert.Equal((2, 500), (w.Model.GetIslandMutant(GeneType.Parrot), w.Model.Money));
    }

    [Fact]
    public void A_video_still_running_when_the_island_closes_grants_nothing()
    {
        using var w = OpenOn(GeneType.Parrot, 1, 0);
        w.G.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(20));
        w.Parts.IslandPanel.RV_Evolve();
        w.G.Frames(2);
        // The panel is hidden two frames into the ad, and the long wait that follows gives a late
        // reward its chance to raise the counter from 1 to 2.
        w.Parts.IslandPanel.Hide();
        w.G.Frames(120);
        Assert.Equal(1, w.Model.GetIslandMutant(GeneType.Parrot));
    }

    [Fact]
    public void Evolving_another_figure_in_a_mutant_level_animates_and_frames_that_figure()
    {
        using var w = OpenOn(GeneType.Cat, 1, 2000, levelMutant: GeneType.Dragon);
        // With the dragon also at 1, a step animated on the level's own mutant instead of the
        // selected cat would show as a hat on the dragon.
        w.SetState(GeneType.Dragon, 1);
        var cat = w.Figure(GeneType.Cat);
        var dragon = w.Figure(GeneType.Dragon);
        w.Parts.IslandPanel.Coins_Evolve();
        w.G.Frames(40);
        // The island has two close-up anchors and EvoCam2 tells which one applies, so that one is
        // compared with the cat's own camera point.
        var anchor = w.Island.EvoCam2 ? w.Island.EvoCamera_2! : w.Island.EvoCamera!;
        Assert.Equal((2, true, false, cat), (w.Model.GetIslandMutant(GeneType.Cat), On(cat.Hat_Obj), On(dragon.Hat_Obj), w.Island.CurrentFigure));
        Assert.True(System.Numerics.Vector3.Distance(anchor.Position, cat.EvoCamera!.Position) < 0.01f, "the close-up camera frames the cat");
    }

    [Fact]
    public void Play_leaves_the_island_once_however_often_it_is_pressed()
    {
        using var w = new ProgressionWorld("{\"B_META_INTERSTITIAL\": true}");
        w.Model.IncreaseLevel();
        w.G.Clock.Advance(TimeSpan.FromMinutes(10));
        w.G.Ads.Script(AdKind.Interstitial, AdOutcome.Granted(30));
        w.Island.StartShow();
        for (int i = 0; i < 3; i++)
        {
            w.Parts.IslandPanel.PlayGame();
            w.G.Frames(5);
        }
        w.G.Frames(120);
        // The "Meta:time spent" record is counted as one closing of the island, so three presses
        // must leave a single record and a single interstitial.
        int closes = w.G.Kit.Analytics.Records.Count(r => r.Kind == "design" && r.Name == "Meta:time spent");
        Assert.Equal((1, 1, false), (w.G.Ads.Shown.Count(s => s.Kind == AdKind.Interstitial), closes, w.Island.IsStartShow));
    }
}
