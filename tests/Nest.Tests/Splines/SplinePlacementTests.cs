/*
 * Checks the two components that tie an object to a spline without moving it along: the
 * positioner, which turns a percent or distance into a place, and the projector, which turns the
 * object's place back into a percent. Most results are read with no frame run in between, so they
 * must be up to date as soon as an input changes; only the edited spline gets a Step first.
 */
using System.Numerics;
using Nest.Splines;

namespace Nest.Tests.Splines;

public class SplinePlacementTests
{
    [Theory]
    [InlineData(SplinePositionMode.Percent, 0.25, 0f, 0f, 5f)]
    [InlineData(SplinePositionMode.Distance, 15.0, 0f, 0f, 15f)]
    [InlineData(SplinePositionMode.Distance, 10.0, 1.5f, 0.5f, 10f)]
    [InlineData(SplinePositionMode.Distance, 99.0, 0f, 0f, 20f)]
    public void Positioner_places_by_percent_or_distance_with_an_offset(SplinePositionMode mode, double position, float x, float y, float expectedZ)
    {
        using var w = new World();
        var s = SplineFixtures.Make(w, new Vector3(0, 0, 0), new Vector3(0, 0, 20));
        // At 2 units this trigger lies between the start and each target position, so a placement
        // that counted as movement would fire it.
        var trigger = s.AddTriggerGroup().Add(0.1);
        int fired = 0;
        trigger.Crossed += _ => fired++;
        var p = w.CreateObject("bird").AddComponent<SplinePositioner>();
        p.Spline = s;
        p.Mode = mode;
        p.Offset = new Vector2(x, y);
        // Mode and offset are set first and no frame follows, so the asserts see what the setters
        // applied. Distance 99 is clamped to the 20-unit length.
        p.Position = position;
        SplineSamplingTests.AssertNear(new Vector3(x, y, expectedZ), p.Transform.Position);
        Assert.Equal(expectedZ / 20.0, p.Percent, 6);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Positioner_follows_a_rebuilt_spline()
    {
        using var w = new World();
        var s = SplineFixtures.Make(w, new Vector3(0, 0, 0), new Vector3(0, 0, 20));
        var p = w.CreateObject("bird").AddComponent<SplinePositioner>();
        p.Spline = s;
        p.SetPercent(0.5);
        // The length doubles from 20 to 40 while the percent stays 0.5, so Z goes from 10 to 20.
        s.SetPoint(1, new SplinePoint(new Vector3(0, 0, 40)));
        w.Step();
        Assert.Equal(20f, p.Transform.Position.Z, 3);
    }

    [Fact]
    public void Projector_is_live_for_an_object_moved_this_frame()
    {
        using var w = new World();
        var s = SplineFixtures.Make(w, SplineFixtures.Winding());
        var o = w.CreateObject("runner");
        var proj = o.AddComponent<SplineProjector>();
        proj.Spline = s;
        w.CommitPending();
        // The order jumps ahead and then back, so the projection may not rely on the object only
        // advancing.
        foreach (var p in new[] { 0.1, 0.7, 0.4 })
        {
            var sample = s.Evaluate(p);
            o.Transform.Position = sample.Position + sample.Up * 0.5f;
            Assert.Equal(p, proj.Percent, 3);
            SplineSamplingTests.AssertNear(sample.Position, proj.Result.Position, 0.01f);
        }
        // moving the track far ahead leaves the runner before its start
        s.Transform.Position += new Vector3(0, 0, 1000);
        Assert.Equal(0.0, proj.Percent, 6);
    }
}
