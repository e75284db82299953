using System.Numerics;
using EggRunner.Art.Island;
using Nest;
using Nest.Rendering;

namespace EggRunner.Tests.Levels;

/// <summary>
/// Every level builds its island again: the geometry nobody changes is made once per world and shared, while the
/// figure parts that swell with their muscles stay a mesh of their own per figure.
/// </summary>
public sealed class IslandArtReuseTests
{
    [Fact]
    public void A_second_island_shares_the_fixed_geometry_and_keeps_its_own_swelling_parts()
    {
        using var world = new World();
        var first = IslandPlaceArt.Build(world, Vector3.Zero);
        var second = IslandPlaceArt.Build(world, new Vector3(100, 0, 0));

        foreach (var name in new[] { "Ground", "Sea", "Foam", "Palms", "Plinth_Dragon", "ShellTop", "ShellBottom", "Hat", "Lock" })
            Assert.Same(MeshOf(first.SceneObject, name), MeshOf(second.SceneObject, name));
        Assert.NotSame(MeshOf(first.SceneObject, "Body_Dragon"), MeshOf(second.SceneObject, "Body_Dragon"));

        // a swell on one island's figure leaves the other island alone
        var body = MeshOf(first.SceneObject, "Body_Dragon");
        var other = MeshOf(second.SceneObject, "Body_Dragon");
        var before = other.Positions.ToArray();
        body.SetBlendShapeWeight("Muscles", 1f);
        Assert.Equal(before, other.Positions.ToArray());

        // plinths and hats keep their gene's colours
        Assert.NotSame(MeshOf(first.SceneObject, "Plinth_Dragon"), MeshOf(first.SceneObject, "Plinth_Cat"));
        Assert.NotEqual(MeshOf(first.SceneObject, "Plinth_Dragon").Colors.ToArray(), MeshOf(first.SceneObject, "Plinth_Cat").Colors.ToArray());
    }

    static Mesh MeshOf(SceneObject root, string name)
    {
        return root.GetComponentsInChildren<MeshRenderer>(true).First(r => r.SceneObject.Name == name).SharedMesh!;
    }
}
