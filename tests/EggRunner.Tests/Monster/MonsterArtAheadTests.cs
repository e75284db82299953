/*
 * Checks that the monster meshes made without a world match those MonsterArtCache gives for a live
 * one, part by part for each gene, with Same comparing each pair.
 */
using EggRunner.Art.Monster;
using Nest;
using Nest.Rendering;

namespace EggRunner.Tests.Monster;

/// <summary>The monster meshes built ahead on a worker must be the ones a world builds when it asks.</summary>
public sealed class MonsterArtAheadTests
{
    [Fact]
    public void Meshes_built_ahead_equal_the_ones_built_on_demand()
    {
        // This set is made before any world exists, so building it must not depend on one.
        var ahead = MonsterArtCache.MonsterMeshesDetached();
        using var world = new World();
        var art = MonsterArtCache.Of(world);
        Assert.NotEmpty(ahead);
        // Each gene needs these seven parts under exactly these key names; a renamed key breaks
        // the lookup here.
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
        // The wings are shared by the genes, so they are looked up once, under Base.
        Same(ahead[(EggRunner.Runner.GeneType.Base, "wingL")], art.Wing(false));
        Same(ahead[(EggRunner.Runner.GeneType.Base, "wingR")], art.Wing(true));
    }

    static void Same(Mesh? expected, Mesh? actual)
    {
        // A part may be missing, but only if it is missing on both sides.
        if (expected == null) { Assert.Null(actual); return; }
        Assert.NotNull(actual);
        Assert.Equal(expected.Name, actual.Name);
        // Arrays must agree in length, order and exact value, so even a harmless reordering of
        // vertices fails here.
        Assert.Equal(expected.Positions.ToArray(), actual.Positions.ToArray());
        Assert.Equal(expected.Normals.ToArray(), actual.Normals.ToArray());
        Assert.Equal(expected.Colors.ToArray(), actual.Colors.ToArray());
        Assert.Equal(expected.Uvs.ToArray(), actual.Uvs.ToArray());
        Assert.Equal(expected.Indices.ToArray(), actual.Indices.ToArray());
        Assert.Equal(expected.BlendShapeCount, actual.BlendShapeCount);
    }
}
