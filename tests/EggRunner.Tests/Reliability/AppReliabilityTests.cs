/*
 * Starts the built app as a separate process under bad conditions and judges it by exit code,
 * console, log, report and the files it leaves. Cases names each situation and holds its
 * arguments, expected exit code and message, with an Arrange step for the damage and a Check for
 * extra assertions. The_app_survives makes a temporary folder, copies the app if its content is to
 * be damaged, arranges, calls Run and applies the common checks before the case's own. Arrange
 * steps that need an existing save call FirstRun, which plays a level through the same Run.
 */
using System.Diagnostics;
using System.Text.Json;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.Reliability;

/// <summary>
/// The built app run from outside, as a player or a tester would start it, on a bad command line, a damaged or
/// refusing data folder, damaged content files or odd remote values. Every case ends with the exit code it should,
/// says what went wrong in a line, writes no crash log and nothing outside the folder it was given, and where it
/// plays, it plays its levels with the money rising.
/// </summary>
[Collection(HeavyRunsCollection.Name)]
public sealed class AppReliabilityTests
{
    /// <summary>Folders of one case: its data folder, the app it runs (a copy when the case damages content) and a home.</summary>
    public sealed class Dirs(string root)
    {
        public string Root { get; } = root;
        public string Data => Path.Combine(Root, "data");
        public string Home => Path.Combine(Root, "home");
        /// <summary>
        /// Points at the shared build output until a case asks for a copy. Content follows from it,
        /// so an Arrange step that damages content needs CopyApp set, or it would damage the build
        /// the other cases run.
        /// </summary>
        public string App { get; set; } = Path.GetDirectoryName(Render.AppProcess.AppDll())!;
        public string Content => Path.Combine(App, "content");
        public string Report => Path.Combine(Root, "report.json");
        /// <summary>
        /// Extra environment variables for the app. They apply to every Run made with these Dirs
        /// from the moment they are set, so FirstRun has to come before a limit on the data folder.
        /// </summary>
        public Dictionary<string, string> Env { get; } = new();
        public string File(string name) => Path.Combine(Data, name);
    }

    /// <summary>
    /// What one start left behind. Log is empty when the file could not be read, and Report is null
    /// when the app wrote none.
    /// </summary>
    public sealed record Outcome(int ExitCode, string Stderr, string Log, JsonElement? Report, Dirs Dirs)
    {
        /// <summary>Lines saying it: a warning reaches both the console and the log file, an error line once each.</summary>
        public int Count(string text) => Math.Max(CountIn(Stderr, text), CountIn(Log, text));
        /// <summary>
        /// Counts lines, not occurrences: a line that holds the text twice counts once.
        /// </summary>
        static int CountIn(string s, string text) => s.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));
        /// <summary>
        /// Throws when there is no report or no such key, so check Report first where a clear
        /// failure message matters.
        /// </summary>
        public int Int(string key) => Report!.Value.GetProperty(key).GetInt32();
    }

    /// <summary>
    /// Says is a piece of text that at least one line of the console or log must contain; null
    /// skips that check. Arrange runs before the app starts, Check after the common assertions have
    /// passed.
    /// </summary>
    public sealed record Case(string Args, int Exit, string? Says = null, Action<Dirs>? Arrange = null, Action<Outcome>? Check = null, bool CopyApp = false);

    /// <summary>
    /// The names in braces are filled in by Run with quoted paths of the case's folders.
    /// </summary>
    const string Play = "--headless --autoplay --levels 2 --data-dir {data} --report {report}";
    /// <summary>
    /// Three levels: enough to reach past the broken second level file, and to save repeatedly into
    /// the nearly full folder.
    /// </summary>
    const string Play3 = "--headless --autoplay --levels 3 --data-dir {data} --report {report}";

    /// <summary>
    /// The key is both the test's display name and the way to find the case. In the two write-limit
    /// cases FirstRun makes a real save before the limit is set, so there is money to compare with;
    /// the 60 KiB filler leaves less than 4 KiB of the 64. The command line cases exit with 2 and
    /// must leave the disk alone, while damaged data, content or remote values must still end in a
    /// played game and exit code 0.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        // the command line
        ["frames not a number"] = new("--headless --frames abc --data-dir {data}", 2, "Cannot parse argument 'abc' for option '--frames'", Check: NothingWritten),
        ["levels not a number"] = new("--headless --levels x2 --data-dir {data}", 2, "'x2'", Check: NothingWritten),
        ["empty data folder"] = new("--headless --frames 5 --data-dir \"\"", 2, "--data-dir needs a folder", Check: NothingWritten),
        ["data folder is a file"] = new("--headless --frames 5 --data-dir {data}", 2, "is a file, not a folder",
            Arrange: d => System.IO.File.WriteAllText(d.Data, "not a folder"), Check: o => Assert.False(Directory.Exists(o.Dirs.Home))),
        ["data folder under a file"] = new("--headless --frames 5 --data-dir {inner}", 2, "cannot be created",
            Arrange: d => System.IO.File.WriteAllText(d.Data, "not a folder"), Check: o => Assert.False(Directory.Exists(o.Dirs.Home))),
        ["no display"] = new("--frames 5 --data-dir {data}", 2, "xvfb-run", Check: NothingWritten),
        ["level past the list"] = new("--headless --autoplay --levels 1 --level 99999 --data-dir {data} --report {report}", 0,
            "start level index 99999 is past the last of the 30 levels", Check: o => Assert.Equal(1, o.Int("levelsPlayed"))),

        // a data folder that refuses writes or is damaged
        ["read-only data folder"] = new(Play, 0, "GameModel.save not saved",
            Arrange: d => { FirstRun(d); d.Env["EGGRUNNER_TEST_DATA_LIMIT"] = "readonly"; },
            Check: o => { PlaysWithMoneyRising(o); Assert.Equal(SavedMoney(o.Dirs), o.Int("moneyStart")); }),
        ["full 64 KiB data folder"] = new(Play3, 0, "No space left on device",
            Arrange: d => { FirstRun(d); System.IO.File.WriteAllBytes(d.File("filler"), new byte[60 * 1024]); d.Env["EGGRUNNER_TEST_DATA_LIMIT"] = "64K"; },
            Check: o => { PlaysWithMoneyRising(o); Assert.True(SavedMoney(o.Dirs) >= o.Int("moneyStart")); }),
        ["log is a folder"] = new(Play, 0, "eggrunner.log cannot be written",
            Arrange: d => Directory.CreateDirectory(d.File("eggrunner.log")), Check: o => { PlaysWithMoneyRising(o); Assert.Equal(1, o.Count("cannot be written")); }),
        ["log is a dangling link"] = new(Play, 0, "eggrunner.log cannot be written",
            Arrange: d => { Directory.CreateDirectory(d.Data); System.IO.File.CreateSymbolicLink(d.File("eggrunner.log"), d.File("gone/eggrunner.log")); },
            Check: PlaysWithMoneyRising),
        ["log and analytics past their limit"] = new(Play, 0,
            Arrange: d => { Directory.CreateDirectory(d.Data); Fill(d.File("eggrunner.log")); Fill(d.File("analytics.jsonl")); },
            Check: o =>
            {
                PlaysWithMoneyRising(o);
                foreach (var name in new[] { "eggrunner.log", "analytics.jsonl" })
                {
                    // Fill wrote about 3.9 million bytes, well above the 2,097,152 allowed here,
                    // so the file can pass only if the old text was moved away. The lower bound of
                    // 1 requires that this run wrote something into the new file.
                    Assert.InRange(new FileInfo(o.Dirs.File(name)).Length, 1, 2 * 1024 * 1024);
                    Assert.True(System.IO.File.Exists(o.Dirs.File(name + ".1")), name + " was not rotated");
                }
            }),
        ["garbage game save"] = Damaged("GameModel.save", d => System.IO.File.WriteAllBytes(d, [0x7B, 0x01, 0xFF, 0x22])),
        ["game save of unknown keys"] = Damaged("GameModel.save", d => System.IO.File.WriteAllText(d, "{\"Coins\":5,\"Stage\":2}")),
        ["game save of 50 MB"] = Damaged("GameModel.save", d => System.IO.File.WriteAllText(d, "{" + new string(' ', 50 * 1024 * 1024) + "}")),
        ["game save a dangling link"] = Damaged("GameModel.save", d => { System.IO.File.Delete(d); System.IO.File.CreateSymbolicLink(d, d + ".gone"); }),
        ["garbage preferences"] = new(Play, 0, "prefs.json could not be used",
            Arrange: d => { FirstRun(d); System.IO.File.WriteAllBytes(d.File("prefs.json"), [0xFF, 0xFE, 0x7B]); }, Check: PlaysWithMoneyRising),

        // damaged content in a copy of the app
        ["a broken level file"] = new(Play3, 0, "level_02.json left out of the level list", CopyApp: true,
            Arrange: d => System.IO.File.WriteAllText(Path.Combine(d.Content, "levels", "level_02.json"), "{\"broken"),
            Check: o => { Assert.Equal(3, o.Int("levelsPlayed")); Assert.Equal(1, o.Count("level_02.json")); PlaysWithMoneyRising(o); }),
        ["levels.json missing"] = new(Play, 0, "is missing; using the built-in list of the 30 level files", CopyApp: true,
            Arrange: d => System.IO.File.Delete(Path.Combine(d.Content, "levels.json")), Check: PlaysWithMoneyRising),
        ["levels.json without items"] = new(Play, 0, "has no levels; using the built-in list", CopyApp: true,
            Arrange: d => System.IO.File.WriteAllText(Path.Combine(d.Content, "levels.json"), "{\"Items\":[]}"), Check: PlaysWithMoneyRising),
        ["a build index of 0"] = new(Play, 0, "its build index in levels.json is 0", CopyApp: true,
            Arrange: d => Rewrite(Path.Combine(d.Content, "levels.json"), "\"ix\": 4,", "\"ix\": 0,"), Check: PlaysWithMoneyRising),
        ["limbs.json missing"] = new(Play, 0, "using the built-in powers", CopyApp: true,
            Arrange: d => System.IO.File.Delete(Path.Combine(d.Content, "tuning", "limbs.json")), Check: PlaysWithMoneyRising),
        ["limbs.json garbage"] = new(Play, 0, "using the built-in powers", CopyApp: true,
            Arrange: d => System.IO.File.WriteAllText(Path.Combine(d.Content, "tuning", "limbs.json"), "{\"sets\": 12"), Check: PlaysWithMoneyRising),
        ["coins too dense"] = new(Play, 0, "coins[0]: spacing 0.01 is outside 1 to 50", CopyApp: true,
            Arrange: d => Rewrite(Path.Combine(d.Content, "levels", "level_01.json"), "\"spacing\": 2.5", "\"spacing\": 0.01"), Check: PlaysWithMoneyRising),

        // remote values out of range
        ["negative reward multiplier"] = Remote("{\"I_COINS_MULTIPLIER_RV_AMOUNT\":-100}", "I_COINS_MULTIPLIER_RV_AMOUNT = -100"),
        ["negative finish lines"] = Remote("{\"I_FINISH_LINE_ONE\":-5000,\"I_FINISH_LINE_TEN\":-1}", "I_FINISH_LINE_ONE = -5000"),
        ["egg speed 0"] = Remote("{\"F_EGG_SPEED_MULTIPLIER\":0}", "F_EGG_SPEED_MULTIPLIER = 0"),
        ["egg speed 1e308"] = Remote("{\"F_EGG_SPEED_MULTIPLIER\":1e308}", "F_EGG_SPEED_MULTIPLIER = 1E+308"),
        ["unknown reward mode"] = Remote("{\"I_NEW_COINS_MULTIPLIER_ENABLED\":7}", "I_NEW_COINS_MULTIPLIER_ENABLED = 7"),
        ["garbage wheel list"] = Remote("{\"I_NEW_COINS_MULTIPLIER_ENABLED\":2,\"S_NEW_COINS_MULTIPLIER_LIST\":\"a_b\"}", "S_NEW_COINS_MULTIPLIER_LIST = \"a_b\""),
    };

    /// <summary>
    /// Hands the runner plain names, so each case is listed separately; the delegates in a Case
    /// stay out of the test data.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_app_survives(string name)
    {
        var c = Cases[name];
        using var tmp = new TempFolder();
        var dirs = new Dirs(tmp.Path);
        // Has to come before Arrange, which finds the content to damage through dirs.App.
        if (c.CopyApp) dirs.App = CopyApp(dirs.Root);
        c.Arrange?.Invoke(dirs);
        var outcome = Run(dirs, c.Args);

        // Exit code first, with the end of the console output in the message, since a wrong code
        // usually explains the failures that would follow.
        Assert.True(c.Exit == outcome.ExitCode, $"{name}: exit {outcome.ExitCode}, expected {c.Exit}; stderr:\n{Tail(outcome.Stderr)}");
        // Stack trace lines in .NET begin like this, so an exception printed to the console fails
        // the case even when the exit code is right.
        Assert.DoesNotContain("   at ", outcome.Stderr);
        Assert.False(System.IO.File.Exists(dirs.File("crash.log")), $"{name}: a crash log was written");
        // nothing goes to the default folder when the user named one
        Assert.False(Directory.Exists(Path.Combine(dirs.Home, "eggrunner")), $"{name}: the default data folder was written");
        if (c.Says != null) Assert.True(outcome.Count(c.Says) >= 1, $"{name}: no line says \"{c.Says}\"; stderr:\n{Tail(outcome.Stderr)}");
        c.Check?.Invoke(outcome);
    }

    /// <summary>
    /// The steps depend on each other: the first run creates the save, the copy makes it the
    /// backup, and then the named file is damaged. The message must appear exactly once, and the
    /// damaged file must be set aside under a ".corrupt-" name, once.
    /// </summary>
    static Case Damaged(string file, Action<string> damage) => new(Play, 0, $"{file} could not be used",
        Arrange: d => { FirstRun(d); GoodBackup(d); damage(d.File(file)); },
        Check: o =>
        {
            // Goes first because it fails with a clear message when there is no report, which the
            // Int calls below need.
            PlaysWithMoneyRising(o);
            Assert.Equal(1, o.Count($"{file} could not be used"));
            // the backup is the last save but one: the first run's coins come back, not a reset to zero
            Assert.True(o.Int("moneyStart") > 0, "the progress was lost");
            Assert.Single(Directory.GetFileSystemEntries(o.Dirs.Data, file + ".corrupt-*"));
        });

    /// <summary>
    /// The JSON lies in the case's root, beside the data folder and not in it. The message must
    /// name the value and appear on exactly one line, so a warning repeated on every read would
    /// fail.
    /// </summary>
    static Case Remote(string json, string says) => new("--headless --autoplay --levels 2 --data-dir {data} --report {report} --remote-config {remote}", 0, says,
        Arrange: d => System.IO.File.WriteAllText(Path.Combine(d.Root, "remote.json"), json),
        Check: o => { PlaysWithMoneyRising(o); Assert.Equal(1, o.Count(says)); });

    /// <summary>
    /// The shared proof that the app is still playable: a report, no exceptions, at least two
    /// levels and more money at the end than at the start. A case that plays a single level cannot
    /// use it, which is why "level past the list" checks its own count.
    /// </summary>
    static void PlaysWithMoneyRising(Outcome o)
    {
        Assert.True(o.Report != null, "no run report");
        Assert.Equal(0, o.Int("exceptions"));
        Assert.True(o.Int("levelsPlayed") >= 2, $"{o.Int("levelsPlayed")} levels played");
        Assert.True(o.Int("moneyEnd") > o.Int("moneyStart"), $"money {o.Int("moneyStart")} -> {o.Int("moneyEnd")}");
    }

    /// <summary>
    /// Passes when the data folder is missing or empty, so creating the bare folder is tolerated
    /// but a file in it is not.
    /// </summary>
    static void NothingWritten(Outcome o) => Assert.False(Directory.Exists(o.Dirs.Data) && Directory.EnumerateFileSystemEntries(o.Dirs.Data).Any(), "files were written");

    /// <summary>
    /// Plays one level to get a genuine save instead of a handmade one. It asks for no report, and
    /// stops the case if the app fails even before anything is damaged.
    /// </summary>
    static void FirstRun(Dirs d)
    {
        var first = Run(d, "--headless --autoplay --levels 1 --data-dir {data}");
        Assert.True(first.ExitCode == 0, "the first run failed: " + Tail(first.Stderr));
    }

    // the case is a damaged file beside a good backup: the won level's save is the backup too
    static void GoodBackup(Dirs d) => System.IO.File.Copy(d.File("GameModel.save"), d.File("GameModel.save.bak"), overwrite: true);

    /// <summary>
    /// Reads the file itself, so the result is what reached the disk, not what the app reported. A
    /// save without a Money entry counts as 0.
    /// </summary>
    static int SavedMoney(Dirs d)
    {
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(d.File("GameModel.save")));
        return doc.RootElement.TryGetProperty("Money", out var m) ? m.GetInt32() : 0;
    }

    static void Fill(string path)
    {
        using var w = new StreamWriter(path);
        // A line is about 65 bytes with its line end, so the 60,000 lines come to roughly 3.9
        // million bytes.
        for (int i = 0; i < 60_000; i++) w.WriteLine($"an old line {i} of a run long ago, padded to about fifty bytes");
    }

    static void Rewrite(string path, string from, string to)
    {
        var text = System.IO.File.ReadAllText(path);
        // Without this a change in the content's formatting would leave nothing to replace, and
        // the case would pass on undamaged files. Replace changes every occurrence of the text.
        Assert.Contains(from, text);
        System.IO.File.WriteAllText(path, text.Replace(from, to));
    }

    static string CopyApp(string root)
    {
        string from = Path.GetDirectoryName(Render.AppProcess.AppDll())!, to = Path.Combine(root, "app");
        // Folders come before files because File.Copy does not create them. Swapping the source
        // path for the target keeps each one's relative place.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) System.IO.File.Copy(file, file.Replace(from, to));
        return to;
    }

    /// <summary>
    /// Shared by the first runs and the tested starts. It fills in the arguments, starts the app in
    /// a closed environment and collects what it left; a non-zero exit code is returned to the
    /// caller, and running past the time limit throws.
    /// </summary>
    static Outcome Run(Dirs d, string args)
    {
        // Paths are quoted so that spaces do not split them. {inner} is a folder below the data
        // path, which is impossible to create in the case where that path is a file.
        args = args.Replace("{data}", $"\"{d.Data}\"").Replace("{report}", $"\"{d.Report}\"").Replace("{inner}", $"\"{Path.Combine(d.Data, "inner")}\"").Replace("{remote}", $"\"{Path.Combine(d.Root, "remote.json")}\"");
        // A report left by an earlier start would otherwise be taken for this one's if the app
        // ended without writing any.
        if (System.IO.File.Exists(d.Report)) System.IO.File.Delete(d.Report);
        var psi = new ProcessStartInfo("dotnet", $"exec \"{Path.Combine(d.App, "EggRunner.App.dll")}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Both display variables go, so the "no display" case gives the same result on a desktop
        // as on a build server.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        // each start renders its sounds and sprites on every core; beside the rest of the suite (the soak above
        // all) thirty such bursts are load enough to matter, and the cases do not need the cores
        psi.Environment["DOTNET_PROCESSOR_COUNT"] = "2";
        // Home and data home lead into the case's own folder, so the default data folder would
        // appear there, where the test looks for it, and not in the user's home.
        psi.Environment["XDG_DATA_HOME"] = d.Home;
        psi.Environment["HOME"] = d.Home;
        // Applied last, so a case can override anything set above.
        foreach (var (k, v) in d.Env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both streams are read while the app runs. A redirected pipe that nobody empties fills
        // up, and the app would then block on its next write until the time limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            // Takes child processes along, so a hung app leaves nothing running beside the later
            // cases.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not finish within 120 s: {args}");
        }
        p.WaitForExit();
        string log = "";
        try { log = System.IO.File.ReadAllText(d.File("eggrunner.log")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // no log, or damaged on purpose
        // The document stays undisposed, since its RootElement cannot be read once it is disposed.
        JsonElement? report = System.IO.File.Exists(d.Report) ? JsonDocument.Parse(System.IO.File.ReadAllText(d.Report)).RootElement : null;
        // stderr.Result waits until the stream has ended, so the last lines before the exit are
        // included.
        return new Outcome(p.ExitCode, stderr.Result, log, report, d);
    }

    /// <summary>
    /// Keeps failure messages readable: the last 15 lines, or the whole text if it is shorter.
    /// </summary>
    static string Tail(string s) => string.Join("\n", s.Split('\n').TakeLast(15));
}
