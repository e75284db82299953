/*
 * Runs the boot step that loads the monster limb sets into GlobalsModel, once against the shipped
 * content and once against an empty folder. Success means one set per gene, each with its
 * textures; failure must name the missing tuning file.
 */
using EggRunner.Art.Monster;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Tests.Monster;

public class MonsterDesignerDataTests
{
    [Fact]
    public void The_boot_step_fills_the_globals_with_every_genes_dressed_limb_set()
    {
        using var world = new World();
        var globals = new GlobalsModel();
        MonsterDesignerData.Install(world, Path.Combine(AppContext.BaseDirectory, "content"), globals);
        Assert.Equal(Enum.GetValues<GeneType>().Length, globals.MonsterLimbSets.Count);
        Assert.All(globals.MonsterLimbSets, s =>
        {
            Assert.NotNull(s.eggTexture);
            Assert.NotNull(s.geneIcon);
            // Limbs share the icon instance of their set, not a copy.
            Assert.All(s.limbs, l => Assert.Same(s.geneIcon, l.icon));
        });
    }

    [Fact]
    public void A_missing_limb_file_fails_the_boot_naming_it()
    {
        using var world = new World();
        using var dir = new Fixtures.TempFolder();
        var e = Assert.Throws<FileNotFoundException>(() => MonsterDesignerData.Install(world, dir.Path, new GlobalsModel()));
        Assert.Contains(MonsterLimbLibrary.TuningFile, e.Message);
    }
}
