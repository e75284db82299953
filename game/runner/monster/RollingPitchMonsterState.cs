using System.Numerics;
using Nest;
using Nest.Rendering;

namespace EggRunner.Runner;

/// <summary>The egg rolls along the track: it turns about its right axis and rides on the outline of its shell.</summary>
public sealed class RollingPitchMonsterState : MonsterStateBase
{
    public float rollMultiplier = 1f;

    Bounds _eggBounds;

    public Bounds EggBounds => _eggBounds;

    public override void OnContextSet()
    {
        var egg = Context.eggTransform;
        if (egg == null) return;
        // measured in the egg's parent's units, since the egg's local position is set in them
        var world = VisibleBounds.Of(egg.SceneObject);
        var scale = egg.Parent?.LossyScale ?? Vector3.One;
        _eggBounds = new Bounds(egg.LocalPosition, world.Size / scale);
    }

    /// <summary>The radius of the egg's outline at pitch <paramref name="pitchDegrees"/>.</summary>
    public static float OutlineRadius(float ez, float ey, float pitchDegrees)
    {
        float t = pitchDegrees * MathEx.Deg2Rad;
        float c = ey * MathF.Cos(t), s = ez * MathF.Sin(t);
        float d = MathF.Sqrt(c * c + s * s);
        return d > 0f ? ez * ey / d : 0f;
    }

    public override void Tick()
    {
        if (Context.LevelController is { IsFly: true })
        {
            EggFly();
            return;
        }
        var egg = Context.eggTransform;
        if (egg == null) return;
        float speed = Context.Mover?.MoveSpeed ?? 0f;
        egg.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, speed * rollMultiplier * DeltaTime * MathEx.Deg2Rad);
        float r = OutlineRadius(_eggBounds.Extents.Z, _eggBounds.Extents.Y, egg.LocalEulerAngles.X);
        egg.LocalPosition = Vector3.Lerp(egg.LocalPosition, new Vector3(0f, -r, 0f), Ease(DeltaTime * 10f));
    }
}
