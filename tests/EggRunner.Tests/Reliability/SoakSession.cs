using EggRunner.App.Autoplay;
using EggRunner.Flow;
using EggRunner.Tests.EndToEnd;
using EggRunner.Tests.Fixtures;
using Nest.Input;
using Tavrel;

namespace EggRunner.Tests.Reliability;

/// <summary>
/// One run of the game in the soak's data folder: the real boot and content levels, the autoplay player, a second
/// finger of random taps, a random answer to every ad, the level ends counted, the coins and the level watched.
/// </summary>
internal sealed class SoakSession : IDisposable
{
    public SoakSession(GameWorld game, Random rng)
    {
        Game = game;
        for (int i = 0; i < 400; i++)
        {
            game.Ads.Script(AdKind.Rewarded, RandomOutcome(rng));
            game.Ads.Script(AdKind.Interstitial, RandomOutcome(rng));
        }
        game.Boot();
        AutoplayPlayer.Attach(game.World, rng.Next());
        Taps = game.World.AddSystem(new RandomTaps(rng.Next()));
        game.World.GetOrAddSystem<InputSystem>().AddSource(Taps.Source);
        Tracker = game.World.AddSystem(new LevelRunTracker(int.MaxValue, AutoplayRun.FrameLimitPerLevel));
        game.StartToMenu();
        Model = game.Model;
        Ledger = new MoneyLedger(Model);
        Model.LevelChangedEvent += OnLevelChanged;
        _level = Model.Level;
    }

    int _level;

    public GameWorld Game { get; }
    public GameModel Model { get; }
    public RandomTaps Taps { get; }
    public LevelRunTracker Tracker { get; }
    public MoneyLedger Ledger { get; }
    /// <summary>Every change of the level index, with the game state it happened in.</summary>
    public List<(GameState State, int Before, int After)> LevelChanges { get; } = new();

    void OnLevelChanged()
    {
        LevelChanges.Add((Model.State, _level, Model.Level));
        _level = Model.Level;
    }

    static AdOutcome RandomOutcome(Random rng) => rng.Next(5) switch
    {
        0 => AdOutcome.Granted(rng.Next(1, 90)),
        1 => AdOutcome.Declined(rng.Next(1, 90)),
        2 => AdOutcome.NoFill,
        3 => AdOutcome.FailedToShow,
        _ => AdOutcome.Granted(),
    };

    public void Dispose()
    {
        Ledger.Dispose();
        Model.LevelChangedEvent -= OnLevelChanged;
    }
}
