namespace EggRunner.Art.Sounds;

public enum NoiseFilter
{
    None,
    LowPass,
    BandPass,
    HighPass,
}

// Filtered noise with an envelope and a cutoff swept over its length.
public record struct NoiseBurst(float Start, float Length, float Amp = 0.5f)
{
    public Envelope Env { get; init; } = Envelope.Pluck(0.1f);
    public NoiseFilter Filter { get; init; } = NoiseFilter.LowPass;
    public float CutoffFrom { get; init; } = 4000f;
    public float CutoffTo { get; init; } = 4000f;
    public float Q { get; init; } = 0.7f;
    public uint Seed { get; init; } = 1;
    // Amplitude wobble (a rumble or a flutter) in Hz, 0 for none.
    public float TremoloHz { get; init; }
    public float TremoloDepth { get; init; }
}
