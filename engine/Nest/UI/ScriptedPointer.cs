using System.Numerics;

namespace Nest.UI;

/// <summary>
/// A pointer driven by code: <see cref="Press"/>, <see cref="MoveTo"/> and <see cref="Release"/> take
/// effect at the next frame's input stage, one event per frame in the order given.
/// Add it to the world before the <see cref="CanvasSystem"/> reads it.
/// </summary>
public sealed class ScriptedPointer : WorldSystem, IUiPointer
{
    enum Kind { Press, Move, Release }
    readonly Queue<(Kind Kind, Vector2 Pos)> _pending = new();

    public override int Order => -100;
    public Vector2 Position { get; private set; }
    public bool Down { get; private set; }
    public bool Held { get; private set; }
    public bool Up { get; private set; }

    public ScriptedPointer Press(Vector2 pos) { _pending.Enqueue((Kind.Press, pos)); return this; }
    public ScriptedPointer MoveTo(Vector2 pos) { _pending.Enqueue((Kind.Move, pos)); return this; }
    public ScriptedPointer Release() { _pending.Enqueue((Kind.Release, Position)); return this; }
    public ScriptedPointer Release(Vector2 pos) { _pending.Enqueue((Kind.Release, pos)); return this; }
    /// <summary>A press and a release within one frame (a quick tap between two frames).</summary>
    public void TapWithinFrame(Vector2 pos)
    {
        Position = pos;
        Down = true; Up = true; Held = false;
        _tapPending = true;
    }

    bool _tapPending;

    protected internal override void OnInput()
    {
        if (_tapPending) { _tapPending = false; return; }
        Down = false; Up = false;
        if (_pending.Count == 0) return;
        var (kind, pos) = _pending.Dequeue();
        Position = pos;
        switch (kind)
        {
            case Kind.Press: Down = true; Held = true; break;
            case Kind.Release: Up = true; Held = false; break;
        }
    }
}
