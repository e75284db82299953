using System.Reflection;
using Nest;

namespace EggRunner.DevConsole;

/// <summary>A slider or selector command on a property.</summary>
public sealed class PropertyInfoCache : CommandInfoCache
{
    public PropertyInfoCache(ConsoleCommand command, Component owner, PropertyInfo property) : base(command, owner) => Property = property;

    public PropertyInfo Property { get; }

    public override Type? ValueType => Property.PropertyType;

    public override object? GetValue() => Property.CanRead ? Unwrap(() => Property.GetValue(Owner)) : null;

    /// <summary>Writes the value converted to the property's type (a slider's float rounds into an int).</summary>
    public override void SetValue(object? value)
    {
        if (!Property.CanWrite) throw new InvalidOperationException($"{Name} cannot be written");
        var converted = ConsoleValues.To(Property.PropertyType, value);
        Unwrap(() => { Property.SetValue(Owner, converted); return null; });
    }

    /// <summary>The choices from the owner's method named by the marker; empty when there is none.</summary>
    public SelectorList<object?> GetSelectorValues() => SelectorSource.Read(Owner, Command.Selector, Name);

    internal static object? Unwrap(Func<object?> call)
    {
        try { return call(); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
