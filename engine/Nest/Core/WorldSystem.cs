namespace Nest;

/// <summary>
/// An engine module plugged into the frame (physics, animation, cameras, input, audio, rendering).
/// Each hook runs at its place in the frame order of <see cref="World.Step"/>; systems run in ascending <see cref="Order"/>.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;
    public virtual int Order => 0;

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
