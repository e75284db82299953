/*
 * Tests a spline's sampling by percent of length, its projection from a world point back to
 * percent, its frames, and the input it refuses. Track builds the named shapes through
 * SplineFixtures, which commits the points to the world, and the theories run over all of them.
 * The other tests use straight lines or a quarter circle, where length and position can be worked
 * out by hand. AssertNear compares vectors by distance.
 */
using System.Numerics;
using Nest.Splines;

namespace Nest.Tests.Splines;

public class SplineSamplingTests
{
    public static TheoryData<string> Tracks => new() { "winding", "circle", "moved", "hairpin" };

    static Spline Track(World w, string name)
    {
        // Both "winding" and "moved" take the default arm; "moved" is the same track with its
        // object shifted and turned afterwards.
        var s = name switch
        {
            "circle" => SplineFixtures.Make(w, SplineFixtures.QuarterCircle(20, 6)),
            // out and back with the two legs 4 units apart: projection must not jump to the other leg
            "hairpin" => SplineFixtures.Make(w, new Vector3(0, 0, 0), new Vector3(0, 0, 30), new Vector3(2, 0, 34), new Vector3(4, 0, 30), new Vector3(4, 0, 0)),
            _ => SplineFixtures.Make(w, SplineFixtures.Winding()),
        };
        if (name == "moved")
        {
            // The points were committed before this move and Rebuild is not called after it, so
            // sampling has to reflect the object's present transform.
            s.Transform.Position = new Vector3(100, -3, 7);
            s.Transform.Rotation = MathEx.Euler(0, 90, 0);
        }
        return s;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Ends_are_the_first_and_last_control_points_in_world_space(string name)
    {
        using var w = new World();
        var s = Track(w, name);
        // The expected ends come from the stored local points put through the transform, which for
        // "moved" differ from the raw coordinates.
        var first = s.Transform.TransformPoint(s.Points[0].Position);
        var last = s.Transform.TransformPoint(s.Points[^1].Position);
        AssertNear(first, s.Evaluate(0).Position);
        AssertNear(last, s.Evaluate(1).Position);
        // past the ends the sample is clamped
        AssertNear(last, s.Evaluate(1.5).Position);
        Assert.Equal(1.0, s.Evaluate(3).Percent);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Projection_round_trips_along_the_track(string name)
    {
        using var w = new World();
        var s = Track(w, name);
        // Adding 0.05 twenty times does not give exactly 1, so the bound has a little slack to
        // keep the end of the track among the samples.
        for (double p = 0; p <= 1.0001; p += 0.05)
        {
            var sample = s.Evaluate(p);
            Assert.Equal(p, s.Project(sample.Position), 3);
            // a point beside the road (the runner steered sideways) projects to the same percent, as long as
            // it stays inside the bend's radius
            float side = name == "hairpin" ? 0.3f : 0.8f;
            // Stepping sideways is held to two decimals instead of three. The hairpin gets the
            // smaller step because its bend is much tighter.
            Assert.Equal(p, s.Project(sample.Position + sample.Right * side), 2);
        }
    }

    [Fact]
    public void Percent_is_a_fraction_of_length_not_of_control_points()
    {
        using var w = new World();
        // unevenly spaced points on a straight line: half the length is at z = 5, not at the middle point
        var s = SplineFixtures.Make(w, new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, 10));
        Assert.Equal(10, s.Length, 3);
        // Counting by control points would put 0.5 at the middle one, z = 1.
        AssertNear(new Vector3(0, 0, 5), s.Evaluate(0.5).Position, 0.01f);
        // Both conversions are plain shares of the length 10: 2.5 / 10 = 0.25 and 0.75 * 10 = 7.5.
        Assert.Equal(0.25, s.DistanceToPercent(2.5), 6);
        Assert.Equal(7.5, s.PercentToDistance(0.75), 3);
    }

    [Fact]
    public void Length_of_a_quarter_circle_is_close_to_the_true_arc()
    {
        using var w = new World();
        var s = SplineFixtures.Make(w, SplineFixtures.QuarterCircle(20, 6));
        double arc = Math.PI * 20 / 2;
        // The arc is about 31.42, so the length may lie between 31.26 and 31.57.
        Assert.InRange(s.Length, arc * 0.995, arc * 1.005);
        // the middle of the arc lies on the circle, not inside it
        var mid = s.Evaluate(0.5).Position;
        // The fixture's circle is centred on (20, 0) in XZ. Six points make five 18° pieces, and
        // the midpoint of a straight chord would be 20 * cos 9° = 19.75 from the centre, which
        // fails at one decimal, so the curve must bulge between its points.
        Assert.Equal(20, Vector2.Distance(new Vector2(mid.X, mid.Z), new Vector2(20, 0)), 1);
    }

    [Fact]
    public void Frame_is_orthonormal_and_follows_the_point_up_vectors()
    {
        using var w = new World();
        var o = w.CreateObject("banked");
        var s = o.AddComponent<Spline>();
        var banked = Vector3.Normalize(new Vector3(1, 1, 0));
        // The first point takes the default up and size; the second leans 45° towards +X and has
        // size 3.
        s.SetPoints(new[] { new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, 0, 10), banked, 3f) });
        w.CommitPending();
        var start = s.Evaluate(0);
        var end = s.Evaluate(1);
        AssertNear(Vector3.UnitZ, start.Forward);
        AssertNear(Vector3.UnitY, start.Up);
        // Right is up cross forward: +Y cross +Z gives +X.
        AssertNear(Vector3.UnitX, start.Right);
        AssertNear(banked, end.Up);
        Assert.Equal(3f, end.Size, 4);
        var mid = s.Evaluate(0.5);
        // Blending two up vectors does not by itself give unit length or a right angle to forward,
        // so the middle is where a missing correction would show.
        Assert.Equal(0f, Vector3.Dot(mid.Forward, mid.Up), 4);
        Assert.Equal(0f, Vector3.Dot(mid.Right, mid.Up), 4);
        Assert.Equal(1f, mid.Up.Length(), 4);
        Assert.Equal(2f, mid.Size, 2);
    }

    [Fact]
    public void Rebuild_picks_up_moved_points()
    {
        using var w = new World();
        var s = SplineFixtures.Make(w, new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        Assert.Equal(10, s.Length, 3);
        // Setting a point and rebuilding is enough for the new length; no further commit of the
        // world is needed.
        s.SetPoint(1, new SplinePoint(new Vector3(0, 0, 20)));
        s.Rebuild();
        Assert.Equal(20, s.Length, 3);
    }

    /// <summary>
    /// The first value is the word the error message must contain. In the "up" row the zero
    /// position is valid, and only the zero up vector is at fault.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> BadPoints => new()
    {
        { "position", new Vector3(float.NaN, 0, 0), Vector3.UnitY },
        { "up", Vector3.Zero, Vector3.Zero },
        { "position", new Vector3(0, float.PositiveInfinity, 0), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(BadPoints))]
    public void Bad_points_are_refused_with_their_index(string what, Vector3 position, Vector3 up)
    {
        using var w = new World();
        var s = w.CreateObject("t").AddComponent<Spline>();
        var e = Assert.Throws<ArgumentException>(() => s.SetPoints(new[] { new SplinePoint(Vector3.Zero), new SplinePoint(position, up) }));
        Assert.Contains("point 1", e.Message);
        Assert.Contains(what, e.Message);
        // Refusal is all or nothing: the valid point 0 must not stay behind when point 1 is bad.
        Assert.Equal(0, s.PointCount);
    }

    [Fact]
    public void Empty_spline_fails_clearly_and_nan_percent_is_refused()
    {
        using var w = new World();
        var s = w.CreateObject("empty").AddComponent<Spline>();
        Assert.Contains("'empty'", Assert.Throws<InvalidOperationException>(() => s.Evaluate(0.5)).Message);
        // Two valid points make this spline usable, so NaN is the only cause left for the
        // exception.
        var t = SplineFixtures.Make(w, Vector3.Zero, Vector3.UnitZ);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Evaluate(double.NaN));
    }

    [Fact]
    public void Evaluate_and_project_allocate_nothing()
    {
        using var w = new World();
        var s = SplineFixtures.Make(w, SplineFixtures.Winding());
        // One call of each before the measurement keeps any first-use work out of the count.
        s.Evaluate(0.3);
        s.Project(Vector3.One);
        double sum = 0;
        long bytes = Allocations.Steady(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                s.Evaluate(i / 1000.0, out var sample);
                sum += s.Project(sample.Position + Vector3.UnitX);
            }
        });
        Assert.Equal(0, bytes);
        // Using the projected values shows that the loop did real work.
        Assert.True(sum > 0);
    }

    /// <summary>
    /// The tolerance is a straight-line distance, not a limit per axis. A NaN in either vector
    /// makes the comparison false and so fails the test.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
