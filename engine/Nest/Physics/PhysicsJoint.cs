using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Nest.Physics;

/// <summary>
/// Base of joints: ties the <see cref="Rigidbody"/> on its object to <see cref="ConnectedBody"/> (or to the
/// world when that is null) at <see cref="Anchor"/>, a point in the object's local space. The joint is
/// made when both bodies are in the simulation and undone when either leaves it.
/// </summary>
public abstract class PhysicsJoint : Component
{
    Rigidbody? _connected;
    Vector3 _anchor;
    Joint? _joint;
    internal bool Dirty;

    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set { _connected = value; Dirty = true; }
    }

    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Dirty = true; }
    }

    /// <summary>True while the joint holds in the simulation.</summary>
    public bool IsConnected => _joint != null;

    protected internal override void OnEnable() => PhysicsSystem.Of(World).Register(this);
    protected internal override void OnDisable() => PhysicsSystem.Of(World).Unregister(this);

    internal void Create(JWorld world)
    {
        Dirty = false;
        Destroy(world);
        var own = GetComponent<Rigidbody>();
        if (own?.Body == null || !own.Registered) return;
        JBody other;
        if (_connected == null) other = world.NullBody;
        else if (_connected.Registered && _connected.Body != null) other = _connected.Body;
        else return;
        _joint = Make(world, own.Body, other, Transform.TransformPoint(_anchor));
    }

    private protected abstract Joint Make(JWorld world, JBody own, JBody other, Vector3 worldAnchor);

    internal void BodyRemoved(Rigidbody rb, JWorld world)
    {
        if (_joint == null) return;
        if (ReferenceEquals(rb, _connected) || ReferenceEquals(rb, GetComponent<Rigidbody>())) { Destroy(world); Dirty = true; }
    }

    internal void Destroy(JWorld world)
    {
        if (_joint == null) return;
        _joint.Remove();
        _joint = null;
    }
}
