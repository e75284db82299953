/*
 * Checks how level stages and direct requests choose the live camera, and how shakes and monster
 * scale alter it. A fixture builds a world with a camera brain, a level model, one virtual camera
 * per requested type and the controller that ranks them. Setting a stage on the model makes the
 * controller raise one camera's priority, and the brain follows on the next step. Shakes are
 * measured by running frames, so those tests rest on the world's fixed frame length.
 */
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Cameras;

namespace EggRunner.Tests.Monster;

public class CameraControllerTests
{
    /// <summary>
    /// Each test asks only for the camera types it needs; types left out serve as the missing
    /// shots. Cameras are added before the controller, and all are committed together.
    /// </summary>
    sealed class Shots : IDisposable
    {
        public readonly World World = new();
        public readonly LevelModel Model;
        public readonly Dictionary<GameCameraType, VirtualCamera> Cams = new();
        public readonly CameraController Controller;
        public readonly MemoryLogSink Log = new();

        public Shots(params GameCameraType[] types)
        {
            World.MakeCurrent();
            World.RethrowExceptions = true;
            // The qualified name reaches the process-wide log, as this class has a field called
            // Log. The sink is removed again in Dispose so that it doesn't outlive the test.
            Nest.Log.AddSink(Log);
            World.GetOrAddSystem<CameraBrain>();
            Model = World.CreateObject("Level").AddComponent<LevelModel>();
            foreach (var t in types) Cams[t] = Add(t);
            Controller = World.CreateObject("Cameras").AddComponent<CameraController>();
            World.CommitPending();
        }

        /// <summary>
        /// Starts with zero amplitude, so a later non-zero value can only come from a shake. The
        /// object's name holds the type, which the duplicate check looks for.
        /// </summary>
        public VirtualCamera Add(GameCameraType t)
        {
            var o = World.CreateObject($"Cam_{t}");
            var cam = o.AddComponent<VirtualCamera>();
            cam.AmplitudeGain = 0f;
            o.AddComponent<GameCamera>().type = t;
            return cam;
        }

        public void Dispose()
        {
            Nest.Log.RemoveSink(Log);
            World.Dispose();
        }
    }

    static readonly GameCameraType[] All = Enum.GetValues<GameCameraType>();

    // stage, shot it shows (null: the previous shot stays)
    public static TheoryData<LevelStage, GameCameraType?> StageToShot => new()
    {
        { LevelStage.Idle, GameCameraType.Follow },
        { LevelStage.Running, GameCameraType.Follow },
        { LevelStage.Hatching, GameCameraType.Hatch },
        { LevelStage.Fighting, GameCameraType.Battle },
        { LevelStage.Launch, GameCameraType.Launch },
        { LevelStage.HatchingEnd, GameCameraType.Mutating },
        { LevelStage.RingDance, GameCameraType.PlayerDance },
        { LevelStage.FightingGoTo, null },
        { LevelStage.PreLaunch, null },
        { LevelStage.Death, null },
        { LevelStage.IsIsland, null },
        { LevelStage.Mutating, null },
        { LevelStage.ResultScore, null },
        { LevelStage.Revive, null },
    };

    [Theory]
    [MemberData(nameof(StageToShot))]
    public void Each_stage_films_its_shot_and_the_others_keep_the_last(LevelStage stage, GameCameraType? shot)
    {
        using var s = new Shots(All);
        // No stage in the table shows ShowIsland, so finding it still live proves that the stage
        // left the shot alone.
        s.Controller.SetCameraActive(GameCameraType.ShowIsland);
        s.Model.SetStage(stage);
        var live = shot ?? GameCameraType.ShowIsland;
        Assert.Same(s.Cams[live], s.Controller.Current);
        // Goes through every camera, so a former shot that kept its priority would fail as well.
        foreach (var (t, cam) in s.Cams) Assert.Equal(t == live ? CameraController.LivePriority : 0, cam.Priority);
        // The controller sets priorities at once, but the brain picks its live camera during a
        // frame.
        s.World.Step();
        Assert.Same(s.Cams[live], s.World.GetSystem<CameraBrain>()!.LiveCamera);
    }

    [Fact]
    public void The_mutation_shot_shakes_for_three_real_seconds()
    {
        using var s = new Shots(All);
        s.Model.SetStage(LevelStage.HatchingEnd);
        var cam = s.Cams[GameCameraType.Mutating];
        Assert.NotNull(cam.Noise);
        Assert.Equal((0.8f, 1f), (cam.AmplitudeGain, cam.FrequencyGain));
        // At 60 frames a second, three seconds are 180 frames: the shake is still on after 170 and
        // over after 190.
        s.World.RunFrames(170);
        Assert.Equal(0.8f, cam.AmplitudeGain);
        s.World.RunFrames(20);
        Assert.Equal((0f, 0f), (cam.AmplitudeGain, cam.FrequencyGain));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void A_shake_stops_after_its_real_time_whatever_the_time_scale(float timeScale)
    {
        using var s = new Shots(GameCameraType.Follow);
        var profile = new NoiseProfile(new(0.1f, 0.1f, 0f), new(1f, 1f, 1f), new(1f, 1f, 1f), new(1f, 1f, 1f));
        s.Controller.defaultNoiseProfile = profile;
        // A shake acts on the live camera, so one has to be chosen first.
        s.Controller.SetCameraActive(GameCameraType.Follow);
        s.World.Time.SetTimeScale(timeScale);
        s.Controller.Shake(2f, 3f, 1f);
        Assert.Same(profile, s.Cams[GameCameraType.Follow].Noise);
        // One second is 60 frames, checked at 55 and at 65. At time scale 0.2, 65 frames are only
        // about 0.2 seconds of game time, so a shake counted in game time would still be running.
        s.World.RunFrames(55);
        Assert.Equal(2f, s.Cams[GameCameraType.Follow].AmplitudeGain);
        s.World.RunFrames(10);
        Assert.Equal(0f, s.Cams[GameCameraType.Follow].AmplitudeGain);
        Assert.Equal(0f, s.Cams[GameCameraType.Follow].FrequencyGain);
    }

    [Theory]
    [InlineData(EggRunner.Progression.IslandCamera.Follow, GameCameraType.Follow)]
    [InlineData(EggRunner.Progression.IslandCamera.GoToIsland, GameCameraType.GoToIsland)]
    [InlineData(EggRunner.Progression.IslandCamera.EvoIslandCamera, GameCameraType.EvoIslandCamera)]
    [InlineData(EggRunner.Progression.IslandCamera.EvoIslandCamera2, GameCameraType.EvoIslandCamera2)]
    public void The_island_asks_for_its_shots_by_its_own_names(EggRunner.Progression.IslandCamera asked, GameCameraType shot)
    {
        using var s = new Shots(All);
        // Starts from a shot outside the table, so even the Follow row needs a real change.
        s.Controller.SetCameraActive(GameCameraType.Battle);
        ((EggRunner.Progression.IIslandCameras)s.Controller).Activate(asked);
        Assert.Same(s.Cams[shot], s.Controller.Current);
    }

    [Fact]
    public void A_missing_shot_keeps_the_live_camera()
    {
        // Neither Hatch nor GoToIsland has a camera here. One is asked for through a stage and the
        // other directly, and both must leave Battle live.
        using var s = new Shots(GameCameraType.Follow, GameCameraType.Battle);
        s.Model.SetStage(LevelStage.Fighting);
        s.Model.SetStage(LevelStage.Hatching);
        s.Controller.Activate(GameCameraType.GoToIsland);
        Assert.Same(s.Cams[GameCameraType.Battle], s.Controller.Current);
        Assert.Equal(CameraController.LivePriority, s.Cams[GameCameraType.Battle].Priority);
        Assert.Equal(0, s.Cams[GameCameraType.Follow].Priority);
        // The missing shot is named in the log, so a level without that camera can be traced.
        Assert.Contains(s.Log.Lines, l => l.Message.Contains("Hatch"));
    }

    [Fact]
    public void A_shake_without_a_live_camera_is_ignored()
    {
        using var s = new Shots(GameCameraType.Follow);
        s.Controller.Shake(1f, 1f, 1f);
        // Runs past the one second asked for, so a shake that began late would show too.
        s.World.RunFrames(80);
        Assert.Null(s.Cams[GameCameraType.Follow].Noise);
    }

    [Fact]
    public void Two_cameras_of_one_type_fail_at_load_naming_both()
    {
        using var s = new Shots(GameCameraType.Follow);
        // Added after the controller has collected its cameras, so PopulateCameras is called by
        // hand to make it meet the second one.
        var twin = s.Add(GameCameraType.Follow);
        s.World.CommitPending();
        var e = Assert.Throws<InvalidOperationException>(s.Controller.PopulateCameras);
        Assert.Contains("Follow", e.Message);
        Assert.Contains(twin.SceneObject.Name, e.Message);
    }

    // monster scale → dolly position, aim height
    [Theory]
    [InlineData(1f, 0f, 2.275f)]
    [InlineData(1.5f, 0f, 2.5f)]
    [InlineData(2.5f, 0.5f, 2.95f)]
    [InlineData(3.5f, 1f, 3.4f)]
    [InlineData(4.5f, 1f, 3.85f)]
    public void A_bigger_monster_is_filmed_from_further_and_higher(float scale, float path, float aim)
    {
        // The dolly position is (scale - 1.5) / 2 held to 0..1: 2.5 gives 0.5, while 4.5 would
        // give 1.5 and stays at 1. The aim height has no such limit in these rows and follows
        // 1.825 + 0.45 × scale: 2.5 gives 2.95 and 4.5 gives 3.85.
        using var s = new Shots(GameCameraType.Battle);
        var target = s.World.CreateObject("Monster").Transform;
        target.LocalScale = new System.Numerics.Vector3(scale);
        var pos = s.Cams[GameCameraType.Battle].SceneObject.AddComponent<CameraPosToScale>();
        pos.target = target;
        s.World.Step();
        Assert.Equal(path, s.Cams[GameCameraType.Battle].PathPosition, 4);
        Assert.Equal(aim, s.Cams[GameCameraType.Battle].TrackedObjectOffset.Y, 4);
    }
}
