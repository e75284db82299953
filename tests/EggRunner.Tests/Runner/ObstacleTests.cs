using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using Nest.Physics;

namespace EggRunner.Tests.Runner;

public class ObstacleTests
{
    /// <summary>
    /// Only ShellSurvives makes the model's listener call back. In the InDamageWindow case that
    /// listener stays silent too, so the wall can break only because the controller itself invokes
    /// the callback while damage is blocked.
    /// </summary>
    public enum Case { ShellSurvives, ShellCracks, InDamageWindow }

    [Theory]
    // what happens to the runner when it hits → the wall breaks, the hit reaches the model
    [InlineData(Case.ShellSurvives, true, 1)]
    [InlineData(Case.ShellCracks, false, 1)]      // also a hatched monster: the view does not call back
    [InlineData(Case.InDamageWindow, true, 0)]
    public void A_wall_breaks_only_when_the_level_calls_back(Case c, bool broken, int modelHits)
    {
        using var level = RunnerLevel.Bare(f => f.walls.Add(new PlacedSpec { percent = 0.2f, offset = 0f, width = 1.2f }));
        level.ShellSurvives = c == Case.ShellSurvives;
        level.Run();
        var wall = level.World.FindObjectOfType<Obstacle>(true)!;
        level.RunTo(0.19);
        // Opens the 0.25 s window by hand just before the wall at 0.2. This hit reaches the model
        // itself, so the count below is taken after it.
        if (c == Case.InDamageWindow) level.Controller.ObstacleCollision(0f, null);
        int before = level.ObstacleHits;
        level.RunTo(0.21);
        Assert.Equal(modelHits, level.ObstacleHits - before);
        Assert.Equal(broken, wall.IsBroken);
        Assert.All(wall.wallParts, p => Assert.Equal(!broken, p.IsKinematic));
        // A broken wall needs all its solid colliders on; for an unbroken one it is enough that
        // one of them is off.
        Assert.Equal(broken, wall.wallColliders.Where(x => !x.IsTrigger).All(x => x.Enabled));
        level.Frames(200);
        Assert.Equal(!broken, wall.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bird_attacks_when_the_runner_comes_close_and_hits_once()
    {
        // The bird sits at 0.5 and wakes when it is less than 0.2 ahead, so the runner triggers it
        // at 0.3. The checks at 0.29 and 0.31 sit on either side of that point.
        using var level = RunnerLevel.Bare(f => f.birds.Add(new BirdSpec { percent = 0.5f, offset = 0f, activate = 0.2f }));
        level.ShellSurvives = true;
        level.Run();
        var bird = level.World.FindObjectOfType<Bird>(true)!;
        level.RunTo(0.29);
        Assert.False(bird.IsAttacking);
        level.RunTo(0.31);
        Assert.True(bird.IsAttacking);
        double p = bird.Percent;
        level.Frames(10);
        Assert.Equal(p - 0.010, bird.Percent, 3);

        Assert.True(level.RunUntil(() => level.ObstacleHits > 0, 1200), "the bird never hit");
        Assert.False(bird.IsFlying);
        // At 60 frames a second this outlasts the 0.25 s damage window, so a repeated hit would
        // show in ObstacleHits.
        level.Frames(120);
        Assert.Equal(1, level.ObstacleHits);
        Assert.False(bird.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bird_touched_a_second_time_does_not_hit_again()
    {
        using var level = RunnerLevel.Bare(f => f.birds.Add(new BirdSpec { percent = 0.5f, offset = 0f, activate = 0.2f }));
        level.Run();
        // Waits on Reports, because ObstacleHits would hide a second touch that falls inside the
        // damage window.
        Assert.True(level.RunUntil(() => level.Controller.Reports > 0, 3000), "the bird never hit");
        // stand still inside the bird, steer out of it and back in
        level.Mover.EndLevel();
        level.Mover.SetMoveStart(true);
        int f = level.World.Time.FrameCount;
        // A drag from the centre to the right edge asks for offset 3, which the road's border cuts
        // down. At f + 20 the pointer is back where it was pressed, which asks for 0 again.
        level.Input.Press(f + 1, RunnerLevel.ScreenWidth / 2f, 500).Move(f + 2, RunnerLevel.ScreenWidth, 500).Move(f + 20, RunnerLevel.ScreenWidth / 2f, 500);
        level.Frames(19);
        Assert.True(level.Mover.ShownOffset > 1.6f);
        level.Frames(20);
        Assert.True(MathF.Abs(level.Mover.ShownOffset) < 0.1f);
        Assert.Equal(1, level.Controller.Reports);
    }

    [Fact]
    public void A_bird_the_runner_avoids_flies_past_and_vanishes()
    {
        using var level = RunnerLevel.Bare(f => f.birds.Add(new BirdSpec { percent = 0.5f, offset = 0f, activate = 0.2f }));
        level.Run();
        int fr = level.World.Time.FrameCount;
        level.Input.Press(fr + 1, RunnerLevel.ScreenWidth / 2f, 500).Move(fr + 2, RunnerLevel.PixelForOffset(1.6f), 500);
        var bird = level.World.FindObjectOfType<Bird>(true)!;
        Assert.True(level.RunUntil(() => !bird.SceneObject.ActiveSelf, 3000), "the bird never left");
        Assert.Equal(0, level.ObstacleHits);
        // An attacking bird loses 0.001 per frame, so from 0.5 it has flown about 175 frames when
        // it vanishes.
        Assert.InRange(bird.Percent, 0.32, 0.33);
    }

    [Fact]
    public void A_bird_waits_while_the_runner_is_on_a_ramp()
    {
        using var level = RunnerLevel.Bare(f =>
        {
            f.springboards.Add(new SpringboardSpec { percent = 0.2f, offset = 0f, length = 20f, height = 4f });
            f.birds.Add(new BirdSpec { percent = 0.45f, offset = 1.5f, activate = 0.2f });
        });
        level.Run();
        var bird = level.World.FindObjectOfType<Bird>(true)!;
        Assert.True(level.RunUntil(() => level.Mover.IsJump, 1200));
        // within reach (bird minus runner below 0.2) while still in the air
        Assert.True(level.RunUntil(() => level.Mover.TrackPercent > 0.27, 1200));
        Assert.True(level.Mover.IsJump);
        // Stops at the landing or the attack, whichever comes first, so an attack begun in the air
        // fails the next check.
        Assert.True(level.RunUntil(() => !level.Mover.IsJump || bird.IsAttacking, 1200));
        Assert.False(level.Mover.IsJump);
        level.Frames(1);
        Assert.True(bird.IsAttacking);
    }

    [Fact]
    public void A_box_reports_its_first_bump_only_and_flies_off()
    {
        using var level = RunnerLevel.Bare(f => f.boxes.Add(new PlacedSpec { percent = 0.2f, offset = 0f }));
        level.Run();
        var box = level.World.FindObjectOfType<BoxSmall>(true)!;
        var body = box.GetComponent<Rigidbody>()!;
        // contact order inside the physics step may shift the bump by a frame, so judge the flight by its peak speed
        float peak = 0f;
        // The returned value is not needed: the condition samples the speed at each check and ends
        // the run once the runner is past the box.
        level.RunUntil(() =>
        {
            peak = MathF.Max(peak, body.Velocity.Length());
            return level.Mover.TrackPercent >= 0.22;
        }, 3000);
        Assert.True(box.IsHit);
        Assert.Equal(1, level.ObstacleHits);
        Assert.True(peak > 1f, $"peak speed {peak}");
        level.Frames(400);
        Assert.Equal(1, level.ObstacleHits);
        Assert.False(box.SceneObject.ActiveSelf);
    }
}
