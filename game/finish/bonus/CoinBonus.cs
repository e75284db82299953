using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Tweening;

namespace EggRunner.Finish.Bonus;

/// <summary>
/// The coin power-up: <see cref="bonusValue"/> split into a few coins that fly to the coin counter. While the level
/// runs each arrival is level money; once the level is no longer running (the start menu, the end) what is still
/// owed is paid as coins at once, so nothing is lost to the level's reset and nothing is paid twice.
/// </summary>
public sealed class CoinBonus : BonusModeBase
{
    public int bonusValue = 100;
    public IntRange coinsToSpawnRange = new(8, 12);
    public EggRunner.Range toUiDelayRange = new(0.05f, 0.25f);
    public Func<World, SceneObject>? coinTemplate;

    GameModel? _gameModel;
    ICoinCounter? _coinMover;
    BonusPayout? _payout;

    /// <summary>The running pay-out, once the mode has been switched on with something to pay.</summary>
    public BonusPayout? Payout => _payout;

    protected override void Init()
    {
        _gameModel = GameController.Find(World)?.GameModel;
        _coinMover = World.FindObjectOfType<ICoinCounter>(includeInactive: true);
        if (_gameModel != null) _gameModel.StateChangedEvent += OnGameStateChanged;
    }

    protected override void OnModeEnabled(bool value)
    {
        if (!value || bonusValue <= 0 || _payout != null) return;
        int n = coinsToSpawnRange.Random(World.Random);
        if (n <= 0) return;
        // never a coin worth nothing
        n = Math.Min(n, bonusValue);
        _payout = new BonusPayout(bonusValue, 1);
        for (int i = 0; i < n; i++) SpawnCoin(CoinSplit.Part(bonusValue, n, i));
        if (_gameModel is { State: not GameState.Game }) SettleRest();
    }

    void SpawnCoin(int value)
    {
        var coin = coinTemplate != null ? World.Instantiate(coinTemplate, Transform.Parent) : new SceneObject("BonusCoin", World);
        coin.Transform.SetPositionAndRotation(Transform.Position + SpherePoint.OnUnit(World.Random) + Vector3.UnitY, Quaternion.Identity);
        var mover = _coinMover;
        Tweens.DelayedCall(toUiDelayRange.Random(World.Random), () =>
        {
            void Arrived() => Credit(value);
            CoinFlight.ToCounter(coin, mover, Arrived);
        }, realTime: true).SetOwner(coin);
    }

    void Credit(int value)
    {
        if (_payout == null || _gameModel == null) return;
        int paid = _payout.Take(value);
        if (paid == 0) return;
        if (_gameModel.State == GameState.Game) _gameModel.AddLevelMoney(paid);
        else _gameModel.AddMoney(paid);
        if (_payout.Settled) Log.Info($"coin bonus: {_payout.Total} paid");
    }

    void SettleRest()
    {
        if (_payout == null || _gameModel == null) return;
        int rest = _payout.TakeRest();
        if (rest <= 0) return;
        _gameModel.AddMoney(rest);
        Log.Info($"coin bonus: {_payout.Total} paid ({rest} of it at once, the level not running)");
    }

    void OnGameStateChanged()
    {
        if (_gameModel != null && _gameModel.State != GameState.Game) SettleRest();
    }

    protected override void OnDestroy()
    {
        SettleRest();
        if (_gameModel != null) _gameModel.StateChangedEvent -= OnGameStateChanged;
        base.OnDestroy();
    }
}
