using EggRunner.Flow;

namespace EggRunner.Finish.Bonus;

/// <summary>One power-up of the bonus shop: what it is called, how it is paid (coins or a video) and its price.</summary>
public sealed class BonusItemModel
{
    public string name = "";
    /// <summary>The text key of its title.</summary>
    public string titleKey = "";
    public Currency currency = Currency.Soft;
    public int cost;

    public override string ToString() => $"{name} ({currency} {cost})";
}
