using System.Globalization;
using Nest;
using Nest.UI;

namespace EggRunner.DevConsole;

/// <summary>A console row with a slider: the command's name, its value with two decimals, the slider over its range.</summary>
public sealed class ConsoleSlider : Component
{
    public Slider? Slider;
    /// <summary>The command's name (hides the object name, as the row template names it).</summary>
    public new Text? Name;
    public Text? Value;

    public void Set(string name, float value, float min, float max)
    {
        if (Name != null) Name.Value = name;
        if (Value != null) Value.Value = value.ToString("0.00", CultureInfo.InvariantCulture);
        if (Slider != null)
        {
            Slider.MinValue = min;
            Slider.MaxValue = max;
        }
    }

    /// <summary>Moves the slider without reporting a change.</summary>
    public void SetValue(float value) => Slider?.SetValueWithoutNotify(value);
}
