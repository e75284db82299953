using System.Numerics;

namespace Nest;

/// <summary>
/// A running 64-bit hash of logic values, bit for bit: the same values added in the same order give the same
/// hash in any process (floats by their bits, so -0 and 0 differ, as they may in later arithmetic).
/// </summary>
public struct StateHash
{
    const ulong P1 = 0x9E3779B185EBCA87UL, P2 = 0xC2B2AE3D27D4EB4FUL, P3 = 0x165667B19E3779F9UL;
    ulong _h;

    public StateHash(ulong seed) => _h = seed + P3;

    public void Add(uint v) => _h = BitOperations.RotateLeft(_h ^ (v * P2), 31) * P1;
    public void Add(int v) => Add((uint)v);
    public void Add(bool v) => Add(v ? 1u : 0u);
    public void Add(float v) => Add(BitConverter.SingleToUInt32Bits(v));

    public void Add(ulong v)
    {
        Add((uint)v);
        Add((uint)(v >> 32));
    }

    public void Add(long v) => Add((ulong)v);
    public void Add(double v) => Add(BitConverter.DoubleToUInt64Bits(v));

    public void Add(Vector3 v)
    {
        Add(v.X); Add(v.Y); Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X); Add(q.Y); Add(q.Z); Add(q.W);
    }

    /// <summary>The hash so far, with its bits spread (xxHash's final mix).</summary>
    public readonly ulong Value
    {
        get
        {
            ulong h = _h;
            h ^= h >> 33; h *= P2;
            h ^= h >> 29; h *= P3;
            h ^= h >> 32;
            return h;
        }
    }

    /// <summary>16 lower-case hex digits.</summary>
    public static string Format(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
