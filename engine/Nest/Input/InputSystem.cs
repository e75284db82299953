using System.Numerics;

namespace Nest.Input;

/// <summary>
/// The primary pointer, the keys and the size of the game area, sampled once per logic frame
/// (also while the world is paused, so overlays can read it).
/// Pointer positions are pixels of the game area measured from its top-left corner, y growing downwards,
/// like a screen; the UI converts to its bottom-left convention.
/// Presses and releases that happen between two frames are queued: each frame takes at most one pointer
/// press or release (and one per key), so a tap that starts and ends between two frames is seen as a press
/// in one frame and a release in the next, never lost.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    /// <summary>Events waiting beyond this many are dropped (a host that floods while the game is stalled).</summary>
    public const int MaxPending = 1024;

    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly List<IInputSource> _sources = new();
    int _reportedWidth, _reportedHeight;
    readonly List<InputEvent> _pending = new(64);
    readonly bool[] _keyHeld = new bool[KeyCount];
    readonly bool[] _keyDown = new bool[KeyCount];
    readonly bool[] _keyUp = new bool[KeyCount];
    readonly bool[] _keyEdged = new bool[KeyCount];
    int _dropped;

    public override int Order => -1000;

    /// <summary>Pointer position in game-area pixels from the top-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>The pointer was pressed in this frame.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>The pointer is pressed (also in the frame of its press).</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>The pointer was released in this frame.</summary>
    public bool PointerUp { get; private set; }
    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Width of the game area in pixels.</summary>
    public int ScreenWidth { get; private set; } = 540;
    /// <summary>Height of the game area in pixels.</summary>
    public int ScreenHeight { get; private set; } = 960;

    /// <summary>Events dropped because the queue was full.</summary>
    public int DroppedEvents => _dropped;

    /// <summary>The pointer in -1..+1 on both axes: (x / width - 0.5) * 2; -1 is the left (top) edge.</summary>
    public Vector2 NormalizedPointer => Normalize(PointerPosition);

    public Vector2 Normalize(Vector2 pixels) => new(
        (pixels.X / Math.Max(1, ScreenWidth) - 0.5f) * 2f,
        (pixels.Y / Math.Max(1, ScreenHeight) - 0.5f) * 2f);

    public void AddSource(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    /// <summary>When set, only this source is read and the others are left alone (a replay in a window).</summary>
    public IInputSource? ExclusiveSource { get; set; }

    /// <summary>What the sources delivered in a frame, after the queue limit, and the game-area size then (recorders).</summary>
    public delegate void ArrivedHandler(int frame, ReadOnlySpan<InputEvent> events, int screenWidth, int screenHeight);

    /// <summary>Raised once per sampled frame in which events arrived or the game-area size changed.</summary>
    public event ArrivedHandler? Arrived;

    /// <summary>Sets the game area size for worlds without a source that knows it (headless runs).</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"screen size {width}x{height} must be positive");
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Queues one event directly, as if a source had reported it; it is seen from the next sampling on.</summary>
    public void Enqueue(InputEvent e)
    {
        if (_pending.Count >= MaxPending) { _dropped++; return; }
        _pending.Add(e);
    }

    public bool GetKey(Key key) => _keyHeld[Index(key)];
    public bool GetKeyDown(Key key) => _keyDown[Index(key)];
    public bool GetKeyUp(Key key) => _keyUp[Index(key)];

    static int Index(Key key)
    {
        int i = (int)key;
        if ((uint)i >= (uint)KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "unknown key");
        return i;
    }

    protected internal override void OnInput()
    {
        PointerDown = false;
        PointerUp = false;
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        Array.Clear(_keyEdged);

        int frame = World.Time.FrameCount;
        int before = _pending.Count;
        int count = ExclusiveSource != null ? 1 : _sources.Count;
        for (int s = 0; s < count; s++)
        {
            var source = ExclusiveSource ?? _sources[s];
            source.Collect(frame, _pending);
            if (_pending.Count > MaxPending)
            {
                _dropped += _pending.Count - MaxPending;
                _pending.RemoveRange(MaxPending, _pending.Count - MaxPending);
            }
            if (source.ScreenWidth > 0 && source.ScreenHeight > 0)
            {
                ScreenWidth = source.ScreenWidth;
                ScreenHeight = source.ScreenHeight;
            }
        }
        if (Arrived != null && (_pending.Count > before || ScreenWidth != _reportedWidth || ScreenHeight != _reportedHeight))
        {
            _reportedWidth = ScreenWidth;
            _reportedHeight = ScreenHeight;
            Arrived(frame, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pending)[before..], ScreenWidth, ScreenHeight);
        }
        Consume();
    }

    // Takes events in order until one would be a second edge of the pointer (or of one key) in this frame.
    void Consume()
    {
        bool pointerEdged = false;
        int i = 0;
        for (; i < _pending.Count; i++)
        {
            var e = _pending[i];
            bool stop = false;
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.PointerDown:
                    if (pointerEdged) { stop = true; break; }
                    PointerPosition = e.Position;
                    if (PointerHeld) break; // a second press without a release: the finger is already down
                    PointerHeld = PointerDown = pointerEdged = true;
                    PressPosition = e.Position;
                    break;
                case InputEventKind.PointerUp:
                    if (pointerEdged) { stop = true; break; }
                    PointerPosition = e.Position;
                    if (!PointerHeld) break;
                    PointerHeld = false;
                    PointerUp = pointerEdged = true;
                    break;
                case InputEventKind.KeyDown:
                case InputEventKind.KeyUp:
                {
                    int k = (int)e.Key;
                    if ((uint)k >= (uint)KeyCount || k == 0) break;
                    if (_keyEdged[k]) { stop = true; break; }
                    bool down = e.Kind == InputEventKind.KeyDown;
                    if (_keyHeld[k] == down) break;
                    _keyHeld[k] = down;
                    _keyEdged[k] = true;
                    if (down) _keyDown[k] = true; else _keyUp[k] = true;
                    break;
                }
            }
            if (stop) break;
        }
        if (i > 0) _pending.RemoveRange(0, i);
    }
}
