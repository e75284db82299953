/*
 * Runs the level files and list found from the test's base directory through the validator, the
 * layout code and the real loader, so a content edit can fail here with no code change. The list
 * is read once into a static field and shared by the tests, while levels are parsed again on
 * demand. Some tests take a theory row per file on disk and others walk the list in play order.
 * DominantOnLine estimates from lane data what a player who holds one sideways offset would
 * collect, and two tests judge the difficulty curve by it.
 */
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Scenes.Levels;
using Nest;

namespace EggRunner.Tests.Levels;

/// <summary>The shipped levels: each must be valid, and together they must make the designed list.</summary>
public class LevelContentTests
{
    static readonly LevelContentFolder Content = LevelContentFolder.FindFrom(AppContext.BaseDirectory);
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Content, which it reads.
    /// </summary>
    static readonly List<SceneWrapper> List = LevelListFile.Read(Content.ReadLevelList()!);

    static LevelFile Level(string name) => LevelFileReader.Load(name + ".json", Content.ReadLevel(name)!);

    public static TheoryData<string> Files()
    {
        // Names come from the folder and not from the list, so a file that was never listed still
        // gets its row and fails the list check in the validator test. Sorting keeps the row order
        // independent of the file system.
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(Content.Root, "levels"), "*.json").OrderBy(f => f))
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_level_file_passes_the_validator(string name)
    {
        var text = Content.ReadLevel(name)!;
        var faults = LevelValidator.Validate(name + ".json", LevelFileReader.Parse(name + ".json", text));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Contains(List, e => e.scene == name);
    }

    [Fact]
    public void The_list_plays_ten_levels_once_then_cycles_and_every_entry_has_its_file()
    {
        // The loop ties list and files together: positions 0 to 9 must not cycle and position 10
        // onwards must. Build indexes run without gaps from FirstLevelBuildIndex, so inserting an
        // entry means renumbering those after it. World and bonus are stored in both the list and
        // the level file and have to be changed together.
        Assert.True(List.Count >= 24, $"only {List.Count} levels");
        for (int i = 0; i < List.Count; i++)
        {
            var e = List[i];
            Assert.Equal(i >= 10, e.cycle);
            Assert.Equal(LevelListRules.FirstLevelBuildIndex + i, e.ix);
            var level = Level(e.scene);
            Assert.Equal(e.bonus, level.bonus);
            Assert.Equal(e.world, level.world);
        }
    }

    [Fact]
    public void Worlds_differ_by_ground_and_sky_and_bonus_and_fly_levels_exist()
    {
        var levels = List.Select(e => Level(e.scene)).ToList();
        // Single throws when two levels on the same ground have different sky colours, so this
        // line already checks one sky per ground. The later count of 3 checks that no two grounds
        // share a sky.
        var skies = levels.GroupBy(l => l.ground).ToDictionary(g => g.Key, g => g.Select(l => l.sky.top + l.sky.bottom).Distinct().Single());
        Assert.Equal(new[] { "Ice", "Normal", "Sand" }, skies.Keys.OrderBy(k => k));
        Assert.Equal(3, skies.Values.Distinct().Count());
        Assert.True(levels.Count(l => l.fly) >= 2);
        var bonusPositions = List.Where(e => e.bonus).Select(e => List.IndexOf(e)).ToList();
        Assert.True(bonusPositions.Count >= 2);
        // the start screen's bar shows five levels at a time; a bonus entry shows when its block is on screen
        Assert.True(bonusPositions.Count(p => p >= 10) >= 2, "the cycling part needs bonus levels too");
    }

    /// <summary>The genes a player who never steers collects before each gate, staying on one sideways offset.</summary>
    static List<string> DominantOnLine(LevelFile level, float offset)
    {
        // Gates are sorted because each one closes the stretch that begins at the one before it,
        // and the file's order is not relied on.
        var gates = level.gates.Select(g => g.percent).OrderBy(p => p).ToList();
        var result = new List<string>();
        float prev = 0f;
        foreach (var gate in gates)
        {
            var counts = new Dictionary<string, float>();
            foreach (var lane in level.geneLanes)
            {
                // A lane counts as touched when its centre is within 0.65 of the player's line, so
                // at offset 0 the lanes at -1.3 and 1.3 are out of reach.
                if (Math.Abs(lane.offset - offset) > 0.65f) continue;
                // The lane is clipped to the stretch between the previous gate and this one, so a
                // lane running past a gate is split between both.
                float from = Math.Max(lane.from, prev), to = Math.Min(lane.to, gate);
                if (to <= from) continue;
                // The length is a fraction of the track and spacing is a distance, so the quotient
                // is a relative weight and not a number of pickups. A lane from 0.02 to 0.16 with
                // spacing 3 weighs about 0.047; halving the spacing doubles that.
                counts[lane.gene] = counts.GetValueOrDefault(lane.gene) + (to - from) / lane.spacing;
            }
            // A stretch with no lane in reach yields "Base", which then counts as a gene of its
            // own in the mix check.
            result.Add(counts.Count == 0 ? "Base" : counts.MaxBy(kv => kv.Value).Key);
            prev = gate;
        }
        return result;
    }

    [Fact]
    public void A_player_who_never_steers_ends_up_mixed_after_the_first_lessons()
    {
        // The first three entries are exempt as lessons, and bonus levels are left out. For the
        // rest, the four per-gate results must not all be the same gene on the left, middle or
        // right line.
        foreach (var e in List.Skip(3).Where(e => !e.bonus))
        {
            var level = Level(e.scene);
            Assert.Equal(4, level.gates.Count);
            foreach (var offset in new[] { -1.3f, 0f, 1.3f })
            {
                var genes = DominantOnLine(level, offset);
                Assert.True(genes.Distinct().Count() > 1, $"{e.scene}: staying at {offset} gives a full {genes[0]}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Pickups_coins_and_obstacles_never_share_a_spot(string name)
    {
        var level = Level(name);
        var elements = LevelLayout.Elements(level, TrackPath.From(level.track!));
        var solid = elements.Where(e => e.Kind is TrackElementKind.GenePickup or TrackElementKind.Coin
            or TrackElementKind.Wall or TrackElementKind.Box).ToList();
        // Each pair is compared once. Elements from the same record, such as neighbours in one
        // coin row, may be closer than 0.9, since their spacing is the record's own setting.
        for (int i = 0; i < solid.Count; i++)
            for (int j = i + 1; j < solid.Count; j++)
            {
                float d = System.Numerics.Vector3.Distance(solid[i].Position, solid[j].Position);
                bool sameRow = solid[i].Record == solid[j].Record;
                Assert.True(sameRow || d > 0.9f, $"{name}: {solid[i]} and {solid[j]} are {d:0.00} apart");
            }
    }

    [Fact]
    public void The_first_level_teaches_one_gene_on_one_lane()
    {
        var level = Level(List[0].scene);
        // The result has one gene per gate, so this also requires exactly four gates, with the
        // mutant leading on the left line before each.
        Assert.Equal(Enumerable.Repeat(level.mutant, 4), DominantOnLine(level, -1.3f));
        Assert.Empty(level.walls);
        Assert.NotEmpty(level.arrows);
    }

    /// <summary>
    /// With 30 entries of which the last 20 cycle, index 30 goes back to position 10, level_11.
    /// Index 75 gives 10 + (75 - 30) % 20 = 15, level_16.
    /// </summary>
    [Theory]
    [InlineData(0, "level_01")]
    [InlineData(29, "level_30")]
    [InlineData(30, "level_11")]
    [InlineData(75, "level_16")]
    public void Any_level_index_loads_its_level_file_through_the_loader(int levelIx, string expected)
    {
        Assert.Empty(LevelScenes.ValidateAll(List, Content));
        using var world = new World();
        VizozLoader loader = null!;
        // The loader is created inside the scene callback, so the variable is null until
        // LoadNow(0) has run.
        world.Scenes.Register(0, "Boot", _ => loader = new SceneObject("loader").AddComponent<VizozLoader>());
        world.Scenes.LoadNow(0);
        // Clones keep changes made by the loader out of the static List that the other tests read.
        loader.Levels.AddRange(List.Select(e => e.Clone()));
        LevelScenes.Register(world, loader.Levels, Content, new LevelSceneBuilder());
        bool done = false;
        loader.LoadLevel(levelIx, () => done = true);
        Assert.True(world.RunUntil(() => done, 100));
        // The world collects exceptions from scene loads instead of letting them escape, so a
        // failed build shows up only by looking here.
        Assert.Empty(world.Exceptions);
        var info = world.FindObjectOfType<LevelInfo>();
        Assert.Equal(expected, info!.LevelName);
        Assert.Equal(expected, world.Scenes.ActiveScene.Name);
        Assert.NotNull(world.FindWithTag(LevelSceneBuilder.MainTrackTag));
    }
}
