/*
 * Covers the end of the boss's flight: the water trigger that settles the landing, the distance
 * strip with its signs and best marker, and the water's waves. The tests skip the fight and call
 * the trigger, the strip or the waves directly, or enter the Launch stage by hand. Landings are
 * counted through the list FightLevel fills when the model reports a finish drop, so one entry
 * means the reward was raised once. The best distance is saved with the game, which is why one
 * test goes on into a restarted game.
 */
using System.Numerics;
using EggRunner.Finish;
using EggRunner.Flow;
using EggRunner.Tests.Fight;
using Nest;
using Nest.Physics;

namespace EggRunner.Tests.Finish;

public class FinishLandingTests
{
    [Fact]
    public void The_water_resolves_the_first_boss_contact_only()
    {
        using var level = new FightLevel();
        var boss = level.Boss.pushBody!.GetComponent<BoxCollider>()!;
        // Any collider that is not the boss's has to be ignored.
        var other = level.World.CreateObject("Crate").AddComponent<BoxCollider>();
        level.Game.Frames(1);
        level.Trigger.Contact(other);
        Assert.False(level.Trigger.IsDropped);
        level.Trigger.Contact(boss);
        level.Trigger.Contact(boss);
        // Drop is also called directly, past the contact check, and still must not settle the
        // landing again.
        level.Trigger.Drop(boss.Transform);
        Assert.True(level.Trigger.IsDropped);
        Assert.Single(level.Landings);
        Assert.True(level.World.FindObjectOfType<WaterWaves>()!.IsUpdating);
    }

    [Fact]
    public void Best_distance_is_saved_only_when_larger()
    {
        using var level = new FightLevel();
        var lines = level.World.FindObjectOfType<Finish_Lines>()!;
        var target = level.World.CreateObject("Target");
        // Positions are given along the strip's local x, so the numbers hold wherever the strip
        // stands in the level.
        void LandAt(float x) => target.Transform.Position = lines.Transform.TransformPoint(new Vector3(x, 0f, 0f));
        LandAt(12f);
        lines.GetRewardValue(target.Transform);
        // The distance is the local x plus 5: 12 gives 17 and 20 gives 25, while 4 gives only 9
        // and leaves the 17 in place.
        Assert.Equal(17f, level.GameModel.BestDist, 3);
        Assert.True(lines.Best!.ActiveSelf);
        // The marker sits 10 beyond the saved distance: 17 + 10 = 27.
        Assert.Equal(27f, lines.Best.Transform.LocalPosition.X, 3);
        LandAt(4f);
        lines.GetRewardValue(target.Transform);
        Assert.Equal(17f, level.GameModel.BestDist, 3);
        LandAt(20f);
        lines.GetRewardValue(target.Transform);
        Assert.Equal(25f, level.GameModel.BestDist, 3);
        // the next run starts with the marker where the best landing was
        var next = level.Game.Restart();
        // The level still holds the earlier game, so the restarted one needs its own disposal.
        using var _ = next;
        next.StartToMenu();
        next.Frames(5);
        var strip = next.World.FindObjectOfType<Finish_Lines>()!;
        Assert.Equal(25f, strip.BestDistance, 3);
        Assert.True(strip.Best!.ActiveSelf);
    }

    [Fact]
    public void Signs_show_the_remote_values_and_pick_up_late_ones()
    {
        // This value is set before the level boots, unlike the one for line ten below.
        using var level = new FightLevel(0, r => r.Set("I_FINISH_LINE_THREE", 350));
        var lines = level.World.FindObjectOfType<Finish_Lines>()!;
        Assert.Equal(10, lines.Lines.Count);
        Assert.Equal("100", lines.Lines[0].LineSection!.rewardTextfield!.Text);
        Assert.Equal("350", lines.Lines[2].LineSection!.rewardTextfield!.Text);
        Assert.Equal("1000", lines.Lines[9].LineSection!.rewardTextfield!.Text);
        level.Game.Kit.Remote.Set("I_FINISH_LINE_TEN", 5000);
        // Nothing tells the strip about the new value; it has 16 seconds of game time to pick it
        // up by itself.
        level.Game.Frames(16 * 60);
        Assert.Equal("5000", lines.Lines[9].LineSection!.rewardTextfield!.Text);
        // the lines run in order of distance along the strip
        for (int k = 1; k < lines.Lines.Count; k++)
            Assert.True(lines.Lines[k].LineSection!.Transform.LocalPosition.X > lines.Lines[k - 1].LineSection!.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_boss_that_never_touches_the_water_is_resolved_where_it_comes_to_rest()
    {
        using var level = new FightLevel();
        // the water's trigger is gone (a broken scene): only the fallback can end the landing
        level.World.Destroy(level.Trigger.GetComponent<BoxCollider>());
        level.Game.Frames(1);
        level.SetPower(65f);
        // The power goes in before the stage change, because entering Launch fixes the impulse.
        // Zero is the weakest launch.
        level.Real.SetLaunchPower(0f);
        level.Real.NewStage(LevelStage.Launch);
        level.Game.RunUntil(() => level.Trigger.IsDropped, 2000, "the fallback landing");
        Assert.True(level.Trigger.DroppedByFallback);
        Assert.Single(level.Landings);
    }

    [Fact]
    public void Waves_move_every_vertex_without_allocating()
    {
        using var level = new FightLevel();
        var waves = level.World.FindObjectOfType<WaterWaves>()!;
        var mesh = waves.mesh!;
        // ToArray copies the positions, so later waves cannot change this snapshot.
        var before = mesh.Positions.ToArray();
        waves.SetUpdate(true);
        level.Game.Frames(30);
        var after = mesh.Positions.ToArray();
        int moved = 0;
        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal(before[i].X, after[i].X);
            Assert.Equal(before[i].Z, after[i].Z);
            if (MathF.Abs(before[i].Y - after[i].Y) > 1e-4f) moved++;
        }
        // A vertex may be passing its starting height in the sampled frame, so 90 percent is
        // enough.
        Assert.True(moved > before.Length * 0.9, $"{moved} of {before.Length} vertices moved");
        var source = waves.baseVertices;
        // One buffer is filled again and again, so the test adds no allocations to the windows
        // measured below.
        var target = new Vector3[source.Length];
        // the frame's waving (noise and phase worked out once) matches the wave formula at that frame's time
        waves.Wave(source, target, level.World.Time.Time, waves.Transform.LocalScale.Y);
        for (int i = 0; i < target.Length; i++) Assert.Equal(target[i].Y, after[i].Y, 3);
        // warm past the JIT's tier-up, then judge the steady state: a window of 50 waves allocates nothing
        // (the runtime itself may allocate once in a while on this thread, so the best of three windows counts)
        for (int i = 0; i < 200; i++) waves.Wave(source, target, i * 0.01f, 1f);
        long best = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++) waves.Wave(source, target, i * 0.1f, 1f);
            // Keeping the minimum forgives a stray allocation in one or two windows, while a Wave
            // that allocated on each call would leave all three above zero.
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - start);
        }
        Assert.Equal(0, best);
        waves.SetUpdate(false);
        level.Game.Frames(1);
        // The snapshot is taken one frame after the switch-off, and from then on the mesh has to
        // stay still.
        var stopped = mesh.Positions.ToArray();
        level.Game.Frames(10);
        Assert.Equal(stopped, mesh.Positions.ToArray());
    }
}
