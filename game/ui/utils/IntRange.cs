using Nest;

namespace EggRunner;

// A designer-tunable integer range; Random draws from min (included) to max (excluded).
[Serializable]
public struct IntRange
{
    public int min;
    public int max;

    public IntRange(int min, int max) { this.min = min; this.max = max; }

    // An integer in [min, max); min when the range is empty.
    public readonly int Random(WorldRandom? random = null) => (random ?? World.Current.Random).Range(min, max);
    public readonly bool IsInRange(int v) => Math.Min(min, max) <= v && v <= Math.Max(min, max);
    public readonly int ClampValue(int v) => Math.Clamp(v, Math.Min(min, max), Math.Max(min, max));
    public override readonly string ToString() => $"[{min}, {max}]";
}
