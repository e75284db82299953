using System.Numerics;
using Nest;
using Nest.Tweening;
using Nest.UI;

namespace EggRunner.UI;

// A pop-up that springs in with a text, stays for duration seconds in all (the spring-in included)
// and disappears. A new show replaces the running one.
public sealed class SimpleAnnouncer : Component
{
    public const float PopSeconds = 1f;

    public AnnouncerType type = AnnouncerType.Simple;
    public SceneObject? targetTransform;
    public Text? textField;
    public float duration = 2f;

    Sequence? _seq;

    public bool IsShowing => targetTransform is { ActiveSelf: true };

    protected override void Awake() => targetTransform?.SetActive(false);

    // The first announcer of that type in the world, or null.
    public static SimpleAnnouncer? GetByType(AnnouncerType type, World? world = null)
    {
        var all = (world ?? World.Current).FindObjectsOfType<SimpleAnnouncer>(includeInactive: true);
        foreach (var a in all) if (a.type == type) return a;
        return null;
    }

    // time: The new duration in seconds; 0 keeps the previous one.
    public void Show(string text, float time = 0f)
    {
        if (time != 0f) duration = time;
        if (textField != null) textField.Value = text;
        if (targetTransform == null) return;
        var popup = targetTransform;
        popup.SetActive(true);
        popup.Transform.KillTweens();
        _seq?.Kill();
        popup.Transform.LocalScale = Vector3.Zero;
        // a duration under the spring-in time hides right after it instead of waiting a negative time
        _seq = Tweens.Sequence();
        _seq.Append(popup.Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutElastic))
            .AppendInterval(MathF.Max(0f, duration - PopSeconds))
            .AppendCallback(() => popup.SetActive(false));
        _seq.SetOwner(SceneObject);
    }
}
