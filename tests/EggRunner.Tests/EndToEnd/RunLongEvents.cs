using System.Reflection;
using EggRunner.Flow;
using Nest;
using Tavrel;

namespace EggRunner.Tests.EndToEnd;

/// <summary>
/// The handlers subscribed to the events of everything that lives for the whole run: the game model, the ad
/// network, and every component of the boot scene. Read by reflection over their delegate fields, so that a new
/// event is covered without listing it here.
/// </summary>
public static class RunLongEvents
{
    public readonly record struct Subscription(string Event, Delegate Handler)
    {
        public override string ToString() => $"{Event} -> {Handler.Method.DeclaringType?.Name}.{Handler.Method.Name}";
    }

    public static List<Subscription> Read(World world)
    {
        var found = new List<Subscription>();
        if (GameController.Find(world) is { } controller) Collect(controller.GameModel, found);
        Collect(TavrelKit.Of(world).Ads, found);
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            if (scene.BuildIndex != SceneManager.BootBuildIndex) continue;
            foreach (var root in scene.RootObjects)
                foreach (var c in root.GetComponentsInChildren<Component>(true))
                    Collect(c, found);
        }
        return found;
    }

    /// <summary>
    /// Handlers that belong to no level: their target (or what a lambda captured) is not an object of a level scene.
    /// Their number stays the same from one level to the next; a level's own handlers vary with its content.
    /// </summary>
    public static List<Subscription> RunOwned(World world)
    {
        var owned = new List<Subscription>();
        foreach (var s in Read(world))
            if (!ReachesLevelObject(s.Handler.Target)) owned.Add(s);
        return owned;
    }

    static bool ReachesLevelObject(object? target)
    {
        if (IsOfLevel(target)) return true;
        if (target == null || target is Component) return false;
        foreach (var f in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (IsOfLevel(f.GetValue(target))) return true;
        return false;
    }

    static bool IsOfLevel(object? o) => o is Component c && c.SceneObject.Scene is { } scene && scene.BuildIndex != SceneManager.BootBuildIndex;

    /// <summary>Handlers that would reach into a destroyed object or an unloaded scene.</summary>
    public static List<Subscription> Dead(World world)
    {
        var dead = new List<Subscription>();
        foreach (var s in Read(world))
            if (ReachesDeadObject(s.Handler.Target)) dead.Add(s);
        return dead;
    }

    static bool ReachesDeadObject(object? target)
    {
        if (IsDead(target)) return true;
        if (target == null || target is Component) return false;
        // a lambda's closure: look at what it captured
        foreach (var f in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (IsDead(f.GetValue(target))) return true;
        return false;
    }

    static bool IsDead(object? o) => o is Component c && (!c.IsAlive || c.SceneObject.Scene is { IsLoaded: false });

    static void Collect(object owner, List<Subscription> found)
    {
        for (var t = owner.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType) || f.GetValue(owner) is not Delegate d) continue;
                foreach (var h in d.GetInvocationList()) found.Add(new Subscription($"{t.Name}.{f.Name}", h));
            }
    }
}
