using EggRunner.Flow;

namespace EggRunner.Tests.EndToEnd;

/// <summary>
/// Every change of the player's coins: those the game model announced, with the game state at the time, and those
/// it did not (found by looking once per frame), which would leave the coin counter wrong.
/// </summary>
public sealed class MoneyLedger : IDisposable
{
    readonly GameModel _model;
    int _last;

    public MoneyLedger(GameModel model)
    {
        _model = model;
        Start = _last = model.Money;
        model.MoneyChangedEvent += OnChanged;
    }

    public int Start { get; }
    public List<(GameState State, int Before, int After)> Changes { get; } = new();
    public List<(GameState State, int Before, int After)> Silent { get; } = new();

    /// <summary>States in which the rules pay coins: the level being played and its end screens.</summary>
    public static bool PaysIn(GameState s) => s is GameState.Game or GameState.LevelCompleted or GameState.ItemUnlocked;

    void OnChanged(int _)
    {
        Changes.Add((_model.State, _last, _model.Money));
        _last = _model.Money;
    }

    /// <summary>Call once per frame.</summary>
    public void Poll()
    {
        if (_model.Money == _last) return;
        Silent.Add((_model.State, _last, _model.Money));
        _last = _model.Money;
    }

    public void Dispose() => _model.MoneyChangedEvent -= OnChanged;
}
