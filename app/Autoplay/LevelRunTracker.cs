using EggRunner.Flow;
using EggRunner.Runner;
using Nest;

namespace EggRunner.App.Autoplay;

/// <summary>
/// Watches the run from outside the game: counts the levels that ended (the game state turning to
/// LevelCompleted or LevelFailed), stops after a number of them, fails a level that does not end within a frame
/// limit (counted from the previous end, or from a restart of the level), and measures managed allocation per frame
/// after the first level.
/// </summary>
public sealed class LevelRunTracker : WorldSystem
{
    readonly int _levelsToPlay;
    readonly int _frameLimitPerLevel;
    GameModel? _model;
    int _levelFrames;
    GameState _previousState = GameState.Unknown;
    long _bytesAtFirstEnd = -1;
    int _frameAtFirstEnd;

    /// <param name="levelsToPlay">Levels to end before the run stops (0: no limit).</param>
    /// <param name="frameLimitPerLevel">Frames a level may take from the previous end (or the start) to its own end, when a number of levels is to be played.</param>
    public LevelRunTracker(int levelsToPlay, int frameLimitPerLevel)
    {
        if (frameLimitPerLevel < 1) throw new ArgumentOutOfRangeException(nameof(frameLimitPerLevel), frameLimitPerLevel, "a level needs at least one frame");
        _levelsToPlay = Math.Max(0, levelsToPlay);
        _frameLimitPerLevel = frameLimitPerLevel;
    }

    public int LevelsWon { get; private set; }
    public int LevelsLost { get; private set; }
    public int LevelsPlayed => LevelsWon + LevelsLost;
    public int MoneyStart { get; private set; } = -1;
    public int MoneyEnd => _model?.Money ?? MoneyStart;
    /// <summary>Why the run failed (a level that did not end in time), or null.</summary>
    public string? Failure { get; private set; }
    public bool Done => Failure != null || (_levelsToPlay > 0 && LevelsPlayed >= _levelsToPlay);
    public GameModel? Model => _model;

    /// <summary>Managed bytes per frame since the first level ended, or null before a frame has run after it.</summary>
    public double? BytesPerFrameAfterFirstLevel
    {
        get
        {
            int frames = World.Time.FrameCount - _frameAtFirstEnd;
            return _bytesAtFirstEnd < 0 || frames <= 0 ? null : (GC.GetAllocatedBytesForCurrentThread() - _bytesAtFirstEnd) / (double)frames;
        }
    }

    public Dictionary<string, int> Island()
    {
        var island = new Dictionary<string, int>();
        if (_model == null) return island;
        foreach (var gene in Enum.GetValues<GeneType>())
            if (gene != GeneType.Base) island[gene.ToString()] = _model.GetIslandMutant(gene);
        return island;
    }

    protected override void OnAlways()
    {
        if (_model == null && GameController.Find(World) is { } controller)
        {
            _model = controller.GameModel;
            MoneyStart = _model.Money;
            _model.StateChangedEvent += OnStateChanged;
        }
        // without a number of levels to play nobody waits for an end: a person may sit in a menu as long as they like
        if (Failure != null || Done || _levelsToPlay == 0) return;
        if (++_levelFrames > _frameLimitPerLevel)
            Failure = $"level {LevelsPlayed + 1} (index {_model?.Level}) did not end within {_frameLimitPerLevel} frames; it was in state {_model?.State}";
    }

    void OnStateChanged()
    {
        var state = _model!.State;
        var previous = _previousState;
        _previousState = state;
        // a restart or a quit to the start screen (the pause menu) loads the level again without ending it: a new try
        if (state == GameState.Loading && previous is not (GameState.LevelCompleted or GameState.LevelFailed)) _levelFrames = 0;
        if (state is not (GameState.LevelCompleted or GameState.LevelFailed) || Done) return;
        if (state == GameState.LevelCompleted) LevelsWon++; else LevelsLost++;
        _levelFrames = 0;
        if (_bytesAtFirstEnd < 0)
        {
            _bytesAtFirstEnd = GC.GetAllocatedBytesForCurrentThread();
            _frameAtFirstEnd = World.Time.FrameCount;
        }
        Log.Info($"level ended: {state} ({LevelsPlayed} ended, money {_model.Money})");
    }

    protected override void OnShutdown()
    {
        if (_model != null) _model.StateChangedEvent -= OnStateChanged;
    }
}
