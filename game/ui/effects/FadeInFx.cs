using Nest;
using Nest.Tweening;
using Nest.UI;

namespace EggRunner.UI;

// When enabled, every image and text under it turns transparent and fades in over Duration after Delay.
[EggRunner.LibraryType("effects kit offered to designers; no shipped scene needs it")]
public sealed class FadeInFx : Component
{
    public float Duration = 0.5f;
    public float Delay;

    readonly List<Graphic> _graphics = new();

    protected override void OnEnable()
    {
        _graphics.Clear();
        SceneObject.GetComponentsInChildren(true, _graphics);
        foreach (var g in _graphics)
        {
            if (g is not Image and not Text) continue;
            var target = g;
            var c = g.Color;
            Tweens.Kill(g);
            g.Color = c.WithAlpha(0f);
            Tweens.Float(0f, c.A, Duration, a => target.Color = target.Color.WithAlpha(a)).SetDelay(Delay).SetTarget(g).SetOwner(SceneObject);
        }
    }
}
