/*
 * Drives InputSystem with scripted, pushed or directly enqueued events and checks what it reports
 * after each World.Step. A step samples the sources, then applies waiting events in order until
 * one would give the pointer or a key a second edge in the same frame; that event and those behind
 * it wait for the next step. Script frames count from 1, the first Step after the world is made.
 * The tests also cover position mapping, paused worlds, the static facade, the queue limit and
 * allocation.
 */
using System.Numerics;
using Nest.Input;

namespace Nest.Tests.Input;

public class InputSystemTests
{
    // script: "frame:event" with d = press, u = release, m = move; the expected string has one letter per
    // frame from frame 1: D pressed this frame, H held, U released this frame, . nothing
    [Theory]
    [InlineData("3:d,3:u", "..DU....")]                  // a tap between two frames is a press, then a release
    [InlineData("3:d,3:u,3:d,3:u", "..DUDU..")]          // two quick taps: none lost, none merged
    [InlineData("3:d,6:u", "..DHHU..")]
    [InlineData("3:d,4:d,5:u", "..DHU...")]              // a second press while down changes nothing
    [InlineData("3:u", "........")]                      // a release without a press is ignored
    [InlineData("2:d,2:u,3:d,3:u", ".DUDU...")]          // a backlog drains one edge per frame, in order
    public void Pointer_edges_are_queued_and_taken_one_per_frame(string script, string expected)
    {
        // In the row 2:d,2:u,3:d,3:u the press shows in frame 2 and its release waits for frame 3.
        // The second pair, which arrives in frame 3, therefore shows in frames 4 and 5, giving
        // .DUDU and then idle frames.
        using var world = new World();
        var input = world.GetOrAddSystem<InputSystem>();
        var source = new ScriptedInputSource();
        foreach (var item in script.Split(','))
        {
            var parts = item.Split(':');
            int frame = int.Parse(parts[0]);
            if (parts[1] == "d") source.Press(frame, 10f, 20f);
            else if (parts[1] == "u") source.Release(frame, 10f, 20f);
        }
        // Added before the first Step, so script frame n lines up with seen[n - 1].
        input.AddSource(source);
        var seen = new char[expected.Length];
        for (int i = 0; i < seen.Length; i++)
        {
            world.Step();
            Assert.False(input.PointerDown && input.PointerUp, "a press and a release never share a frame");
            // Edges are tested before the held state, so H stands only for a frame in which the
            // pointer is down with no edge.
            seen[i] = input.PointerDown ? 'D' : input.PointerUp ? 'U' : input.PointerHeld ? 'H' : '.';
        }
        Assert.Equal(expected, new string(seen));
    }

    [Fact]
    public void Position_follows_moves_and_the_press_point_is_kept()
    {
        using var world = new World();
        var input = world.GetOrAddSystem<InputSystem>();
        // Two moves share frame 2, and since moves are not edges both are applied in that frame,
        // leaving the later one, (50, 60). The constructor arguments reach the input system as the
        // screen size.
        input.AddSource(new ScriptedInputSource(100, 200).Press(1, 10f, 20f).Move(2, 30f, 40f).Move(2, 50f, 60f).Release(3, 70f, 80f));
        world.Step();
        Assert.Equal(new Vector2(10f, 20f), input.PointerPosition);
        world.Step();
        Assert.Equal(new Vector2(50f, 60f), input.PointerPosition);
        Assert.True(input.PointerHeld);
        world.Step();
        Assert.Equal(new Vector2(70f, 80f), input.PointerPosition);
        // The press point still holds the frame 1 position after the moves and the release have
        // changed the current one.
        Assert.Equal(new Vector2(10f, 20f), input.PressPosition);
        Assert.Equal(100, input.ScreenWidth);
        Assert.Equal(200, input.ScreenHeight);
    }

    /// <summary>
    /// Each axis maps as 2 * value / size - 1, and y is not flipped: 135 of 540 is a quarter,
    /// giving -0.5, and 720 of 960 is three quarters, giving 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, -1f)]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(540f, 960f, 1f, 1f)]
    [InlineData(135f, 720f, -0.5f, 0.5f)]
    public void Normalised_pointer_maps_the_game_area_to_minus_one_plus_one(float x, float y, float nx, float ny)
    {
        using var world = new World();
        var input = world.GetOrAddSystem<InputSystem>();
        // No source is attached here to supply a size, so the test sets it before the move is
        // sampled.
        input.SetScreenSize(540, 960);
        input.Enqueue(InputEvent.PointerMove(x, y));
        world.Step();
        Assert.Equal(new Vector2(nx, ny), input.NormalizedPointer);
    }

    [Fact]
    public void Keys_have_their_own_edges_and_a_quick_press_spans_two_frames()
    {
        using var world = new World();
        var input = world.GetOrAddSystem<InputSystem>();
        // KeyPress puts a key's down and up into one frame, so the up must show one frame later:
        // space goes down in frame 2 and up in frame 3, backquote in 7 and 8.
        input.AddSource(new ScriptedInputSource().KeyPress(2, Key.Space).KeyDown(2, Key.Left).KeyUp(5, Key.Left).KeyPress(7, Key.Backquote));
        var log = new List<string>();
        for (int f = 1; f <= 9; f++)
        {
            world.Step();
            // Lower case marks a key going down, upper case one going up, and h the left key held
            // without an edge. The entry Sl shows that edges of different keys may share a frame;
            // only a second edge of the same key has to wait.
            log.Add($"{(input.GetKeyDown(Key.Space) ? "s" : "")}{(input.GetKeyUp(Key.Space) ? "S" : "")}" +
                    $"{(input.GetKeyDown(Key.Left) ? "l" : input.GetKeyUp(Key.Left) ? "L" : input.GetKey(Key.Left) ? "h" : "")}" +
                    $"{(input.GetKeyDown(Key.Backquote) ? "b" : "")}{(input.GetKeyUp(Key.Backquote) ? "B" : "")}");
        }
        // frame 2: space down; the left key went down after the space's release, which waits, so it waits too
        Assert.Equal(new[] { "", "s", "Sl", "h", "L", "", "b", "B", "" }, log);
    }

    [Fact]
    public void Input_is_sampled_while_the_world_is_paused_and_the_facade_reads_the_current_world()
    {
        using var a = new World();
        using var b = new World();
        a.Pause("ad");
        a.GetOrAddSystem<InputSystem>().AddSource(new ScriptedInputSource().Press(1, 5f, 5f));
        // This world gets the system but no source, so its pointer stays up and differs from the
        // one in a.
        b.GetOrAddSystem<InputSystem>();
        a.Step();
        b.Step();
        // No step runs between the switches, so the different answers come only from which world
        // is current. The facade is written with its full name because a bare Input would mean the
        // enclosing test namespace.
        a.MakeCurrent();
        Assert.True(Nest.Input.Input.PointerDown);
        b.MakeCurrent();
        Assert.False(Nest.Input.Input.PointerHeld);
    }

    [Fact]
    public void A_flood_beyond_the_queue_limit_is_dropped_and_counted()
    {
        using var world = new World();
        var input = world.GetOrAddSystem<InputSystem>();
        var source = new ScriptedInputSource();
        // Every tap queues at least one event, so at least ten exceed the limit. The oldest must
        // survive, since the first press still has to show in this frame.
        for (int i = 0; i < InputSystem.MaxPending + 10; i++) source.Tap(1, i, i);
        input.AddSource(source);
        world.Step();
        Assert.True(input.DroppedEvents >= 10);
        Assert.True(input.PointerDown);
    }

    [Fact]
    public void Pushed_events_arrive_in_order_at_the_next_sampling_and_sampling_allocates_nothing()
    {
        using var world = new World();
        var input = world.GetOrAddSystem<InputSystem>();
        var source = new ScriptedInputSource();
        input.AddSource(source);
        world.Step();
        source.Push(InputEvent.PointerDown(1f, 1f));
        source.Push(InputEvent.PointerMove(2f, 2f));
        source.Push(InputEvent.PointerUp(3f, 3f));
        world.Step();
        Assert.True(input.PointerDown);
        Assert.Equal(new Vector2(2f, 2f), input.PointerPosition); // the move came before the release, which waits
        world.Step();
        Assert.True(input.PointerUp);
        Assert.Equal(new Vector2(3f, 3f), input.PointerPosition);

        // Warm-up: one-time allocations such as first-call setup and buffer growth should happen
        // before the baseline is read.
        for (int i = 0; i < 50; i++) { source.Push(InputEvent.PointerMove(i, i)); world.Step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Press and release alternate, one edge per step, so each is consumed at once and no
            // backlog builds up that could make the queue grow.
            source.Push(i % 2 == 0 ? InputEvent.PointerDown(i, i) : InputEvent.PointerUp(i, i));
            world.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
