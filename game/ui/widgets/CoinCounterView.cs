using EggRunner.Flow;
using Nest.UI;

namespace EggRunner.UI;

// The HUD's coin counter: the saved coins plus the coins of the level being played, in the short money format.
// Shown in the start menu, during a level and in the shop, and after a won bonus level.
public sealed class CoinCounterView : HudView
{
    public Text? Text;

    // Whether the level being played is a bonus level (the level controller answers once it is in the scene).
    public Func<bool>? isBonusLevel;

    GameModel? _model;

    protected override void Start()
    {
        _model = GameController.Find(World)?.GameModel;
        if (_model == null) return;
        _model.StateChangedEvent += OnState;
        _model.MoneyChangedEvent += OnMoney;
        _model.LevelMoneyChangedEvent += OnMoney;
        Show();
        OnState();
    }

    protected override void OnDestroy()
    {
        if (_model == null) return;
        _model.StateChangedEvent -= OnState;
        _model.MoneyChangedEvent -= OnMoney;
        _model.LevelMoneyChangedEvent -= OnMoney;
    }

    public static bool ShownIn(GameState state, bool bonusLevel) => state switch
    {
        GameState.StartMenu or GameState.Game or GameState.Shop => true,
        GameState.LevelCompleted => bonusLevel,
        _ => false,
    };

    protected override void OnShow() => Refresh();

    void OnMoney(int _) => Refresh();

    void OnState()
    {
        if (ShownIn(_model!.State, isBonusLevel?.Invoke() ?? false)) Show();
        else Hide();
    }

    void Refresh()
    {
        if (_model == null || Text == null) return;
        long total = (long)_model.Money + _model.LevelMoney;
        Text.Value = ((int)Math.Clamp(total, int.MinValue, int.MaxValue)).KiloFormat();
    }
}
