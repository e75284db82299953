/*
 * Forwards to the PhysicsSystem of World.Current, looked up on each call and added to that world
 * on first use, so results follow whichever world is current.
 */
using System.Numerics;

namespace Nest.Physics;

/// <summary>Ray casts and settings of the thread's current world (see <see cref="World.Current"/>).</summary>
public static class Physics
{
    public static PhysicsSystem System => PhysicsSystem.Of(World.Current);

    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        System.Raycast(origin, direction, maxDistance, layerMask, out hit, triggers);

    /// <summary>
    /// Passes no trigger choice, so triggers are ignored; ~0 sets all 32 mask bits and lets every
    /// layer through.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        System.Raycast(origin, direction, maxDistance, layerMask, out hit);
}
