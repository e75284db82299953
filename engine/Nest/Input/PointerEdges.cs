using System.Numerics;

namespace Nest.Input;

/// <summary>
/// One read of a window's primary pointer after the window polled its events: the position in game-area
/// pixels, the game area's size, the press and release edges latched since the previous read and whether the
/// button is down now.
/// </summary>
public readonly record struct PointerPoll(Vector2 Position, int Width, int Height, bool Pressed, bool Released, bool Down);

/// <summary>
/// Turns a window's pointer reads into an ordered list of pointer events. The edges, not the current state,
/// decide: a press and its release latched in the same read still give a down then an up (the input system
/// hands them to two logic frames), so a tap shorter than a drawn frame is not lost. A press outside the game
/// area is ignored; while pressed, positions are kept inside it. When a release was never reported (the window
/// lost the button), the state read closes the press.
/// </summary>
public sealed class PointerEdges
{
    Vector2 _last = new(float.NaN);
    bool _held;

    /// <summary>The pointer is pressed as far as the delivered events go.</summary>
    public bool Held => _held;

    public void Feed(in PointerPoll poll, List<InputEvent> events)
    {
        var p = poll.Position;
        bool inside = p.X >= 0 && p.Y >= 0 && p.X < poll.Width && p.Y < poll.Height;
        var clamped = new Vector2(Math.Clamp(p.X, 0f, Math.Max(0, poll.Width - 1)), Math.Clamp(p.Y, 0f, Math.Max(0, poll.Height - 1)));
        if (_held)
        {
            // a release, then perhaps a new press, in this read
            if (poll.Released || !poll.Down) Up(clamped, events);
            if (poll.Pressed && poll.Released && poll.Down && inside) Down(p, events);
            else if (_held && p != _last) events.Add(InputEvent.PointerMove(clamped.X, clamped.Y));
        }
        else if (poll.Pressed && inside)
        {
            // a press, then perhaps its release, in this read
            Down(p, events);
            if (poll.Released && !poll.Down) Up(p, events);
        }
        else if (p != _last && inside)
        {
            events.Add(InputEvent.PointerMove(p.X, p.Y));
        }
        _last = p;
    }

    /// <summary>
    /// One read of a window that reports every button edge in order (<paramref name="edges"/>: true = press), so
    /// that several clicks inside one read each give a down and an up; <paramref name="poll"/>'s own edge flags
    /// are ignored and its state closes a press whose release was missed.
    /// </summary>
    public void Feed(in PointerPoll poll, IReadOnlyList<bool> edges, List<InputEvent> events)
    {
        for (int i = 0; i < edges.Count; i++)
            Feed(poll with { Pressed = edges[i], Released = !edges[i], Down = edges[i] }, events);
        Feed(poll with { Pressed = poll.Down && !_held, Released = false }, events);
    }

    void Down(Vector2 p, List<InputEvent> events)
    {
        _held = true;
        events.Add(InputEvent.PointerDown(p.X, p.Y));
    }

    void Up(Vector2 p, List<InputEvent> events)
    {
        _held = false;
        events.Add(InputEvent.PointerUp(p.X, p.Y));
    }
}
