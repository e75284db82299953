/*
 * Checks the geometry that MeshBuilder produces: winding, size, vertex order, colour and
 * placement. The winding checks cross two edges of a triangle in index order and require a
 * positive dot product with an expected direction. For closed shapes that direction runs from the
 * bounds centre to the triangle's middle; for flat ones it is a fixed axis.
 */
using System.Numerics;
using Nest.Rendering;

namespace Nest.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The last vector is the full extent, while some builders take radii: a sphere of radius 1.5
    /// is 3 wide, and the capsule's height of 3 includes its round ends.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> ClosedShapes => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2, 4, 6)), new Vector3(2, 4, 6) },
        { "sphere", MeshBuilder.Sphere(1.5f), new Vector3(3, 3, 3) },
        { "ellipsoid", MeshBuilder.Ellipsoid(new Vector3(0.5f, 1f, 2f)), new Vector3(1, 2, 4) },
        { "capsule", MeshBuilder.Capsule(0.5f, 3f), new Vector3(1, 3, 1) },
        { "cylinder", MeshBuilder.Cylinder(1f, 2f, segments: 32), new Vector3(2, 2, 2) },
    };

    // every triangle of a convex closed shape must face away from its centre (clockwise front = this cross product)
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Convex_shapes_face_outwards_and_have_their_size(string name, Mesh mesh, Vector3 size)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var centre = mesh.Bounds.Center;
        Assert.True(mesh.TriangleCount > 0, name);
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            var mid = (p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) / 3f;
            // The strict comparison also rejects a triangle without area, whose cross product is
            // zero.
            Assert.True(Vector3.Dot(face, mid - centre) > 0f, $"{name}: triangle {t / 3} faces inwards");
        }
        var s = mesh.Bounds.Size;
        Assert.Equal(size.X, s.X, 2);
        Assert.Equal(size.Y, s.Y, 2);
        Assert.Equal(size.Z, s.Z, 2);
    }

    [Fact]
    public void Plane_and_extrusion_face_up()
    {
        var plane = MeshBuilder.Plane(4, 4, 3, 3);
        AssertAllFace(plane, Vector3.UnitY);
        var path = new List<PathFrame>
        {
            new(new Vector3(0, 0, 0), Vector3.UnitX, Vector3.UnitY),
            new(new Vector3(0, 0, 5), Vector3.UnitX, Vector3.UnitY),
            new(new Vector3(3, 0, 9), Vector3.Normalize(new Vector3(1, 0, -0.6f)), Vector3.UnitY),
        };
        var road = new MeshBuilder().AddExtrusion(path, [new(-1, 0), new(1, 0)], Color.White).Build();
        AssertAllFace(road, Vector3.UnitY);
        // Three frames times two profile points give 6 vertices, the first being profile x = -1
        // along the first frame's X axis.
        Assert.Equal(6, road.VertexCount);
        Assert.Equal(new Vector3(-1, 0, 0), road.Positions[0]);
    }

    [Fact]
    public void Merged_mesh_is_placed_tinted_and_still_faces_out_when_mirrored()
    {
        var unit = MeshBuilder.Box(Vector3.One, Color.White);
        var b = new MeshBuilder();
        // The mirror is applied before the move, so the centre lands at +10. Negative scale on one
        // axis reverses winding, so the triangles face out only if AddMesh swaps their order.
        b.AddMesh(unit, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(10, 0, 0), new Color(1, 0, 0));
        var m = b.Build();
        Assert.Equal(new Vector3(10, 0, 0), m.Bounds.Center);
        Assert.Equal(new Color32(255, 0, 0), m.Colors[0]);
        var p = m.Positions; var idx = m.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            var mid = (p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, mid - m.Bounds.Center) > 0f);
        }
    }

    static void AssertAllFace(Mesh m, Vector3 dir)
    {
        var p = m.Positions; var idx = m.Indices;
        for (int t = 0; t < idx.Length; t += 3)
            Assert.True(Vector3.Dot(Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]), dir) > 0f);
    }
}
