namespace EggRunner.Finish.Bonus;

/// <summary>
/// The bonus reward as it is paid: split into coins of a fixed worth, the last one taking what is left, so the
/// coins add up to the reward exactly; and what has been credited so far, so that nothing is paid twice.
/// </summary>
public sealed class BonusPayout
{
    readonly int _moneyInCoin;
    int _toSplit;
    int _owed;

    public BonusPayout(int total, int moneyInCoin)
    {
        Total = Math.Max(0, total);
        _moneyInCoin = Math.Max(1, moneyInCoin);
        _toSplit = Total;
        _owed = Total;
    }

    public int Total { get; }
    /// <summary>Coins still to be created.</summary>
    public bool HasCoinsLeft => _toSplit > 0;
    /// <summary>Money not yet credited.</summary>
    public int Owed => _owed;
    public bool Settled => _owed == 0;
    public int CoinCount => (Total + _moneyInCoin - 1) / _moneyInCoin;

    /// <summary>The worth of the next coin (0 when none is left).</summary>
    public int NextCoin()
    {
        int value = Math.Min(_moneyInCoin, _toSplit);
        _toSplit -= value;
        return value;
    }

    /// <summary>A coin arrived: how much of its worth is still owed (0 once the rest was settled at once).</summary>
    public int Take(int value)
    {
        int paid = Math.Clamp(value, 0, _owed);
        _owed -= paid;
        return paid;
    }

    /// <summary>Everything still owed, which is then no longer owed.</summary>
    public int TakeRest() => Take(_owed);
}
