using Nest.Raylib.Rendering;

namespace EggRunner.Tests.Render;

public class MeshChunksTests
{
    [Theory]
    [InlineData(3, 1, 1)]          // one triangle
    [InlineData(70_000, 3, 2)]     // a strip past the 16-bit limit
    [InlineData(200_000, 3, 4)]
    [InlineData(12, 3, 5)]         // four vertices a piece: two strip triangles each
    public void Pieces_keep_every_triangle_and_stay_under_the_limit(int vertices, int limitDivisor, int expectedPieces)
    {
        int limit = vertices >= 65_535 ? ushort.MaxValue : Math.Max(3, vertices / limitDivisor);
        // a triangle strip: each triangle shares two vertices with the previous one
        var idx = new List<int>();
        for (int i = 0; i + 2 < vertices; i++) { idx.Add(i); idx.Add(i + 1); idx.Add(i + 2); }
        var pieces = MeshChunks.Split(idx.ToArray(), limit);
        Assert.Equal(expectedPieces, pieces.Count);
        var rebuilt = new List<int>();
        foreach (var p in pieces)
        {
            Assert.True(p.Vertices.Length <= limit);
            Assert.All(p.Triangles, t => Assert.InRange(t, 0, p.Vertices.Length - 1));
            foreach (int t in p.Triangles) rebuilt.Add(p.Vertices[t]);
        }
        Assert.Equal(idx, rebuilt);
    }
}
