using System.Numerics;
using Nest.Splines;

namespace Nest.Tests.Splines;

static class SplineFixtures
{
    /// <summary>A spline on a new object of <paramref name="world"/>, committed.</summary>
    public static Spline Make(World world, params Vector3[] points)
    {
        var o = world.CreateObject("track");
        var s = o.AddComponent<Spline>();
        var list = new List<SplinePoint>();
        foreach (var p in points) list.Add(new SplinePoint(p));
        s.SetPoints(list);
        world.CommitPending();
        return s;
    }

    /// <summary>A winding track: an S-bend with a climb, like a level's road.</summary>
    public static Vector3[] Winding() => new[]
    {
        new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(5, 1, 20), new Vector3(12, 2, 26),
        new Vector3(18, 2, 34), new Vector3(17, 1, 45), new Vector3(10, 0, 52),
    };

    /// <summary>A quarter circle of radius r in the XZ plane, as n control points.</summary>
    public static Vector3[] QuarterCircle(float r, int n)
    {
        var pts = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI / 2 * i / (n - 1);
            pts[i] = new Vector3(r - r * MathF.Cos(a), 0, r * MathF.Sin(a));
        }
        return pts;
    }
}
