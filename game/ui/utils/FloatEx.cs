namespace EggRunner;

// Float helpers: ranges, rounding to a step, remapping between ranges, tolerant comparison.
public static class FloatEx
{
    public static bool InRange(this float x, float bottom, float top) => bottom <= x && x <= top;

    // The multiple of to nearest to f, ties to the even multiple; a step of 0 returns f.
    public static float RoundTo(this float f, float to) =>
        to == 0f ? f : MathF.Round(f / to, MidpointRounding.ToEven) * to;

    // Maps v from [from1, to1] onto [from2, to2]; with clamp the result stays
    // between the two output bounds (in either order). An empty input range is a step at from1: from2 below it, to2 from it on.
    public static float Remap(this float v, float from1, float to1, float from2, float to2, bool clamp = false)
    {
        if (from1 == to1) return v < from1 ? from2 : to2;
        float r = (v - from1) / (to1 - from1) * (to2 - from2) + from2;
        if (!clamp) return r;
        float lo = MathF.Min(from2, to2), hi = MathF.Max(from2, to2);
        if (r < lo) return lo;
        if (r > hi) return hi;
        return r;
    }

    // Where v lies in [from1, to1], clamped to 0 to 1; an empty range is a step at from1.
    public static float Remap01(this float v, float from1, float to1)
    {
        if (from1 == to1) return v < from1 ? 0f : 1f;
        return Math.Clamp((v - from1) / (to1 - from1), 0f, 1f);
    }

    // Equal, or closer than a tolerance that grows with the magnitudes.
    public static bool Approx(this float x, float y, float epsilon = 1e-5f) =>
        x == y || MathF.Abs(x - y) < (MathF.Abs(x) + MathF.Abs(y) + 10f) * epsilon;
}
