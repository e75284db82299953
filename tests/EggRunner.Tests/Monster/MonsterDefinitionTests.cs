/*
 * Checks how a monster's definition is assembled from four genes and how limb tuning is loaded.
 * MonsterDefinition.Build looks up each part's limb in a MonsterLimbLibrary and adds an island
 * bonus when all genes match and the power upgrade is on. Most bonus cases pass an explicit
 * MonsterBuildSource, while one goes through a running game to cover the saved level and remote
 * switch. The remaining tests cover missing genes, broken tuning files and the shipped data.
 */
using EggRunner.Runner;
using Nest;

namespace EggRunner.Tests.Monster;

public class MonsterDefinitionTests
{
    /// <summary>
    /// The library belongs to its world, so it is loaded first and then fetched from the same
    /// world.
    /// </summary>
    static MonsterLimbLibrary Library(World world)
    {
        MonsterStage.LoadLimbs(world);
        return MonsterLimbLibrary.Of(world);
    }

    static int Power(MonsterLimbLibrary lib, GeneType g, BodyPart p) => lib.Require(g).GetLimb(p).power;

    // genes (legs, hands, body, head), island level, power upgrade on, expected addPower (legs, hands, body, head)
    public static TheoryData<GeneType[], int, bool, int[]> Bonus => new()
    {
        { new[] { GeneType.Dragon, GeneType.Dragon, GeneType.Dragon, GeneType.Dragon }, 0, true, new[] { 0, 0, 0, 0 } },
        { new[] { GeneType.Dragon, GeneType.Dragon, GeneType.Dragon, GeneType.Dragon }, 1, true, new[] { 0, 0, 0, 0 } },
        { new[] { GeneType.Dragon, GeneType.Dragon, GeneType.Dragon, GeneType.Dragon }, 2, true, new[] { 0, 0, 0, 5 } },
        { new[] { GeneType.Cat, GeneType.Cat, GeneType.Cat, GeneType.Cat }, 3, true, new[] { 0, 5, 0, 5 } },
        { new[] { GeneType.Rex, GeneType.Rex, GeneType.Rex, GeneType.Rex }, 4, true, new[] { 0, 5, 5, 5 } },
        { new[] { GeneType.Bat, GeneType.Bat, GeneType.Bat, GeneType.Bat }, 5, true, new[] { 5, 5, 5, 5 } },
        { new[] { GeneType.Bat, GeneType.Bat, GeneType.Bat, GeneType.Bat }, 5, false, new[] { 0, 0, 0, 0 } },
        { new[] { GeneType.Bat, GeneType.Bat, GeneType.Cat, GeneType.Bat }, 5, true, new[] { 0, 0, 0, 0 } },
        { new[] { GeneType.Dragon, GeneType.Scorpion, GeneType.Parrot, GeneType.Base }, 5, true, new[] { 0, 0, 0, 0 } },
    };

    /// <summary>
    /// The bonus is 5 per unlocked part, and island levels unlock them in the order head, hands,
    /// body, legs at levels 2, 3, 4 and 5. Four Cat genes at level 3 therefore give 5 to hands and
    /// head, raising the total power by 10. One differing gene or a switched-off upgrade gives no
    /// bonus, even at level 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bonus))]
    public void Build_takes_each_parts_limb_and_the_island_bonus(GeneType[] genes, int island, bool upgrade, int[] add)
    {
        using var world = new World();
        var lib = Library(world);
        var asked = new List<GeneType>();
        // The delegate stands for the island lookup and also records which genes were asked about,
        // so the last assertion can check the queries.
        var source = new MonsterBuildSource(lib, g => { asked.Add(g); return island; }, upgrade);

        var d = MonsterDefinition.Build(genes[0], genes[1], genes[2], genes[3], source);

        var limbs = new[] { d.Legs, d.Hands, d.Body, d.Head };
        var parts = new[] { BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head };
        int total = 0;
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(genes[i], limbs[i].gene);
            Assert.Equal(parts[i], limbs[i].part);
            Assert.Equal(Power(lib, genes[i], parts[i]), limbs[i].power);
            Assert.Equal(add[i], limbs[i].addPower);
            total += limbs[i].power + add[i];
        }
        // The total includes the bonus, while each limb keeps its base power and addPower apart.
        Assert.Equal(total, d.TotalPower);
        // only a monster of one gene asks the island, and only about that gene
        Assert.All(asked, g => Assert.Equal(genes[0], g));
    }

    [Fact]
    public void Build_from_the_world_reads_the_saved_island_level_and_the_remote_switch()
    {
        using var game = new Fixtures.GameWorld();
        game.StartToMenu();
        MonsterStage.LoadLimbs(game.World);
        // Three mutants of the same gene bring its island to the level 3 result: a bonus on hands
        // and head only.
        for (int i = 0; i < 3; i++) game.Model.SetIslandMutant(GeneType.Parrot);
        var d = MonsterDefinition.Build(GeneType.Parrot, GeneType.Parrot, GeneType.Parrot, GeneType.Parrot);
        Assert.Equal((0, 5, 0, 5), (d.Legs.addPower, d.Hands.addPower, d.Body.addPower, d.Head.addPower));

        game.Kit.Remote.Set("B_META_POWER_UPGRADE", false);
        // The definition is built again because the switch is read during Build; the earlier
        // result would still carry its bonus.
        d = MonsterDefinition.Build(GeneType.Parrot, GeneType.Parrot, GeneType.Parrot, GeneType.Parrot);
        Assert.Equal(0, d.Legs.addPower + d.Hands.addPower + d.Body.addPower + d.Head.addPower);
    }

    [Fact]
    public void A_gene_without_a_limb_set_is_named_in_the_error()
    {
        using var world = new World();
        var lib = MonsterLimbLibrary.Of(world);
        // Only Base is loaded, so asking for a Rex body fails at lookup.
        lib.LoadJson("""{"sets":[{"type":"Base","limbs":{"Legs":1,"Hands":1,"Body":1,"Head":1}}]}""");
        var source = new MonsterBuildSource(lib, _ => 0, true);
        var e = Assert.Throws<InvalidOperationException>(() => MonsterDefinition.Build(GeneType.Base, GeneType.Base, GeneType.Rex, GeneType.Base, source));
        Assert.Contains("Rex", e.Message);
        // The completeness check must list the missing genes together, not stop at the first, and
        // must leave out the one that is present.
        var all = Assert.Throws<InvalidOperationException>(lib.ThrowIfIncomplete);
        Assert.Contains("Mutant", all.Message);
        Assert.Contains("Rex", all.Message);
        Assert.DoesNotContain("Base", all.Message);
    }

    /// <summary>
    /// Each row breaks one rule: an unknown gene, a missing part, a negative power, no "sets"
    /// entry, and cut-off JSON. The message must name both the fault and the file.
    /// </summary>
    [Theory]
    [InlineData("""{"sets":[{"type":"Unicorn","limbs":{"Legs":1,"Hands":1,"Body":1,"Head":1}}]}""", "Unicorn")]
    [InlineData("""{"sets":[{"type":"Cat","limbs":{"Legs":1,"Hands":1,"Body":1}}]}""", "Head")]
    [InlineData("""{"sets":[{"type":"Cat","limbs":{"Legs":1,"Hands":-2,"Body":1,"Head":1}}]}""", "negative")]
    [InlineData("""{"nothing":[]}""", "sets")]
    [InlineData("""{"sets":[""", "not a limb tuning file")]
    public void A_broken_limb_file_fails_with_what_is_wrong_and_keeps_the_sets(string json, string fault)
    {
        using var world = new World();
        var lib = Library(world);
        var e = Assert.Throws<InvalidDataException>(() => lib.LoadJson(json, "limbs.json"));
        Assert.Contains(fault, e.Message);
        Assert.Contains("limbs.json", e.Message);
        // The library was filled before the failed load, so ten sets remaining shows that a bad
        // file does not wipe or partly replace good data. The number is fixed here and must follow
        // the tuning file when genes are added.
        Assert.Equal(10, lib.Sets.Count);
    }

    [Fact]
    public void The_shipped_limb_file_gives_every_gene_all_four_parts()
    {
        using var world = new World();
        var lib = Library(world);
        lib.ThrowIfIncomplete();
        // Walks the enum itself, so a gene added without tuning fails here. Zero is refused too:
        // each part must have positive power.
        foreach (var g in Enum.GetValues<GeneType>())
            foreach (var p in new[] { BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head })
                Assert.True(lib.Require(g).GetLimb(p).power > 0, $"{g} {p}");
    }
}
