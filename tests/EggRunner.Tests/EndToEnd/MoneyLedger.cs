using EggRunner.Flow;

namespace EggRunner.Tests.EndToEnd;

/// <summary>
/// Every change of the player's coins: those the game model announced, with the game state at the time and the
/// state before it, and those it did not (found by looking once per frame), which would leave the coin counter wrong.
/// </summary>
public sealed class MoneyLedger : IDisposable
{
    readonly GameModel _model;
    int _last;
    GameState _state, _cameFrom;

    public readonly record struct Change(GameState State, GameState CameFrom, int Before, int After)
    {
        public override string ToString() => $"{Before} -> {After} in {State} (after {CameFrom})";
    }

    public MoneyLedger(GameModel model)
    {
        _model = model;
        Start = _last = model.Money;
        _state = _cameFrom = model.State;
        model.MoneyChangedEvent += OnChanged;
        model.StateChangedEvent += OnStateChanged;
    }

    public int Start { get; }
    public List<Change> Changes { get; } = new();
    public List<Change> Silent { get; } = new();

    /// <summary>
    /// Where the rules pay coins: the level being played, its end screens, and the load that leaves a won level
    /// (a bonus level moves on at once and its coins still in flight are paid then). Never in a start menu, after
    /// a lost level, or in the load after one.
    /// </summary>
    public static bool PaysIn(Change c) =>
        c.State is GameState.Game or GameState.LevelCompleted or GameState.ItemUnlocked
        || (c.State == GameState.Loading && c.CameFrom is GameState.LevelCompleted or GameState.ItemUnlocked);

    /// <summary>The coins credited (the sum of the increases).</summary>
    public long Credited
    {
        get
        {
            long sum = 0;
            foreach (var c in Changes) if (c.After > c.Before) sum += c.After - c.Before;
            return sum;
        }
    }

    void OnStateChanged()
    {
        if (_model.State == _state) return;
        _cameFrom = _state;
        _state = _model.State;
    }

    void OnChanged(int _)
    {
        Changes.Add(new Change(_model.State, _cameFrom, _last, _model.Money));
        _last = _model.Money;
    }

    /// <summary>Call once per frame.</summary>
    public void Poll()
    {
        if (_model.Money == _last) return;
        Silent.Add(new Change(_model.State, _cameFrom, _last, _model.Money));
        _last = _model.Money;
    }

    public void Dispose()
    {
        _model.MoneyChangedEvent -= OnChanged;
        _model.StateChangedEvent -= OnStateChanged;
    }
}
