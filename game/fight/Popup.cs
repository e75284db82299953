/*
 * Runs one jump tween from Start, then a delayed call that destroys the scene object; subclasses
 * can move the landing point.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.Tweening;

namespace EggRunner.Fight;

/// <summary>Floating text: jumps up once when created and destroys itself a while after landing.</summary>
[LibraryType("the floating-text base; the fight places its damage numbers, a popup of this kind")]
public class Popup : Component
{
    public float ExtraY = 2f;
    public float Duration = 0.5f;
    public float FloatDuration = 2f;
    public float JumpPower = 3f;
    public TextMesh? TextMesh;

    protected override void Start()
    {
        TextMesh ??= GetComponentInChildren<TextMesh>(true);
        var to = LandingPoint(Transform.Position + new Vector3(0f, ExtraY, 0f));
        // The delay begins once the jump completes, so the defaults give 0.5 + 2 = 2.5 seconds in
        // all.
        Transform.TweenJump(to, JumpPower, 1, Duration).SetOwner(SceneObject)
            .OnComplete(() => Tweens.DelayedCall(FloatDuration, () => { if (SceneObject.IsAlive) SceneObject.Destroy(); }).SetOwner(SceneObject));
    }

    /// <summary>
    /// Receives the start position already raised by ExtraY; the result becomes the jump's target.
    /// </summary>
    protected virtual Vector3 LandingPoint(Vector3 point) => point;

    /// <summary>
    /// Has no effect while TextMesh is null, so before Start it needs a label already assigned.
    /// </summary>
    public void SetText(string text)
    {
        if (TextMesh != null) TextMesh.Text = text;
    }

    public void SetColor(Color color)
    {
        if (TextMesh != null) TextMesh.Color = color;
    }
}
