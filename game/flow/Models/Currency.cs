namespace EggRunner.Flow;

/// <summary>What a price is paid with: coins, or watching a rewarded video.</summary>
public enum Currency
{
    Soft = 0,
    Rewarded = 1,
}
