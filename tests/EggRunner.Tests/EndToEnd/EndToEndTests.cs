using EggRunner.Flow;
using EggRunner.Tests.Fixtures;
using Nest;

namespace EggRunner.Tests.EndToEnd;

/// <summary>
/// The game played headless by the autoplay player through the pointer only, in each ad policy and reward mode.
/// </summary>
public sealed class EndToEndTests
{
    public static TheoryData<AdPolicy, int> Cases => new()
    {
        { AdPolicy.GrantEvery, 0 },
        { AdPolicy.RefuseEvery, 0 },
        { AdPolicy.GrantEvery, 1 },
        { AdPolicy.GrantEvery, 2 },
        { AdPolicy.GrantEvery, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_start_tap_begins_the_game_and_the_run_stays_clean(AdPolicy ads, int rewardMode)
    {
        using var run = new AutoplayRun(new EndToEndCase(ads, rewardMode, 1));
        Assert.Equal(rewardMode, DVRInWorld(run.World));
        run.Game.RunUntil(() => run.Game.Model.State == GameState.Game, 300, "the game state Game after the start tap");
        Assert.Equal("start", LastScreenHandlerUsed(run));
        // keep playing for half a minute of game time: the player acts on whatever the level shows
        for (int f = 0; f < 1800; f++) { run.World.Step(); run.Ledger.Poll(); }
        Assert.Empty(run.Ledger.Silent);
        Assert.All(run.Ledger.Changes, c => Assert.True(c.After <= c.Before || MoneyLedger.PaysIn(c), $"coins credited: {c}"));
        Assert.Empty(run.World.Exceptions);
    }

    [Fact]
    public void Reloaded_levels_leave_no_handler_on_the_run_long_events()
    {
        const int reloads = 3;
        using var run = new AutoplayRun(new EndToEndCase(AdPolicy.GrantEvery, 0, 0));
        for (int i = 0; i < reloads; i++)
        {
            // the harness reloads (a level's end would); the player only watches the start menu meanwhile
            run.Game.Controller.RestartLevel(false);
            run.Game.RunUntil(() => run.Game.Model.State == GameState.Loading, 10, "the reload");
            run.Game.StartToMenu();
            run.LookAtSubscribers();
        }
        Assert.Empty(run.DeadHandlers);
        Assert.All(run.SubscribersAtLaterMenus, n => Assert.Equal(run.SubscribersAtFirstMenu, n));
    }

    [Theory]
    [InlineData(AdPolicy.GrantEvery, 0, 10)]
    [InlineData(AdPolicy.RefuseEvery, 0, 10)]
    [InlineData(AdPolicy.GrantEvery, 1, 10)]
    [InlineData(AdPolicy.GrantEvery, 2, 10)]
    [InlineData(AdPolicy.GrantEvery, 3, 10)]
    [InlineData(AdPolicy.RefuseEvery, 3, 10)]
    public void Whole_levels_end_pay_by_the_rules_and_leave_nothing_behind(AdPolicy ads, int rewardMode, int levels)
    {
        using var run = new AutoplayRun(new EndToEndCase(ads, rewardMode, levels));
        Assert.True(run.Play(), run.Tracker.Failure);
        Assert.Equal(levels, run.Tracker.LevelsPlayed);
        if (ads == AdPolicy.GrantEvery) Assert.True(run.Tracker.LevelsWon > levels / 2, $"{run.Tracker.LevelsWon} of {levels} won");
        Assert.Empty(run.Ledger.Silent);
        Assert.All(run.Ledger.Changes, c => Assert.True(c.After <= c.Before || MoneyLedger.PaysIn(c), $"coins credited: {c}"));
        Assert.True(run.Game.Model.Money > run.Ledger.Start, "ten levels earned nothing");
        Assert.Empty(run.DeadHandlers);
        // levels differ in what they subscribe (a bonus level has no fight screens), so only the handlers that
        // belong to no level are compared from menu to menu
        Assert.Equal(levels - 1, run.RunOwnedAtLaterMenus.Count);
        Assert.All(run.RunOwnedAtLaterMenus, n => Assert.Equal(run.RunOwnedAtFirstMenu, n));
        Assert.Empty(run.World.Exceptions);
    }

    static int DVRInWorld(World world)
    {
        var previous = world.MakeCurrent();
        try { return DVR.NEW_COINS_MULTIPLIER_ENABLED; }
        finally { previous?.MakeCurrent(); }
    }

    static string? LastScreenHandlerUsed(AutoplayRun run) =>
        run.Player.FramesByHandler.Where(p => p.Value > 0 && p.Key != "idle").Select(p => p.Key).FirstOrDefault();
}
