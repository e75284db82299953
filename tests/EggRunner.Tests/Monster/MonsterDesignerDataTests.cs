/*
 * Runs MonsterDesignerData.Install against different content folders and inspects the limb sets it
 * puts into GlobalsModel. The shipped folder must give a complete, dressed set per gene, while a
 * missing or damaged limb file must lead to the built-in powers and one warning. The last test
 * ties the two sources together by comparing their powers.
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
            // Each limb must share its set's icon object, not hold an equal copy.
            Assert.All(s.limbs, l => Assert.Same(s.geneIcon, l.icon));
        });
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("a gene short")]
    [InlineData("negative power")]
    public void An_unusable_limb_file_gives_one_warning_and_the_built_in_powers(string damage)
    {
        using var world = new World();
        using var dir = new Fixtures.TempFolder();
        Directory.CreateDirectory(Path.Combine(dir.Path, "tuning"));
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "tuning", MonsterLimbLibrary.TuningFile));
        string file = Path.Combine(dir.Path, "tuning", MonsterLimbLibrary.TuningFile);
        // "missing" has no case here: the tuning folder exists, but the file is never written.
        switch (damage)
        {
            case "garbage": File.WriteAllText(file, "\u0001{{not json"); break;
            // Turning Rex into Cat keeps the JSON valid but leaves one gene without a set. The
            // searched text must match the shipped file's spacing, or nothing is damaged and no
            // warning comes.
            case "a gene short": File.WriteAllText(file, shipped.Replace("{ \"type\": \"Rex\"", "{ \"type\": \"Cat\"")); break;
            // The count of 1 limits the damage to the first Legs value, so a single bad number
            // must be enough to reject the file.
            case "negative power": File.WriteAllText(file, new System.Text.RegularExpressions.Regex("\"Legs\": \\d+").Replace(shipped, "\"Legs\": -14", 1)); break;
        }
        var globals = new GlobalsModel();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // Log is shared by the whole process, so the sink is removed even when Install throws.
        try { MonsterDesignerData.Install(world, dir.Path, globals); }
        finally { Log.RemoveSink(log); }
        // Single fails on zero lines as well as on two, so the problem must be reported exactly
        // once.
        var warning = Assert.Single(log.Lines, l => l.Level != LogLevel.Info);
        Assert.Contains("built-in", warning.Message);
        Assert.Equal(Enum.GetValues<GeneType>().Length, globals.MonsterLimbSets.Count);
    }

    // the built-in powers stand in for the shipped file, so they must not drift from it
    [Fact]
    public void The_built_in_limb_powers_are_the_shipped_ones()
    {
        using var shippedWorld = new World();
        var shipped = new GlobalsModel();
        MonsterDesignerData.Install(shippedWorld, Path.Combine(AppContext.BaseDirectory, "content"), shipped);
        using var builtInWorld = new World();
        // With no tuning file in this folder, Install falls back to the built-in powers.
        using var empty = new Fixtures.TempFolder();
        var builtIn = new GlobalsModel();
        MonsterDesignerData.Install(builtInWorld, empty.Path, builtIn);
        // Powers are joined in list order, so a different order of genes or limbs fails the
        // comparison just as a different number does.
        static string Powers(GlobalsModel g) => string.Join(" ", g.MonsterLimbSets.SelectMany(s => s.limbs.Select(l => $"{s.type}.{l.part}={l.power}")));
        Assert.Equal(Powers(shipped), Powers(builtIn));
    }
}
