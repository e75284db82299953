using System.Numerics;
using Nest.Input;
using Nest.UI;

namespace Nest.Tests.Input;

public class PointerEdgesTests
{
    const int W = 360, H = 640;
    static readonly Vector2 Centre = new(180, 640 - 200f / 3f); // the button's centre in pixels

    /// <summary>A window's pointer as the host would read it once per drawn frame (the raylib source's role).</summary>
    sealed class PolledSource : IInputSource
    {
        readonly PointerEdges _edges = new();
        readonly List<InputEvent> _queue = new();
        public int ScreenWidth => W;
        public int ScreenHeight => H;
        public void Read(PointerPoll poll) => _edges.Feed(poll, _queue);
        public void Read(PointerPoll poll, bool[] edges) => _edges.Feed(poll, edges, _queue);
        public void Collect(int frame, List<InputEvent> events) { events.AddRange(_queue); _queue.Clear(); }
    }

    static PointerPoll Poll(bool pressed, bool released, bool down, Vector2? at = null) => new(at ?? Centre, W, H, pressed, released, down);

    static (World, PolledSource, Func<int>) ButtonWorld()
    {
        var world = new World { RethrowExceptions = true };
        var input = world.AddSystem(new InputSystem());
        var source = new PolledSource();
        input.AddSource(source);
        world.AddSystem(new CanvasSystem());
        var root = world.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var b = world.CreateObject("b", root.Transform);
        b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(400, 200), new Vector2(0, 100));
        b.AddComponent<Image>();
        int clicks = 0;
        b.AddComponent<Button>().OnClick += () => clicks++;
        world.Step();
        return (world, source, () => clicks);
    }

    [Theory]
    [InlineData(1, 1)] // each drawn frame runs one logic frame
    [InlineData(5, 3)] // five quick taps, three logic frames per drawn frame (a slow draw)
    [InlineData(5, 0)] // drawn frames faster than logic: the events wait for the next logic frame
    public void Taps_pressed_and_released_inside_one_drawn_frame_each_click_the_button(int taps, int logicPerDraw)
    {
        var (world, source, clicks) = ButtonWorld();
        using var _ = world;
        for (int i = 0; i < taps; i++)
        {
            source.Read(Poll(pressed: true, released: true, down: false));
            world.RunFrames(logicPerDraw);
            source.Read(Poll(false, false, false));
        }
        world.RunFrames(2 * taps + 2);
        Assert.Equal(taps, clicks());
    }

    // a window that reports every edge in order (true = press): clicks inside one drawn frame, and a press held over
    [Theory]
    [InlineData(new[] { true, false }, false, 1)]
    [InlineData(new[] { true, false, true, false, true, false }, false, 3)]
    [InlineData(new[] { true, false, true }, true, 2)]  // the second press is released in a later frame
    [InlineData(new[] { false, true, false }, false, 1)] // a release with no press first is nothing
    public void Ordered_edges_inside_one_drawn_frame_each_click_the_button(bool[] edges, bool downAfter, int expected)
    {
        var (world, source, clicks) = ButtonWorld();
        using var _ = world;
        source.Read(Poll(false, false, downAfter), edges);
        world.RunFrames(1);
        source.Read(Poll(false, false, false), Array.Empty<bool>());
        world.RunFrames(2 * edges.Length + 2);
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void A_press_and_its_release_in_one_read_reach_logic_as_a_down_then_an_up_a_frame_later()
    {
        using var world = new World { RethrowExceptions = true };
        var input = world.AddSystem(new InputSystem());
        var source = new PolledSource();
        input.AddSource(source);
        world.Step();
        source.Read(Poll(true, true, false));
        world.Step();
        Assert.True(input.PointerDown);
        Assert.True(input.PointerHeld);
        Assert.False(input.PointerUp);
        world.Step();
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
        Assert.Equal(Centre, input.PressPosition);
    }

    [Fact]
    public void Reads_become_ordered_events()
    {
        var edges = new PointerEdges();
        var events = new List<InputEvent>();
        var outside = new Vector2(-5, 100);
        edges.Feed(Poll(true, false, true, outside), events);      // a press outside the game area is ignored
        Assert.Empty(events);
        edges.Feed(Poll(false, true, false, outside), events);     // and so is its release
        Assert.Empty(events);
        edges.Feed(Poll(true, false, true), events);               // press
        edges.Feed(Poll(false, false, true, new Vector2(400, 700)), events); // dragged out: kept inside
        edges.Feed(Poll(true, true, true), events);                // released and pressed again in one read
        edges.Feed(Poll(false, false, false), events);             // the release was never latched: the state closes it
        edges.Feed(Poll(false, false, false), events);             // nothing changed: nothing queued
        Assert.Equal(
            new[] { InputEventKind.PointerDown, InputEventKind.PointerMove, InputEventKind.PointerUp, InputEventKind.PointerDown, InputEventKind.PointerUp },
            events.Select(e => e.Kind).ToArray());
        Assert.Equal(new Vector2(W - 1, H - 1), events[1].Position);
        Assert.False(edges.Held);
    }
}
