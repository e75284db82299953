using System.Numerics;
using Nest.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nest.Raylib.Input;

/// <summary>
/// Feeds the window's mouse (left button = the finger), first touch point and keys to the
/// <see cref="InputSystem"/>. The host calls <see cref="Sample"/> once per drawn frame, after raylib has polled
/// its events; changes are queued until the next logic frame collects them, so catch-up frames do not see a
/// press twice. Positions are converted to pixels of the game area (the letterboxed 9:16 rectangle the
/// <c>viewport</c> provider reports): a press outside it is ignored, and while pressed the pointer is kept inside
/// (<see cref="PointerEdges"/>).
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    readonly Func<GameViewport> _viewport;
    readonly List<InputEvent> _queue = new(32);
    readonly bool[] _keyDown = new bool[Keys.Length];
    GameViewport _area;
    readonly PointerEdges _pointer = new();
    readonly List<InputEvent> _scratch = new(4);
    readonly List<bool> _edges = new(8);
    bool _hookTried, _hooked;

    public RaylibInputSource(Func<GameViewport> viewport)
    {
        ArgumentNullException.ThrowIfNull(viewport);
        _viewport = viewport;
        _area = viewport();
    }

    public int ScreenWidth => _area.Width;
    public int ScreenHeight => _area.Height;

    /// <summary>Reads raylib's current input state and queues what changed since the last call.</summary>
    public void Sample()
    {
        _area = _viewport();
        bool touch = RL.GetTouchPointCount() > 0;
        var window = touch ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        bool focused = RL.IsWindowFocused();
        if (!_hookTried) Hook();
        bool down = focused && (touch || RL.IsMouseButtonDown(MouseButton.Left));
        var p = new Vector2(window.X - _area.X, window.Y - _area.Y);
        if (_hooked)
        {
            // every edge the window heard, in order: a click inside one event poll still gives a down and an up
            GlfwButtonHook.Drain(_edges);
            if (!focused) _edges.RemoveAll(pressed => pressed);
            _pointer.Feed(new PointerPoll(p, _area.Width, _area.Height, false, false, down), _edges, _scratch);
            _edges.Clear();
        }
        else
        {
            // raylib's edges, not the button state; raylib keeps one state per button per event poll, so here a click
            // pressed and released inside one poll leaves no edge
            bool pressed = focused && RL.IsMouseButtonPressed(MouseButton.Left);
            bool released = RL.IsMouseButtonReleased(MouseButton.Left);
            _pointer.Feed(new PointerPoll(p, _area.Width, _area.Height, pressed || (down && !_pointer.Held), released, down), _scratch);
        }
        for (int i = 0; i < _scratch.Count; i++) Queue(_scratch[i]);
        _scratch.Clear();

        for (int i = 0; i < Keys.Length; i++)
        {
            bool k = RL.IsKeyDown(Keys[i].Raylib);
            if (k == _keyDown[i]) continue;
            _keyDown[i] = k;
            Queue(k ? InputEvent.KeyDown(Keys[i].Key) : InputEvent.KeyUp(Keys[i].Key));
        }
    }

    void Hook()
    {
        _hookTried = true;
        var why = GlfwButtonHook.Install();
        _hooked = why == null;
        if (why == null) return;
        // expected off Linux; on Linux it means the shipped library changed
        string text = $"input: quick clicks inside one drawn frame may be lost ({why})";
        if (OperatingSystem.IsLinux()) Log.Warning(text);
        else Log.Info(text);
    }

    void Queue(InputEvent e)
    {
        if (_queue.Count < InputSystem.MaxPending) _queue.Add(e);
    }

    public void Collect(int frame, List<InputEvent> events)
    {
        events.AddRange(_queue);
        _queue.Clear();
    }

    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Backquote, KeyboardKey.Grave),
        };
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
