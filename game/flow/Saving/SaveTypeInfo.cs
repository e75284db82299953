using System.Collections.Concurrent;
using System.Reflection;

namespace EggRunner.Flow;

/// <summary>The saved members of a type, found by reflection once and kept, in file order.</summary>
internal sealed class SaveTypeInfo
{
    static readonly ConcurrentDictionary<Type, SaveTypeInfo> Cache = new();

    SaveTypeInfo(Type type)
    {
        var members = new List<SavedMember>();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var f in type.GetFields(flags))
            if (f.IsDefined(typeof(SaveMeAttribute), true)) members.Add(new SavedMember(f));
        foreach (var p in type.GetProperties(flags))
            if (p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && p.IsDefined(typeof(SaveMeAttribute), true))
                members.Add(new SavedMember(p));
        members.Sort(static (a, b) =>
        {
            int c = StringComparer.OrdinalIgnoreCase.Compare(a.Name, b.Name);
            return c != 0 ? c : StringComparer.Ordinal.Compare(a.Name, b.Name);
        });
        Members = members.ToArray();
        MarkAlwaysWritten(type);
        foreach (var m in Members) ByName[m.Name] = m;
    }

    public SavedMember[] Members { get; }
    readonly Dictionary<string, SavedMember> ByName = new(StringComparer.Ordinal);

    public static SaveTypeInfo For(Type type) => Cache.GetOrAdd(type, static t => new SaveTypeInfo(t));

    public SavedMember? Find(string name)
    {
        if (ByName.TryGetValue(name, out var m)) return m;
        foreach (var candidate in Members)
            if (string.Equals(candidate.Name, name, StringComparison.OrdinalIgnoreCase)) return candidate;
        return null;
    }

    public static bool CanCreate(Type type) => !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null;

    // A value member whose fresh, reset value is not its type's default must always be written: leaving it
    // out would bring back the fresh value on load instead of the saved default-valued one.
    void MarkAlwaysWritten(Type type)
    {
        if (!CanCreate(type)) return;
        object fresh = Activator.CreateInstance(type)!;
        if (fresh is VizozModel model) model.Reset();
        foreach (var m in Members)
        {
            if (!m.Type.IsValueType) continue;
            m.AlwaysWritten = !Equals(m.Get(fresh), m.TypeDefault);
        }
    }
}
