/*
 * Sample hashes the seed with the two integers around x into slopes, then blends the two slope
 * lines, so equal inputs repeat and the result is 0 at integer x.
 */
namespace Nest.Cameras;

/// <summary>Deterministic one-dimensional gradient noise in about -1..1, smooth in time, from integer hashes.</summary>
public static class GradientNoise
{
    public static float Sample(int seed, float x)
    {
        float fx = MathF.Floor(x);
        int i = (int)fx;
        float t = x - fx;
        float g0 = Gradient(seed, i), g1 = Gradient(seed, i + 1);
        float v0 = g0 * t, v1 = g1 * (t - 1f);
        // Fade weight from 0 to 1, flat at both ends so neighbouring cells join smoothly; t = 0.5
        // gives 0.5.
        float s = t * t * t * (t * (t * 6f - 15f) + 10f);
        return (v0 + (v1 - v0) * s) * 2f;
    }

    static float Gradient(int seed, int i)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u ^ (uint)i * 0x85EBCA77u;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            // Maps the low 16 bits, 0..65535, onto -1..1.
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }

    /// <summary>A stable seed from a name (FNV-1a).</summary>
    public static int SeedFor(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }
}
