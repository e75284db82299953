using System.Numerics;
using Nest;
using Nest.Cameras;

namespace EggRunner.Runner;

/// <summary>
/// The battle camera's dolly track, laid beside the fight where it happens: its ends are offsets from the point
/// between the monster and the boss, in the fight's own frame (forward from the monster to the boss, right, up),
/// so the track follows the fighters wherever the level's road brings them.
/// </summary>
public sealed class FightDollyPath : ICameraPath
{
    readonly Transform _monster;
    readonly Transform _boss;

    /// <summary>(right, up, forward) of the track's start and end.</summary>
    public Vector3 Near, Far;

    public FightDollyPath(Transform monster, Transform boss, Vector3 near, Vector3 far)
    {
        _monster = monster;
        _boss = boss;
        Near = near;
        Far = far;
    }

    public Vector3 Evaluate(float pathPosition)
    {
        var (centre, right, forward) = Frame();
        var local = Vector3.Lerp(Near, Far, Math.Clamp(pathPosition, 0f, 1f));
        return centre + right * local.X + Vector3.UnitY * local.Y + forward * local.Z;
    }

    /// <summary>The point between the fighters, and the fight's right and forward on the ground.</summary>
    public (Vector3 Centre, Vector3 Right, Vector3 Forward) Frame()
    {
        Vector3 a = _monster.Position, b = _boss.Position;
        var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        // fighters on one spot: the boss's own facing says where the fight looks
        var forward = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Flat(-_boss.Forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        return ((a + b) * 0.5f, right, forward);
    }

    static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
