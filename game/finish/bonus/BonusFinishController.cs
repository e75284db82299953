using System.Globalization;
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;
using EggRunner.Services;
using Nest;
using Nest.Input;
using Nest.Routines;
using Nest.Tweening;
using Nest.UI;
using Tavrel;

namespace EggRunner.Finish.Bonus;

/// <summary>
/// The end of a bonus level: the player taps the egg open, a bonus bar fills with each tap, the level's bonus
/// coins are offered through the multiplier wheel, and the chosen amount flies to the coin counter.
/// </summary>
public sealed class BonusFinishController : Component, IBonusFinish
{
    public const float EggUp = 1.3f;
    public const float AnnounceSeconds = 2f;
    public const string SuggestedPlacement = "BonusLevelFortune";

    // scene settings
    public Func<World, SceneObject>? CoinTemplate;
    public int Coins { get; set; } = 200;
    public int MoneyInCoin = 10;
    public int CoinsByFrame = 3;
    public EggRunner.Range ToUiDelayRange = new(0.05f, 0.1f);
    public int CountToBreake = 5;

    bool _isUpdate;
    int _startCount;
    bool _shown;
    BonusPayout? _payout;
    GameModel? _gameModel;
    EvoBar_View? _evoBar_View;
    MonsterView? _monsterView;
    Evolution? _evolution;
    FinishReward? _finishReward;
    ICoinCounter? _targetUiCounter;

    public bool IsCountingTaps => _isUpdate;
    /// <summary>The bonus bar's fill: the share of the taps made.</summary>
    public float BonusProgress => _startCount <= 0 ? 0f : 1f - (float)Math.Max(0, CountToBreake) / _startCount;
    /// <summary>The pay-out once it has begun, else null.</summary>
    public BonusPayout? Payout => _payout;

    public void Show()
    {
        if (_shown) return;
        _shown = true;
        _gameModel = GameController.Find(World)?.GameModel;
        _evoBar_View = World.FindObjectOfType<EvoBar_View>(includeInactive: true);
        _monsterView = World.FindObjectOfType<MonsterView>(includeInactive: true);
        _evolution = World.FindObjectOfType<Evolution>(includeInactive: true);
        _finishReward = World.FindObjectOfType<FinishReward>(includeInactive: true);
        _targetUiCounter = World.FindObjectOfType<ICoinCounter>(includeInactive: true);
        if (_gameModel != null) _gameModel.StateChangedEvent += OnGameStateChanged;
        _evoBar_View?.Show(false);
        _evoBar_View?.BonusBarActivate();
        _startCount = CountToBreake;
        _isUpdate = true;
        // a finish set up with nothing to tap breaks at once
        if (CountToBreake <= 0) Finish();
    }

    protected override void Update()
    {
        if (!_isUpdate) return;
        // a press that starts on the interface is not a tap on the egg
        if (!World.GetOrAddSystem<InputSystem>().PointerDown || UiInput.PressStartedOnUi) return;
        Tap();
    }

    void Tap()
    {
        CountToBreake--;
        _evoBar_View?.SetFinishBonusProgress(BonusProgress);
        _monsterView?.ScaleEgg();
        VizozCore.Vibrate(World, HapticKind.LightImpact);
        if (CountToBreake <= 0) Finish();
    }

    void Finish()
    {
        _isUpdate = false;
        _evolution?.CrashAllEggShells();
        _monsterView?.BonusEffect?.SetActive(true);
        _evoBar_View?.Hide();
        _finishReward?.Coins?.Show(Coins.ToString(CultureInfo.InvariantCulture), AnnounceSeconds);
        if (_finishReward?.Fortune != null) _finishReward.Fortune.Show(Coins);
        else Log.Warning("bonus finish: no multiplier wheel in the level; nothing offers the bonus coins");
        TavrelKit.Of(World).Services.ReportSuggestedAd(SuggestedPlacement, PlacementType.Default);
    }

    /// <summary>Pays <see cref="Coins"/> out as flying coins; only the first call pays.</summary>
    public void CoinsSpawn()
    {
        if (_payout != null)
        {
            Log.Info("bonus finish: the coins are already paid out");
            return;
        }
        // a coin worth nothing, or no coins a frame, would never finish paying
        if (MoneyInCoin <= 0) Log.Warning($"bonus finish: MoneyInCoin {MoneyInCoin} is not a coin's worth; 1 is used");
        if (CoinsByFrame <= 0) Log.Warning($"bonus finish: CoinsByFrame {CoinsByFrame} pays nothing; 1 a frame is used");
        _payout = new BonusPayout(Coins, MoneyInCoin);
        _gameModel ??= GameController.Find(World)?.GameModel;
        // the level may already be over (a refused video settles at once): then the money goes straight in
        if (_gameModel is { State: not GameState.Game }) SettleRest();
        StartRoutine(PayOut(_payout));
    }

    public void SpaunCoins(int multiplier)
    {
        Coins = (int)Math.Clamp((long)Coins * multiplier, 0, int.MaxValue);
        CoinsSpawn();
    }

    IEnumerator<Wait> PayOut(BonusPayout payout)
    {
        yield return Wait.Frames(2);
        int perFrame = Math.Max(1, CoinsByFrame);
        while (payout.HasCoinsLeft)
        {
            for (int i = 0; i < perFrame && payout.HasCoinsLeft; i++) SpawnCoin(payout.NextCoin());
            yield return Wait.NextFrame;
        }
    }

    public void SpawnCoin(int value)
    {
        var coin = CoinTemplate != null ? World.Instantiate(CoinTemplate, Transform.Parent) : new SceneObject("BonusCoin", World);
        var from = _monsterView != null ? _monsterView.Transform.Position : Transform.Position;
        coin.Transform.SetPositionAndRotation(from + new Vector3(0f, EggUp, 0f) + SpherePoint.OnUnit(World.Random), Transform.Rotation);
        var counter = _targetUiCounter;
        Tweens.DelayedCall(ToUiDelayRange.Random(World.Random), () =>
        {
            void Arrived() => Credit(value);
            CoinFlight.ToCounter(coin, counter, Arrived);
        }, realTime: true).SetOwner(coin);
    }

    void Credit(int value)
    {
        if (_payout == null || _gameModel == null) return;
        int paid = _payout.Take(value);
        if (paid == 0) return;
        // while the level runs its money is level money, which the level's end pays into the coins
        if (_gameModel.State == GameState.Game) _gameModel.AddLevelMoney(paid);
        else if (_gameModel.State == GameState.LevelCompleted) _gameModel.AddWonLevelMoney(paid);
        else _gameModel.AddMoney(paid);
    }

    // coins still in the air when the level ends are paid at once; their flight is then only for show
    void SettleRest()
    {
        if (_payout == null || _gameModel == null) return;
        int rest = _payout.TakeRest();
        if (rest <= 0) return;
        // after the win they still count as the level's earnings, which the victory screen shows and multiplies
        if (_gameModel.State == GameState.LevelCompleted) _gameModel.AddWonLevelMoney(rest);
        else _gameModel.AddMoney(rest);
    }

    void OnGameStateChanged()
    {
        if (_gameModel == null || _gameModel.State == GameState.Game) return;
        // a level left from the pause menu (restart, quit) goes straight to a load, unpaid like a lost run
        if (_gameModel.State is GameState.Loading or GameState.StartMenu) _payout?.TakeRest();
        else SettleRest();
    }

    protected override void OnDestroy()
    {
        SettleRest();
        if (_gameModel != null) _gameModel.StateChangedEvent -= OnGameStateChanged;
    }
}
