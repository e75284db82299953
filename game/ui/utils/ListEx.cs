using Nest;

namespace EggRunner;

// List helpers drawing from the world's seeded random source (or the one given).
// Picking from nothing (an empty list, every element excluded) gives default instead of failing.
public static class ListEx
{
    static WorldRandom Rng(WorldRandom? random) => random ?? World.Current.Random;

    public static T? RandomElement<T>(this IReadOnlyList<T> list, WorldRandom? random = null)
    {
        if (list.Count == 0) return default;
        return list[Rng(random).Range(0, list.Count)];
    }

    // A random element among those not in except.
    public static T? RandomElement<T>(this IReadOnlyList<T> list, IReadOnlyCollection<T> except, WorldRandom? random = null)
    {
        int allowed = 0;
        for (int i = 0; i < list.Count; i++) if (!Contains(except, list[i])) allowed++;
        if (allowed == 0) return default;
        int pick = Rng(random).Range(0, allowed);
        for (int i = 0; i < list.Count; i++)
        {
            if (Contains(except, list[i])) continue;
            if (pick-- == 0) return list[i];
        }
        return default;
    }

    // A random element from index (minIndex mod count) to the end.
    public static T? RandomElement<T>(this IReadOnlyList<T> list, int minIndex, WorldRandom? random = null)
    {
        if (list.Count == 0) return default;
        int from = ((minIndex % list.Count) + list.Count) % list.Count;
        return list[Rng(random).Range(from, list.Count)];
    }

    // In-place Fisher–Yates shuffle.
    public static void Shuffle<T>(this IList<T> list, WorldRandom? random = null)
    {
        var rng = Rng(random);
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    // The element after e; default after the last one or when e is absent.
    public static T? GetNext<T>(this IReadOnlyList<T> list, T e)
    {
        int i = IndexOf(list, e);
        return i >= 0 && i + 1 < list.Count ? list[i + 1] : default;
    }

    // The element after e, wrapping to the first.
    public static T? GetNextInLoop<T>(this IReadOnlyList<T> list, T e)
    {
        if (list.Count == 0) return default;
        int i = IndexOf(list, e);
        return list[(i + 1) % list.Count];
    }

    // An index drawn with probability proportional to its weight. An infinite weight wins at once;
    // negative and non-finite weights never win; −1 for no list, an empty list or no positive weight.
    public static int GetRandomWeightedIndex(this IReadOnlyList<float>? weights, WorldRandom? random = null)
    {
        if (weights == null || weights.Count == 0) return -1;
        float sum = 0f;
        int lastPositive = -1;
        for (int i = 0; i < weights.Count; i++)
        {
            float w = weights[i];
            if (float.IsPositiveInfinity(w)) return i;
            if (w > 0f && float.IsFinite(w)) { sum += w; lastPositive = i; }
        }
        if (lastPositive < 0) return -1;
        return WeightedIndexAt(weights, sum, lastPositive, Rng(random).Value);
    }

    internal static int WeightedIndexAt(IReadOnlyList<float> weights, float sum, int lastPositive, float r)
    {
        float running = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            float w = weights[i];
            if (!(w > 0f) || !float.IsFinite(w)) continue;
            running += w / sum;
            if (running >= r) return i;
        }
        // the shares can add up to a little under r through rounding
        return lastPositive;
    }

    static int IndexOf<T>(IReadOnlyList<T> list, T e)
    {
        var cmp = EqualityComparer<T>.Default;
        for (int i = 0; i < list.Count; i++) if (cmp.Equals(list[i], e)) return i;
        return -1;
    }

    static bool Contains<T>(IReadOnlyCollection<T> set, T e)
    {
        if (set is ICollection<T> c) return c.Contains(e);
        var cmp = EqualityComparer<T>.Default;
        foreach (var x in set) if (cmp.Equals(x, e)) return true;
        return false;
    }
}
