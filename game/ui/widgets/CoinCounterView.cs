using EggRunner.Flow;
using Nest.UI;

namespace EggRunner.UI;

// The HUD's coin counter: the saved coins plus the coins of the level being played, in the short money format.
// Shown in the start menu, during a level and in the shop, and after a won bonus level. A gain counts up over a
// short moment so a pickup reads as one; a loss (a purchase) shows at once.
public sealed class CoinCounterView : HudView
{
    /// <summary>Seconds a gain takes to count up, however large it is.</summary>
    public const float CountUpSeconds = 0.35f;

    public Text? Text;
    /// <summary>The coin picture, where collected coins land.</summary>
    public RectTransform? Icon;

    // Whether the level being played is a bonus level (the level controller answers once it is in the scene).
    public Func<bool>? isBonusLevel;

    GameModel? _model;
    long _shown = long.MinValue;
    float _from;
    long _countFrom;
    long _countTo;
    long _textKey = long.MinValue;

    /// <summary>The amount on screen right now (it trails <see cref="Target"/> while counting up).</summary>
    public long Shown => _shown;

    /// <summary>
    /// What the counter stands for: the model's coins plus the level's coins not yet paid in. A won level has paid
    /// its coins into the model's (its level coins stay set until the next load), so they count once.
    /// </summary>
    public long Target => _model == null ? 0
        : _model.State == GameState.LevelCompleted ? _model.Money : (long)_model.Money + _model.LevelMoney;

    protected override void Start()
    {
        _model = GameController.Find(World)?.GameModel;
        if (_model == null) return;
        _model.StateChangedEvent += OnState;
        Show();
        OnState();
    }

    protected override void OnDestroy()
    {
        if (_model == null) return;
        _model.StateChangedEvent -= OnState;
    }

    public static bool ShownIn(GameState state, bool bonusLevel) => state switch
    {
        GameState.StartMenu or GameState.Game or GameState.Shop => true,
        GameState.LevelCompleted => bonusLevel,
        _ => false,
    };

    // showing never counts up from an old figure
    protected override void OnShow() => Display(Target);

    // The target is read each frame rather than on the money events: a transfer of the level's coins raises two
    // events with a doubled sum in between, which must not start a count.
    protected override void Update()
    {
        if (_model == null) return;
        long target = Target;
        if (target == _countTo && _shown == target) return;
        if (target < _shown || _shown == long.MinValue)
        {
            Display(target);
            return;
        }
        if (target != _countTo)
        {
            _countFrom = _shown;
            _countTo = target;
            // the count moves on the frame the gain is seen
            _from = World.Time.UnscaledTime - World.Time.UnscaledDeltaTime;
        }
        float k = Math.Clamp((World.Time.UnscaledTime - _from) / CountUpSeconds, 0f, 1f);
        Set(k >= 1f ? target : _countFrom + (long)MathF.Ceiling((target - _countFrom) * k));
    }

    void OnState()
    {
        if (ShownIn(_model!.State, isBonusLevel?.Invoke() ?? false)) Show();
        else Hide();
    }

    void Display(long value)
    {
        _countFrom = _countTo = value;
        Set(value);
    }

    void Set(long value)
    {
        if (value == _shown) return;
        _shown = value;
        int n = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
        // counting up through a gain passes every value, but above 9,999 the text changes once per thousand
        long key = n.KiloFormatKey();
        if (Text == null || key == _textKey) return;
        _textKey = key;
        Text.Value = n.KiloFormat();
    }
}
