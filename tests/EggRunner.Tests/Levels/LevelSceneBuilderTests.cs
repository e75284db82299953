using System.Numerics;
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Scenes.Levels;
using Nest;

namespace EggRunner.Tests.Levels;

public class LevelSceneBuilderTests
{
    sealed class MemoryContent : ILevelContent
    {
        public readonly Dictionary<string, string> Files = new();
        public string? ReadLevel(string name) => Files.GetValueOrDefault(name);
        public string? ReadLevelList() => null;
    }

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
        var track = world.FindWithTag(LevelSceneBuilder.MainTrackTag);
        Assert.Equal(TrackElementKind.Track, track!.GetComponent<TrackElementPlaceholder>()!.Kind);

        var byKind = All(root).GroupBy(p => p.Kind).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(4, byKind[TrackElementKind.Gate]);
        Assert.Equal(8, byKind[TrackElementKind.GateDoor]);
        Assert.Equal(10, byKind[TrackElementKind.FinishLine]);
        Assert.Equal(1, byKind[TrackElementKind.Water]);
        Assert.Equal(1, byKind[TrackElementKind.Boss]);
        Assert.Equal(1, byKind[TrackElementKind.HatchingTrigger]);
        Assert.Equal(1, byKind[TrackElementKind.Wall]);

        // a lane from 0.02 to 0.16 of a track about 200.5 long, a pickup every 3 units
        var path = TrackPath.From(level.track!);
        int expected = (int)MathF.Floor((0.16f - 0.02f) * path.Length / 3f + 1e-3f) + 1;
        Assert.Equal(expected, All(root).Count(p => p.Kind == TrackElementKind.GenePickup && p.Element.Spec == level.geneLanes[0]));
    }

    [Fact]
    public void Elements_stand_at_their_percent_and_offset_and_doors_sit_under_their_gate()
    {
        var level = LevelValidatorTests.Valid();
        var (world, _, root) = BuildFixture(level);
        using var __ = world;
        var path = TrackPath.From(level.track!);
        var gate = All(root).Single(p => p.Kind == TrackElementKind.Gate && p.Element.Index == 3);
        AssertNear(path.PointAt(0.8f, 0f), gate.Transform.Position);
        var right = gate.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<TrackElementPlaceholder>()!).Single(d => d.Element.Detail == "Right");
        AssertNear(path.PointAt(0.8f, 1.1f), right.Transform.Position);
        // the track bends right after 100 units: the gate faces along the second leg
        var (_, forward, _) = path.Evaluate(0.8f);
        AssertNear(forward, gate.Transform.Forward);
        var lines = All(root).Where(p => p.Kind == TrackElementKind.FinishLine).OrderBy(p => p.Element.Index).ToList();
        Assert.Equal(4f, Vector3.Distance(lines[0].Transform.Position, lines[1].Transform.Position), 3);
        var end = path.Evaluate(1f).Position;
        Assert.Equal(LevelLayout.BossStandDistance + level.finish!.distance, Vector3.Distance(end, lines[0].Transform.Position), 3);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_registered_template_replaces_the_placeholder_of_its_kind()
    {
        var templates = new LevelTemplates();
        var made = new List<int>();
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
        world.Step();
        Assert.True(op.IsDone);
        Assert.Contains(world.Exceptions, e => e.Message.StartsWith(message, StringComparison.Ordinal));
        Assert.Contains(LevelScenes.ValidateAll(list, content), f => f.StartsWith(message, StringComparison.Ordinal));
    }
}
