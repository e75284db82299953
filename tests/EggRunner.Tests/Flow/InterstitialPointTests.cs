/*
 * Checks for each place in the flow that may show an interstitial whether an ad is requested,
 * under which placement, and when the game goes on. Each row sets remote values, level and
 * cool-down, brings the controller into the state the point needs, and triggers it with a scripted
 * ad. The theory then compares the time the ad closed with the time the flow continued and turns
 * the difference into one of four words. That word and the requested placements are compared with
 * the row.
 */
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;
using Tavrel;

namespace EggRunner.Tests.Flow;

public sealed class InterstitialPointTests
{
    public enum Point { Meta, Fight, Result, FinishLine, Finish, NextLevel, NextLevelNoAd, RestartLevel }

    /// <summary>
    /// These words are both the expected values in the rows and the results worked out at the end
    /// of the test, so a failure reads as plain text.
    /// </summary>
    const string Never = "never";
    const string AtOnce = "at once";
    const string AfterAd = "0.5 s after the ad";
    const string WhenAdEnds = "when the ad ends";

    // remote: extra remote values; level: the game model's level index; available: cool-down over and fill
    [Theory]
    [InlineData(Point.Meta, "", 1, true, null, AtOnce)]
    [InlineData(Point.Meta, "\"B_META_INTERSTITIAL\":true", 0, true, null, AtOnce)]
    [InlineData(Point.Meta, "\"B_META_INTERSTITIAL\":true", 1, false, null, AtOnce)]
    [InlineData(Point.Meta, "\"B_META_INTERSTITIAL\":true", 1, true, "meta", AfterAd)]
    [InlineData(Point.Fight, "", 1, true, "fight", AfterAd)]
    [InlineData(Point.Fight, "", 0, true, null, AtOnce)]
    [InlineData(Point.Fight, "\"B_INTERSTITIAL_FIGHT\":false", 1, true, null, AtOnce)]
    [InlineData(Point.Fight, "\"I_FIRST_IS_LEVEL\":1", 1, true, null, AtOnce)]
    [InlineData(Point.Fight, "\"I_FIRST_IS_LEVEL\":1", 2, true, "fight", AfterAd)]
    [InlineData(Point.Fight, "", 1, false, null, AtOnce)]
    [InlineData(Point.Result, "", 1, true, null, Never)]
    [InlineData(Point.Result, "\"B_INTERSTITIAL_RESULT\":true", 1, true, "result", Never)]
    [InlineData(Point.FinishLine, "", 1, true, "finish line", Never)]
    [InlineData(Point.FinishLine, "", 0, true, null, Never)]
    [InlineData(Point.Finish, "", 1, true, null, AtOnce)]
    [InlineData(Point.Finish, "interstitial before the result", 1, true, "level finish", WhenAdEnds)]
    [InlineData(Point.Finish, "interstitial before the result", 1, false, null, AtOnce)]
    [InlineData(Point.NextLevel, "", 1, true, "next level", WhenAdEnds)]
    [InlineData(Point.NextLevel, "", 0, true, null, AtOnce)]
    [InlineData(Point.NextLevelNoAd, "", 1, true, null, AtOnce)]
    [InlineData(Point.RestartLevel, "", 1, true, "restart level", WhenAdEnds)]
    public void Each_point_requests_its_placement_only_when_all_conditions_hold(
        Point point, string remote, int level, bool available, string? placement, string continuation)
    {
        // This remote text is a marker, not JSON: it selects an empty configuration and switches
        // the controller's InterstitialAfter flag off instead.
        bool interstitialFirst = remote == "interstitial before the result";
        using var g = new GameWorld(o => o.RemoteConfigJson = interstitialFirst ? "{}" : "{" + remote + "}");
        g.StartToMenu();
        if (interstitialFirst) g.Controller.Globals.InterstitialAfter = false;
        // The level index starts at 0, where no row expects an ad. The level has to be above
        // I_FIRST_IS_LEVEL: with a value of 1, level 1 gives no ad and level 2 does.
        for (int i = 0; i < level; i++) g.Model.IncreaseLevel();
        if (available) g.Clock.Advance(TimeSpan.FromMinutes(2));
        if (point is Point.Finish)
        {
            // Finishing has no effect outside a running game, so one is begun first.
            g.Controller.BeginGame();
            g.Frames(1);
        }
        if (point is Point.NextLevel or Point.NextLevelNoAd or Point.RestartLevel)
        {
            g.Controller.BeginGame();
            // These points follow a finished level. A loss is used because a win would raise the
            // level index that the row has set.
            g.Controller.FinishLevel(false, 1);
            g.Frames(1);
        }
        g.Ads.Script(AdKind.Interstitial, AdOutcome.Granted(frames: 10));

        double closedAt = -1, continuedAt = -1;
        g.Ads.InterstitialClosed += (_, _) => closedAt = g.World.Time.TimeAsDouble;
        // Keeps the time of the first call only, so the extra calls below cannot overwrite the
        // moment a callback reported.
        void Continue() { if (continuedAt < 0) continuedAt = g.World.Time.TimeAsDouble; }
        // Finish, next and restart take no callback, so their continuation is read from the
        // model's state. The other points count as done once Continue has run.
        bool Done() => point switch
        {
            Point.Finish => g.Model.State == GameState.LevelFailed,
            Point.NextLevel or Point.NextLevelNoAd or Point.RestartLevel => g.Model.State == GameState.Loading,
            _ => continuedAt >= 0,
        };

        switch (point)
        {
            case Point.Meta: g.Controller.TryInterstitionalMeta(Continue); break;
            case Point.Fight: g.Controller.TryInterstitionalFight(Continue); break;
            case Point.Result: g.Controller.TryInterstitionalResult(); break;
            case Point.FinishLine: g.Controller.TryInterstitionalFinishLine(); break;
            case Point.Finish: g.Controller.FinishLevel(false, 1); break;
            case Point.NextLevel: g.Controller.NextLevel(true); break;
            case Point.NextLevelNoAd: g.Controller.NextLevel(false); break;
            case Point.RestartLevel: g.Controller.RestartLevel(true); break;
        }
        // Read before any frame runs, so it is true only if the flow went on inside the call
        // itself.
        bool atOnce = Done();
        if (Done()) Continue();
        // Waits at most 120 frames, two seconds, which covers the 10 frame ad and the half second
        // after it.
        for (int i = 0; i < 120 && !Done(); i++) g.Frames(1);
        if (Done()) Continue();

        // results arrive after the frame's routines, so a continuation may trail the close by a few frames, never lead it
        double lag = continuedAt - closedAt, slack = 3.0 / 60;
        // Points without a callback have nothing to time, so their rows are judged by the
        // placement alone. Otherwise a lag of 0.5 to 0.55 s counts as after the ad and 0 to 0.05 s
        // as when it ends; anything else prints both times.
        string when = continuation == Never ? Never
            : atOnce ? AtOnce
            : closedAt >= 0 && lag >= 0.5 - 1e-6 && lag <= 0.5 + slack ? AfterAd
            : closedAt >= 0 && lag >= 0 && lag <= slack ? WhenAdEnds
            : $"at {continuedAt:0.###} s, ad closed at {closedAt:0.###} s";
        // Another second passes before the requests are read, so a late or second one would show
        // up, for example as "fight,fight".
        g.Frames(60);
        var requested = g.Ads.Shown.Count == 0 ? null : string.Join(",", g.Ads.Shown.Select(s => s.Placement));
        Assert.Equal((placement, continuation), (requested, when));
    }
}
