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
/// <c>viewport</c> provider reports): a press outside it is ignored, and while pressed the pointer is kept inside.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    readonly Func<GameViewport> _viewport;
    readonly List<InputEvent> _queue = new(32);
    readonly bool[] _keyDown = new bool[Keys.Length];
    GameViewport _area;
    Vector2 _last = new(float.NaN);
    bool _held;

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
        bool down = (touch || RL.IsMouseButtonDown(MouseButton.Left)) && RL.IsWindowFocused();
        var p = new Vector2(window.X - _area.X, window.Y - _area.Y);
        bool inside = p.X >= 0 && p.Y >= 0 && p.X < _area.Width && p.Y < _area.Height;

        if (down && !_held)
        {
            if (inside)
            {
                _held = true;
                Queue(InputEvent.PointerDown(p.X, p.Y));
            }
        }
        else if (!down && _held)
        {
            _held = false;
            p = Clamp(p);
            Queue(InputEvent.PointerUp(p.X, p.Y));
        }
        else if (p != _last && (inside || _held))
        {
            if (_held) p = Clamp(p);
            Queue(InputEvent.PointerMove(p.X, p.Y));
        }
        _last = p;

        for (int i = 0; i < Keys.Length; i++)
        {
            bool k = RL.IsKeyDown(Keys[i].Raylib);
            if (k == _keyDown[i]) continue;
            _keyDown[i] = k;
            Queue(k ? InputEvent.KeyDown(Keys[i].Key) : InputEvent.KeyUp(Keys[i].Key));
        }
    }

    Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, 0f, Math.Max(0, _area.Width - 1)), Math.Clamp(p.Y, 0f, Math.Max(0, _area.Height - 1)));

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
