using Nest.Input;

namespace EggRunner.DevConsole;

/// <summary>
/// Marks a member the debug console shows: a method as a button (optionally with a key), a property or field as
/// a slider (with its range) or a selector (with the name of the owner's method that lists the choices).
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field, AllowMultiple = true)]
public sealed class ConsoleCommand : Attribute
{
    public ConsoleCommand(string name)
    {
        Name = name;
        Type = ConsoleInputType.Button;
    }

    public ConsoleCommand(string name, Key key) : this(name) => Key = key;

    public ConsoleCommand(string name, float minValue, float maxValue)
    {
        Name = name;
        MinValue = minValue;
        MaxValue = maxValue;
        Type = ConsoleInputType.Slider;
    }

    public ConsoleCommand(string name, string selectorProperty)
    {
        Name = name;
        Selector = selectorProperty;
        Type = ConsoleInputType.Selector;
    }

    public string Name { get; }
    public string? Selector { get; }
    public Key Key { get; }
    public float MinValue { get; }
    public float MaxValue { get; }
    public ConsoleInputType Type { get; }

    /// <summary>
    /// A read-only method whose result is the button's text, refreshed every frame while the console shows.
    /// Only methods marked so are called without a press, so nothing with a side effect runs 60 times a second.
    /// </summary>
    public bool Label { get; init; }
}
