/*
 * Installs the game into a world, watches the run through systems added beside it, and turns what
 * they measured into quit decisions, a failure text and report entries. Install comes first: it
 * stores the world and creates the tracker, the meters and, on request, the tour and the player.
 * AttachWindow then connects the parts that need a window. ShouldQuit and Failure read the
 * tracker, the tour and the console's exec state, while FillReport collects the figures. Parts
 * that were not created stay null, and the readers skip them.
 */
using EggRunner.App.Autoplay;
using EggRunner.App.Autoplay.Tour;
using EggRunner.Scenes;
using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.App;

/// <summary>Boots the real game through its one entry point, with the run tracker and, if asked, the built-in player.</summary>
public sealed class GameBoot : IGameBoot
{
    public string Name => "game";

    public LevelRunTracker? Tracker { get; private set; }
    /// <summary>
    /// Stays null unless autoplay was asked for, so the report has no autoplay entries then.
    /// </summary>
    public AutoplayPlayer? Player { get; private set; }
    public SteadyAllocationMeter? Allocation { get; private set; }
    public StartMenuClock? StartMenu { get; private set; }
    public TourGuide? Tour { get; private set; }
    public LevelCensus? Census { get; private set; }
    World? _world;

    /// <summary>Levels a tour plays at most while waiting for its side trips (the island opens after the first result panel, a few levels in).</summary>
    public const int TourLevels = 5;
    public LevelRecorder? Levels { get; private set; }

    public void Install(World world, AppOptions o)
    {
        _world = world;
        // Switched on before Boot.Install so that components made during the boot are tracked too;
        // FillReport later lists the types never created.
        if (o.Tour) world.TrackComponentTypes();
        // An ads mode other than None or Simulated becomes Debug. Console is passed as true or
        // null, so an unset option leaves the choice to the boot instead of forcing it off. The
        // data store is handed world.Time.Clock at this moment, so a run's own clock has to be on
        // the world before Install.
        Boot.Install(world, new BootOptions
        {
            Ads = o.EffectiveAds switch { AdsMode.None => Scenes.AdsMode.None, AdsMode.Simulated => Scenes.AdsMode.Simulated, _ => Scenes.AdsMode.Debug },
            RemoteConfigFile = o.RemoteConfig,
            Seed = o.Seed,
            StartLevel = o.Level,
            DataDir = o.DataDir,
            Console = o.Console ? true : null,
            Exec = o.Exec,
            ClockOffsetDays = o.ClockOffsetDays,
            Data = new Nest.Storage.DataStore(o.DataDir, world.Time.Clock) { Quota = o.DataQuota },
        });
        // Only a StateHasher already in the world gets the game's values; one added after this
        // line would hash without them.
        world.GetSystem<StateHasher>()?.AddSource(new Determinism.GameStateHashSource(world));
        // A tour without a level count gets the cap of 5; a tour with Levels at 3 keeps 3, and an
        // ordinary run passes its number on unchanged, zero included.
        Tracker = world.AddSystem(new LevelRunTracker(o.Tour && o.Levels == 0 ? TourLevels : o.Levels, o.LevelFrames));
        Allocation = world.AddSystem(new SteadyAllocationMeter());
        StartMenu = world.AddSystem(new StartMenuClock());
        Levels = world.AddSystem(new LevelRecorder());
        if (o.Tour)
        {
            Tour = new TourGuide();
            // Needs both the guide and the tracker, so it follows their creation.
            Census = new LevelCensus(Tour, Tracker);
        }
        // the tour goes for the island mutant, so that a level ends on the island visit and opens the island's button
        var genes = o.GenePolicy ?? (o.Tour ? GenePolicy.Mutant : GenePolicy.Random);
        var handlers = AutoplayPlayer.DefaultHandlers(o.FightTapHz, genes, o.VideoPolicy);
        // after the ad overlay, before the start screen's tap
        if (o.ClaimMeta) handlers = handlers.Take(1).Append(new Autoplay.Handlers.MetaHubHandler()).Concat(handlers.Skip(1)).ToList();
        // Tour and Census are set together above, which is why Census cannot be null when Tour is
        // not. The player gets the same seed as the game.
        if (o.Autoplay) Player = AutoplayPlayer.Attach(world, o.Seed, Tour != null ? AutoplayPlayer.TourHandlers(Tour, Census!, handlers) : handlers);
        if (o.Press.Count > 0) ScriptedPresses.Attach(world, o.Press);
    }

    public RunningFrameMeter? RunningFrames { get; private set; }

    public void AttachWindow(WindowHost host)
    {
        // Before Install there is no world or menu clock, and both steps would be skipped
        // silently.
        if (_world != null) RunningFrames = new RunningFrameMeter(_world, host);
        if (StartMenu is { } menu) host.AfterFrame += menu.AfterDrawnFrame;
    }

    /// <summary>The first start menu is up (or the run is over or has failed): the boot scene and the first level are loaded.</summary>
    public bool ReadyToShow(World world) => StartMenu?.Frame != null || world.Exceptions.Count > 0 || ShouldQuit(world);

    /// <summary>
    /// Any one reason ends the run: the tracker is done, the tour is stuck or its census complete,
    /// or a console command failed.
    /// </summary>
    public bool ShouldQuit(World world) => (Tracker?.Done ?? false) || TourOver(world) || DevConsole.ConsoleExec.FailureOf(world) != null;

    // every side trip taken, a level played to its end and every level built once
    bool TourOver(World world) => Tour is { Stuck: true } || Census is { Done: true };

    /// <summary>
    /// The first failure found wins, in the order console, tracker, tour; null means none. Two dead
    /// ends on a tour show up only when the other two are silent, as "found 2 dead end(s)" and
    /// their list.
    /// </summary>
    public string? Failure => (_world != null ? DevConsole.ConsoleExec.FailureOf(_world) : null) ?? Tracker?.Failure
        ?? (Tour is { DeadEnds.Count: > 0 } t ? $"the screen tour found {t.DeadEnds.Count} dead end(s): {string.Join("; ", t.DeadEnds)}" : null);

    public void FillReport(IDictionary<string, object?> report)
    {
        if (Tracker is not { } t) return;
        report["levelsPlayed"] = t.LevelsPlayed;
        report["levelsWon"] = t.LevelsWon;
        report["levelsLost"] = t.LevelsLost;
        report["moneyStart"] = t.MoneyStart;
        report["moneyEnd"] = t.MoneyEnd;
        report["island"] = t.Island();
        if (_world != null) report["metaGrants"] = QuorinGames.Internal.MetaSystems.MetaLedger.Of(_world).Grants;
        var a = Allocation?.Figures;
        // The Since entry is written either way, so a missing bytesPerFrame comes with its
        // explanation.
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
        if (Levels != null) report["levels"] = Levels.ToReport();
        // Without a measured start menu all of its entries are left out, and the drawn time has a
        // check of its own.
        if (StartMenu?.SecondsFromProcessStart is { } menu)
        {
            report["startMenuProcessSeconds"] = Math.Round(menu, 3);
            report["startMenuFrame"] = StartMenu.Frame;
            report["startMenuAtUtc"] = StartMenu.AtUtc?.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
            if (StartMenu.DrawnAtUtc is { } drawn) report["startMenuDrawnAtUtc"] = drawn.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        }
        RunningFrames?.FillReport(report);
        if (Tour is { } tour)
        {
            // The lists are copied, so the report keeps the state at this call even if the tour's
            // own collections change afterwards.
            report["screensVisited"] = tour.ScreensVisited.ToList();
            report["deadEnds"] = tour.DeadEnds.ToList();
            report["tourTrips"] = tour.TripsDone.ToList();
            report["tourTripsNotReached"] = tour.TripsNotReached.ToList();
            report["tourLevelsBuilt"] = Census?.LevelsBuilt;
            report["layoutFaults"] = tour.Layout.Faults.ToList();
            report["layoutChecks"] = tour.Layout.Checks;
            if (_world != null)
            {
                // Both entries come from this one result; the second leaves out what
                // ComponentCensus counts as library types.
                var never = ComponentCensus.NeverCreated(_world);
                report["componentsNeverCreated"] = never.Select(ComponentCensus.Name).ToList();
                // a type nobody places and nobody marked is built work a player cannot reach
                report["componentsNeverCreatedUnmarked"] = never.Where(t => !ComponentCensus.IsLibraryType(t)).Select(ComponentCensus.Name).ToList();
            }
        }
        if (_world != null)
        {
            var sounds = Services.Sound.SoundPlayLog.Of(_world);
            report["soundsPlayed"] = sounds.Counts();
            report["soundsNeverPlayed"] = sounds.NeverPlayed();
        }
        if (Player is { } p)
        {
            report["autoplayTaps"] = p.Taps;
            // A copy too, detached from the player's running counts.
            report["autoplayFrames"] = new Dictionary<string, int>(p.FramesByHandler);
        }
    }
}
