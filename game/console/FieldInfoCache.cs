/*
 * Reads and writes one field of the owner through reflection, and gets a selector's choices from
 * SelectorSource.
 */
using System.Reflection;
using Nest;

namespace EggRunner.DevConsole;

/// <summary>A slider or selector command on a field.</summary>
public sealed class FieldInfoCache : CommandInfoCache
{
    public FieldInfoCache(ConsoleCommand command, Component owner, FieldInfo field) : base(command, owner) => Field = field;

    public FieldInfo Field { get; }

    public override Type? ValueType => Field.FieldType;
    public override object? GetValue() => Field.GetValue(Owner);
    /// <summary>
    /// Reflection does not narrow a float to an int, so the value is converted first: 2.6 is stored
    /// as 3.
    /// </summary>
    public override void SetValue(object? value) => Field.SetValue(Owner, ConsoleValues.To(Field.FieldType, value));

    public SelectorList<object?> GetSelectorValues() => SelectorSource.Read(Owner, Command.Selector, Name);
}
