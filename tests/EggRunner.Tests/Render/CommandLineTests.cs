/*
 * Checks how a command line turns into AppOptions, for the most part without starting the app.
 * Parse builds the command with a handler that only stores the options it is given, so each test
 * sees either those options or an error count with null. The tests go from option mapping through
 * mode-dependent defaults and the choice of boot to refused values. The last one calls
 * CrashReporter directly and reads the log it leaves in a temporary folder.
 */
using EggRunner.App;

namespace EggRunner.Tests.Render;

public class CommandLineTests
{
    /// <summary>
    /// Splits on spaces and knows no quoting, so a value with a space in it would arrive as two
    /// arguments. The handler is invoked only when parsing found no error; null therefore means
    /// that it did not run.
    /// </summary>
    static AppOptions? Parse(string args, out int errors)
    {
        AppOptions? got = null;
        var root = CommandLine.Build(o => { got = o; return 0; });
        var parsed = root.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        errors = parsed.Errors.Count;
        if (errors == 0) parsed.Invoke();
        return got;
    }

    [Fact]
    public void Every_documented_option_reaches_the_options()
    {
        // a folder name nothing on the machine holds (a file of that name is refused as a data folder)
        string dir = Path.Combine(Path.GetTempPath(), "eggrunner-options-" + Guid.NewGuid().ToString("N"));
        // The numbers 3, 7, 4 and 50 all differ, so two options wired to each other's property
        // would show. The offset -3 also checks that a leading minus is read as a value and not as
        // another option.
        var o = Parse($"--data-dir {dir} --autoplay --levels 3 --seed 7 --ads none --remote-config rc.json --level 4 --frames 50 --report r.json --game --window 720x1280 --clock-offset -3 --uncapped", out int errors);
        Assert.Equal(0, errors);
        Assert.NotNull(o);
        Assert.Equal(dir, o.DataDir);
        Assert.True(o.Autoplay);
        Assert.Equal(3, o.Levels);
        Assert.Equal(7, o.Seed);
        Assert.Equal(AdsMode.None, o.EffectiveAds);
        Assert.Equal("rc.json", o.RemoteConfig);
        Assert.Equal(4, o.Level);
        Assert.Equal(50, o.Frames);
        Assert.Equal("r.json", o.Report);
        Assert.True(o.Game);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal(-3, o.ClockOffsetDays);
        Assert.True(o.Uncapped);
    }

    /// <summary>
    /// With no options the frame count is 0; a screenshot raises it to 120 unless --frames is
    /// given, as the last row shows with 5. Headless is the row that switches the ads to Debug.
    /// </summary>
    [Theory]
    [InlineData("", false, AdsMode.Simulated, 0)]
    [InlineData("--headless --frames 10", true, AdsMode.Debug, 10)]
    [InlineData("--screenshot s.png", false, AdsMode.Simulated, 120)]
    [InlineData("--screenshot s.png --frames 5", false, AdsMode.Simulated, 5)]
    public void Defaults_follow_the_mode(string args, bool headless, AdsMode ads, int frames)
    {
        var o = Parse(args, out int errors);
        Assert.Equal(0, errors);
        Assert.Equal(headless, o!.Headless);
        Assert.Equal(ads, o.EffectiveAds);
        Assert.Equal(frames, o.Frames);
        Assert.Null(o.Level);
    }

    [Theory]
    [InlineData("", "game")]
    [InlineData("--game", "game")]
    [InlineData("--autoplay --levels 2", "game")]
    [InlineData("--demo", "demo")]
    [InlineData("--showcase egg", "showcase")]
    public void The_game_is_the_default_boot(string args, string boot)
    {
        var o = Parse(args, out int errors);
        Assert.Equal(0, errors);
        Assert.Equal(boot, AppRunner.ChooseBoot(o!).Name);
    }

    /// <summary>
    /// Some rows fail on a single value, such as -2 levels or a clock offset of "two". Others join
    /// options that parse on their own in the tests above and are refused only together, such as
    /// --demo with --game.
    /// </summary>
    [Theory]
    [InlineData("--demo --game")]
    [InlineData("--demo --autoplay")]
    [InlineData("--demo --levels 1")]
    [InlineData("--showcase monsters --autoplay")]
    [InlineData("--levels -2")]
    [InlineData("--level -1")]
    [InlineData("--clock-offset 99999")]
    [InlineData("--clock-offset two")]
    [InlineData("--window 12x34")]
    [InlineData("--window wide")]
    [InlineData("--seed many")]
    [InlineData("--nonsense")]
    [InlineData("--headless --frames 5 --uncapped")]
    public void Bad_values_are_errors_and_nothing_runs(string args)
    {
        var o = Parse(args, out int errors);
        Assert.True(errors > 0);
        Assert.Null(o);
    }

    [Fact]
    public void A_crash_is_written_to_the_data_folder_with_a_failure_exit_code()
    {
        var dir = Path.Combine(Path.GetTempPath(), "eggrunner-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            int code = CrashReporter.Report(new InvalidOperationException("the boiler burst"), dir);
            Assert.NotEqual(0, code);
            Assert.Contains("the boiler burst", File.ReadAllText(Path.Combine(dir, "crash.log")));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
