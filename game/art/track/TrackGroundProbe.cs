using System.Numerics;
using EggRunner.Runner;
using Nest;
using Nest.Physics;
using Nest.Rendering;

namespace EggRunner.Art.Track;

/// <summary>
/// Where blob shadows lie: on the track's ground colliders under the object, or, where there are none (the
/// island, the very start of the road), at the object's own origin, which is where every shadow owner of this
/// game stands. Never below the ground, as a fixed drop would put it.
/// </summary>
public sealed class TrackGroundProbe : IGroundProbe
{
    readonly PhysicsGroundProbe _ground;

    public TrackGroundProbe(World world) =>
        _ground = new PhysicsGroundProbe(PhysicsSystem.Of(world), 1 << Layers.Require(LevelLinks.GroundLayer));

    /// <summary>Installs the probe for the world's blob shadows.</summary>
    public static void Install(World world) => world.Rendering().GroundProbe = new TrackGroundProbe(world);

    public bool TryFindGround(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        if (_ground.TryFindGround(from, maxDistance, out point, out normal)) return true;
        point = from;
        normal = Vector3.UnitY;
        return true;
    }
}
