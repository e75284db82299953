using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Nest.Physics;

/// <summary>Holds two bodies together as one: no relative motion or turn.</summary>
public sealed class FixedJoint : PhysicsJoint
{
    private protected override Joint Make(JWorld world, JBody own, JBody other, Vector3 worldAnchor) =>
        new WeldJoint(world, own, other, worldAnchor.ToJ());
}
