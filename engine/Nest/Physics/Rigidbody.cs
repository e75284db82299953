using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nest.Physics;

/// <summary>
/// Puts its object under physics: dynamic (simulated, its pose written back to the transform after each step)
/// or kinematic (<see cref="IsKinematic"/>: it follows its transform or <see cref="MovePosition"/> and pushes
/// dynamic bodies, but nothing pushes it). Colliders on its object and below it (without a body of their own)
/// make up its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f, _drag, _angularDrag = 0.05f;
    bool _useGravity = true, _isKinematic;
    Vector3 _velocity, _angularVelocity;
    RigidbodyConstraints _constraints;

    internal JBody? Body;
    internal PhysicsSystem? System;
    internal bool Registered, ShapesDirty;
    internal int Depth;
    internal int PoseVersion = -1;
    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation;
    internal readonly List<Collider> Colliders = new();
    // forces and accelerations act over the next step, whatever its length
    internal Vector3 PendingAcceleration, PendingAngularAcceleration;
    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            _mass = value;
            ShapesDirty = true;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body != null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value) { Body.Velocity = default; Body.AngularVelocity = default; }
                else { Body.SetMassInertia(_mass); SetAwake(true); }
            }
        }
    }

    /// <summary>Linear drag: velocity loses drag × dt of itself per step.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "drag must be zero or more");
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "angular drag must be zero or more");
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body != null) Body.AllowedMotion = ToAxes(value); }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity.ToN() ?? _velocity;
        set { _velocity = value; if (Body != null) { Body.Velocity = value.ToJ(); if (!_isKinematic) SetAwake(true); } }
    }

    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToN() ?? _angularVelocity;
        set { _angularVelocity = value; if (Body != null) { Body.AngularVelocity = value.ToJ(); if (!_isKinematic) SetAwake(true); } }
    }

    /// <summary>The body's pose in the simulation (the transform's between steps).</summary>
    public Vector3 Position => Body?.Position.ToN() ?? Transform.Position;
    public Quaternion Rotation => Body?.Orientation.ToN() ?? Transform.Rotation;

    public bool IsSleeping => Body != null && !_isKinematic && !Body.IsActive;

    /// <summary>Asks the simulation to put the body to sleep; it takes effect within the next two steps.</summary>
    public void Sleep() => SetAwake(false);
    public void WakeUp() => SetAwake(true);

    // the change lands at the start of the next solver pass, so that pass must not be skipped
    void SetAwake(bool awake)
    {
        if (Body == null) return;
        Body.SetActivationState(awake);
        if (System != null) System.ActivationPending = true;
    }

    /// <summary>Pushes a dynamic body; kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
            throw new ArgumentException($"force is not finite: {force}", nameof(force));
        var body = PhysicsSystem.Of(World).BodyOf(this);
        if (body == null) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: body.Velocity += (force / _mass).ToJ(); break;
            case ForceMode.VelocityChange: body.Velocity += force.ToJ(); break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
        SetAwake(true);
    }

    /// <summary>Turns a dynamic body; Force and Impulse go through the inertia, Acceleration and VelocityChange do not.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var body = PhysicsSystem.Of(World).BodyOf(this);
        if (body == null) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularAcceleration += Jitter2.LinearMath.JVector.Transform(torque.ToJ(), body.Data.InverseInertiaWorld).ToN(); break;
            case ForceMode.Impulse: body.AngularVelocity += Jitter2.LinearMath.JVector.Transform(torque.ToJ(), body.Data.InverseInertiaWorld); break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.VelocityChange: body.AngularVelocity += torque.ToJ(); break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
        SetAwake(true);
    }

    /// <summary>Moves a kinematic body to a position over the next step (it sweeps, pushing what it meets).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!HasMoveTarget) MoveTargetRotation = Rotation;
        MoveTargetPosition = position;
        HasMoveTarget = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!HasMoveTarget) MoveTargetPosition = Position;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveTarget = true;
    }

    protected internal override void OnEnable() => PhysicsSystem.Of(World).Register(this);

    protected internal override void OnDisable()
    {
        if (Body != null) { _velocity = Body.Velocity.ToN(); _angularVelocity = Body.AngularVelocity.ToN(); }
        System?.Unregister(this);
    }

    internal static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
