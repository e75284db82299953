using System.Globalization;
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest.Tweening;
using Nest.UI;

namespace EggRunner.UI;

// The level progress bar of the HUD: a fill, a marker riding on its front edge, and the current and next level
// numbers. Shown only while a level is played; the runner feeds it its way to the hatching point.
public sealed class VizozProgressBar : HudView, ILevelProgressBar
{
    public const float FillSeconds = 0.2f;

    public Image? ValueSprite;
    public RectTransform? VerticalSprite;
    public Text? CurrentLevelText;
    public Text? NextLevelText;
    /// <summary>The part counter shown with the bar while a level is played ("0/4" at the start).</summary>
    public Progression.ProgressEgg? PartCounter;

    Vector3 verticalStartPos;
    Tween? tween;
    GameModel? _model;

    public float Fill => ValueSprite?.FillAmount ?? 0f;

    protected override void Start()
    {
        if (VerticalSprite != null) verticalStartPos = VerticalSprite.Transform.LocalPosition;
        SetValueNow(0f);
        _model = GameController.Find(World)?.GameModel;
        if (_model == null) return;
        SetLevel(_model.Level);
        _model.ProgressChangedEvent += OnProgress;
        _model.StateChangedEvent += OnState;
        _model.LevelChangedEvent += OnLevel;
        OnState();
    }

    protected override void OnDestroy()
    {
        if (_model == null) return;
        _model.ProgressChangedEvent -= OnProgress;
        _model.StateChangedEvent -= OnState;
        _model.LevelChangedEvent -= OnLevel;
    }

    void OnProgress() => SetValue(_model!.Progress);
    void OnLevel() => SetLevel(_model!.Level);

    void OnState()
    {
        if (_model!.State != GameState.Game)
        {
            Hide();
            PartCounter?.Hide();
            return;
        }
        tween?.Kill();
        SetValueNow(0f);
        Show();
        PartCounter?.Show();
    }

    public void SetLevel(int level)
    {
        if (CurrentLevelText != null) CurrentLevelText.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (NextLevelText != null) NextLevelText.Value = (level + 2).ToString(CultureInfo.InvariantCulture);
    }

    // Sets the fill and puts the marker on its front edge.
    public void SetValueNow(float v)
    {
        if (ValueSprite == null) return;
        ValueSprite.FillAmount = v;
        if (VerticalSprite == null) return;
        float w = WidthOf(ValueSprite.RectTransform);
        float x = Math.Clamp(w * v - w / 2f, -w / 2f, w / 2f);
        VerticalSprite.Transform.LocalPosition = new Vector3(x, verticalStartPos.Y, verticalStartPos.Z);
    }

    // Animates forward; a lower value is set at once (without moving the marker).
    public void SetValue(float v)
    {
        tween?.Kill();
        tween = null;
        if (ValueSprite == null) return;
        float current = ValueSprite.FillAmount;
        if (v < current)
        {
            ValueSprite.FillAmount = v;
            return;
        }
        tween = Tweens.Float(current, v, FillSeconds, SetValueNow).SetOwner(SceneObject);
    }

    static float WidthOf(RectTransform rect) => rect.LayoutFrame >= 0 ? rect.Width : rect.SizeDelta.X;
}
