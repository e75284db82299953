/*
 * Finds the nearest collider along a ray in two passes that share one shrinking distance limit.
 * Cast first asks Jitter's tree for the closest solid shape, with Pre filtering by layer, then
 * CastTriggers looks for a trigger that is nearer still. The shape map and collider list belong to
 * PhysicsSystem, which syncs them before it calls Cast.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JWorld = Jitter2.World;

namespace Nest.Physics;

// Ray casts: solid shapes through Jitter2's tree, filtered by layer; triggers (when asked) by an exact test
// of each trigger's convex shape.
internal sealed class RayCaster
{
    readonly JWorld _jw;
    readonly Dictionary<ulong, Collider> _byShape;
    readonly List<Collider> _colliders;
    readonly DynamicTree.RayCastFilterPre _pre;
    /// <summary>
    /// Hands the layer mask to Pre, which the tree calls with a proxy alone; set before each tree
    /// cast.
    /// </summary>
    int _mask;

    public RayCaster(JWorld jw, Dictionary<ulong, Collider> byShape, List<Collider> colliders)
    {
        _jw = jw;
        _byShape = byShape;
        _colliders = colliders;
        _pre = Pre;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        // The negated comparisons also reject NaN, which fails any "greater than" test.
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        // Infinity is replaced by a large finite limit.
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e30f;
        _mask = layerMask;
        if (_jw.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _pre, null, out var proxy, out var normal, out float lambda)
            && proxy is Shape shape && _byShape.TryGetValue(shape.ShapeId, out var c))
        {
            hit.Collider = c;
            hit.Distance = lambda;
            hit.Point = origin + dir * lambda;
            hit.Normal = Vector3.Normalize(normal.ToN());
            // A trigger must now beat the solid hit: with a solid at 5, one at 3 wins and one at 7
            // does not.
            max = lambda;
        }
        if (triggers == QueryTriggerInteraction.Collide) CastTriggers(origin, dir, max, layerMask, ref hit);
        return hit.Collider != null;
    }

    /// <summary>
    /// Shapes missing from the map are passed over; layer 3 is tested against mask bit 8.
    /// </summary>
    bool Pre(IDynamicTreeProxy proxy) =>
        proxy is Shape s && _byShape.TryGetValue(s.ShapeId, out var c) && (_mask & (1 << c.Layer)) != 0;

    void CastTriggers(Vector3 origin, Vector3 dir, float max, int layerMask, ref RaycastHit hit)
    {
        var o = origin.ToJ();
        var d = dir.ToJ();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsTrigger || c is MeshCollider || (layerMask & (1 << c.Layer)) == 0) continue;
            // Brings the support and world pose up to date before they are read below.
            c.RefreshGeometry();
            if (!NarrowPhase.RayCast(c.Support, c.WorldOrientation, c.WorldPosition, o, d, out float lambda, out var normal)) continue;
            // On equal distance the earlier hit stays, so a solid wins a tie with a trigger.
            if (lambda >= max) continue;
            max = lambda;
            hit.Collider = c;
            hit.Distance = lambda;
            hit.Point = origin + dir * lambda;
            // A zero normal cannot be normalized, so the reversed ray direction stands in.
            hit.Normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal.ToN()) : -dir;
        }
    }
}
