/*
 * Finds a method without parameters by name on the owner, calls it and returns its choices as
 * objects. Without a usable method or result the list is empty, so callers need no null check.
 */
using System.Reflection;
using Nest;

namespace EggRunner.DevConsole;

// Reads a selector's choices from the owner's method that the marker names
static class SelectorSource
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static SelectorList<object?> Read(Component owner, string? methodName, string commandName)
    {
        if (string.IsNullOrEmpty(methodName)) return new SelectorList<object?>();
        var method = owner.GetType().GetMethod(methodName, Instance, Type.EmptyTypes);
        if (method == null)
        {
            Log.Warning($"console: selector \"{commandName}\" names no method {methodName} on {owner.GetType().Name}");
            return new SelectorList<object?>();
        }
        // Unwrap rethrows the method's own exception, so a failing method reaches the caller
        // instead of giving an empty list.
        var result = PropertyInfoCache.Unwrap(() => method.Invoke(owner, null));
        if (result is ISelectorList list) return list.ToObjects();
        Log.Warning($"console: {owner.GetType().Name}.{methodName} does not return a selector list");
        return new SelectorList<object?>();
    }
}
