using Nest;
using Nest.Input;

namespace EggRunner.App.Autoplay;

/// <summary>
/// Presses buttons by their object name, in the order given, through the world's input as a finger would: each
/// waits until a button of exactly that name is on screen and pressable (--press, for screenshots of screens
/// reached in play). A name never seen within the wait is logged and skipped.
/// </summary>
public sealed class ScriptedPresses : WorldSystem
{
    public const int RestFrames = 8;
    public const int WaitFrames = 60 * 20;
    /// <summary>Frames left to the boot before the first press: the screens lay themselves out first.</summary>
    public const int FirstFrame = 30;

    readonly ScriptedInputSource _source = new() { ScreenWidth = 0, ScreenHeight = 0 };
    readonly Queue<string> _names;
    readonly ScreenReader _screen = new();
    PointerHand? _hand;
    int _waited;

    ScriptedPresses(IEnumerable<string> names) => _names = new Queue<string>(names);

    public int Pressed { get; private set; }

    public static ScriptedPresses Attach(World world, IEnumerable<string> names)
    {
        var presses = world.AddSystem(new ScriptedPresses(names));
        world.GetOrAddSystem<InputSystem>().AddSource(presses._source);
        return presses;
    }

    protected override void OnAlways()
    {
        _hand ??= new PointerHand(_source);
        _hand.Tick();
        if (_names.Count == 0 || _hand.Resting || World.Time.FrameCount < FirstFrame) return;
        _screen.Read(World);
        string name = _names.Peek();
        foreach (var b in _screen.Buttons)
        {
            if (b.Name != name) continue;
            Press(b, name);
            return;
        }
        // a button whose own name is shared ("Face") is found by the name of the object holding it ("IslandButton")
        if (_screen.TryFindNamed(name, out var held))
        {
            Press(held, name);
            return;
        }
        if (++_waited < WaitFrames) return;
        Log.Warning($"press: no button named {name} came on screen; skipped");
        _names.Dequeue();
        _waited = 0;
    }

    void Press(VisibleButton b, string name)
    {
        _hand!.Tap(b.Screen, RestFrames);
        _names.Dequeue();
        _waited = 0;
        Pressed++;
        Log.Info($"press: {name} at frame {World.Time.FrameCount}");
    }
}
