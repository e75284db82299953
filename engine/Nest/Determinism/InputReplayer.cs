using Nest.Input;

namespace Nest;

/// <summary>
/// Plays an <see cref="InputRecording"/> back into a world: it becomes the world's only input source, puts focus
/// changes and clock moves before the frames they were recorded before, and compares the state hash at every
/// recorded checkpoint (its low 32 bits) and at the end. The first frame whose hash differs is kept in <see cref="Divergence"/>.
/// </summary>
public sealed class InputReplayer : WorldSystem, IInputSource
{
    readonly List<Recorded> _inputs = new(), _host = new(), _hashes = new();
    readonly InputRecording _recording;
    int _input, _hostAt, _hash;
    int _width, _height;

    public InputReplayer(InputRecording recording)
    {
        _recording = recording ?? throw new ArgumentNullException(nameof(recording));
        foreach (var e in recording.Entries)
        {
            var list = e.Kind switch
            {
                RecordKind.Input or RecordKind.Screen => _inputs,
                RecordKind.Focus or RecordKind.Clock => _host,
                _ => _hashes,
            };
            list.Add(e);
        }
    }

    public int EndFrame => _recording.EndFrame;
    /// <summary>The first frame whose hash differs from the recording's, with both hashes; null while they agree.</summary>
    public (int Frame, ulong Recorded, ulong Replayed)? Divergence { get; private set; }
    /// <summary>True once the last recorded frame has run with the recorded hash.</summary>
    public bool Matched { get; private set; }
    /// <summary>The replay is over: the last frame ran, or a hash parted.</summary>
    public bool Done => Divergence != null || World.Time.FrameCount >= _recording.EndFrame;
    public int Checkpoints => _hashes.Count;

    public int ScreenWidth => _width;
    public int ScreenHeight => _height;

    public static InputReplayer Attach(World world, InputRecording recording)
    {
        var r = world.AddSystem(new InputReplayer(recording));
        var input = world.GetOrAddSystem<InputSystem>();
        input.AddSource(r);
        input.ExclusiveSource = r;
        world.BeforeFrame += r.OnBeforeFrame;
        StateHasher.Of(world).FrameHashed += r.OnHashed;
        return r;
    }

    void OnBeforeFrame()
    {
        int next = World.Time.FrameCount + 1;
        while (_hostAt < _host.Count && _host[_hostAt].Frame <= next)
        {
            var e = _host[_hostAt++];
            if (e.Kind == RecordKind.Focus) World.BroadcastFocus(e.Focused);
            else if (World.Time.Clock is FrameClock clock) clock.Set(new DateTime(e.UtcTicks, DateTimeKind.Utc), new TimeSpan(e.OffsetTicks));
        }
    }

    public void Collect(int frame, List<InputEvent> events)
    {
        while (_input < _inputs.Count && _inputs[_input].Frame <= frame)
        {
            var e = _inputs[_input++];
            if (e.Kind == RecordKind.Input) events.Add(e.Input);
            else { _width = e.Width; _height = e.Height; }
        }
    }

    void OnHashed(int frame, ulong hash)
    {
        if (Divergence != null) return;
        while (_hash < _hashes.Count && _hashes[_hash].Frame < frame) _hash++;
        if (_hash < _hashes.Count && _hashes[_hash].Frame == frame && (uint)_hashes[_hash].Hash != (uint)hash)
        {
            Divergence = (frame, _hashes[_hash].Hash, hash);
            return;
        }
        if (frame != _recording.EndFrame) return;
        if (hash != _recording.EndHash) Divergence = (frame, _recording.EndHash, hash);
        else Matched = true;
    }

    protected internal override void OnShutdown()
    {
        World.BeforeFrame -= OnBeforeFrame;
        if (World.GetSystem<StateHasher>() is { } h) h.FrameHashed -= OnHashed;
        if (World.GetSystem<InputSystem>() is { } input)
        {
            if (input.ExclusiveSource == this) input.ExclusiveSource = null;
            input.RemoveSource(this);
        }
    }
}
