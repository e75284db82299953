using EggRunner.App.Autoplay;
using EggRunner.Scenes;
using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.App;

/// <summary>Boots the real game through its one entry point, with the run tracker and, if asked, the built-in player.</summary>
public sealed class GameBoot : IGameBoot
{
    public string Name => "game";

    public LevelRunTracker? Tracker { get; private set; }
    public AutoplayPlayer? Player { get; private set; }
    public SteadyAllocationMeter? Allocation { get; private set; }
    public StartMenuClock? StartMenu { get; private set; }

    public void Install(World world, AppOptions o)
    {
        Boot.Install(world, new BootOptions
        {
            Ads = o.EffectiveAds switch { AdsMode.None => Scenes.AdsMode.None, AdsMode.Simulated => Scenes.AdsMode.Simulated, _ => Scenes.AdsMode.Debug },
            RemoteConfigFile = o.RemoteConfig,
            Seed = o.Seed,
            StartLevel = o.Level,
            DataDir = o.DataDir,
            Data = new Nest.Storage.DataStore(o.DataDir, world.Time.Clock) { Quota = o.DataQuota },
        });
        Tracker = world.AddSystem(new LevelRunTracker(o.Levels, o.LevelFrames));
        Allocation = world.AddSystem(new SteadyAllocationMeter());
        StartMenu = world.AddSystem(new StartMenuClock());
        if (o.Autoplay) Player = AutoplayPlayer.Attach(world, o.Seed);
    }

    public void AttachWindow(WindowHost host) { }

    public bool ShouldQuit(World world) => Tracker?.Done ?? false;

    public string? Failure => Tracker?.Failure;

    public void FillReport(IDictionary<string, object?> report)
    {
        if (Tracker is not { } t) return;
        report["levelsPlayed"] = t.LevelsPlayed;
        report["levelsWon"] = t.LevelsWon;
        report["levelsLost"] = t.LevelsLost;
        report["moneyStart"] = t.MoneyStart;
        report["moneyEnd"] = t.MoneyEnd;
        report["island"] = t.Island();
        var a = Allocation?.Figures;
        if (a?.BytesPerFrame is { } steady)
        {
            report["bytesPerFrame"] = Math.Round(steady, 1);
            report["bytesPerFrameSince"] = "first level end, loading frames left out";
        }
        else report["bytesPerFrameSince"] = $"frame {FrameStats.WarmUpFrames} (no frame measured after a level end outside a load)";
        if (a?.BytesPerFrameWithLoads is { } withLoads)
        {
            report["bytesPerFrameWithLoads"] = Math.Round(withLoads, 1);
            report["steadyFrames"] = a.SteadyFrames;
            report["loadingFrames"] = a.LoadingFrames;
        }
        report["levelFailure"] = t.Failure;
        if (StartMenu?.SecondsFromProcessStart is { } menu)
        {
            report["startMenuProcessSeconds"] = Math.Round(menu, 3);
            report["startMenuFrame"] = StartMenu.Frame;
        }
        if (Player is { } p)
        {
            report["autoplayTaps"] = p.Taps;
            report["autoplayFrames"] = new Dictionary<string, int>(p.FramesByHandler);
        }
    }
}
