/*
 * Checks how Player_Mover steers and stops the runner: drags, arrow keys, presses on the
 * interface, stage changes and progress towards the hatching point. Input is scripted for frame
 * numbers ahead of the current one and takes effect as level.Frames advances the world.
 * TargetOffset is where the player wants to be across the road and ShownOffset is where the runner
 * is drawn, which glides after it. The last tests cover tracks whose hatching point is missing or
 * at zero.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using Nest;
using Nest.Splines;

namespace EggRunner.Tests.Runner;

public class MoverTests
{
    /// <summary>
    /// Presses in the middle of the window, moves to the pixel for the offset, then runs 40 frames
    /// so the shown offset can catch up. The press is not released, so a caller can go on dragging
    /// with Move alone.
    /// </summary>
    static void DragTo(RunnerLevel level, float offset)
    {
        int f = level.World.Time.FrameCount;
        level.Input.Press(f + 1, RunnerLevel.ScreenWidth / 2f, 500).Move(f + 2, RunnerLevel.PixelForOffset(offset), 500);
        level.Frames(40);
    }

    /// <summary>
    /// Hatching stops the runner and brings it to the centre; Fighting and Death stop it where it
    /// is. FightingGoTo keeps it moving with the spline follower off. shownAfter is compared just
    /// for the stages that stop.
    /// </summary>
    [Theory]
    [InlineData(LevelStage.Hatching, false, true, 0f)]
    [InlineData(LevelStage.Fighting, false, true, 1f)]
    [InlineData(LevelStage.Death, false, true, 1f)]
    [InlineData(LevelStage.FightingGoTo, true, false, 1f)]
    [InlineData(LevelStage.Mutating, true, true, 1f)]
    public void Stage_reactions(LevelStage stage, bool stillMoving, bool followerEnabled, float shownAfter)
    {
        using var level = RunnerLevel.Bare().Run();
        DragTo(level, 1f);
        // The full running speed is 5 times 1.1, or 5.5, so the zero checked later is a real
        // change.
        Assert.Equal(5f * 1.1f, level.Mover.MoveSpline!.FollowSpeed, 4);
        Assert.Equal(1f, level.Mover.ShownOffset, 2);

        level.Controller.NewStage(stage);
        // a drag during the stage: only a runner that still moves may follow it
        int f = level.World.Time.FrameCount;
        level.Input.Move(f + 1, RunnerLevel.PixelForOffset(-1.5f), 500);
        level.Frames(45);

        Assert.Equal(stillMoving, level.Mover.IsMoving);
        Assert.Equal(followerEnabled, level.Mover.MoveSpline.Enabled);
        if (!stillMoving)
        {
            Assert.Equal(0f, level.Mover.MoveSpline.FollowSpeed);
            Assert.Equal(shownAfter, level.Mover.ShownOffset, 2);
            // the target is kept for a later run
            Assert.Equal(1f, level.Mover.TargetOffset, 3);
        }
    }

    [Fact]
    public void Running_again_after_hatching_glides_back_to_the_kept_target()
    {
        using var level = RunnerLevel.Bare().Run();
        DragTo(level, -1f);
        // Letting go first means the later glide to -1 can come from the kept target alone and not
        // from a pointer still held.
        level.Input.Release(level.World.Time.FrameCount + 1, 0, 0);
        level.Controller.NewStage(LevelStage.Hatching);
        level.Frames(40);
        Assert.Equal(0f, level.Mover.ShownOffset, 3);
        level.Controller.NewStage(LevelStage.Running);
        level.Frames(30);
        Assert.Equal(-1f, level.Mover.ShownOffset, 2);
    }

    [Fact]
    public void A_press_that_began_on_the_interface_does_not_steer()
    {
        using var level = RunnerLevel.Bare(beforeLoad: world =>
        {
            world.AddSystem(new Nest.UI.CanvasSystem());
            var root = world.CreateObject("Canvas");
            root.AddComponent<Nest.UI.RectTransform>();
            root.AddComponent<Nest.UI.Canvas>();
            var bar = world.CreateObject("Bar", root.Transform);
            bar.AddComponent<Nest.UI.RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(1080, 300), new Vector2(0, 150));
            bar.AddComponent<Nest.UI.Image>();
        }).Run();
        // the bar lies across the window, about 735 to 885 pixels from its top
        int f = level.World.Time.FrameCount;
        // The pointer leaves the bar at frame f + 5 with the press still held. Steering must stay
        // off, because where the press began decides.
        level.Input.Press(f + 1, 270, 800).Move(f + 2, 500, 800).Move(f + 5, 500, 300);
        level.Frames(30);
        Assert.True(level.World.GetSystem<Nest.UI.CanvasSystem>()!.PressStartedOnUi);
        Assert.Equal(0f, level.Mover.TargetOffset);
        f = level.World.Time.FrameCount;
        // A fresh press above the bar steers again, and the far move ends at the road limit of
        // 1.75.
        level.Input.Release(f + 1, 500, 300).Press(f + 2, 270, 300).Move(f + 3, 500, 300);
        level.Frames(10);
        Assert.Equal(1.75f, level.Mover.TargetOffset, 3);
    }

    /// <summary>
    /// A held key moves the target 0.06 a frame, so 10 frames give 0.6. 60 frames would give 3.6
    /// but stop at the limit of 1.75.
    /// </summary>
    [Theory]
    [InlineData(Nest.Input.Key.Right, 10, 0.6f)]
    [InlineData(Nest.Input.Key.Left, 10, -0.6f)]
    [InlineData(Nest.Input.Key.Right, 60, 1.75f)]
    public void Arrow_keys_move_the_target_within_the_road(Nest.Input.Key key, int frames, float expected)
    {
        using var level = RunnerLevel.Bare().Run();
        int f = level.World.Time.FrameCount;
        level.Input.KeyDown(f + 1, key).KeyUp(f + 1 + frames, key);
        level.Frames(frames + 5);
        Assert.Equal(expected, level.Mover.TargetOffset, 3);
    }

    [Fact]
    public void Progress_is_the_track_percent_over_the_hatching_percent()
    {
        using var level = RunnerLevel.Bare().Run();
        level.RunTo(0.3);
        Assert.Equal(0.93f, level.Mover.HatchingPercent, 4);
        // At track percent 0.3 this is 0.3 / 0.93, about 0.32, so progress reaches 1 at the
        // hatching trigger and not at the end of the track.
        Assert.Equal(level.Mover.TrackPercent / 0.93, level.Mover.Progress, 2);
    }

    /// <summary>
    /// Progress is divided by the hatching percent, so a trigger at 0 is refused just like a
    /// missing one. The string only names the case in the test list.
    /// </summary>
    public static TheoryData<string, Action<Spline>> BadHatching => new()
    {
        { "no trigger group", _ => { } },
        { "an empty trigger group", s => s.AddTriggerGroup("Hatching") },
        { "the trigger at the start", s => s.AddTriggerGroup("Hatching").Add(0, SplineTriggerType.Forward) },
    };

    [Theory]
    [MemberData(nameof(BadHatching))]
    public void A_main_track_without_a_usable_hatching_point_fails_with_a_clear_message(string _, Action<Spline> setUp)
    {
        using var world = new World();
        var spline = world.CreateObject("Main").AddComponent<Spline>();
        spline.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, 0, 50))]);
        setUp(spline);
        var e = Assert.Throws<InvalidOperationException>(() => Player_Mover.HatchingPercentOf(spline));
        Assert.Contains("hatching", e.Message);
    }

    [Fact]
    public void A_level_file_with_the_hatching_trigger_at_the_start_fails_at_load()
    {
        // Assert.Throws wants the exact type, so the load error must arrive wrapped in an
        // InvalidOperationException, with the file's own fault as its inner exception.
        var e = Assert.Throws<InvalidOperationException>(() => new RunnerLevel("level_03", f => f.hatching = 0f));
        var fault = Assert.IsType<LevelFileException>(e.InnerException);
        Assert.Contains("level_03.json: the hatching trigger is at percent 0", fault.Message);
    }
}
