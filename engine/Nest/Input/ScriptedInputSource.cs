namespace Nest.Input;

/// <summary>
/// An input source driven by a script of events at given frames (tests) or pushed as they are decided
/// (the autoplay player). Events of one frame are delivered in the order they were added.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly List<(int Frame, InputEvent Event)> _script = new();

    public ScriptedInputSource(int screenWidth = 540, int screenHeight = 960)
    {
        if (screenWidth < 1 || screenHeight < 1) throw new ArgumentOutOfRangeException(nameof(screenWidth), "screen size must be positive");
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>Events not yet delivered.</summary>
    public int PendingCount => _script.Count;

    /// <summary>Delivers <paramref name="e"/> when frame <paramref name="frame"/> is sampled (or the next sampling if that frame has passed).</summary>
    public ScriptedInputSource At(int frame, InputEvent e)
    {
        // keep the script sorted by frame, stable for equal frames
        int i = _script.Count;
        while (i > 0 && _script[i - 1].Frame > frame) i--;
        _script.Insert(i, (frame, e));
        return this;
    }

    /// <summary>Delivers <paramref name="e"/> at the next sampling.</summary>
    public void Push(InputEvent e) => At(int.MinValue, e);

    public ScriptedInputSource Press(int frame, float x, float y) => At(frame, InputEvent.PointerDown(x, y));
    public ScriptedInputSource Move(int frame, float x, float y) => At(frame, InputEvent.PointerMove(x, y));
    public ScriptedInputSource Release(int frame, float x, float y) => At(frame, InputEvent.PointerUp(x, y));

    /// <summary>A press and its release, both before frame <paramref name="frame"/> is sampled.</summary>
    public ScriptedInputSource Tap(int frame, float x, float y) => Press(frame, x, y).Release(frame, x, y);

    public ScriptedInputSource KeyDown(int frame, Key key) => At(frame, InputEvent.KeyDown(key));
    public ScriptedInputSource KeyUp(int frame, Key key) => At(frame, InputEvent.KeyUp(key));
    public ScriptedInputSource KeyPress(int frame, Key key) => KeyDown(frame, key).KeyUp(frame, key);

    public void Collect(int frame, List<InputEvent> events)
    {
        int n = 0;
        while (n < _script.Count && _script[n].Frame <= frame) events.Add(_script[n++].Event);
        if (n > 0) _script.RemoveRange(0, n);
    }
}
