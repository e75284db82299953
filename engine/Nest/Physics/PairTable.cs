using System.Numerics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Nest.Physics;

/// <summary>
/// Keeps the broad phase's table of potential pairs near the size its pairs need. Jitter2 never lets the table
/// fall below 16,384 slots, and every step walks all of them to find the ~10 live pairs of a level (at most about
/// a hundred): the walk cost about a tenth of a headless run. The table has no public knob, so its own resize is
/// called. What the game sees stays the same: a smaller table changes only the order in which pairs are met, and
/// that order already differs between processes (slots come from <see cref="HashCode"/>, seeded per process),
/// which the deterministic solve mode makes no difference to.
/// </summary>
internal static class PairTable
{
    /// <summary>
    /// Fewest slots kept. The broad phase prunes stale pairs at slots i * 128 + step, i below a 128th of the table:
    /// from 256 slots on, each slot is looked at once in 128 steps, as in the full-size table.
    /// </summary>
    internal const int MinimumSlots = 256;

    const string SetType = "Jitter2.Collision.PairHashSet, Jitter2";

    // the field's type is internal to Jitter2, which an accessor cannot return by reference: read it by reflection
    static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Resize")]
    static extern void Resize([UnsafeAccessorType(SetType)] object set, int size);

    // a later Jitter2 may have renamed what is reached here: the table then keeps its own size
    static bool _unavailable;

    /// <summary>The slots wanted for <paramref name="pairs"/> pairs: four times as many, a power of two.</summary>
    internal static int SlotsFor(int pairs) => Math.Max(MinimumSlots, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, pairs) * 4));

    /// <summary>
    /// Shrinks the table when it has twice the slots its pairs want or more (it grows by itself, to the full
    /// size, when it is half full). True when it was resized.
    /// </summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, typeof(DynamicTree))]
    internal static bool Trim(DynamicTree tree)
    {
        if (_unavailable) return false;
        var (slots, pairs) = tree.HashSetInfo;
        int wanted = SlotsFor(pairs);
        if (slots < wanted * 2) return false;
        try
        {
            var set = PairsField?.GetValue(tree) ?? throw new MissingFieldException(nameof(DynamicTree), "potentialPairs");
            Resize(set, wanted);
            return true;
        }
        catch (Exception e) when (e is MissingMemberException or TypeLoadException)
        {
            _unavailable = true;
            Log.Warning($"physics: the broad phase's pair table cannot be resized ({e.Message}); steps stay slower");
            return false;
        }
    }
}
