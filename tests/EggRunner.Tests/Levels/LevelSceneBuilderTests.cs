/*
 * Builds level scenes from level data and checks the objects, positions and errors that come out.
 * BuildFixture runs LevelSceneBuilder as the load step of a registered scene, and the tests then
 * gather TrackElementPlaceholder components through All and compare kind, index and place with the
 * level record and the spline. The last two tests go through LevelScenes instead, reading from
 * MemoryContent or a temporary folder to see how faulty levels are reported. The fixture comes
 * from LevelValidatorTests.Valid, so changing its gates or lanes changes the numbers expected
 * here.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Scenes.Levels;
using Nest;
using Nest.Splines;

namespace EggRunner.Tests.Levels;

public class LevelSceneBuilderTests
{
    sealed class MemoryContent : ILevelContent
    {
        /// <summary>
        /// Keyed by level name without ".json"; a name that is not in the dictionary reads as null,
        /// which is how a test stands in for a missing file.
        /// </summary>
        public readonly Dictionary<string, string> Files = new();
        public string? ReadLevel(string name) => Files.GetValueOrDefault(name);
        public string? ReadLevelList() => null;
    }

    /// <summary>
    /// Loads the level as scene 3 and returns the world for the caller to dispose. The root is
    /// captured by the registered callback, so it is set only once LoadNow has run that callback;
    /// reading it earlier would give null.
    /// </summary>
    static (World World, Scene Scene, SceneObject Root) BuildFixture(LevelFile level, LevelTemplates? templates = null)
    {
        var world = new World();
        SceneObject root = null!;
        var builder = new LevelSceneBuilder(templates);
        world.Scenes.Register(3, "fixture", s => root = builder.Build(s, "fixture.json", level));
        var scene = world.Scenes.LoadNow(3);
        return (world, scene, root);
    }

    static List<TrackElementPlaceholder> All(SceneObject root) => root.GetComponentsInChildren<TrackElementPlaceholder>(true);

    [Fact]
    public void Builds_one_object_per_element_with_the_model_the_settings_and_the_main_track()
    {
        var level = LevelValidatorTests.Valid();
        var (world, scene, root) = BuildFixture(level);
        using var _ = world;
        Assert.Same(scene, root.Scene);
        Assert.NotNull(root.GetComponent<LevelModel>());
        Assert.Equal("fixture", root.GetComponent<LevelInfo>()!.LevelName);
        var track = world.FindWithTag(LevelSceneBuilder.MainTrackTag)!;
        var spline = track.GetComponent<Spline>()!;
        Assert.Same(spline, root.GetComponent<LevelInfo>()!.MainSpline);
        // The trigger's percent is the fixture's hatching value of 0.95.
        Assert.Equal(0.95, spline.TriggerGroups[0].Triggers[0].Percent, 5);
        // The road has to be the first child of the track object, since it is fetched by index 0.
        Assert.Equal(TrackElementKind.Road, track.Transform.GetChild(0).SceneObject.GetComponent<TrackElementPlaceholder>()!.Kind);
        // the spline runs through the file's control points
        Assert.Equal(new Vector3(0f, 0f, 100f), spline.Points[1].Position);

        var byKind = All(root).GroupBy(p => p.Kind).ToDictionary(g => g.Key, g => g.Count());
        // Four gates with two doors each give 8 doors; the 10 finish lines come from the default
        // FinishSpec.
        Assert.Equal(4, byKind[TrackElementKind.Gate]);
        Assert.Equal(8, byKind[TrackElementKind.GateDoor]);
        Assert.Equal(10, byKind[TrackElementKind.FinishLine]);
        Assert.Equal(1, byKind[TrackElementKind.Water]);
        Assert.Equal(1, byKind[TrackElementKind.Boss]);
        Assert.Equal(1, byKind[TrackElementKind.HatchingTrigger]);
        Assert.Equal(1, byKind[TrackElementKind.Wall]);

        // a lane from 0.02 to 0.16 of the track, a pickup every 3 units
        int expected = (int)MathF.Floor((0.16f - 0.02f) * (float)spline.Length / 3f + 1e-3f) + 1;
        // On a track about 200 long, 0.14 of it is roughly 28 units: 28 / 3 floors to 9, and one
        // more for the pickup at the lane's start makes 10. A slightly shorter spline gives 9,
        // hence the range. The 1e-3 keeps a quotient just under a whole number from losing a
        // pickup.
        Assert.InRange(expected, 9, 10);
        // Matching on the lane's own record leaves out the Cat lane, which covers the same stretch
        // on the other side.
        Assert.Equal(expected, All(root).Count(p => p.Kind == TrackElementKind.GenePickup && p.Element.Record == level.geneLanes[0]));
    }

    [Fact]
    public void Elements_stand_at_their_percent_and_offset_and_doors_sit_under_their_gate()
    {
        var level = LevelValidatorTests.Valid();
        var (world, _, root) = BuildFixture(level);
        using var __ = world;
        var path = new SplineTrackFrame(root.GetComponent<LevelInfo>()!.MainSpline);
        var gate = All(root).Single(p => p.Kind == TrackElementKind.Gate && p.Element.Index == 3);
        AssertNear(path.PointAt(0.8f, 0f), gate.Transform.Position);
        // Searching only the gate's children proves the parenting; a child without a placeholder
        // would end the test with a null reference.
        var right = gate.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<TrackElementPlaceholder>()!).Single(d => d.Element.Detail == "Right");
        AssertNear(path.PointAt(0.8f, 1.1f), right.Transform.Position);
        // the track bends right after 100 units: the gate faces along the second leg
        var (_, forward, _) = path.Evaluate(0.8f);
        AssertNear(forward, gate.Transform.Forward);
        // The second leg runs 10 across in 100 along, so its forward X is near 0.1. A gate still
        // facing along the first leg would have 0 and fail.
        Assert.True(forward.X > 0.05f);
        var lines = All(root).Where(p => p.Kind == TrackElementKind.FinishLine).OrderBy(p => p.Element.Index).ToList();
        Assert.Equal(4f, Vector3.Distance(lines[0].Transform.Position, lines[1].Transform.Position), 3);
        var end = path.Evaluate(1f).Position;
        // The first line is measured from the track's end at percent 1: the boss's stand distance
        // plus the finish's own distance.
        Assert.Equal(LevelLayout.BossStandDistance + level.finish!.distance, Vector3.Distance(end, lines[0].Transform.Position), 3);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_registered_template_replaces_the_placeholder_of_its_kind()
    {
        var templates = new LevelTemplates();
        var made = new List<int>();
        // The factory notes each index it is called with, so the list 0 to 3 below shows one call
        // per gate, in file order.
        templates.Register(TrackElementKind.Gate, (e, ctx) =>
        {
            made.Add(e.Index);
            Assert.Equal("fixture.json", ctx.FileName);
            return new SceneObject("GateArch");
        });
        var (world, _, root) = BuildFixture(LevelValidatorTests.Valid(), templates);
        using var _ = world;
        Assert.Equal(new[] { 0, 1, 2, 3 }, made);
        Assert.DoesNotContain(All(root), p => p.Kind == TrackElementKind.Gate);
        var arch = root.Transform.Children.First(c => c.SceneObject.Name == "GateArch");
        // The doors are still attached when the gate itself comes from a template, so the arch
        // holds the fixture gate's two.
        Assert.Equal(2, arch.ChildCount);
    }

    [Fact]
    public void A_bonus_level_has_no_boss_or_finish()
    {
        var level = LevelValidatorTests.Valid();
        level.bonus = true;
        level.boss = null;
        level.finish = null;
        var (world, _, root) = BuildFixture(level);
        using var _ = world;
        Assert.DoesNotContain(All(root), p => p.Kind is TrackElementKind.Boss or TrackElementKind.Finish or TrackElementKind.Water);
        Assert.True(root.GetComponent<LevelInfo>()!.IsBonusLevel);
    }

    /// <summary>
    /// A null text means the file is never added to the content; the other two rows are a level
    /// without a track and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData(null, "level_x.json: no such level file")]
    [InlineData("{\"name\":\"level_x\",\"hatching\":0.9}", "level_x.json: no main track")]
    [InlineData("{\"name\":", "level_x.json: not a readable level")]
    public void A_missing_or_faulty_level_fails_its_load_with_the_file_named(string? text, string message)
    {
        using var world = new World();
        var content = new MemoryContent();
        if (text != null) content.Files["level_x"] = text;
        var list = new List<SceneWrapper> { new() { scene = "level_x", ix = 3, cycle = true } };
        LevelScenes.Register(world, list, content, new LevelSceneBuilder());
        var op = world.Scenes.LoadAdditive(3);
        // The load runs in this step. A failed build still completes the operation, and its error
        // is collected in the world's exceptions rather than thrown here.
        world.Step();
        Assert.True(op.IsDone);
        Assert.Contains(world.Exceptions, e => e.Message.StartsWith(message, StringComparison.Ordinal));
        // ValidateAll must report the same fault from the list and content alone, without loading
        // a scene.
        Assert.Contains(LevelScenes.ValidateAll(list, content), f => f.StartsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Content_registration_leaves_faulty_entries_out_with_one_line_each()
    {
        // A folder of its own for this run, deleted in the finally block even when an assertion
        // fails.
        var dir = Directory.CreateTempSubdirectory("levels-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "levels"));
            var good = LevelValidatorTests.Valid();
            good.name = "good";
            System.IO.File.WriteAllText(Path.Combine(dir, "levels", "good.json"), LevelFileReader.Write(good));
            System.IO.File.WriteAllText(Path.Combine(dir, "levels", "bad.json"), "{\"name\":\"bad\"}");
            // One usable entry and three rejected ones: a level without a track, a good file at
            // index 0 and a name with no file.
            var list = new List<SceneWrapper>
            {
                new() { scene = "good", ix = 3 }, new() { scene = "bad", ix = 4, cycle = true },
                new() { scene = "good", ix = 0 }, new() { scene = "gone", ix = 5 },
            };
            // The capture must be in place before RegisterContent runs, or the lines checked below
            // would be missed.
            using var log = new LogCapture();
            using var world = new World();
            var playable = LevelScenes.RegisterContent(world, list, dir);
            Assert.Equal(new[] { 3 }, playable.Select(e => e.ix));
            Assert.True(world.Scenes.IsRegistered(3));
            Assert.False(world.Scenes.IsRegistered(4) || world.Scenes.IsRegistered(5));
            // LogCapture puts the log level in front of the message, which is where "Error: "
            // comes from.
            Assert.True(log.Has("Error: level content: bad.json left out of the level list: no main track"));
            Assert.True(log.Has("good.json left out of the level list: its build index in levels.json is 0"));
            Assert.True(log.Has("gone.json left out of the level list"));
            world.Scenes.LoadAdditive(3);
            world.Step();
            Assert.NotNull(world.FindObjectOfType<LevelModel>());
        }
        finally { Directory.Delete(dir, true); }
    }
}
