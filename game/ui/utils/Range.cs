/*
 * Keeps two float bounds that may be given in either order for checks and clamping: (5, 2)
 * contains 3 and clamps 9 to 5. Random hands them over unsorted.
 */
using Nest;

namespace EggRunner;

// A designer-tunable float range; Random is uniform in [min, max].
[Serializable]
public struct Range
{
    public float min;
    public float max;

    public Range(float min, float max) { this.min = min; this.max = max; }

    public readonly float Random(WorldRandom? random = null) => (random ?? World.Current.Random).Range(min, max);
    public readonly bool IsInRange(float v) => MathF.Min(min, max) <= v && v <= MathF.Max(min, max);
    public readonly float ClampValue(float v) => Math.Clamp(v, MathF.Min(min, max), MathF.Max(min, max));
    public override readonly string ToString() => $"[{min}, {max}]";
}
