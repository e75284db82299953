/*
 * Keeps a checked copy of a triangle list and turns it into Jitter triangle shapes for the physics
 * system. SetMesh stores the arrays and reports the change; when PhysicsSystem rebuilds the
 * collider, it calls CreateShapes with the pose of the static body. UpdateWorldGeometry derives
 * the world bounds separately, from the same vertices. The convex support stays at its default, as
 * the trigger ray cast skips mesh colliders.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Nest.Physics;

/// <summary>
/// A static triangle mesh (ground, roads), in the object's local space. It is never moved by a rigid body;
/// it takes part in solid contacts and ray casts, not in trigger overlaps.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    int[] _indices = Array.Empty<int>();

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Sets the triangles (three indices per triangle); the arrays are copied.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException($"a triangle mesh needs three indices per triangle, got {indices.Length}", nameof(indices));
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
                throw new ArgumentException($"mesh vertex {i} is not finite: {v}", nameof(vertices));
        }
        // The unsigned compare catches negative indexes too: -1 becomes 4294967295, beyond any
        // vertex count.
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"mesh index {i} is {indices[i]}, outside the {vertices.Length} vertices", nameof(indices));
        // Stored only after every check has passed, so a throw leaves the previous mesh in place.
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        ShapeChanged();
    }

    internal override void GetConvex(Vector3 scale, out ConvexSupport support, out Vector3 localCenter, out Quaternion localRotation)
    {
        support = default;
        localCenter = Vector3.Zero;
        localRotation = Quaternion.Identity;
    }

    internal override void CreateShapes(Vector3 bodyPosition, Quaternion bodyRotation, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0) return;
        var t = Transform;
        // Applied left to right: local to world, minus the body position, then the body rotation
        // undone. With an unrotated body at x = 10, a world vertex at x = 12 becomes 2. Scale ends
        // up in the vertices, as the body carries only position and rotation.
        var toBody = t.LocalToWorld * Matrix4x4.CreateTranslation(-bodyPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(bodyRotation));
        var verts = new JVector[_vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = Vector3.Transform(_vertices[i], toBody).ToJ();
        var mesh = new TriangleMesh(verts, _indices, true);
        foreach (var s in TriangleShape.CreateAllShapes(mesh)) into.Add(s);
    }

    internal override void UpdateWorldGeometry()
    {
        Support = default;
        var m = Transform.LocalToWorld;
        WorldPosition = m.Translation.ToJ();
        WorldOrientation = Transform.Rotation.ToJ();
        if (_vertices.Length == 0) { WorldBounds = new Aabb(m.Translation, m.Translation); return; }
        // Starts inside out so that the first vertex sets both corners; an empty mesh has returned
        // above, or this inverted box would remain.
        var b = new Aabb(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (int i = 0; i < _vertices.Length; i++) b.Encapsulate(Vector3.Transform(_vertices[i], m));
        WorldBounds = b;
    }
}
