using System.Reflection;

namespace EggRunner.Flow;

/// <summary>One [SaveMe] member of a model type: how to read and write it, and when it may be left out.</summary>
internal sealed class SavedMember
{
    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;

    public SavedMember(MemberInfo member)
    {
        Name = member.Name;
        _field = member as FieldInfo;
        _property = member as PropertyInfo;
        Type = _field?.FieldType ?? _property!.PropertyType;
        CanWrite = _field != null ? !_field.IsInitOnly : _property!.SetMethod != null;
        TypeDefault = Type.IsValueType ? Activator.CreateInstance(Type) : null;
    }

    public string Name { get; }
    public Type Type { get; }
    public bool CanWrite { get; }
    public object? TypeDefault { get; }

    /// <summary>
    /// True when a fresh model starts with a value other than the type's default (a kept member such as a flag
    /// that starts true): such a member is always written, or its default-valued state would be lost on load.
    /// </summary>
    public bool AlwaysWritten { get; set; }

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}
