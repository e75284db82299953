namespace Nest.Audio;

/// <summary>
/// A sound as PCM float samples in [-1, 1], interleaved when stereo. Immutable once built. A clip made with a
/// renderer knows its length at once and renders its samples the first time they are asked for (a back end
/// playing it, or <see cref="Render"/> ahead of that), so that a run nobody listens to never renders them.
/// </summary>
public sealed class AudioClip
{
    static int _nextId;
    float[]? _samples;
    Func<float[]>? _render;
    readonly object _renderGate = new();

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, samples?.Length ?? throw new ArgumentNullException(nameof(samples)), channels, sampleRate) =>
        _samples = samples;

    /// <summary>A clip of <paramref name="frames"/> sample frames whose samples <paramref name="render"/> makes on first use.</summary>
    public AudioClip(string name, int frames, int channels, int sampleRate, Func<float[]> render)
        : this(name, frames >= 0 ? frames * channels : throw new ArgumentOutOfRangeException(nameof(frames)), channels, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(render);
        _render = render;
    }

    AudioClip(string name, int sampleCount, int channels, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"clip '{name}': channels must be 1 or 2");
        if (sampleRate is < 1000 or > 384_000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"clip '{name}': sample rate out of range");
        if (sampleCount % channels != 0) throw new ArgumentException($"clip '{name}': {sampleCount} samples do not fill whole {channels}-channel frames", "samples");
        Name = name;
        SampleCount = sampleCount;
        Channels = channels;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A mono clip.</summary>
    public static AudioClip Mono(string name, float[] samples, int sampleRate) => new(name, samples, 1, sampleRate);

    /// <summary>A mono clip rendered on first use.</summary>
    public static AudioClip Mono(string name, int frames, int sampleRate, Func<float[]> render) => new(name, frames, 1, sampleRate, render);

    public string Name { get; }
    /// <summary>Interleaved samples (left, right, left, ... when stereo). Do not change them after the first play.</summary>
    public float[] Samples => Volatile.Read(ref _samples) ?? Render();
    /// <summary>Whether the samples are there (a clip made with a renderer has none until first used).</summary>
    public bool IsRendered => Volatile.Read(ref _samples) != null;
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>Process-unique id, for back ends that key their uploads.</summary>
    public int Id { get; }
    /// <summary>Number of samples, all channels together.</summary>
    public int SampleCount { get; }
    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int Frames => SampleCount / Channels;

    /// <summary>Renders the samples now (ahead of the first play, on a spare thread); returns them.</summary>
    public float[] Render()
    {
        lock (_renderGate)
        {
            if (_samples != null) return _samples;
            var made = _render!();
            if (made.Length != SampleCount)
                throw new InvalidOperationException($"clip '{Name}' rendered {made.Length} samples; it was made for {SampleCount}");
            _render = null;
            Volatile.Write(ref _samples, made);
            return made;
        }
    }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
