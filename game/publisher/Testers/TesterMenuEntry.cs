/*
 * Wraps one reflected member and the component it belongs to, so that the menu can run, read or
 * write it without knowing which sort it is. The factories fill exactly one of the method,
 * property and field slots, and Kind, ValueType, Get and Set choose by which slot is filled. Calls
 * that run a member's own code pass through Unwrap, so callers catch the member's exception and
 * not reflection's wrapper.
 */
using System.Reflection;
using Nest;

namespace Tavrel;

public enum TesterEntryKind { Action, Field }

/// <summary>One action or field of the testers' menu: its group path, order, name and owner.</summary>
public sealed class TesterMenuEntry
{
    readonly MethodInfo? _method;
    readonly PropertyInfo? _property;
    readonly FieldInfo? _field;

    /// <summary>
    /// Private, so that the three factories below keep the rule of one filled slot.
    /// </summary>
    TesterMenuEntry(string group, int order, string name, Component owner, MethodInfo? method, PropertyInfo? property, FieldInfo? field)
    {
        Group = group;
        Order = order;
        Name = name;
        Owner = owner;
        _method = method;
        _property = property;
        _field = field;
    }

    public static TesterMenuEntry Action(string group, int order, Component owner, MethodInfo m) => new(group, order, m.Name, owner, m, null, null);
    public static TesterMenuEntry Of(string group, int order, Component owner, PropertyInfo p) => new(group, order, p.Name, owner, null, p, null);
    public static TesterMenuEntry Of(string group, int order, Component owner, FieldInfo f) => new(group, order, f.Name, owner, null, null, f);

    public string Group { get; }
    public int Order { get; }
    public string Name { get; }
    public Component Owner { get; }
    public TesterEntryKind Kind => _method != null ? TesterEntryKind.Action : TesterEntryKind.Field;
    /// <summary>
    /// Null for an action.
    /// </summary>
    public Type? ValueType => _property?.PropertyType ?? _field?.FieldType;
    public bool IsAlive => Owner.IsAlive;

    public void Invoke()
    {
        if (_method == null) throw new InvalidOperationException($"{Name} is a field, not an action");
        // The null argument list fits because the catalogue accepts only methods without
        // parameters; a return value is dropped.
        Unwrap(() => _method.Invoke(Owner, null));
    }

    /// <summary>
    /// Gives null for an action, where Set throws. Reading a field runs no member code, so it needs
    /// no Unwrap.
    /// </summary>
    public object? Get() => _property != null ? Unwrap(() => _property.GetValue(Owner)) : _field?.GetValue(Owner);

    public void Set(object? value)
    {
        // A property without a setter makes SetValue throw an ArgumentException, which passes
        // through Unwrap unchanged.
        if (_property != null) Unwrap(() => { _property.SetValue(Owner, value); return null; });
        else if (_field != null) _field.SetValue(Owner, value);
        else throw new InvalidOperationException($"{Name} is an action, not a field");
    }

    static object? Unwrap(Func<object?> call)
    {
        try { return call(); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Rethrows the inner exception with its own stack trace, so the menu's status shows
            // the member's message. The throw below is not reached; it satisfies the compiler,
            // which cannot know that Throw does not return.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
