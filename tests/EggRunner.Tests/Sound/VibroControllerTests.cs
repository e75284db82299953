/*
 * Checks which haptic feedback VibroController gives for level events and stages. Level builds a
 * world with a LevelModel, the controller and a RecordingHaptics device. Tests drive the model or
 * the controller and then read the recorded kinds. Time advances only through RunFrames, at 60
 * frames a second, so the repeated pulse can be checked by counting frames.
 */
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Services;
using EggRunner.Services.Sound;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Storage;

namespace EggRunner.Tests.Sound;

public class VibroControllerTests
{
    sealed class RecordingHaptics : IHapticsDevice
    {
        public readonly List<HapticKind> Played = new();
        public void Initialize() { }
        public void Play(HapticKind kind) => Played.Add(kind);
    }

    sealed class Level : IDisposable
    {
        readonly TempFolder _data = new();
        public readonly World World = new();
        public readonly RecordingHaptics Haptics = new();
        public readonly LevelModel Model;
        public readonly VibroController Vibro;

        public Level()
        {
            World.MakeCurrent();
            World.RethrowExceptions = true;
            World.UseStorage(new DataStore(_data.Path));
            // Put in place before the model and the controller exist, so the recorder sees
            // feedback from the very start.
            HapticsHub.Of(World).Device = Haptics;
            Model = World.CreateObject("Level").AddComponent<LevelModel>();
            Vibro = World.CreateObject("Vibro").AddComponent<VibroController>();
            // One step brings the new components up before a test raises events.
            World.Step();
        }

        public void Dispose()
        {
            // The world goes first, while the folder its data store points to still exists.
            World.Dispose();
            _data.Dispose();
        }
    }

    [Theory]
    [InlineData("collect", HapticKind.MediumImpact)]
    [InlineData("obstacle", HapticKind.HeavyImpact)]
    [InlineData("part grown", HapticKind.Success)]
    [InlineData("fight hit", HapticKind.HeavyImpact)]
    [InlineData("launch", HapticKind.Success)]
    public void Level_events_map_to_haptic_kinds(string evt, HapticKind expected)
    {
        using var level = new Level();
        switch (evt)
        {
            case "collect": level.Model.CollectItem(GeneType.Dragon); break;
            case "obstacle": level.Model.ObstacleCollision(1f, null); break;
            case "part grown": level.Model.BodyPartEvolved(new MonsterLimbSet(), default); break;
            case "fight hit": level.Vibro.OnFightHit(); break;
            default: level.Model.SetStage(LevelStage.Launch); break;
        }
        // Compares the whole list, so a missing pulse, a second pulse or a wrong kind fails.
        Assert.Equal(new[] { expected }, level.Haptics.Played);
    }

    [Theory]
    [InlineData(LevelStage.Running)]
    [InlineData(LevelStage.Hatching)]
    [InlineData(LevelStage.Fighting)]
    [InlineData(LevelStage.ResultScore)]
    public void Other_stages_give_no_feedback(LevelStage stage)
    {
        using var level = new Level();
        level.Model.SetStage(stage);
        // Half a second is longer than two pulse periods, so a pulse started by the wrong stage
        // would be recorded.
        level.World.RunFrames(30);
        Assert.Empty(level.Haptics.Played);
    }

    [Fact]
    public void A_pulse_runs_from_hatching_end_until_mutating_and_keeps_its_phase()
    {
        using var level = new Level();
        level.Model.SetStage(LevelStage.HatchingEnd);
        // 60 frames are 1 s, and a pulse each 0.2 s, or 12 frames, gives the five expected.
        level.World.RunFrames(60);
        Assert.Equal(5, level.Haptics.Played.Count);
        Assert.All(level.Haptics.Played, k => Assert.Equal(HapticKind.Success, k));

        level.World.RunFrames(6); // 0.1 s into the next period
        level.Model.SetStage(LevelStage.Mutating);
        // Long enough for five more pulses, so an unchanged count proves that Mutating stopped
        // them.
        level.World.RunFrames(60);
        Assert.Equal(5, level.Haptics.Played.Count);

        // the elapsed time is kept, so the next run pulses after the remaining 0.1 s
        level.Model.SetStage(LevelStage.HatchingEnd);
        // With the 6 frames kept from before, this makes 11 of the 12 in a period, one short of a
        // pulse. The two frames after it reach 13, which leaves one frame for rounding.
        level.World.RunFrames(5);
        Assert.Equal(5, level.Haptics.Played.Count);
        level.World.RunFrames(2);
        Assert.Equal(6, level.Haptics.Played.Count);
    }

    [Fact]
    public void Switched_off_haptics_play_nothing()
    {
        using var level = new Level();
        level.World.Prefs.SetInt("Haptic", 0);
        // Covers both kinds of feedback with the setting at 0: the single impact of a pickup, and
        // the pulse, which would fire twice in 30 frames.
        level.Model.CollectItem(GeneType.Bat);
        level.Model.SetStage(LevelStage.HatchingEnd);
        level.World.RunFrames(30);
        Assert.Empty(level.Haptics.Played);
    }

    [Fact]
    public void A_destroyed_controller_no_longer_listens()
    {
        using var level = new Level();
        level.World.Destroy(level.Vibro.SceneObject);
        // No frame runs between the destroy and this event, so the controller has to stop
        // listening at once and not at the next step.
        level.Model.CollectItem(GeneType.Cat);
        Assert.Empty(level.Haptics.Played);
    }
}
