using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A currency's balance never stores a number below zero.</summary>
public static class CheckPositiveCurrencyPreprocessor
{
    static readonly Func<int, int> Check = v => v < 0 ? 0 : v;

    public static int Apply(int value) => Check(value);

    /// <summary>Attaches the check; a second call on the same value does not stack it.</summary>
    public static void AttachTo(DataValue<int> value)
    {
        value.RemovePreprocessor(Check);
        value.AddPreprocessor(Check);
    }
}
