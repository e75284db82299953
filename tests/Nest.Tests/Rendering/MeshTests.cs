/*
 * Checks how a mesh keeps its positions, normals, bounds and version in step as its data is
 * edited. Most tests start from the one-triangle mesh of Triangle and change it through blend
 * shapes, new vertices or a clone. Others feed it bad input and expect an exception. The last
 * theory asks for normals and then edits the mesh, to show that the result belongs to the moment
 * of the request.
 */
using System.Numerics;
using Nest.Rendering;

namespace Nest.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// No normals are passed, so the mesh works them out itself; the normals test below relies on
    /// that.
    /// </summary>
    static Mesh Triangle()
    {
        var m = new Mesh("tri");
        m.SetData([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], [0, 1, 2]);
        return m;
    }

    /// <summary>
    /// The offset of 2 is scaled by weight / 100 without clamping: 50 gives 1, 200 gives 4 and -50
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 1f)]
    [InlineData(100f, 2f)]
    [InlineData(200f, 4f)]
    [InlineData(-50f, -1f)]
    public void Blend_shape_moves_vertices_by_weight_over_100(float weight, float expectedY)
    {
        var m = Triangle();
        m.AddBlendShape("lift", [new(0, 2, 0), new(0, 2, 0), new(0, 2, 0)]);
        m.SetBlendShapeWeight("lift", weight);
        Assert.Equal(expectedY, m.Positions[0].Y, 5);
        Assert.Equal(1f + expectedY, m.Positions[1].Y, 5);
        // The top vertex starts at 1, so the bounds must follow the moved positions, not the base
        // ones.
        Assert.Equal(Math.Max(1f + expectedY, expectedY) , m.Bounds.Max.Y, 5);
    }

    [Fact]
    public void Two_shapes_add_up_and_returning_to_zero_restores_the_base()
    {
        var m = Triangle();
        int a = m.AddBlendShape("a", [new(1, 0, 0), Vector3.Zero, Vector3.Zero]);
        int b = m.AddBlendShape("b", [new(0, 0, 3), Vector3.Zero, Vector3.Zero]);
        int v0 = m.Version;
        m.SetBlendShapeWeight(a, 100);
        m.SetBlendShapeWeight(b, 100);
        Assert.Equal(new Vector3(1, 0, 3), m.Positions[0]);
        Assert.True(m.Version > v0);
        m.SetBlendShapeWeight(a, 0);
        m.SetBlendShapeWeight(b, 0);
        // Exact equality: going back to zero weight must leave no rounding residue from the
        // earlier offsets.
        Assert.Equal(Vector3.Zero, m.Positions[0]);
        // Bounds takes a centre and a size, so this is the box from (0,0,0) to (1,1,0).
        Assert.Equal(new Bounds(new Vector3(0.5f, 0.5f, 0), new Vector3(1, 1, 0)), m.Bounds);
    }

    [Fact]
    public void Unknown_blend_shape_and_bad_weights_are_refused()
    {
        var m = Triangle();
        m.AddBlendShape("a", [Vector3.Zero, Vector3.Zero, Vector3.Zero]);
        Assert.Throws<ArgumentException>(() => m.SetBlendShapeWeight("missing", 10));
        // The mesh has one shape, at index 0, so index 1 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SetBlendShapeWeight(1, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SetBlendShapeWeight(0, float.NaN));
        // A name can be used once per mesh, and a shape needs one offset for each of the three
        // vertices.
        Assert.Throws<ArgumentException>(() => m.AddBlendShape("a", [Vector3.Zero, Vector3.Zero, Vector3.Zero]));
        Assert.Throws<ArgumentException>(() => m.AddBlendShape("short", [Vector3.Zero]));
    }

    /// <summary>
    /// In turn: a count that is no multiple of three, an index just past the last vertex (2), and a
    /// negative index.
    /// </summary>
    public static TheoryData<int[]> BadIndexLists => new()
    {
        new[] { 0, 1 },
        new[] { 0, 1, 3 },
        new[] { 0, -1, 2 },
    };

    [Theory]
    [MemberData(nameof(BadIndexLists))]
    public void Indices_outside_the_vertices_or_not_in_triangles_are_refused(int[] indices)
    {
        var m = new Mesh();
        Assert.Throws<ArgumentException>(() => m.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], indices));
    }

    [Fact]
    public void Fewer_vertices_than_the_triangles_use_are_refused()
    {
        var m = Triangle();
        Assert.Throws<ArgumentException>(() => m.SetVertices([Vector3.Zero, Vector3.One]));
        // The triangle uses index 2, so two vertices are too few; the refused call must leave the
        // old vertices in place.
        Assert.Equal(3, m.VertexCount);
    }

    [Fact]
    public void Per_frame_vertex_updates_allocate_nothing_and_bump_the_version()
    {
        var m = Triangle();
        m.MarkDynamic();
        var verts = new Vector3[] { new(0, 0, 0), new(0, 2, 0), new(2, 0, 0) };
        // One update before measuring lets any first-time allocation happen outside the counted
        // loop.
        m.SetVertices(verts);
        int v = m.Version;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            verts[1].Y = i;
            m.SetVertices(verts);
            // Reading the bounds is part of the per-frame cost, so it must not allocate either,
            // nor raise the version: 100 updates add exactly 100.
            _ = m.Bounds;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(v + 100, m.Version);
        Assert.Equal(99f, m.Bounds.Max.Y);
    }

    [Fact]
    public void Computed_normals_face_the_clockwise_front()
    {
        // seen from -Z (a camera looking along +Z) the triangle (0,0)->(0,1)->(1,0) is clockwise
        var m = Triangle();
        // The cross product of the edges (0,1,0) and (1,0,0) is (0,0,-1), so every normal points
        // towards that camera.
        Assert.All(m.Normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Clone_is_independent_and_keeps_weights()
    {
        var m = Triangle();
        m.AddBlendShape("a", [new(0, 1, 0), Vector3.Zero, Vector3.Zero]);
        m.SetBlendShapeWeight(0, 100);
        var c = m.Clone();
        Assert.Equal(1f, c.Positions[0].Y);
        // Setting the clone's weight to zero brings back the base position, so the clone holds the
        // base and the shape, not just the moved result.
        c.SetBlendShapeWeight(0, 0);
        Assert.Equal(1f, m.Positions[0].Y);
        Assert.Equal(0f, c.Positions[0].Y);
    }

    public static TheoryData<string> EditsAfterRecalculate => ["positions", "indices", "normals", "clone", "blend shape", "positions asking again"];

    // normals are worked out when asked for; whatever comes after the request must not change what it gives
    [Theory]
    [MemberData(nameof(EditsAfterRecalculate))]
    public void Recalculated_normals_are_those_of_the_shape_at_the_request(string edit)
    {
        Vector3[] flat = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0)];
        Vector3[] bent = [new(0, 0, 0), new(0, 1, 1), new(1, 0, 0), new(1, 1, -2)];
        int[] quad = [0, 1, 2, 2, 1, 3];
        // The reference takes its normals straight from the bent shape, with no edit afterwards.
        var expected = new Mesh();
        expected.SetData(bent, quad);

        var m = new Mesh();
        // The starting normals point along X, so if the request were lost they would differ
        // plainly from the expected ones.
        m.SetData(flat, quad, [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX]);
        m.SetVertices(bent);
        m.RecalculateNormals();
        var read = m;
        switch (edit)
        {
            case "positions": m.SetVertices(flat); break;
            // The final request is made on the bent shape, so it must win over both the flat
            // request and the normals set by hand.
            case "positions asking again":
                m.SetVertices(flat, recalculateNormals: true);
                m.SetNormals([Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX]);
                m.SetVertices(bent, recalculateNormals: true);
                break;
            // Drops the second triangle, which must still count in the normals because it was
            // there at the request.
            case "indices": m.SetIndices([0, 1, 2]); break;
            // Reads the clone while the source is flattened, so the clone must not take its
            // normals from the source's later positions.
            case "clone": read = m.Clone(); m.SetVertices(flat); break;
            // The offsets are all zero, so the edit runs through the blend code without moving a
            // vertex.
            case "blend shape": m.AddBlendShape("s", new Vector3[4]); m.SetBlendShapeWeight(0, 50f); break;
            // Normals set by hand replace the requested ones, so this case checks them itself and
            // leaves before the common comparison.
            case "normals":
                m.SetNormals([Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);
                Assert.Equal([Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], m.Normals.ToArray());
                return;
        }
        Assert.Equal(expected.Normals.ToArray(), read.Normals.ToArray());
    }
}
