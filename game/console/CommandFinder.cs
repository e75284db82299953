using System.Collections.Concurrent;
using System.Reflection;
using Nest;

namespace EggRunner.DevConsole;

/// <summary>
/// Finds the console commands of a world's active components: per component, in the order found, its marked
/// methods (buttons) and then its marked properties and fields (sliders and selectors). A method with a
/// non-button marker or a property with a button marker is skipped. Reflection runs once per type.
/// </summary>
public static class CommandFinder
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    sealed record Members(List<(MethodInfo Method, ConsoleCommand Command)> Methods, List<(MemberInfo Member, ConsoleCommand Command)> Values);

    static readonly ConcurrentDictionary<Type, Members> ByType = new();

    public static List<CommandInfoCache> FindAll(World world)
    {
        var cache = new List<CommandInfoCache>();
        foreach (var component in world.FindObjectsOfType<Component>(false))
        {
            if (!component.IsActiveAndEnabled) continue;
            var members = ByType.GetOrAdd(component.GetType(), Reflect);
            foreach (var (method, command) in members.Methods) cache.Add(new MethodInfoCache(command, component, method));
            foreach (var (member, command) in members.Values)
            {
                cache.Add(member is PropertyInfo p
                    ? new PropertyInfoCache(command, component, p)
                    : new FieldInfoCache(command, component, (FieldInfo)member));
            }
        }
        return cache;
    }

    static Members Reflect(Type type)
    {
        var methods = new List<(MethodInfo, ConsoleCommand)>();
        var values = new List<(MemberInfo, ConsoleCommand)>();
        foreach (var m in Declared(type, t => t.GetMethods(Instance | BindingFlags.DeclaredOnly)))
        {
            if (First(m) is not { Type: ConsoleInputType.Button } c) continue;
            if (m.GetParameters().Length != 0 || m.ContainsGenericParameters)
            {
                Log.Warning($"console: {type.Name}.{m.Name} takes arguments and cannot be a button; skipped");
                continue;
            }
            methods.Add((m, c));
        }
        foreach (var p in Declared(type, t => t.GetProperties(Instance | BindingFlags.DeclaredOnly)))
            if (First(p) is { Type: not ConsoleInputType.Button } c && p.GetIndexParameters().Length == 0) values.Add((p, c));
        foreach (var f in Declared(type, t => t.GetFields(Instance | BindingFlags.DeclaredOnly)))
            if (First(f) is { Type: not ConsoleInputType.Button } c) values.Add((f, c));
        return new Members(methods, values);
    }

    // members of the type and its bases, the most derived first, each once
    static IEnumerable<T> Declared<T>(Type type, Func<Type, T[]> of)
    {
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var m in of(t)) yield return m;
    }

    static ConsoleCommand? First(MemberInfo m) => m.GetCustomAttributes<ConsoleCommand>(false).FirstOrDefault();
}
