using EggRunner.App.Autoplay;
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;
using Nest;
using Tavrel;

namespace EggRunner.Tests.EndToEnd;

/// <summary>
/// A headless game booted with scripted ads and a remote reward mode, played by the autoplay player through the
/// pointer only, with the run tracker counting level ends, a money ledger and the run-long event subscribers
/// read at each start menu.
/// </summary>
public sealed class AutoplayRun : IDisposable
{
    public const int FrameLimitPerLevel = 60 * 60 * 6;

    public AutoplayRun(EndToEndCase c, int seed = 7)
    {
        Case = c;
        Game = new GameWorld(o =>
        {
            o.RemoteConfigJson = c.RemoteConfigJson;
            if (c.Ads == AdPolicy.RefuseEvery)
                for (int i = 0; i < 1000; i++)
                    o.ScriptedAds!.Script(AdKind.Rewarded, AdOutcome.Declined()).Script(AdKind.Interstitial, AdOutcome.Declined());
        });
        Tracker = World.AddSystem(new LevelRunTracker(c.Levels, FrameLimitPerLevel));
        Player = AutoplayPlayer.Attach(World, seed);
        Game.StartToMenu();
        Ledger = new MoneyLedger(Game.Model);
        SubscribersAtFirstMenu = RunLongEvents.Read(World).Count;
        RunOwnedAtFirstMenu = RunLongEvents.RunOwned(World).Count;
    }

    public EndToEndCase Case { get; }
    public GameWorld Game { get; }
    public World World => Game.World;
    public LevelRunTracker Tracker { get; }
    public AutoplayPlayer Player { get; }
    public MoneyLedger Ledger { get; }
    public int SubscribersAtFirstMenu { get; }
    /// <summary>Run-long subscribers counted each time a start menu came up again.</summary>
    public List<int> SubscribersAtLaterMenus { get; } = new();
    /// <summary>Run-long subscribers that belong to no level, at the first start menu and at each later one.</summary>
    public int RunOwnedAtFirstMenu { get; }
    public List<int> RunOwnedAtLaterMenus { get; } = new();
    public List<RunLongEvents.Subscription> DeadHandlers { get; } = new();

    /// <summary>Steps until the player has ended the case's levels; false when a level did not end in time.</summary>
    public bool Play()
    {
        var last = Game.Model.State;
        int maxFrames = FrameLimitPerLevel * (Case.Levels + 1);
        for (int f = 0; f < maxFrames && !Tracker.Done; f++)
        {
            World.Step();
            Ledger.Poll();
            var state = Game.Model.State;
            if (state == GameState.StartMenu && last != GameState.StartMenu) LookAtSubscribers();
            last = state;
        }
        return Tracker.Done && Tracker.Failure == null;
    }

    /// <summary>Counts the run-long subscribers and notes those that reach into a dead object.</summary>
    public void LookAtSubscribers()
    {
        SubscribersAtLaterMenus.Add(RunLongEvents.Read(World).Count);
        RunOwnedAtLaterMenus.Add(RunLongEvents.RunOwned(World).Count);
        foreach (var d in RunLongEvents.Dead(World))
            if (!DeadHandlers.Contains(d)) DeadHandlers.Add(d);
    }

    public void Dispose()
    {
        Ledger.Dispose();
        Game.Dispose();
    }
}
