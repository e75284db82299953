/*
 * Delivers an animation event by name to the live components of an object. A component
 * implementing IAnimationEventReceiver is handed the name directly; for others Dispatch looks for
 * a parameterless instance method of that name, which Resolve finds by reflection and Bind turns
 * into a delegate.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Nest.Animation;

// Calls an event's handlers on the components of an object; method lookups are cached per (type, name).
internal static class AnimationEventDispatcher
{
    static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Handlers = new();

    /// <summary>Returns how many components took the event.</summary>
    public static int Dispatch(SceneObject target, string name)
    {
        int taken = 0;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            if (c is IAnimationEventReceiver receiver)
            {
                receiver.OnAnimationEvent(name);
                taken++;
                continue;
            }
            // A null result is cached too, so a type without such a method is searched by
            // reflection once, not at every event.
            var handler = Handlers.GetOrAdd((c.GetType(), name), static key => Resolve(key.Item1, key.Item2));
            if (handler == null) continue;
            handler(c);
            taken++;
        }
        return taken;
    }

    /// <summary>
    /// Walks from the most derived type up and stops before Component, so the nearest declaration
    /// wins and Component's own methods are not matched.
    /// </summary>
    static Action<Component>? Resolve(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m == null) continue;
            return (Action<object>)typeof(AnimationEventDispatcher).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(t).Invoke(null, new object[] { m })!;
        }
        return null;
    }

    static Action<object> Bind<T>(MethodInfo method) where T : class
    {
        // The open delegate takes the instance as its argument, so one serves all components of
        // the type. Only a void method fits Action<T>; CreateDelegate throws for others.
        var open = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
        return o => open((T)o);
    }
}
