namespace EggRunner.Finish.Bonus;

/// <summary>A bonus split into coins: equal shares, the last coin taking what is left, so they add up exactly.</summary>
public static class CoinSplit
{
    /// <summary>The worth of coin <paramref name="index"/> of <paramref name="count"/> for a total of <paramref name="total"/>.</summary>
    public static int Part(int total, int count, int index)
    {
        if (total <= 0 || count <= 0 || index < 0 || index >= count) return 0;
        int each = total / count;
        return index == count - 1 ? total - (count - 1) * each : each;
    }

}
