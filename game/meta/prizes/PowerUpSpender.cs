/*
 * Listens to the game model's state changes; when one arrives in the Game state with a level
 * present, it takes one unit from the persisted stock and adds power to that level.
 */
using EggRunner.Flow;
using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Spends one kept bonus power-up when a level begins: the level's monster starts stronger.</summary>
public sealed class PowerUpSpender : Component
{
    GameModel? _game;

    protected override void Start()
    {
        _game = GameController.Find(World)?.GameModel;
        if (_game != null) _game.StateChangedEvent += OnState;
    }

    protected override void OnDestroy()
    {
        if (_game != null) _game.StateChangedEvent -= OnState;
    }

    void OnState()
    {
        if (_game!.State != GameState.Game) return;
        var stock = PowerUpPrize.Stock(World);
        // Both checks come before the stock is touched, so a missing level costs no power-up.
        if (stock.Value <= 0 || World.FindObjectOfType<LevelModel>(includeInactive: true) is not { } level) return;
        stock.Value--;
        // Saved before the power is applied, so a kill afterwards cannot bring the spent unit
        // back.
        MetaPayout.Flush(World);
        level.AddPower(PowerUpPrize.PowerPercent / 100f);
        Log.Info($"power-up: +{PowerUpPrize.PowerPercent:0}% power for this level, {stock.Value} left");
    }
}
