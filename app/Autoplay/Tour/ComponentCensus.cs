using System.Reflection;
using Nest;

namespace EggRunner.App.Autoplay.Tour;

/// <summary>The game's component types a run never created; each should be marked as a library type, with why.</summary>
public static class ComponentCensus
{
    public static List<Type> NeverCreated(World world)
    {
        var created = world.CreatedComponentTypes;
        return GameComponentTypes().Where(t => !created.Contains(t)).OrderBy(Name, StringComparer.Ordinal).ToList();
    }

    public static bool IsLibraryType(Type t) => t.GetCustomAttribute<LibraryTypeAttribute>() != null;

    public static string Name(Type t) => t.FullName ?? t.Name;

    public static IEnumerable<Type> GameComponentTypes() =>
        typeof(LibraryTypeAttribute).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && !t.IsGenericTypeDefinition && typeof(Component).IsAssignableFrom(t));
}
