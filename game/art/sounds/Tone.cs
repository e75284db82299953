namespace EggRunner.Art.Sounds;

/// <summary>
/// One oscillator note: a pitch glide from <see cref="From"/> to <see cref="To"/> Hz (exponential, so it
/// sounds even), an envelope, optional vibrato and tremolo, a second detuned voice and a swept low-pass.
/// </summary>
public record struct Tone(float Start, float Length, float From, float To, Wave Wave = Wave.Sine, float Amp = 0.5f)
{
    public Envelope Env { get; init; } = Envelope.Pluck(0.1f);
    public float VibratoHz { get; init; }
    /// <summary>Vibrato depth as a fraction of the pitch (0.02 = 2 %).</summary>
    public float VibratoDepth { get; init; }
    public float TremoloHz { get; init; }
    public float TremoloDepth { get; init; }
    /// <summary>Second voice detuned by this many cents (0 = none); thickens saws and squares.</summary>
    public float DetuneCents { get; init; }
    /// <summary>Low-pass cutoff at the start and end of the note (0 = no filter).</summary>
    public float CutoffFrom { get; init; }
    public float CutoffTo { get; init; }
    public float Q { get; init; } = 0.7f;
}
