/*
 * Holds a number and mirrors it in an optional text, with the inherited scale pulse on request.
 */
using System.Globalization;
using Nest.UI;

namespace EggRunner.UI;

[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class CoinCounter : Bumpable
{
    public Text? currencyText;
    float _value;

    public float Value => _value;

    public void SetValue(float v)
    {
        _value = v;
        // Invariant culture keeps the decimal point on every system: 2.5 shows as "2.5".
        if (currencyText != null) currencyText.Value = v.ToString(CultureInfo.InvariantCulture);
    }

    public void SetValue(float v, bool bump)
    {
        SetValue(v);
        if (bump) Bump();
    }
}
