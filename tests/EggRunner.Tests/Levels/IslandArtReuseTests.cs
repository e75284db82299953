using System.Numerics;
using EggRunner.Art.Island;
using Nest;
using Nest.Rendering;

namespace EggRunner.Tests.Levels;

/// <summary>
/// Every level builds its island again: the geometry is made once per world and shared, and a figure part that
/// swells with its muscles gets a mesh of its own the moment its renderer swells it.
/// </summary>
public sealed class IslandArtReuseTests
{
    [Fact]
    public void A_second_island_shares_the_geometry_and_a_swell_stays_on_its_own_figure()
    {
        using var world = new World();
        var first = IslandPlaceArt.Build(world, Vector3.Zero);
        var second = IslandPlaceArt.Build(world, new Vector3(100, 0, 0));

        foreach (var name in new[] { "Ground", "Sea", "Foam", "Palms", "Plinth_Dragon", "ShellTop", "ShellBottom", "Hat", "Lock", "Body_Dragon" })
            Assert.Same(MeshOf(first.SceneObject, name), MeshOf(second.SceneObject, name));

        // a swell on one island's figure leaves the other island and the monster's own art alone
        var body = RendererOf(first.SceneObject, "Body_Dragon");
        var other = RendererOf(second.SceneObject, "Body_Dragon");
        var before = other.SharedMesh!.Positions.ToArray();
        var monsterBody = EggRunner.Art.Monster.MonsterArtCache.Of(world).Body(EggRunner.Runner.GeneType.Dragon).Positions.ToArray();
        body.SetBlendShapeWeight(0, 100f);
        Assert.NotSame(body.SharedMesh, other.SharedMesh);
        Assert.NotEqual(before, body.SharedMesh!.Positions.ToArray());
        Assert.Equal(before, other.SharedMesh!.Positions.ToArray());
        Assert.Equal(monsterBody, EggRunner.Art.Monster.MonsterArtCache.Of(world).Body(EggRunner.Runner.GeneType.Dragon).Positions.ToArray());

        // plinths and hats keep their gene's colours
        Assert.NotSame(MeshOf(first.SceneObject, "Plinth_Dragon"), MeshOf(first.SceneObject, "Plinth_Cat"));
        Assert.NotEqual(MeshOf(first.SceneObject, "Plinth_Dragon").Colors.ToArray(), MeshOf(first.SceneObject, "Plinth_Cat").Colors.ToArray());
    }

    static MeshRenderer RendererOf(SceneObject root, string name) =>
        root.GetComponentsInChildren<MeshRenderer>(true).First(r => r.SceneObject.Name == name);

    static Mesh MeshOf(SceneObject root, string name) => RendererOf(root, name).SharedMesh!;
}
