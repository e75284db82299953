using Nest;
using Nest.Rendering;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A prize of the wheel: what its slice shows (an icon, a text or both) and the prize its granting gives.</summary>
public sealed class WheelOfFortuneBonus
{
    public WheelOfFortuneBonus(string name, MetaPrize prize)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        getBonus = prize ?? throw new ArgumentNullException(nameof(prize));
        icon = prize.Icon;
        text = prize.Label;
    }

    public readonly string name;
    public bool useIcon = true;
    public Sprite? icon;
    public bool useText = true;
    public string text;
    /// <summary>Builds the slice widget under a parent (the plain slice when not set).</summary>
    public Func<Transform, UIWheelOfFortuneBonusBase>? uiBonusTemplate;
    public MetaPrize getBonus;

    public UIWheelOfFortuneBonusBase CreateBonus(Transform parent)
    {
        var slice = (uiBonusTemplate ?? UIWheelOfFortuneBonusDefault.Create)(parent);
        slice.SetBonus(this);
        return slice;
    }

    public override string ToString() => name;
}

/// <summary>A slice's colours.</summary>
public sealed class WheelOfFortuneBonusTheme
{
    public Color background = Color.White;
    public Color textColor = Color.White;
}

/// <summary>One slice of the wheel: its bonus and theme.</summary>
public readonly record struct WheelOfFortuneBonusData(WheelOfFortuneBonus bonus, WheelOfFortuneBonusTheme theme);
