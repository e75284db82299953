/*
 * Checks which analytics events a headless game sends, and with which values, as its clock and
 * controller are driven by hand. A test boots a GameWorld, walks it to the start menu, advances
 * the clock and then begins, fails or finishes levels. Design and Progression flatten the recorded
 * events into one string, so a single comparison covers names, order, count and values. Session
 * and level numbers depend on saved state, so a test either starts with a fresh world, restarts an
 * earlier one or writes the save before booting.
 */
using System.Globalization;
using EggRunner.Services;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Events are joined in the order they were recorded. One without a number shows its name
    /// alone, such as "Levels:1:Failed"; others get at most two decimals in invariant culture, so
    /// the expected text doesn't depend on the machine's locale. An empty prefix takes in all
    /// design events.
    /// </summary>
    static string Design(GameWorld g, string prefix) => string.Join(" ", g.Kit.Analytics.Records
        .Where(r => r.Kind == "design" && r.Name.StartsWith(prefix, StringComparison.Ordinal))
        .Select(r => r.Value is double v ? string.Create(CultureInfo.InvariantCulture, $"{r.Name}={v:0.##}") : r.Name));

    static string Progression(GameWorld g) => string.Join(" ", g.Kit.Analytics.Records
        .Where(r => r.Kind == "progression").Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Name}/{r.Value}")));

    /// <summary>
    /// The number in the name counts earlier sessions and the value is the minutes away. Regaining
    /// focus within a run reports again under the same number 0; only the restart moves it to 1.
    /// The 150 s played before quitting are left out of the 30.
    /// </summary>
    [Fact]
    public void Sessions_are_numbered_across_runs_with_the_time_away_and_the_time_played()
    {
        using var first = new GameWorld();
        first.StartToMenu();
        first.Clock.Advance(TimeSpan.FromSeconds(90));
        first.World.BroadcastFocus(false);
        first.World.BroadcastFocus(true); // back after a minute away from the window: a new session report
        var firstRun = Design(first, "");
        first.Clock.Advance(TimeSpan.FromMinutes(1));
        using var second = first.Restart(); // quit after 2.5 min of play, then 30 min away
        second.Clock.Advance(TimeSpan.FromMinutes(30));
        second.StartToMenu();

        Assert.Equal("GameLaunched Session:0:Started=0 Session:0:Started=0", firstRun);
        Assert.Equal("Session:1:Started=30", Design(second, "Session"));
    }

    /// <summary>
    /// Played is in seconds, unlike the minutes of Started. The event still carries number 0 while
    /// the model's counter already stands at 1.
    /// </summary>
    [Fact]
    public void The_played_time_of_a_session_is_reported_at_quit()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Clock.Advance(TimeSpan.FromSeconds(75));
        g.World.BroadcastQuit();
        Assert.Equal("Session:0:Started=0 Session:0:Played=75", Design(g, "Session"));
        var model = Analytics.Find(g.World)!.Model;
        Assert.Equal(1, model.NumSessions);
    }

    /// <summary>
    /// Only the first attempt sends Started. Completed sums the attempts, 10 + 10 + 7 = 27 s, while
    /// Level:1 holds the last one alone, 7 s. The prefix "Level" matches both names. In the
    /// progression records 1 goes with a start, 3 with a failure and 2 with a completion.
    /// </summary>
    [Fact]
    public void Level_attempts_add_up_until_the_level_is_completed()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        for (int attempt = 0; attempt < 2; attempt++)
        {
            g.Controller.BeginGame();
            g.Clock.Advance(TimeSpan.FromSeconds(10));
            g.Controller.FinishLevel(false, 1);
            g.Controller.RestartLevel(false);
            g.StartToMenu();
        }
        g.Controller.BeginGame();
        g.Clock.Advance(TimeSpan.FromSeconds(7));
        g.Controller.FinishLevel(true, 1);

        Assert.Equal("Levels:1:Started=0 Levels:1:Failed Levels:1:Failed Levels:1:Completed=27 Level:1=7", Design(g, "Level"));
        Assert.Equal("Level 1/1 Level 1/3 Level 1/1 Level 1/3 Level 1/1 Level 1/2", Progression(g));
    }

    /// <summary>
    /// Revive moves on to level 2 without completing level 1. Level 2 must then send its own
    /// Started, which a retry would not, with the 40 s the clock was advanced.
    /// </summary>
    [Fact]
    public void A_level_skipped_by_a_revive_does_not_make_the_next_level_a_retry()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Controller.BeginGame();
        g.Controller.FinishLevel(false, 1);
        g.Controller.Revive();
        g.StartToMenu();
        g.Clock.Advance(TimeSpan.FromSeconds(40));
        g.Controller.BeginGame();
        Assert.Equal("Levels:1:Started=0 Levels:1:Failed Levels:2:Started=40", Design(g, "Level"));
    }

    [Fact]
    public void After_one_hundred_runs_no_session_is_reported()
    {
        using var g = new GameWorld(boot: false);
        // The save has to be in place before Boot, because the model is loaded from it. The keys
        // must match the model's spelling exactly.
        File.WriteAllText(Path.Combine(g.DataDir, "AnalyticsModel.save"), "{\"GameLauched\":true,\"NumSessions\":100}");
        g.Boot();
        g.StartToMenu();
        g.World.BroadcastQuit();
        Assert.Equal("", Design(g, "Session"));
        Assert.Equal("", Design(g, "GameLaunched"));
    }

    [Fact]
    public void Session_length_before_any_focus_is_zero_and_does_not_fail()
    {
        var model = new AnalyticsModel();
        model.Reset();
        Assert.Equal((0.0, 0.0, 0.0), (model.SessionLength(DateTime.Now), model.TotalDaysInGame(DateTime.Now), model.OfflineTimeMinutes(DateTime.Now)));
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("unlock")]
    public void Shop_and_unlock_states_send_nothing(string state)
    {
        using var g = new GameWorld();
        g.StartToMenu();
        // This counts records of all kinds while the final count leaves out rewarded-suggested, so
        // the two agree only if none of that kind was recorded on the way to the menu.
        int before = g.Kit.Analytics.Records.Count;
        if (state == "shop") g.Controller.Shop(); else g.Controller.ItemUnlocked();
        // the shop's gallery reports its coins-for-a-video offer as a suggested placement; no game event goes out
        Assert.Equal(before, g.Kit.Analytics.Records.Count(r => r.Kind != "rewarded-suggested"));
    }

    [Fact]
    public void Forwarded_events_are_appended_as_json_lines_in_the_data_folder()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Controller.BeginGame();
        // Read while the game is still running, so the events must reach the disk without waiting
        // for a quit. Parse throws on a malformed line, which fails the test.
        var lines = File.ReadAllLines(Path.Combine(g.DataDir, Tavrel.AnalyticsForwarder.FileName));
        Assert.All(lines, l => System.Text.Json.JsonDocument.Parse(l).Dispose());
        Assert.Contains(lines, l => l.Contains("\"name\":\"Levels:1:Started\"") && l.Contains("\"kind\":\"design\""));
    }

    [Fact]
    public void The_events_file_is_created_with_its_folder_on_the_first_event()
    {
        using var dir = new TempFolder();
        using var g = new GameWorld(boot: false);
        // The "fresh" folder doesn't exist yet, so Send has to create it before it can write the
        // line.
        var forwarder = new Tavrel.AnalyticsForwarder(g.World) { FilePath = Path.Combine(dir.Path, "fresh", "events.jsonl") };
        forwarder.Send("design", "GameLaunched");
        Assert.Single(File.ReadAllLines(forwarder.FilePath!));
    }
}

public sealed class TutorialAnalyticsTests
{
    [Theory]
    [InlineData(1, "Tutorial:1:Started=12")]
    [InlineData(2, "Tutorial:2:Started=12")]
    public void Tutorial_steps_are_reported_with_the_seconds_since_the_first_launch(int step, string expected)
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Clock.Advance(TimeSpan.FromSeconds(12));
        // Each step is begun on its own, so step 2 must report its 12 s without step 1 having run.
        if (step == 1) g.Model.BeginTutorialStep1(); else g.Model.BeginTutorialStep2();
        var events = g.Kit.Analytics.Records.Where(r => r.Name.StartsWith("Tutorial", StringComparison.Ordinal))
            .Select(r => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{r.Name}={r.Value}"));
        Assert.Equal(expected, string.Join(" ", events));
    }
}
