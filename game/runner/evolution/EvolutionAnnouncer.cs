/*
 * Shows a short pop-up with a limb's icon and power whenever the level model reports an evolved
 * part. Awake subscribes and hides the view; each event then starts the Announce routine, which
 * spreads its work over several frames: fill icon and text, Show, cancel the older hide, schedule
 * Hide, raise PartAdded. Show and Hide animate the same view, and a Head limb sets a flag that
 * makes Hide switch off the parent object too.
 */
using System.Numerics;
using EggRunner.Flow;
using Nest;
using Nest.Routines;
using Nest.Tweening;
using Nest.UI;

namespace EggRunner.Runner;

/// <summary>The pop-up that names each evolved part's power; the head's closes the announcer for the level.</summary>
public sealed class EvolutionAnnouncer : Component
{
    public const float PopSeconds = 0.25f;
    public const string PowerFormat = "+ {0}";

    public Transform? FinPoint;
    public float duration = 2f;
    public SceneObject? view;
    public Text? textField;
    public Image? iconImage;

    LevelModel? _levelModel;
    Vector3 _startLocalPosition;
    Tween? _hideDelayed;
    bool _offCanvas;

    /// <summary>Each evolved part's gene icon, for the progress egg of the upgrade screen.</summary>
    public event Action<Sprite?>? PartAdded;

    protected override void Awake()
    {
        _levelModel = World.FindObjectOfType<LevelModel>(true);
        if (_levelModel != null) _levelModel.OnBodyPartEvolved += OnBodyPartEvolved;
        // The subscription above stands even without a view, so PartAdded is still raised then.
        if (view == null) return;
        _startLocalPosition = view.Transform.LocalPosition;
        view.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_levelModel != null) _levelModel.OnBodyPartEvolved -= OnBodyPartEvolved;
    }

    void OnBodyPartEvolved(MonsterLimbSet set, MonsterLimb limb)
    {
        // An event that arrives while this object is inactive is dropped, PartAdded included.
        if (SceneObject.ActiveInHierarchy) StartRoutine(Announce(set, limb));
    }

    IEnumerator<Wait> Announce(MonsterLimbSet set, MonsterLimb limb)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (iconImage != null)
        {
            iconImage.Sprite = limb.icon;
            var rect = iconImage.GetComponent<RectTransform>();
            if (rect != null && limb.icon != null) rect.SizeDelta = new Vector2(limb.icon.Width, limb.icon.Height);
        }
        yield return Wait.EndOfFrame;
        // Without a level model the limb's own power is used. The text rounds down, so 7.9 reads
        // "+ 7".
        float power = _levelModel?.GetActualPower(limb.power) ?? limb.power;
        if (textField != null) textField.Value = string.Format(PowerFormat, (int)MathF.Floor(power));
        yield return Wait.EndOfFrame;
        Show();
        yield return Wait.EndOfFrame;
        // A hide still pending from the previous part would otherwise close this pop-up early.
        _hideDelayed?.Kill();
        yield return Wait.EndOfFrame;
        if (limb.part == BodyPart.Head) _offCanvas = true;
        // With duration 2 the shrink starts 1.9 seconds from here and takes another 0.25.
        _hideDelayed = Tweens.DelayedCall(duration - 0.1f, Hide, realTime: true).SetOwner(SceneObject);
        PartAdded?.Invoke(set.geneIcon);
    }

    void Show()
    {
        if (view == null) return;
        var t = view.Transform;
        t.KillTweens();
        view.SetActive(true);
        t.LocalScale = Vector3.Zero;
        // Starts 100 units below the position stored in Awake, not the current one, so an
        // interrupted move cannot shift the resting place.
        t.LocalPosition = _startLocalPosition - new Vector3(0f, 100f, 0f);
        t.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack);
        t.TweenLocalMove(_startLocalPosition, PopSeconds);
    }

    void Hide()
    {
        if (view == null) return;
        view.Transform.TweenScale(0f, PopSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            view.SetActive(false);
            if (_offCanvas) Transform.Parent?.SceneObject.SetActive(false);
        });
    }

    public bool IsShowing => view is { ActiveSelf: true };
}
