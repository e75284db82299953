using System.Reflection;
using Nest;

namespace Tavrel;

/// <summary>
/// The testers' menu entries of a world's active components, grouped by group path (groups in the order they are
/// first met), then by order, then in the order the members are declared.
/// </summary>
public static class TesterMenuCatalogue
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // a property's place is its getter's, so actions and fields keep the order they are written in; a build
    // compiled ahead of time has no metadata tokens, and there the members keep the order reflection lists them in
    static int DeclarationOrder(MemberInfo m)
    {
        try
        {
            return m switch
            {
                PropertyInfo p => (p.GetMethod ?? p.SetMethod)?.MetadataToken ?? p.MetadataToken,
                _ => m.MetadataToken,
            };
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    public static List<TesterMenuEntry> Find(World world)
    {
        var found = new List<(TesterMenuEntry Entry, int Index)>();
        int index = 0;
        foreach (var c in world.FindObjectsOfType<Component>(false))
        {
            if (!c.IsActiveAndEnabled) continue;
            foreach (var member in c.GetType().GetMembers(Instance).OrderBy(DeclarationOrder))
            {
                TesterMenuEntry? e = member switch
                {
                    MethodInfo m when m.GetCustomAttribute<DebugActionAttribute>() is { } a && m.GetParameters().Length == 0 => TesterMenuEntry.Action(a.Group, a.Order, c, m),
                    PropertyInfo p when p.GetCustomAttribute<DebugFieldAttribute>() is { } a => TesterMenuEntry.Of(a.Group, a.Order, c, p),
                    FieldInfo f when f.GetCustomAttribute<DebugFieldAttribute>() is { } a => TesterMenuEntry.Of(a.Group, a.Order, c, f),
                    _ => null,
                };
                if (e != null) found.Add((e, index++));
            }
        }
        var rank = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (e, _) in found) rank.TryAdd(e.Group, rank.Count);
        found.Sort((a, b) =>
        {
            int g = rank[a.Entry.Group].CompareTo(rank[b.Entry.Group]);
            if (g != 0) return g;
            int o = a.Entry.Order.CompareTo(b.Entry.Order);
            return o != 0 ? o : a.Index.CompareTo(b.Index);
        });
        var result = new List<TesterMenuEntry>(found.Count);
        foreach (var (e, _) in found) result.Add(e);
        return result;
    }
}
