using System.Numerics;
using Nest.Rendering;

namespace Nest.Physics;

/// <summary>
/// Finds the ground for blob shadows with a ray down onto the solid colliders of a layer mask. The ray starts a
/// little above the object, since most shadow owners stand with their origin on the ground itself. It reads the
/// physics as last synced and changes nothing, so drawing never alters a run.
/// </summary>
public sealed class PhysicsGroundProbe : IGroundProbe
{
    /// <summary>How far above the object the ray starts.</summary>
    public const float Lift = 0.5f;

    readonly PhysicsSystem _physics;
    readonly int _mask;

    public PhysicsGroundProbe(PhysicsSystem physics, int layerMask)
    {
        _physics = physics ?? throw new ArgumentNullException(nameof(physics));
        _mask = layerMask;
    }

    public bool TryFindGround(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        if (_physics.RaycastAsSynced(from + new Vector3(0f, Lift, 0f), -Vector3.UnitY, maxDistance + Lift, _mask, out var hit))
        {
            point = hit.Point;
            normal = hit.Normal.Y < 0f ? -hit.Normal : hit.Normal;
            return true;
        }
        point = default;
        normal = Vector3.UnitY;
        return false;
    }
}
