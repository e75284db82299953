/*
 * Turns the command line into one AppOptions record and hands it to a callback that runs the
 * program. Build declares the options, puts them on a root command and attaches two lambdas: a
 * validator that looks at single values and at combinations while parsing, and an action that maps
 * the parsed values to AppOptions once parsing has succeeded. The action relies on the validator
 * having gone first, for instance when it ignores the result of TryParseSize. The helpers below
 * Build hold checks that need more than one expression and return a verdict, leaving the error
 * reporting to the validator.
 */
using System.CommandLine;

namespace EggRunner.App;

/// <summary>The options of the one executable, parsed with System.CommandLine.</summary>
public static class CommandLine
{
    /// <summary>
    /// Nothing runs here: the caller gets a command to parse and invoke, and run is called only
    /// from the action. The option objects are locals captured by both lambdas and serve as the
    /// keys for reading values, so a new option has to be declared, added to the root command,
    /// checked if needed and copied into AppOptions.
    /// </summary>
    public static RootCommand Build(Func<AppOptions, int> run)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saves, preferences, logs and crash logs (default: ~/.local/share/eggrunner)", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, frames as fast as possible" };
        var autoplay = new Option<bool>("--autoplay") { Description = "A built-in player plays the game" };
        var tour = new Option<bool>("--tour") { Description = "With --autoplay: visit every screen through its buttons, play a level, report dead ends, then exit" };
        var levels = new Option<int>("--levels") { Description = "Stop after N levels have ended", HelpName = "N" };
        // The default comes from a factory, so the parser creates a result for this option even
        // when it is not typed. That result is marked Implicit, which the range check in the
        // validator uses to tell the two cases apart.
        var levelFrames = new Option<int>("--level-frames") { Description = $"With --levels: fail the run if a level has not ended after N frames (default {AppOptions.DefaultLevelFrames})", HelpName = "N", DefaultValueFactory = _ => AppOptions.DefaultLevelFrames };
        var seed = new Option<int>("--seed") { Description = "Seed of the world's random source", HelpName = "S", DefaultValueFactory = _ => 1 };
        var ads = new Option<string>("--ads") { Description = "Advertising: debug (all granted), simulated (test overlays; default in a window), none (every request refused)", HelpName = "MODE" };
        // Other words are refused during parsing, so the fallback arm of the switch in the action
        // is reached when the option is absent and gives null.
        ads.AcceptOnlyFromAmong("debug", "simulated", "none");
        var remote = new Option<string>("--remote-config") { Description = "JSON file of remote configuration values (key to value)", HelpName = "FILE" };
        // Nullable so that an absent option stays distinct from --level 0, which asks for the
        // first index.
        var level = new Option<int?>("--level") { Description = "Start at this level index (past the last level: the last one, with a warning)", HelpName = "N" };
        var shot = new Option<string>("--screenshot") { Description = "Save a PNG after --frames frames (default 120) and exit", HelpName = "FILE" };
        var frames = new Option<int>("--frames") { Description = "Run N frames, then exit", HelpName = "N" };
        var report = new Option<string>("--report") { Description = "Write a JSON summary of the run at exit", HelpName = "FILE" };
        var sounds = new Option<string>("--export-sounds") { Description = "Write every synthesized sound as a WAV file into DIR and exit", HelpName = "DIR" };
        var game = new Option<bool>("--game") { Description = "Boot the game (the default)" };
        var demo = new Option<bool>("--demo") { Description = "Boot the renderer's demo scene instead of the game" };
        var showcase = new Option<string>("--showcase") { Description = "Show a still of the monster art instead of the game: monsters (hatched, fight idle) or egg (rolling, tinted, cracked)", HelpName = "SHOT" };
        showcase.AcceptOnlyFromAmong("monsters", "egg");
        var console = new Option<bool>("--console") { Description = "Turn the testers' console on (backquote or F1, or three taps on the top-centre button)" };
        // One value per --exec: "--exec A --exec B=2" yields the array A, B=2 in that order, while
        // a second word after one --exec is not taken as another command.
        var exec = new Option<string[]>("--exec") { Description = "Run a console command or set a console field at boot, NAME or NAME=VALUE (repeatable, in order)", HelpName = "NAME[=VALUE]", AllowMultipleArgumentsPerToken = false };
        var press = new Option<string[]>("--press") { Description = "Press the on-screen button of this object name (or held by an object of it) once it shows (repeatable, in order; for screenshots)", HelpName = "NAME", AllowMultipleArgumentsPerToken = false };
        var tapHz = new Option<double?>("--fight-tap-hz") { Description = "With --autoplay: taps a second in the boss fight, at a fixed pace (default: a person's uneven pace, about 5)", HelpName = "N" };
        var genePolicy = new Option<string>("--gene-policy") { Description = "With --autoplay: the genes the run goes for: random (default), mutant (the level's island mutant), first (the first gene seen)", HelpName = "POLICY" };
        genePolicy.AcceptOnlyFromAmong("random", "mutant", "first");
        var videoPolicy = new Option<string>("--video-policy") { Description = "With --autoplay: often (default: takes most video offers) or never (declines them, pays coins only)", HelpName = "POLICY" };
        videoPolicy.AcceptOnlyFromAmong("often", "never");
        var hashEvery = new Option<int>("--hash-every") { Description = "Put the logic state hash of every Nth frame into the report (stateHashes)", HelpName = "N" };
        var record = new Option<string>("--record") { Description = "Record the run's input (pointer, keys, focus), seed, remote values and build to FILE", HelpName = "FILE" };
        var replay = new Option<string>("--replay") { Description = "Play a recording back (headless or in a window); fails at the first frame whose state hash differs", HelpName = "FILE" };
        var uncapped = new Option<bool>("--uncapped") { Description = "Window: draw as fast as the machine allows, one logic frame per drawn frame (for measuring drawn frames)" };
        var clockOffset = new Option<int>("--clock-offset") { Description = "Run the game's clock DAYS whole days off the machine's (missions, daily rewards, free spins; may be negative)", HelpName = "DAYS" };
        var claimMeta = new Option<bool>("--claim-meta") { Description = "With --autoplay: at the start screen, open the hub's screens that wear a badge and claim what they offer" };
        var size = new Option<string>("--window") { Description = "Window size in pixels (default 540x960)", HelpName = "WxH" };

        // Only options listed in this initializer are known to the parser; one that is declared
        // above but left out here would be rejected as an unknown argument when typed.
        var root = new RootCommand("EggRunner: roll the egg, collect genes, hatch a monster, beat the boss.")
        {
            dataDir, headless, autoplay, tour, levels, levelFrames, seed, ads, remote, level, shot, frames, report, sounds, game, demo, showcase, size, console, exec, press, tapHz, genePolicy, videoPolicy, hashEvery, record, replay, clockOffset, claimMeta, uncapped,
        };
        // Past the conversion guard the checks do not stop at the first problem: each adds its own
        // error, so one bad command line can report several at once.
        root.Validators.Add(r =>
        {
            // a value that did not parse is reported by the parser itself; reading it here would throw
            if (!Converts(r, frames) || !Converts(r, levels) || !Converts(r, levelFrames) || !Converts(r, seed) || !Converts(r, level) || !Converts(r, clockOffset)) return;
            // Checked only when the user typed the option. Without it GetResult gives null, the
            // pattern fails and the default folder is chosen later in the action; an empty path
            // that was typed does get here and is refused.
            if (r.GetResult(dataDir) is { Implicit: false } && DataDirProblem(r.GetValue(dataDir)) is { } dirProblem) r.AddError(dirProblem);
            // An absent int option reads as 0, which passes here and means no frame limit was
            // asked for.
            if (r.GetValue(frames) < 0) r.AddError("--frames must not be negative");
            if (r.GetValue(levels) < 0) r.AddError("--levels must not be negative");
            if (r.GetValue(tour) && !r.GetValue(autoplay)) r.AddError("--tour is taken by the built-in player; add --autoplay");
            if (r.GetValue(claimMeta) && !r.GetValue(autoplay)) r.AddError("--claim-meta is taken by the built-in player; add --autoplay");
            // Zero is refused here, unlike for --frames and --levels, but only if typed:
            // "--level-frames 0" is an error, while the factory's default skips the check.
            if (r.GetResult(levelFrames) is { Implicit: false } && r.GetValue(levelFrames) < 1) r.AddError("--level-frames must be at least 1");
            // The pattern is false for null, so leaving --level out passes.
            if (r.GetValue(level) is < 0) r.AddError("--level must not be negative");
            if (Math.Abs(r.GetValue(clockOffset)) > QuorinGames.Internal.MetaSystems.GameClock.MaxOffsetDays)
                r.AddError($"--clock-offset must be within {QuorinGames.Internal.MetaSystems.GameClock.MaxOffsetDays} days either way");
            // A positive --levels counts as asking for the game; "--levels 0" is the same as
            // leaving it out and does not clash with --demo.
            if (r.GetValue(demo) && (r.GetValue(game) || r.GetValue(autoplay) || r.GetValue(levels) > 0 || r.GetValue(showcase) != null))
                r.AddError("--demo shows the demo scene only; it cannot be combined with --game, --autoplay, --levels or --showcase");
            // The pair --demo with --showcase is already caught by the check above, so it is not
            // repeated here.
            if (r.GetValue(showcase) != null && (r.GetValue(game) || r.GetValue(autoplay) || r.GetValue(levels) > 0))
                r.AddError("--showcase shows a still only; it cannot be combined with --game, --autoplay or --levels");
            // Written as a negated range so that NaN, for which both comparisons are false, is
            // refused too. An absent option is null and skips the check.
            if (r.GetValue(tapHz) is { } hz && !(hz > 0 && hz <= 60)) r.AddError("--fight-tap-hz must be above 0 and at most 60");
            if (r.GetValue(headless) && r.GetValue(shot) != null) r.AddError("--screenshot needs a window; it cannot be combined with --headless");
            if (r.GetValue(headless) && r.GetValue(uncapped)) r.AddError("--uncapped paces a window; it cannot be combined with --headless");
            // Looks for blank entries only; whether a command of that name exists is not checked
            // at this point.
            if (r.GetValue(exec) is { } ex && Array.Exists(ex, string.IsNullOrWhiteSpace)) r.AddError("--exec needs a command name");
            if (r.GetValue(hashEvery) < 0) r.AddError("--hash-every must not be negative");
            if (r.GetValue(record) != null && r.GetValue(replay) != null) r.AddError("--record and --replay cannot be combined");
            if (r.GetValue(replay) != null && r.GetValue(autoplay)) r.AddError("--replay plays the recorded input; it cannot be combined with --autoplay");
            if ((r.GetValue(record) != null || r.GetValue(replay) != null) && (r.GetValue(demo) || r.GetValue(showcase) != null))
                r.AddError("--record and --replay work with the game only, not with --demo or --showcase");
            // Refusing a bad size here is what lets the action parse the same text again without
            // looking at the result.
            if (r.GetValue(size) is { } s && !TryParseSize(s, out _, out _)) r.AddError($"--window '{s}' is not WIDTHxHEIGHT (each 100 to 8000)");
        });
        // Invoked when the parse produced no errors; the number it returns becomes the result of
        // invoking the command.
        root.SetAction(r =>
        {
            // These sizes stand when --window is absent. When it is given, TryParseSize overwrites
            // both, and on a failed parse it could leave zeros, which the validator rules out.
            int w = 540, h = 960;
            if (r.GetValue(size) is { } s) TryParseSize(s, out w, out h);
            // Made absolute against the current directory at this moment, so a later change of
            // directory does not move the data folder.
            string folder = Path.GetFullPath(r.GetValue(dataDir) ?? DataFolder.Default());
            // Most values are copied as read, but a few are derived. Frames takes a positive
            // --frames first, then 120 if a screenshot is wanted, else 0: "--screenshot a.png
            // --frames 30" gives 30, "--screenshot a.png" alone gives 120. Ads, GenePolicy and
            // Showcase stay null when not given, leaving the choice to the reader of the options,
            // whereas VideoPolicy falls back to Often right here.
            var o = new AppOptions
            {
                DataDir = folder,
                DataDirGiven = r.GetValue(dataDir) != null,
                DataQuota = Nest.Storage.DiskQuota.Parse(folder, Environment.GetEnvironmentVariable(Nest.Storage.DiskQuota.EnvironmentVariable)),
                Headless = r.GetValue(headless),
                Autoplay = r.GetValue(autoplay),
                Tour = r.GetValue(tour),
                Levels = r.GetValue(levels),
                LevelFrames = r.GetValue(levelFrames),
                Seed = r.GetValue(seed),
                Ads = r.GetValue(ads) switch { "debug" => AdsMode.Debug, "simulated" => AdsMode.Simulated, "none" => AdsMode.None, _ => null },
                RemoteConfig = r.GetValue(remote),
                Level = r.GetValue(level),
                Screenshot = r.GetValue(shot),
                Frames = r.GetValue(frames) is > 0 and var n ? n : r.GetValue(shot) != null ? 120 : 0,
                Report = r.GetValue(report),
                ExportSounds = r.GetValue(sounds),
                Game = r.GetValue(game),
                Demo = r.GetValue(demo),
                Showcase = r.GetValue(showcase) switch { "monsters" => Art.Monster.ShowcaseShot.Monsters, "egg" => Art.Monster.ShowcaseShot.Egg, _ => null },
                Console = r.GetValue(console),
                Exec = r.GetValue(exec) ?? Array.Empty<string>(),
                Press = r.GetValue(press) ?? Array.Empty<string>(),
                FightTapHz = r.GetValue(tapHz),
                GenePolicy = r.GetValue(genePolicy) switch { "mutant" => Autoplay.GenePolicy.Mutant, "first" => Autoplay.GenePolicy.First, "random" => Autoplay.GenePolicy.Random, _ => null },
                VideoPolicy = r.GetValue(videoPolicy) == "never" ? Autoplay.VideoPolicy.Never : Autoplay.VideoPolicy.Often,
                Width = w,
                Height = h,
                HashEvery = r.GetValue(hashEvery),
                ClockOffsetDays = r.GetValue(clockOffset),
                ClaimMeta = r.GetValue(claimMeta),
                Record = r.GetValue(record),
                Replay = r.GetValue(replay),
                Uncapped = r.GetValue(uncapped),
            };
            return run(o);
        });
        return root;
    }

    // a value that does not convert throws when read; the parser reports it as an error of its own afterwards
    static bool Converts<T>(System.CommandLine.Parsing.CommandResult r, Option<T> option)
    {
        // The value is read only to see whether reading throws and is then dropped. For "--frames
        // abc" this returns false, and the validator leaves before its own reads of the number.
        try { r.GetValue(option); return true; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>Why the folder cannot be the data folder (null when it can): empty, or an existing file.</summary>
    public static string? DataDirProblem(string? dir)
    {
        // Tested before the path is resolved, because GetFullPath throws on an empty string.
        if (string.IsNullOrWhiteSpace(dir)) return "--data-dir needs a folder; it was given an empty path";
        string full;
        // Only the exceptions that mean a malformed path become a message; others pass on to the
        // caller.
        try { full = Path.GetFullPath(dir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"--data-dir '{dir}' is not a usable path ({e.Message})"; }
        // A folder that does not exist yet is accepted, and nothing is created here.
        if (File.Exists(full)) return $"--data-dir '{dir}' is a file, not a folder";
        return null;
    }

    /// <summary>
    /// Reads WIDTHxHEIGHT with either case of x: "800X600" gives 800 and 600. The out values count
    /// only when the result is true; "50x960" returns false yet leaves 50 and 960 in them.
    /// </summary>
    internal static bool TryParseSize(string s, out int w, out int h)
    {
        // Both must be set first, since the chain below can stop before either number is parsed,
        // as with "800", which has one part.
        w = h = 0;
        var parts = s.ToLowerInvariant().Split('x');
        // NumberStyles.None admits digits only, so signs and spaces fail: "-800x600" and "800 x
        // 600" are both refused, as is "1x2x3" for its three parts.
        return parts.Length == 2 && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out h)
            && w is >= 100 and <= 8000 && h is >= 100 and <= 8000;
    }
}
