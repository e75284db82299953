using Nest;

namespace EggRunner;

/// <summary>A designer-tunable integer range; <see cref="Random()"/> draws from min (included) to max (excluded).</summary>
[Serializable]
public struct IntRange
{
    public int min;
    public int max;

    public IntRange(int min, int max) { this.min = min; this.max = max; }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public readonly int Random(WorldRandom? random = null) => (random ?? World.Current.Random).Range(min, max);
    public readonly bool IsInRange(int v) => Math.Min(min, max) <= v && v <= Math.Max(min, max);
    public readonly int ClampValue(int v) => Math.Clamp(v, Math.Min(min, max), Math.Max(min, max));
    public override readonly string ToString() => $"[{min}, {max}]";
}
