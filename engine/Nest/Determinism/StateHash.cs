using System.Numerics;
using System.Runtime.CompilerServices;

namespace Nest;

/// <summary>
/// A running 64-bit hash of logic values, bit for bit: the same values added in the same order give the same
/// hash in any process (floats by their bits, so -0 and 0 differ, as they may in later arithmetic). Each value
/// is one round of xxHash64 (a 64-bit word per round, so two floats cost one).
/// </summary>
public struct StateHash
{
    const ulong P1 = 0x9E3779B185EBCA87UL, P2 = 0xC2B2AE3D27D4EB4FUL, P3 = 0x165667B19E3779F9UL;
    ulong _h;

    public StateHash(ulong seed) => _h = seed + P3;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(ulong v) => _h = BitOperations.RotateLeft(_h + v * P2, 31) * P1;

    public void Add(uint v) => Add((ulong)v);
    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(long v) => Add((ulong)v);
    public void Add(bool v) => Add(v ? 1UL : 0UL);
    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));
    public void Add(double v) => Add(BitConverter.DoubleToUInt64Bits(v));

    /// <summary>Two 32-bit values in one round.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(uint low, uint high) => Add(low | ((ulong)high << 32));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(float a, float b) => Add(BitConverter.SingleToUInt32Bits(a), BitConverter.SingleToUInt32Bits(b));

    public void Add(Vector3 v)
    {
        Add(v.X, v.Y);
        Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X, q.Y);
        Add(q.Z, q.W);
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
