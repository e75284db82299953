namespace EggRunner.Art.Sounds;

// One oscillator note: a pitch glide from From to To Hz (exponential, so it
// sounds even), an envelope, optional vibrato and tremolo, a second detuned voice and a swept low-pass.
public record struct Tone(float Start, float Length, float From, float To, Wave Wave = Wave.Sine, float Amp = 0.5f)
{
    public Envelope Env { get; init; } = Envelope.Pluck(0.1f);
    public float VibratoHz { get; init; }
    // Vibrato depth as a fraction of the pitch (0.02 = 2 %).
    public float VibratoDepth { get; init; }
    public float TremoloHz { get; init; }
    public float TremoloDepth { get; init; }
    // Second voice detuned by this many cents (0 = none); thickens saws and squares.
    public float DetuneCents { get; init; }
    // Low-pass cutoff at the start and end of the note (0 = no filter).
    public float CutoffFrom { get; init; }
    public float CutoffTo { get; init; }
    public float Q { get; init; } = 0.7f;
}
