using System.Diagnostics;

namespace Nest;

/// <summary>
/// The checksum of a world's logic state: frame, clocks, time scale, the random source, every live object's
/// active flag and local pose, then each system and registered source that is an <see cref="IStateHashSource"/>
/// (physics adds its bodies' velocities, the game its models). Two runs that agree on it frame by frame ran the
/// same game. With <see cref="Every"/> set it keeps the hash of every Nth frame, taken when the frame is over.
/// </summary>
public sealed class StateHasher : WorldSystem
{
    readonly List<IStateHashSource> _sources = new();
    readonly List<(int Frame, ulong Hash)> _checkpoints = new();
    int _every;
    long _ticks;
    int _computed;

    /// <summary>Keep the hash of every frame whose number is a multiple of this (0: none).</summary>
    public int Every
    {
        get => _every;
        set => _every = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must not be negative");
    }

    /// <summary>The kept hashes, in frame order.</summary>
    public IReadOnlyList<(int Frame, ulong Hash)> Checkpoints => _checkpoints;

    /// <summary>Raised with each kept hash (recorders and replays compare or store it).</summary>
    public event Action<int, ulong>? Checkpoint;

    /// <summary>Mean cost of one hash in microseconds (0 before the first).</summary>
    public double MeanMicroseconds => _computed == 0 ? 0 : _ticks * 1e6 / Stopwatch.Frequency / _computed;
    public int HashesComputed => _computed;

    /// <summary>The hasher of a world, added on first use.</summary>
    public static StateHasher Of(World world) => world.GetOrAddSystem<StateHasher>();

    public void AddSource(IStateHashSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(IStateHashSource source) => _sources.Remove(source);

    /// <summary>The hash of the state as it is now.</summary>
    public ulong Compute()
    {
        long t0 = Stopwatch.GetTimestamp();
        var h = new StateHash(0);
        var w = World;
        var time = w.Time;
        h.Add(time.FrameCount);
        h.Add(time.TimeAsDouble);
        h.Add(time.UnscaledTimeAsDouble);
        h.Add(time.TimeScale);
        h.Add(w.IsPaused);
        w.Random.AddStateTo(ref h);
        var objects = w.Objects;
        int alive = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive) continue;
            alive++;
            var t = o.Transform;
            h.Add(o.ActiveSelf);
            h.Add(t.LocalPosition);
            h.Add(t.LocalRotation);
            h.Add(t.LocalScale);
        }
        h.Add(alive);
        var systems = w.Systems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is IStateHashSource s) s.AddStateTo(ref h);
        for (int i = 0; i < _sources.Count; i++) _sources[i].AddStateTo(ref h);
        _ticks += Stopwatch.GetTimestamp() - t0;
        _computed++;
        return h.Value;
    }

    /// <summary>Frames to write <see cref="Describe"/> at (0: none), each to <see cref="DumpPath"/> with the frame number appended.</summary>
    public int DumpFrom { get; set; }
    public int DumpTo { get; set; }
    public string? DumpPath { get; set; }

    /// <summary>The hashed values as text, one object a line (two runs' dumps diff to the object that parted).</summary>
    public void Describe(TextWriter w)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var time = World.Time;
        var r = new StateHash(0);
        World.Random.AddStateTo(ref r);
        w.WriteLine(string.Create(inv, $"frame {time.FrameCount} time {time.TimeAsDouble:R} unscaled {time.UnscaledTimeAsDouble:R} scale {time.TimeScale:R} paused {World.IsPaused} random {StateHash.Format(r.Value)}"));
        var objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive) continue;
            var t = o.Transform;
            var p = t.LocalPosition; var q = t.LocalRotation; var s = t.LocalScale;
            w.WriteLine(string.Create(inv, $"{i} {o.Name} {(o.ActiveSelf ? 1 : 0)} p {p.X:R} {p.Y:R} {p.Z:R} r {q.X:R} {q.Y:R} {q.Z:R} {q.W:R} s {s.X:R} {s.Y:R} {s.Z:R}"));
        }
        var systems = World.Systems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is IStateHashSource src) w.WriteLine($"{systems[i].GetType().Name} {StateHash.Format(Part(src))}");
        for (int i = 0; i < _sources.Count; i++) w.WriteLine($"{_sources[i].GetType().Name} {StateHash.Format(Part(_sources[i]))}");
    }

    static ulong Part(IStateHashSource s)
    {
        var h = new StateHash(0);
        s.AddStateTo(ref h);
        return h.Value;
    }

    protected internal override void OnFrameEnd()
    {
        if (DumpFrom > 0 && World.Time.FrameCount >= DumpFrom && World.Time.FrameCount <= DumpTo && DumpPath != null)
        {
            using var file = new StreamWriter(DumpPath + "." + World.Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Describe(file);
        }
        if (_every <= 0 || World.Time.FrameCount % _every != 0) return;
        ulong hash = Compute();
        int frame = World.Time.FrameCount;
        _checkpoints.Add((frame, hash));
        Checkpoint?.Invoke(frame, hash);
    }
}
