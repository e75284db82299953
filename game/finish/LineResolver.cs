namespace EggRunner.Finish;

/// <summary>Which line's value a landing pays.</summary>
public static class LineResolver
{
    /// <summary>Added to the landing point along the strip, in the strip's local units.</summary>
    public const float LandingShift = 5f;

    /// <summary>
    /// The value of the last line passed at distance <paramref name="d"/> (a line exactly at d counts as passed);
    /// before the first line, the first line's; beyond every line, <paramref name="maxReward"/> but never less than
    /// the last line's value; with no lines, <paramref name="maxReward"/>.
    /// </summary>
    public static float Resolve(IReadOnlyList<float> lineX, IReadOnlyList<float> values, float d, float maxReward)
    {
        int n = Math.Min(lineX.Count, values.Count);
        for (int k = 0; k < n; k++)
            if (lineX[k] > d) return values[Math.Max(0, k - 1)];
        return n == 0 ? maxReward : MathF.Max(maxReward, values[n - 1]);
    }
}
