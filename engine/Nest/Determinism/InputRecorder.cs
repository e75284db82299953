using Nest.Input;

namespace Nest;

/// <summary>
/// Writes a run into an <see cref="InputRecording"/> as it happens: what the input sources deliver each frame
/// (from whatever source: the window, a built-in player), game-area sizes, focus changes, moves of the
/// <see cref="FrameClock"/>, the state hash every <see cref="HashEvery"/> frames and after the last frame.
/// </summary>
public sealed class InputRecorder : WorldSystem
{
    readonly InputRecording _recording;
    int _width, _height;
    FrameClock? _clock;

    public InputRecorder(InputRecording recording, int hashEvery)
    {
        _recording = recording ?? throw new ArgumentNullException(nameof(recording));
        if (hashEvery < 1) throw new ArgumentOutOfRangeException(nameof(hashEvery), hashEvery, "must be at least 1");
        HashEvery = hashEvery;
    }

    public int HashEvery { get; }
    public InputRecording Recording => _recording;

    /// <summary>Adds a recorder to a world and hooks it to the world's input, focus, clock and state hash.</summary>
    public static InputRecorder Attach(World world, InputRecording recording, int hashEvery)
    {
        var r = world.AddSystem(new InputRecorder(recording, hashEvery));
        world.GetOrAddSystem<InputSystem>().Arrived += r.OnArrived;
        world.FocusChanged += r.OnFocus;
        StateHasher.Of(world).FrameHashed += r.OnHashed;
        if (world.Time.Clock is FrameClock clock) { r._clock = clock; clock.Moved += r.OnClock; }
        return r;
    }

    void OnArrived(int frame, ReadOnlySpan<InputEvent> events, int width, int height)
    {
        if (width != _width || height != _height)
        {
            _width = width; _height = height;
            _recording.Entries.Add(new Recorded(frame, RecordKind.Screen) { Width = width, Height = height });
        }
        foreach (var e in events) _recording.Entries.Add(new Recorded(frame, RecordKind.Input) { Input = e });
    }

    // host events between frames belong before the next one
    void OnFocus(bool focused) => _recording.Entries.Add(new Recorded(World.Time.FrameCount + 1, RecordKind.Focus) { Focused = focused });

    void OnClock(DateTime utc, TimeSpan offset) =>
        _recording.Entries.Add(new Recorded(World.Time.FrameCount + 1, RecordKind.Clock) { UtcTicks = utc.Ticks, OffsetTicks = offset.Ticks });

    void OnHashed(int frame, ulong hash)
    {
        if (frame % HashEvery == 0) _recording.Entries.Add(new Recorded(frame, RecordKind.Hash) { Hash = hash });
        _recording.EndFrame = frame;
        _recording.EndHash = hash;
    }

    protected internal override void OnShutdown()
    {
        if (World.GetSystem<InputSystem>() is { } input) input.Arrived -= OnArrived;
        World.FocusChanged -= OnFocus;
        if (World.GetSystem<StateHasher>() is { } h) h.FrameHashed -= OnHashed;
        if (_clock != null) _clock.Moved -= OnClock;
    }
}
