using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Nest.Physics;

/// <summary>Lets two bodies turn about one axis through the anchor (a limb on a shoulder).</summary>
public sealed class HingeJoint : PhysicsJoint
{
    Vector3 _axis = Vector3.UnitX;

    /// <summary>The hinge axis in the object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (!(value.LengthSquared() > 1e-12f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a hinge needs a non-zero axis");
            _axis = value;
            Dirty = true;
        }
    }

    private protected override Joint Make(JWorld world, JBody own, JBody other, Vector3 worldAnchor) =>
        new Jitter2.Dynamics.Constraints.HingeJoint(world, own, other, worldAnchor.ToJ(),
            Vector3.Normalize(Transform.TransformDirection(_axis)).ToJ(), JointDrive.None);
}
