namespace Nest;

/// <summary>
/// An engine module plugged into the frame (physics, animation, cameras, input, audio, rendering).
/// Each hook runs at its place in the frame order of <see cref="World.Step"/>; systems run in ascending <see cref="Order"/>.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;
    public virtual int Order => 0;

    int _stages;

    /// <summary>The frame stages (bit n: stage n of <see cref="World.Step"/>) whose hook this system's type overrides.</summary>
    internal int Stages => _stages != 0 ? _stages : _stages = SystemStages.For(GetType());

    /// <summary>Stage 1: sample input.</summary>
    protected internal virtual void OnInput() { }
    /// <summary>Stage 4: after FixedUpdate, step the simulation (scaled time).</summary>
    protected internal virtual void OnPhysics(float deltaTime) { }
    /// <summary>Stage 5: after Update and routines (tweens, delayed calls).</summary>
    protected internal virtual void OnAfterUpdate() { }
    /// <summary>Stage 6: animators and their events, before LateUpdate.</summary>
    protected internal virtual void OnAnimate() { }
    /// <summary>Stage 6: after LateUpdate (cameras resolved).</summary>
    protected internal virtual void OnAfterLateUpdate() { }
    /// <summary>Stage 7: draw (desktop only).</summary>
    protected internal virtual void OnRender() { }
    /// <summary>Every frame, also while the world is paused, before rendering (overlays, audio).</summary>
    protected internal virtual void OnAlways() { }
    /// <summary>The frame is over: destroys committed, nothing else runs in it (checksums, recorders).</summary>
    protected internal virtual void OnFrameEnd() { }
    /// <summary>An object is about to be destroyed (kill its tweens, drop its bodies).</summary>
    protected internal virtual void OnObjectDestroyed(SceneObject obj) { }
    /// <summary>The world is shutting down.</summary>
    protected internal virtual void OnShutdown() { }
}

/// <summary>Components that keep running while the world is paused (an ad overlay).</summary>
public interface IUpdateWhilePaused
{
    void PausedUpdate(float realDeltaTime);
}

// Which stage hooks a system type overrides: the frame calls only those (most systems use one or two of eight).
internal static class SystemStages
{
    /// <summary>Set in every answer, so that 0 means "not worked out yet".</summary>
    const int Known = 1 << 30;

    static readonly string[] Hooks =
    [
        nameof(WorldSystem.OnInput), nameof(WorldSystem.OnPhysics), nameof(WorldSystem.OnAfterUpdate), nameof(WorldSystem.OnAnimate),
        nameof(WorldSystem.OnAfterLateUpdate), nameof(WorldSystem.OnAlways), nameof(WorldSystem.OnRender), nameof(WorldSystem.OnFrameEnd),
    ];

    static readonly Dictionary<Type, int> Cache = new();

    public static int For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out int stages)) return stages;
            stages = Known;
            for (int i = 0; i < Hooks.Length; i++)
                if (Overrides(type, Hooks[i])) stages |= 1 << i;
            Cache[type] = stages;
            return stages;
        }
    }

    // a hook that cannot be looked up is called, as before
    static bool Overrides(Type type, string name)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        var m = name == nameof(WorldSystem.OnPhysics) ? type.GetMethod(name, flags, [typeof(float)]) : type.GetMethod(name, flags, Type.EmptyTypes);
        return m == null || m.DeclaringType != typeof(WorldSystem);
    }
}
