using System.Numerics;
using Nest;
using Nest.Tweening;

namespace EggRunner.Progression;

/// <summary>Grows an element from <see cref="startScale"/> to <see cref="finalScale"/>; looped, it breathes there and back in real time.</summary>
public sealed class ScaleMagnifier : Component
{
    public bool isLoop;
    public float durationTime = 0.6f;
    public Vector3 startScale = Vector3.Zero;
    public Vector3 finalScale = Vector3.One;

    protected override void OnEnable()
    {
        Transform.LocalScale = startScale;
        var t = Transform.TweenScale(finalScale, Math.Max(0.01f, durationTime)).SetOwner(SceneObject);
        if (isLoop) t.SetLoops(-1, LoopType.Yoyo).SetRealTime();
    }

    protected override void OnDisable() => Transform.KillTweens();
}
