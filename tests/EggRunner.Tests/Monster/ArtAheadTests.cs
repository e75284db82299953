/*
 * Compares meshes built without a world against the ones a world supplies, for the monster's parts
 * and for the worn skin pieces. The first test asks MonsterArtCache for each part by gene, and the
 * second looks up each prebuilt key in the ArtCache that the skin rig has filled. Both hand their
 * pairs to Same, which demands identical data.
 */
using EggRunner.Art.Monster;
using Nest;
using Nest.Rendering;

namespace EggRunner.Tests.Monster;

/// <summary>The meshes built ahead on a worker must be the ones a world builds when it asks.</summary>
public sealed class ArtAheadTests
{
    [Fact]
    public void Meshes_built_ahead_equal_the_ones_built_on_demand()
    {
        var ahead = MonsterArtCache.MonsterMeshesDetached();
        using var world = new World();
        var art = MonsterArtCache.Of(world);
        Assert.NotEmpty(ahead);
        // Going through the enum means that a newly added gene must have these seven keys in the
        // prebuilt set too. The "+" keys pair with the Muscle methods, whose flag is true for the
        // right side.
        foreach (var gene in Enum.GetValues<EggRunner.Runner.GeneType>())
        {
            Same(ahead[(gene, "body+")], art.MuscleBody(gene));
            Same(ahead[(gene, "head")], art.Head(gene));
            Same(ahead[(gene, "armL+")], art.MuscleArm(gene, false));
            Same(ahead[(gene, "armR+")], art.MuscleArm(gene, true));
            Same(ahead[(gene, "legL+")], art.MuscleLeg(gene, false));
            Same(ahead[(gene, "legR+")], art.MuscleLeg(gene, true));
            Same(ahead[(gene, "decor")], art.Decor(gene));
        }
        // Wings do not vary by gene and are stored under Base only.
        Same(ahead[(EggRunner.Runner.GeneType.Base, "wingL")], art.Wing(false));
        Same(ahead[(EggRunner.Runner.GeneType.Base, "wingR")], art.Wing(true));
    }

    [Fact]
    public void Worn_meshes_built_ahead_are_the_ones_the_skin_rig_shows()
    {
        var ahead = EggRunner.Art.ArtAhead.WornDetached();
        using var world = new World();
        var rig = MonsterTemplate.Build(world);
        // The skins must be attached before the lookup below, since this is what puts the worn
        // meshes into the cache.
        EggRunner.Art.Skins.SkinRig.Attach(rig);
        Assert.NotEmpty(ahead);
        var cache = EggRunner.Art.ArtCache.Of(world);
        // a key the rig never asked for would be made here, and fail
        foreach (var (key, mesh) in ahead)
            Same(mesh, cache.Get(key, () => throw new Xunit.Sdk.XunitException($"the skin rig has no mesh '{key}'")));
    }

    /// <summary>
    /// A null expected mesh means the part does not exist, and then the world must have none
    /// either. Vertex data is compared exactly, without tolerance, while blend shapes are compared
    /// by count only.
    /// </summary>
    static void Same(Mesh? expected, Mesh? actual)
    {
        if (expected == null) { Assert.Null(actual); return; }
        Assert.NotNull(actual);
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Positions.ToArray(), actual.Positions.ToArray());
        Assert.Equal(expected.Normals.ToArray(), actual.Normals.ToArray());
        Assert.Equal(expected.Colors.ToArray(), actual.Colors.ToArray());
        Assert.Equal(expected.Uvs.ToArray(), actual.Uvs.ToArray());
        Assert.Equal(expected.Indices.ToArray(), actual.Indices.ToArray());
        Assert.Equal(expected.BlendShapeCount, actual.BlendShapeCount);
    }
}
