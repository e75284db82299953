/*
 * Records a scripted session, replays it in a fresh world and compares state hashes frame by
 * frame. Record and Replay both start from NewWorld, since any difference in the starting state
 * would part the hashes before an event could. The Follower turns each kind of recorded event into
 * a change of its transform, so a lost event shows in the hash. Other tests check that a
 * difference stays in later hashes and that bad files are refused.
 */
using System.Numerics;
using Nest.Input;

namespace Nest.Tests.Determinism;

public class RecordReplayTests
{
    // follows the pointer, jumps at random on a press, slows down without focus and leans with the clock's seconds
    sealed class Follower : Component
    {
        bool _focused = true;
        protected internal override void Update()
        {
            var input = World.GetSystem<InputSystem>()!;
            var t = Transform;
            // The share of the remaining gap closed per frame: with the pointer 40 away, 12 with
            // focus and 2 without.
            float k = _focused ? 0.3f : 0.05f;
            var p = t.LocalPosition;
            p.X += (input.PointerPosition.X - p.X) * k;
            // A press also draws from the world's random numbers, so a lost press changes more
            // than the pointer state.
            if (input.PointerDown) p.Y += World.Random.Range(-1f, 1f);
            t.LocalPosition = p;
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, World.Time.UtcNow.Second * 0.01f);
        }
        protected internal override void OnApplicationFocus(bool focus) => _focused = focus;
    }

    /// <summary>
    /// The seed, the clock's start and offset, and the objects must be the same for recording and
    /// replay.
    /// </summary>
    static World NewWorld()
    {
        var world = new World(7);
        StateHasher.Of(world);
        world.Time.Clock = new FrameClock(world.Time, new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));
        world.CreateObject("follower").AddComponent<Follower>();
        return world;
    }

    const int Frames = 120;

    // a session: drags and taps, a focus loss and return between frames, and the clock set forward once
    static InputRecording Record()
    {
        using var world = NewWorld();
        var source = new ScriptedInputSource(300, 600);
        // Moves fall on frames 5, 8, 11 and so on up to 98; the test that removes the move at
        // frame 41 relies on this spacing.
        for (int f = 5; f < 100; f += 3) source.Move(f, f * 2f, 100f);
        source.Tap(20, 40f, 50f).Tap(70, 10f, 10f).KeyPress(30, Key.Space);
        world.GetOrAddSystem<InputSystem>().AddSource(source);
        var rec = new InputRecording();
        // A hash on every frame lets the replay name the exact frame where it parts, not just the
        // next checkpoint.
        InputRecorder.Attach(world, rec, hashEvery: 1);
        var real = new ManualClock(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));
        var clock = (FrameClock)world.Time.Clock;
        // Focus and clock changes are made before the step, so they count for frame f itself; the
        // frames 51 and 81 expected below depend on that order.
        for (int f = 1; f <= Frames; f++)
        {
            if (f == 51) world.BroadcastFocus(false);
            if (f == 61) world.BroadcastFocus(true);
            // Both clocks have run 80 frames, so the jump puts them about 30 seconds apart, well
            // beyond the tolerance of 2. The second goes from 1 to 31, which turns the follower at
            // once.
            if (f == 81) { real.Advance(TimeSpan.FromSeconds(30)); clock.Follow(real, TimeSpan.FromSeconds(2)); }
            else real.Advance(TimeSpan.FromSeconds(1.0 / 60));
            world.Step();
        }
        return rec;
    }

    static InputReplayer Replay(InputRecording rec)
    {
        using var world = NewWorld();
        var replayer = InputReplayer.Attach(world, rec);
        // The limit of ten frames beyond the session ends the run even if the replayer is never
        // done.
        world.RunUntil(() => replayer.Done, Frames + 10);
        return replayer;
    }

    static InputRecording ThroughFile(InputRecording rec)
    {
        var bytes = new MemoryStream();
        rec.Write(bytes);
        // Writing leaves the stream at its end, so it must be rewound before reading.
        bytes.Position = 0;
        return InputRecording.Read(bytes);
    }

    [Fact]
    public void A_recording_read_back_from_its_file_replays_to_the_same_hash()
    {
        var rec = Record();
        // Makes sure the session really holds clock and focus events; without them a match would
        // prove nothing about these kinds.
        Assert.Contains(rec.Entries, e => e.Kind == RecordKind.Clock);
        Assert.Equal(2, rec.Entries.Count(e => e.Kind == RecordKind.Focus));
        var replayer = Replay(ThroughFile(rec));
        Assert.Null(replayer.Divergence);
        Assert.True(replayer.Matched);
    }

    // what is taken out of the recording, and the frame the replay must name
    [Theory]
    [InlineData("press", 20)]
    [InlineData("move", 41)]
    [InlineData("focus", 51)]
    [InlineData("clock", 81)]
    public void A_replay_missing_one_event_parts_at_the_frame_of_that_event(string what, int frame)
    {
        var rec = Record();
        // Only the first matching entry is removed. For "focus" that is the loss at frame 51, so
        // the follower keeps its fast pace there while the recorded one slowed down.
        int i = rec.Entries.FindIndex(e => e.Frame == frame && what switch
        {
            "press" => e.Kind == RecordKind.Input && e.Input.Kind == InputEventKind.PointerDown,
            "move" => e.Kind == RecordKind.Input && e.Input.Kind == InputEventKind.PointerMove,
            "focus" => e.Kind == RecordKind.Focus,
            _ => e.Kind == RecordKind.Clock,
        });
        // FindIndex gives -1 when the script no longer has such an event; this names the cause
        // before RemoveAt throws.
        Assert.True(i >= 0, $"no {what} at frame {frame}");
        rec.Entries.RemoveAt(i);
        var replayer = Replay(ThroughFile(rec));
        Assert.Equal(frame, replayer.Divergence?.Frame);
        Assert.False(replayer.Matched);
    }

    /// <summary>
    /// The object is moved once after five frames and then rests, so later hashes can differ only
    /// through that one change. The nudge of 1e-6 is small but still gives a float other than 1.
    /// </summary>
    [Fact]
    public void Once_two_runs_part_every_later_hash_differs_even_when_nothing_moves_any_more()
    {
        ulong RunWith(float nudge, out List<(int, ulong)> kept)
        {
            using var world = new World(1);
            var hasher = StateHasher.Of(world);
            hasher.Every = 1;
            var o = world.CreateObject("o");
            world.RunFrames(5);
            o.Transform.LocalPosition = new Vector3(1f + nudge, 0, 0);
            world.RunFrames(20);
            kept = hasher.Checkpoints.ToList();
            return hasher.Current;
        }
        RunWith(0f, out var a);
        RunWith(1e-6f, out var b);
        // Index 5 is the sixth frame, the first one stepped after the move.
        Assert.Equal(a.Take(5), b.Take(5));
        for (int i = 5; i < a.Count; i++) Assert.NotEqual(a[i].Item2, b[i].Item2);
    }

    /// <summary>
    /// The second case has the right leading letters, so the refusal has to come from the format
    /// number.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "not an input recording")]
    [InlineData(new byte[] { (byte)'E', (byte)'G', (byte)'G', (byte)'R', (byte)'E', (byte)'C', 9, 0 }, "format 9")]
    public void A_file_that_is_no_recording_or_of_another_format_is_refused_by_name(byte[] bytes, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Read(new MemoryStream(bytes)));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_recording_cut_short_is_refused_as_damaged()
    {
        var bytes = new MemoryStream();
        Record().Write(bytes);
        // Half the bytes still include the whole header, so the failure comes while reading the
        // contents.
        var cut = bytes.ToArray()[..(int)(bytes.Length / 2)];
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Read(new MemoryStream(cut)));
        Assert.Contains("damaged or cut short", e.Message);
    }
}
