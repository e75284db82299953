using System.Numerics;
using Nest.Rendering;
using Nest.Splines;

namespace EggRunner.Scenes.Templates;

/// <summary>Points and frames along the main track in world space, for meshes and splines laid beside it.</summary>
public static class MainTrackSampler
{
    public static SplineSample At(Spline main, double distance) => main.Evaluate(main.DistanceToPercent(distance));

    /// <summary>Frames every <paramref name="step"/> units from one distance to another, moved sideways and up.</summary>
    public static List<PathFrame> Frames(Spline main, double from, double to, float step, float offset, float lift)
    {
        var list = new List<PathFrame>();
        if (to < from) (from, to) = (to, from);
        int n = Math.Max(1, (int)Math.Ceiling((to - from) / step));
        for (int i = 0; i <= n; i++)
        {
            double d = from + (to - from) * i / n;
            var s = At(main, d);
            list.Add(new PathFrame(s.Position + s.Right * offset + Vector3.UnitY * lift, s.Right, s.Up, (float)(d / 4.0)));
        }
        return list;
    }

    /// <summary>Spline points over the track between two distances, lifted by <paramref name="lift"/>(t) for t in 0..1.</summary>
    public static List<SplinePoint> Points(Spline main, double from, double to, int count, Func<float, float> lift)
    {
        var points = new List<SplinePoint>(count);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            var s = At(main, from + (to - from) * t);
            points.Add(new SplinePoint(s.Position + Vector3.UnitY * lift(t), Vector3.UnitY));
        }
        return points;
    }
}
