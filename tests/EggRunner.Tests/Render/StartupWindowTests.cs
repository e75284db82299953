using EggRunner.App;
using EggRunner.Tests.Fight;
using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.Tests.Render;

/// <summary>The windowed start: the window planned from the raw arguments, and the logic frames run behind the loading picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "eggrunner-startup-" + Guid.NewGuid().ToString("N"));

    public StartupWindowTests() => Directory.CreateDirectory(_dir);
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // null size: no window is opened ahead of the parser
    [Theory]
    [InlineData("", 540, 960, false)]
    [InlineData("--autoplay --window 720x1280 --seed 3", 720, 1280, false)]
    [InlineData("--window=300x400", 300, 400, false)]
    [InlineData("--window:300x400 --uncapped", 300, 400, true)]
    // a size the parser refuses: the default, and the parser's error closes the window unseen
    [InlineData("--window wide", 540, 960, false)]
    [InlineData("--screenshot a.png --frames 3", 540, 960, true)]
    [InlineData("--demo", 540, 960, false)]
    [InlineData("--headless --frames 5", null, null, false)]
    [InlineData("--frames 5 --headless=true", null, null, false)]
    [InlineData("--export-sounds out", null, null, false)]
    [InlineData("--help", null, null, false)]
    [InlineData("-h", null, null, false)]
    [InlineData("--version", null, null, false)]
    [InlineData("@more.rsp", null, null, false)]
    public void The_early_window_is_planned_from_the_raw_arguments(string args, int? width, int? height, bool lockstep)
    {
        var plan = EarlyWindow.Plan(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (width == null) { Assert.Null(plan); return; }
        Assert.NotNull(plan);
        Assert.Equal((width.Value, height!.Value, lockstep), (plan.Width, plan.Height, plan.LockstepFrames));
    }

    sealed class SlowFrames(int sleepMs) : WorldSystem
    {
        public readonly List<int> Threads = new();
        protected override void OnAlways()
        {
            Threads.Add(Environment.CurrentManagedThreadId);
            Thread.Sleep(sleepMs);
        }
    }

    [WindowFact]
    public void Logic_frames_run_behind_a_moving_loading_picture_until_the_world_is_ready_or_the_cap()
    {
        using var host = new WindowHost(new HostOptions { Msaa = false });
        host.Open();
        _ = host.Renderer;
        using var world = new World();
        var frames = world.AddSystem(new SlowFrames(50));

        host.StepWhileLoading(world, () => world.Time.FrameCount >= 5, maxFrames: 90);
        Assert.Equal(5, world.Time.FrameCount);
        Assert.Equal(5, host.Stats.LoadingLogicFrames);
        Assert.Equal(5, host.Stats.LogicFrames);
        // 250 ms of logic on a worker: the window kept drawing meanwhile
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, frames.Threads);
        Assert.True(host.Stats.LoadingFrames >= 4, $"{host.Stats.LoadingFrames} loading frames drawn in 250 ms");
        Assert.Equal(0, host.Stats.DrawnFrames);

        // never ready: the cap ends it
        host.StepWhileLoading(world, () => false, maxFrames: 3);
        Assert.Equal(8, world.Time.FrameCount);
        // the world is this thread's again for the loop
        Assert.Same(world, World.CurrentOrNull);
    }

    [WindowFact]
    public void A_lockstep_window_runs_no_logic_frame_behind_the_loading_picture()
    {
        using var host = new WindowHost(new HostOptions { Msaa = false, LockstepFrames = true });
        host.Open();
        using var world = new World();
        host.StepWhileLoading(world, () => false, maxFrames: 90);
        Assert.Equal((0, 0L), (world.Time.FrameCount, host.Stats.LoadingLogicFrames));
    }

    [WindowFact]
    public void The_drawing_warm_up_goes_through_the_renderer_s_paths_under_the_loading_picture_and_leaves_the_game_world_alone()
    {
        using var host = new WindowHost(new HostOptions { Msaa = false });
        host.Open();
        using var game = new World(seed: 5);
        using var untouched = new World(seed: 5);
        game.MakeCurrent();
        using var desktop = DesktopServices.Prepare(host, Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        desktop.WarmUpDrawing();
        // the scene's particles and parts drew from their own world: the game's stays current, its random source unread
        Assert.Same(game, World.CurrentOrNull);
        Assert.Equal(untouched.Random.NextUInt(), game.Random.NextUInt());
        // four eggs (two of them copies of one), the world text; a loading frame, not a frame of the world
        Assert.Equal(4, host.Renderer.DrawnMeshes);
        Assert.Equal(1, host.Renderer.Texts.Drawn);
        Assert.Equal((1L, 0L), (host.Stats.LoadingFrames, host.Stats.DrawnFrames));
    }

    [DisplayFact]
    public void A_windowed_start_loads_the_first_level_behind_the_loading_picture_and_first_draws_the_start_menu()
    {
        using var display = VirtualDisplay.Start();
        var report = Path.Combine(_dir, "report.json");
        var cache = Path.Combine(_dir, "cache");
        var r = AppProcess.Run($"--frames 20 --data-dir \"{_dir}/data\" --report \"{report}\"", display.Name, TimeSpan.FromSeconds(120),
            new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var json = AppProcess.ReadJson(report);
        Assert.Equal(20, json.GetProperty("drawnFrames").GetInt32());
        // the frames behind the loading picture stop at the one that brought the start menu up
        int menuFrame = json.GetProperty("startMenuFrame").GetInt32();
        Assert.InRange(menuFrame, 2, AppRunner.LoadingFramesAtMost);
        Assert.Equal(menuFrame, json.GetProperty("loadingLogicFrames").GetInt32());
        var menuDrawn = json.GetProperty("startMenuDrawnAtUtc").GetDateTime();
        Assert.True(menuDrawn >= json.GetProperty("startMenuAtUtc").GetDateTime());
        Assert.True(json.GetProperty("firstFrameAtUtc").GetDateTime() < menuDrawn, "the loading picture came first");
        // the start menu's glyph atlases are kept for the next start
        var atlases = StartupAtlases.Read(Path.Combine(cache, "eggrunner", StartupAtlases.FileName));
        Assert.Contains(atlases, a => a.Font == "Default");
    }

    [DisplayFact]
    public void A_bad_command_line_with_a_display_fails_before_writing_anything()
    {
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(_dir, "data");
        var r = AppProcess.Run($"--frames -1 --data-dir \"{data}\"", display.Name, TimeSpan.FromSeconds(60));
        Assert.Equal(AppRunner.UsageExitCode, r.ExitCode);
        Assert.Contains("--frames must not be negative", r.Stderr);
        Assert.False(Directory.Exists(data), "the data folder was made for a run that never started");
    }
}
