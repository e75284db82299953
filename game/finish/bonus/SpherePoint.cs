using System.Numerics;
using Nest;

namespace EggRunner.Finish.Bonus;

/// <summary>Where a bonus coin starts round its source.</summary>
internal static class SpherePoint
{
    // uniform on the sphere: a uniform height and a uniform angle round it
    public static Vector3 OnUnit(WorldRandom random)
    {
        float z = random.Range(-1f, 1f);
        float a = random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
