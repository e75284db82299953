using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Nest.Physics;

/// <summary>
/// Base of all colliders. A collider takes part in physics while it is enabled on an active object.
/// Its layer and tag are its object's. Without a <see cref="Rigidbody"/> above it, it is static: moving its
/// transform moves it (triggers included) but nothing pushes it.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;
    float _friction = 0.6f, _bounciness;

    /// <summary>A trigger reports enter and exit but gets no physical response.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = value; ShapeChanged(); }
    }

    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; ShapeChanged(); }
    }

    /// <summary>The object's layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body that carries this collider, if any (found above it in the hierarchy).</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space box around the collider as it stands now (the same type as renderer bounds).</summary>
    public Rendering.Bounds Bounds
    {
        get { RefreshGeometry(); return Rendering.Bounds.FromMinMax(WorldBounds.Min, WorldBounds.Max); }
    }

    // ---- state kept by the physics system ----
    internal PhysicsSystem? System;
    internal int Id;
    internal bool Registered;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal int StaticPoseVersion = -1;
    internal bool ShapesDirty;
    internal ConvexSupport Support;
    internal JVector WorldPosition;
    internal JQuaternion WorldOrientation;
    internal Aabb WorldBounds;
    // transform version the world geometry was computed at; -1 forces a recompute
    internal int GeometryVersion = -1;
    /// <summary>True when the last <see cref="RefreshGeometry"/> found the collider moved or changed.</summary>
    internal bool Moved;

    protected internal override void OnEnable() => PhysicsSystem.Of(World).Register(this);
    protected internal override void OnDisable() => System?.Unregister(this);

    /// <summary>Call when a size, centre or flag changes: the shape is rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        GeometryVersion = -1;
        System?.MarkShapesDirty(this);
    }

    /// <summary>Recomputes the world geometry only if the transform or the shape changed since last time.</summary>
    internal void RefreshGeometry()
    {
        int v = Transform.Version;
        Moved = v != GeometryVersion;
        if (!Moved) return;
        UpdateWorldGeometry();
        GeometryVersion = v;
    }

    /// <summary>The convex shape in its own frame (for triggers and bounds); mesh colliders return none.</summary>
    internal abstract void GetConvex(Vector3 scale, out ConvexSupport support, out Vector3 localCenter, out Quaternion localRotation);

    /// <summary>Creates the solid shapes relative to a body whose pose is given, in world space.</summary>
    internal virtual void CreateShapes(Vector3 bodyPosition, Quaternion bodyRotation, List<RigidBodyShape> into)
    {
        var t = Transform;
        GetConvex(Abs(t.LossyScale), out var support, out var center, out var rotation);
        RigidBodyShape inner = support.Kind switch
        {
            ConvexKind.Box => new BoxShape(support.HalfExtents * 2f),
            ConvexKind.Sphere => new SphereShape(support.Radius),
            ConvexKind.Capsule => new CapsuleShape(support.Radius, support.HalfLength * 2f),
            _ => throw new InvalidOperationException($"{this} has no solid shape"),
        };
        var inv = Quaternion.Inverse(bodyRotation);
        var relPos = Vector3.Transform(t.TransformPoint(center) - bodyPosition, inv);
        var relRot = inv * t.Rotation * rotation;
        if (relPos.LengthSquared() < 1e-12f && MathEx.AngleBetween(relRot, Quaternion.Identity) < 1e-3f) into.Add(inner);
        else into.Add(new TransformedShape(inner, relPos.ToJ(), JMatrix.CreateFromQuaternion(relRot.ToJ())));
    }

    /// <summary>Refreshes the world pose and box used by triggers, bounds and queries.</summary>
    internal virtual void UpdateWorldGeometry()
    {
        var t = Transform;
        GetConvex(Abs(t.LossyScale), out Support, out var center, out var rotation);
        var pos = t.TransformPoint(center);
        var rot = t.Rotation * rotation;
        WorldPosition = pos.ToJ();
        WorldOrientation = rot.ToJ();
        Vector3 ext;
        switch (Support.Kind)
        {
            case ConvexKind.Box:
            {
                var m = Matrix4x4.CreateFromQuaternion(rot);
                var he = Support.HalfExtents.ToN();
                ext = new Vector3(
                    MathF.Abs(m.M11) * he.X + MathF.Abs(m.M21) * he.Y + MathF.Abs(m.M31) * he.Z,
                    MathF.Abs(m.M12) * he.X + MathF.Abs(m.M22) * he.Y + MathF.Abs(m.M32) * he.Z,
                    MathF.Abs(m.M13) * he.X + MathF.Abs(m.M23) * he.Y + MathF.Abs(m.M33) * he.Z);
                break;
            }
            case ConvexKind.Capsule:
            {
                var axis = Vector3.Transform(Vector3.UnitY, rot) * Support.HalfLength;
                ext = Vector3.Abs(axis) + new Vector3(Support.Radius);
                break;
            }
            default:
                ext = new Vector3(Support.Radius);
                break;
        }
        WorldBounds = new Aabb(pos - ext, pos + ext);
    }

    /// <summary>Exact overlap of two convex colliders at their current world geometry.</summary>
    internal static bool Overlaps(Collider a, Collider b)
    {
        if (a.Support.Kind == ConvexKind.Sphere && b.Support.Kind == ConvexKind.Sphere)
        {
            float r = a.Support.Radius + b.Support.Radius;
            return (a.WorldPosition - b.WorldPosition).LengthSquared() <= r * r;
        }
        return NarrowPhase.Overlap(a.Support, b.Support, a.WorldOrientation, b.WorldOrientation, a.WorldPosition, b.WorldPosition);
    }

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
