using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Nest.Physics;

/// <summary>
/// The physics of one world, on Jitter2. Each frame (in <see cref="OnPhysics"/>, scaled time; a time scale of 0
/// steps nothing): bodies moved by their transforms are synced in, the simulation steps in slices of at most
/// 1/60 s, dynamic poses are written back to the transforms, then collision enters and trigger enters/exits
/// are delivered to both objects' components.
/// </summary>
public sealed class PhysicsSystem : WorldSystem, IStateHashSource
{
    const float MaxSlice = 1f / 60f;

    readonly JWorld _jw = new();
    readonly List<Collider> _colliders = new();
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _staticSolids = new();
    readonly List<Collider> _dirtyStatics = new();
    readonly List<PhysicsJoint> _joints = new();
    readonly Dictionary<ulong, Collider> _byShape = new();
    readonly TriggerTracker _triggers = new();
    readonly ContactTracker _contacts;
    readonly RayCaster _rays;
    int _nextId = 1;
    bool _topologyDirty, _disposed;
    Vector3 _gravity = new(0, -9.81f, 0);

    public PhysicsSystem()
    {
        _contacts = new ContactTracker(_byShape);
        _rays = new RayCaster(_jw, _byShape, _colliders);
        _jw.Gravity = _gravity.ToJ();
        _jw.AllowDeactivation = true;
        // the default edge filter lets round bodies sink into a road mesh where they rest right over a
        // shared triangle edge; the game slides little over meshes, so snagging matters less than sinking
        _jw.NarrowPhaseFilter = null;
        // the regular solver takes contacts in the order of a hash table seeded per process: the same run
        // would end differently in another process; this one sorts them by shape ids within each island
        _jw.SolveMode = Jitter2.SolveMode.Deterministic;
    }

    /// <summary>The physics system of a world, added on first use.</summary>
    public static PhysicsSystem Of(World world) => world.GetOrAddSystem<PhysicsSystem>();

    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; _jw.Gravity = value.ToJ(); }
    }

    /// <summary>Whether bodies at rest fall asleep (stop simulating until touched); on by default.</summary>
    public bool AllowSleeping
    {
        get => _jw.AllowDeactivation;
        set => _jw.AllowDeactivation = value;
    }

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;
    public int BodyCount => _bodies.Count;

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.System = this;
        c.Registered = true;
        c.Id = _nextId++;
        // a collider coming back has no overlap history: test it afresh
        c.GeometryVersion = -1;
        _colliders.Add(c);
        c.AttachedRigidbody = FindBody(c);
        c.AttachedRigidbody?.Colliders.Add(c);
        _triggers.Add(c);
        MarkShapesDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        DropShapes(c);
        if (c.StaticBody != null) { _jw.Remove(c.StaticBody); c.StaticBody = null; _staticSolids.Remove(c); }
        var rb = c.AttachedRigidbody;
        if (rb != null) { rb.Colliders.Remove(c); rb.ShapesDirty = true; }
        _dirtyStatics.Remove(c);
        _triggers.Remove(c);
        _contacts.Remove(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Registered) return;
        rb.System = this;
        rb.Registered = true;
        var t = rb.Transform;
        var body = _jw.CreateRigidBody();
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.Tag = rb;
        body.Damping = (0f, 0f);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = Rigidbody.ToAxes(rb.Constraints);
        body.BeginCollide += _contacts.OnBegin;
        body.EndCollide += _contacts.OnEnd;
        body.SetMassInertia(rb.Mass);
        rb.Body = body;
        rb.PoseVersion = t.Version;
        // a body re-enabled keeps the velocity it had
        if (!rb.IsKinematic) { body.Velocity = rb.StoredVelocity.ToJ(); body.AngularVelocity = rb.StoredAngularVelocity.ToJ(); }
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        rb.Depth = depth;
        int i = 0;
        while (i < _bodies.Count && _bodies[i].Depth <= depth) i++;
        _bodies.Insert(i, rb);
        rb.ShapesDirty = true;
        _topologyDirty = true;
        // joints waiting for this body get made; joints that hold already keep their rest pose
        for (int k = 0; k < _joints.Count; k++) if (!_joints[k].IsConnected) _joints[k].Dirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        _bodies.Remove(rb);
        for (int k = 0; k < _joints.Count; k++) _joints[k].BodyRemoved(rb, _jw);
        // its colliders turn static, unless the topology pass finds another body above them
        foreach (var c in rb.Colliders)
        {
            DropShapes(c);
            c.AttachedRigidbody = null;
            if (!_dirtyStatics.Contains(c)) _dirtyStatics.Add(c);
        }
        rb.Colliders.Clear();
        if (rb.Body != null) { _jw.Remove(rb.Body); rb.Body = null; }
        _topologyDirty = true;
    }

    internal void Register(PhysicsJoint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
        j.Dirty = true;
    }

    internal void Unregister(PhysicsJoint j)
    {
        j.Destroy(_jw);
        _joints.Remove(j);
    }

    internal void MarkShapesDirty(Collider c)
    {
        if (!c.Registered) return;
        if (c.AttachedRigidbody != null) c.AttachedRigidbody.ShapesDirty = true;
        else if (!_dirtyStatics.Contains(c)) _dirtyStatics.Add(c);
    }

    internal JBody? BodyOf(Rigidbody rb)
    {
        if (!rb.Registered) return null;
        Sync();
        return rb.Body;
    }

    static Rigidbody? FindBody(Collider c)
    {
        if (c is MeshCollider) return null;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.Registered) return rb;
        }
        return null;
    }

    void DropShapes(Collider c)
    {
        for (int i = 0; i < c.Shapes.Count; i++) _byShape.Remove(c.Shapes[i].ShapeId);
        c.Shapes.Clear();
    }

    // ---- bringing Jitter up to date ----

    /// <summary>Applies registrations, shape changes and transform moves; runs before each step and query.</summary>
    void Sync()
    {
        if (_topologyDirty)
        {
            _topologyDirty = false;
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                var owner = FindBody(c);
                if (ReferenceEquals(owner, c.AttachedRigidbody)) continue;
                if (c.AttachedRigidbody != null) { c.AttachedRigidbody.Colliders.Remove(c); c.AttachedRigidbody.ShapesDirty = true; }
                DropShapes(c);
                if (c.StaticBody != null) { _jw.Remove(c.StaticBody); c.StaticBody = null; _staticSolids.Remove(c); }
                c.AttachedRigidbody = owner;
                if (owner != null) { owner.Colliders.Add(c); owner.ShapesDirty = true; }
                else if (!_dirtyStatics.Contains(c)) _dirtyStatics.Add(c);
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].ShapesDirty) RebuildBody(_bodies[i]);
        if (_dirtyStatics.Count > 0)
        {
            for (int i = 0; i < _dirtyStatics.Count; i++) RebuildStatic(_dirtyStatics[i]);
            _dirtyStatics.Clear();
        }
        for (int i = 0; i < _staticSolids.Count; i++)
        {
            var c = _staticSolids[i];
            int v = c.Transform.Version;
            if (v == c.StaticPoseVersion) continue;
            c.StaticPoseVersion = v;
            c.StaticBody!.Position = c.Transform.Position.ToJ();
            c.StaticBody.Orientation = c.Transform.Rotation.ToJ();
        }
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Dirty) _joints[i].Create(_jw);
    }

    void RebuildBody(Rigidbody rb)
    {
        rb.ShapesDirty = false;
        var body = rb.Body!;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var pos = body.Position.ToN();
        var rot = body.Orientation.ToN();
        var all = new List<RigidBodyShape>();
        Collider? first = null;
        foreach (var c in rb.Colliders)
        {
            DropShapes(c);
            if (c.IsTrigger || c is MeshCollider) continue;
            c.CreateShapes(pos, rot, c.Shapes);
            foreach (var s in c.Shapes) _byShape[s.ShapeId] = c;
            all.AddRange(c.Shapes);
            first ??= c;
        }
        if (all.Count > 0) body.AddShapes(all, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(rb.Mass);
        if (first != null) { body.Friction = first.Friction; body.Restitution = first.Bounciness; }
    }

    void RebuildStatic(Collider c)
    {
        if (!c.Registered || c.AttachedRigidbody != null) return;
        DropShapes(c);
        if (c.IsTrigger)
        {
            if (c.StaticBody != null) { _jw.Remove(c.StaticBody); c.StaticBody = null; _staticSolids.Remove(c); }
            return;
        }
        var t = c.Transform;
        var body = c.StaticBody;
        if (body == null)
        {
            body = _jw.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = c;
            body.BeginCollide += _contacts.OnBegin;
            body.EndCollide += _contacts.OnEnd;
            c.StaticBody = body;
            _staticSolids.Add(c);
        }
        else body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var pos = t.Position;
        var rot = t.Rotation;
        body.Position = pos.ToJ();
        body.Orientation = rot.ToJ();
        c.StaticPoseVersion = t.Version;
        c.CreateShapes(pos, rot, c.Shapes);
        foreach (var s in c.Shapes) _byShape[s.ShapeId] = c;
        if (c.Shapes.Count > 0) body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        // a new body starts awake, and an awake static body has the bounds of every shape (every road triangle)
        // recomputed each step until it dozes off; static bodies never move by themselves
        if (body.Island != null) _jw.ForceSleepIsland(body.Island);
    }

    // ---- the step ----

    protected internal override void OnPhysics(float deltaTime)
    {
        if (_disposed) return;
        Sync();
        if (deltaTime > 0f && float.IsFinite(deltaTime))
        {
            PreStep(deltaTime);
            int slices = Math.Max(1, (int)MathF.Ceiling(deltaTime / MaxSlice - 1e-3f));
            float h = deltaTime / slices;
            _quiet = false;
            for (int i = 0; i < slices; i++)
            {
                // a solver pass would change nothing, yet it scans its whole pair table: step only when a kinematic
                // body nears a dynamic one (the moved kinematic bodies' bounds are brought up to date after the move)
                if (NothingAwake() && !KinematicNearDynamic(h)) { QuietSteps++; _quiet = true; continue; }
                _contacts.BeginStep();
                if (TrimPairTable) PairTable.Trim(_jw.DynamicTree);
                _jw.Step(h, false);
                _quiet = false;
                ActivationPending = false;
            }
            PostStep();
            _contacts.Flush();
            _triggers.Step();
        }
        else _triggers.Flush();
    }

    /// <summary>Whether the broad phase's pair table is kept small before each step (<see cref="PairTable"/>); tests compare.</summary>
    internal bool TrimPairTable = true;

    /// <summary>Slots in the broad phase's pair table now.</summary>
    internal int PairSlots => _jw.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>Steps in which the solver was skipped because nothing could move or touch (a figure for benchmarks).</summary>
    public long QuietSteps { get; private set; }

    // kinematic bodies are moved to their targets by us after the step, so only awake dynamic bodies and joints
    // need the solver; pairs of sleeping or static bodies give it no work
    internal bool ActivationPending;
    bool _quiet;

    bool NothingAwake()
    {
        if (_joints.Count > 0 || ActivationPending) return false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsKinematic && rb.Body!.IsActive) return false;
        }
        return true;
    }

    bool KinematicNearDynamic(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var k = _bodies[i];
            if (!k.IsKinematic || !k.Body!.IsActive) continue;
            float reach = k.Body.Velocity.Length() * dt * 2f + ContactReach;
            var shapes = k.Body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var box = shapes[s].WorldBoundingBox;
                for (int j = 0; j < _bodies.Count; j++)
                {
                    var d = _bodies[j];
                    if (d.IsKinematic) continue;
                    var other = d.Body!.Shapes;
                    for (int o = 0; o < other.Count; o++)
                        if (Near(box, other[o].WorldBoundingBox, reach)) return true;
                }
            }
        }
        return false;
    }

    const float ContactReach = 0.25f;

    static bool Near(in JBoundingBox a, in JBoundingBox b, float reach) =>
        a.Min.X - reach <= b.Max.X && b.Min.X <= a.Max.X + reach &&
        a.Min.Y - reach <= b.Max.Y && b.Min.Y <= a.Max.Y + reach &&
        a.Min.Z - reach <= b.Max.Z && b.Min.Z <= a.Max.Z + reach;

    void PreStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                Vector3 targetPos; Quaternion targetRot;
                if (rb.HasMoveTarget) { targetPos = rb.MoveTargetPosition; targetRot = rb.MoveTargetRotation; }
                else if (t.Version != rb.PoseVersion) { targetPos = t.Position; targetRot = t.Rotation; }
                else { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; continue; }
                var pos = body.Position.ToN();
                var rot = body.Orientation.ToN();
                body.Velocity = ((targetPos - pos) / dt).ToJ();
                body.AngularVelocity = AngularVelocity(rot, targetRot, dt).ToJ();
                rb.MoveTargetPosition = targetPos;
                rb.MoveTargetRotation = targetRot;
                rb.HasMoveTarget = true;
            }
            else
            {
                if (t.Version != rb.PoseVersion)
                {
                    body.Position = t.Position.ToJ();
                    body.Orientation = t.Rotation.ToJ();
                    rb.PoseVersion = t.Version;
                }
                if (rb.PendingAcceleration != Vector3.Zero || rb.PendingAngularAcceleration != Vector3.Zero)
                {
                    body.Velocity += (rb.PendingAcceleration * dt).ToJ();
                    body.AngularVelocity += (rb.PendingAngularAcceleration * dt).ToJ();
                    rb.PendingAcceleration = rb.PendingAngularAcceleration = Vector3.Zero;
                    body.SetActivationState(true);
                    ActivationPending = true;
                }
                if (!body.IsActive) continue;
                if (rb.Drag > 0f) body.Velocity *= 1f / (1f + rb.Drag * dt);
                if (rb.AngularDrag > 0f) body.AngularVelocity *= 1f / (1f + rb.AngularDrag * dt);
            }
        }
    }

    static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var dq = to * Quaternion.Inverse(from);
        if (dq.W < 0) dq = -dq;
        float sinHalf = MathF.Sqrt(dq.X * dq.X + dq.Y * dq.Y + dq.Z * dq.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, dq.W);
        return new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
    }

    void PostStep()
    {
        // parents before children, so a child body keeps its own simulated pose
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                if (!rb.HasMoveTarget) continue;
                rb.HasMoveTarget = false;
                body.Position = rb.MoveTargetPosition.ToJ();
                body.Orientation = rb.MoveTargetRotation.ToJ();
                t.SetPositionAndRotation(rb.MoveTargetPosition, rb.MoveTargetRotation);
                // without a solver pass the broad phase has not seen the move: queries and the nearness test need it
                if (_quiet)
                {
                    var shapes = body.Shapes;
                    for (int s = 0; s < shapes.Count; s++) _jw.DynamicTree.Update(shapes[s]);
                }
            }
            else
            {
                if (!body.IsActive && t.Version == rb.PoseVersion) continue;
                t.SetPositionAndRotation(body.Position.ToN(), body.Orientation.ToN());
            }
            rb.PoseVersion = t.Version;
        }
    }

    /// <summary>Awake bodies' velocities (poses are in their transforms; a sleeping body changes nothing).</summary>
    public void AddStateTo(ref StateHash hash)
    {
        hash.Add(_bodies.Count);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body!;
            if (!body.IsActive) continue;
            hash.Add(i);
            hash.Add(body.Velocity.ToN());
            hash.Add(body.AngularVelocity.ToN());
        }
    }

    // ---- queries ----

    /// <summary>
    /// Casts a ray against solid colliders in <paramref name="layerMask"/> (and triggers when asked); the nearest hit wins.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        Sync();
        return _rays.Cast(origin, direction, maxDistance, layerMask, triggers, out hit);
    }

    /// <summary>
    /// <see cref="Raycast"/> against the colliders as the last step or query left them, without applying pending
    /// changes first: a query that changes nothing, for drawing, which must never shift the simulation.
    /// </summary>
    public bool RaycastAsSynced(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        _rays.Cast(origin, direction, maxDistance, layerMask, QueryTriggerInteraction.Ignore, out hit);

    /// <summary>Applies pending registrations now (a level builder that casts rays before the first frame).</summary>
    public void SyncNow() => Sync();

    protected internal override void OnShutdown()
    {
        if (_disposed) return;
        _disposed = true;
        _jw.Dispose();
    }
}
