using System.Globalization;
using Nest;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Shows an integer of the keyed store in a text, in a format ("{0}" by default), while enabled.</summary>
public sealed class IntDataText : Component
{
    public DataValue<int>? data;
    public Text? text;
    public string format = "{0}";

    protected override void OnEnable()
    {
        if (data == null) return;
        data.Changed += Show;
        Show(data.Value);
    }

    protected override void OnDisable()
    {
        if (data != null) data.Changed -= Show;
    }

    void Show(int value)
    {
        if (text != null) text.Value = string.Format(CultureInfo.InvariantCulture, format, value);
    }
}
