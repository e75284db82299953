using System.Diagnostics;
using System.Globalization;

namespace Nest;

/// <summary>
/// The checksum of a world's logic state, chained frame by frame: at the end of each frame the previous hash is
/// mixed with the frame number, clocks, time scale, the random source, every object whose pose, parent or
/// activity changed in the frame (in the order it first changed), then each system and registered source that is
/// an <see cref="IStateHashSource"/> (physics adds its awake bodies' velocities, the game its models). Two runs
/// whose hashes agree at a frame ran the same game up to it; once they part they stay apart. Only changed objects
/// are read, so a frame costs what it moved. With <see cref="Every"/> set the hash of every Nth frame is kept.
/// </summary>
public sealed class StateHasher : WorldSystem
{
    readonly List<IStateHashSource> _sources = new();
    readonly List<(int Frame, ulong Hash)> _checkpoints = new();
    int _every;
    long _ticks;
    int _frames;

    /// <summary>Keep the hash of every frame whose number is a multiple of this (0: none).</summary>
    public int Every
    {
        get => _every;
        set => _every = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must not be negative");
    }

    /// <summary>The hash after the last frame that ended (0 before the first).</summary>
    public ulong Current { get; private set; }
    /// <summary>The frame <see cref="Current"/> belongs to.</summary>
    public int CurrentFrame { get; private set; }

    /// <summary>The kept hashes, in frame order.</summary>
    public IReadOnlyList<(int Frame, ulong Hash)> Checkpoints => _checkpoints;

    /// <summary>Raised at the end of every frame with its number and hash (recorders and replays store or compare it).</summary>
    public event Action<int, ulong>? FrameHashed;

    /// <summary>Mean cost of one frame's hash in microseconds (0 before the first).</summary>
    public double MeanMicroseconds => _frames == 0 ? 0 : _ticks * 1e6 / Stopwatch.Frequency / _frames;
    public int FramesHashed => _frames;
    /// <summary>Mean number of changed objects hashed per frame.</summary>
    public double MeanObjectsPerFrame => _frames == 0 ? 0 : (double)_touched / _frames;
    long _touched;

    /// <summary>The hasher of a world, added on first use; from then on the world journals what each frame changes.</summary>
    public static StateHasher Of(World world)
    {
        var h = world.GetOrAddSystem<StateHasher>();
        world.StartTouchJournal();
        return h;
    }

    public void AddSource(IStateHashSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(IStateHashSource source) => _sources.Remove(source);

    protected internal override void OnFrameEnd()
    {
        long t0 = Stopwatch.GetTimestamp();
        var w = World;
        w.StartTouchJournal();
        var h = new StateHash(Current);
        var time = w.Time;
        h.Add(time.FrameCount);
        h.Add(time.TimeAsDouble);
        h.Add(time.UnscaledTimeAsDouble);
        h.Add(time.TimeScale);
        h.Add(w.IsPaused);
        w.Random.AddStateTo(ref h);
        var touched = w.TouchJournal!;
        h.Add(touched.Count);
        _touched += touched.Count;
        for (int i = 0; i < touched.Count; i++) AddObject(ref h, touched[i]);
        var systems = w.Systems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is IStateHashSource s) s.AddStateTo(ref h);
        for (int i = 0; i < _sources.Count; i++) _sources[i].AddStateTo(ref h);
        w.ClearTouchJournal();
        Current = h.Value;
        CurrentFrame = time.FrameCount;
        _ticks += Stopwatch.GetTimestamp() - t0;
        _frames++;
        if (_every > 0 && CurrentFrame % _every == 0) _checkpoints.Add((CurrentFrame, Current));
        FrameHashed?.Invoke(CurrentFrame, Current);
        if (DumpFrom > 0 && CurrentFrame >= DumpFrom && CurrentFrame <= DumpTo && DumpPath != null)
        {
            using var file = new StreamWriter(DumpPath + "." + CurrentFrame.ToString(CultureInfo.InvariantCulture));
            Describe(file);
        }
    }

    static void AddObject(ref StateHash h, SceneObject o)
    {
        var t = o.Transform;
        var p = t.LocalPosition;
        var q = t.LocalRotation;
        var s = t.LocalScale;
        uint flags = (o.IsAlive ? 1u : 0u) | (o.ActiveSelf ? 2u : 0u);
        h.Add((uint)o.Serial, (uint)(t.Parent?.SceneObject.Serial ?? 0));
        h.Add(flags, BitConverter.SingleToUInt32Bits(p.X));
        h.Add(p.Y, p.Z);
        h.Add(q.X, q.Y);
        h.Add(q.Z, q.W);
        h.Add(s.X, s.Y);
        h.Add(s.Z);
    }

    /// <summary>Frames to write <see cref="Describe"/> at (0: none), each to <see cref="DumpPath"/> with the frame number appended.</summary>
    public int DumpFrom { get; set; }
    public int DumpTo { get; set; }
    public string? DumpPath { get; set; }

    /// <summary>
    /// The whole state as text, one live object a line, and each source's part as a hash: two runs' dumps of the
    /// first frame whose hashes part diff to what parted.
    /// </summary>
    public void Describe(TextWriter w)
    {
        var inv = CultureInfo.InvariantCulture;
        var time = World.Time;
        var r = new StateHash(0);
        World.Random.AddStateTo(ref r);
        w.WriteLine(string.Create(inv, $"frame {time.FrameCount} hash {StateHash.Format(Current)} time {time.TimeAsDouble:R} unscaled {time.UnscaledTimeAsDouble:R} scale {time.TimeScale:R} paused {World.IsPaused} random {StateHash.Format(r.Value)}"));
        var objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive) continue;
            var t = o.Transform;
            var p = t.LocalPosition; var q = t.LocalRotation; var s = t.LocalScale;
            w.WriteLine(string.Create(inv, $"{o.Serial} {o.Name} {(o.ActiveSelf ? 1 : 0)} parent {t.Parent?.SceneObject.Serial ?? 0} p {p.X:R} {p.Y:R} {p.Z:R} r {q.X:R} {q.Y:R} {q.Z:R} {q.W:R} s {s.X:R} {s.Y:R} {s.Z:R}"));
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
}
