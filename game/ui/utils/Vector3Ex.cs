using System.Numerics;

namespace EggRunner;

public static class Vector3Ex
{
    // Component-wise v × m: a mask of 1s and 0s keeps the chosen axes.
    public static Vector3 Mask(this Vector3 v, Vector3 m) => v * m;

    // Component-wise −(v × (m − 1)): keeps the axes the mask leaves out.
    public static Vector3 InvMask(this Vector3 v, Vector3 m) => -(v * (m - Vector3.One));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Vector3 SmoothStep(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float s = 3f * t * t - 2f * t * t * t;
        return a * (1f - s) + b * s;
    }
}
