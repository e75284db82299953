namespace EggRunner.Art.Sounds;

// Amplitude over a note: a linear attack, an exponential decay towards Sustain,
// and a linear release over the last Release seconds of the note.
public readonly record struct Envelope(float Attack, float Decay, float Sustain = 0f, float Release = 0.01f)
{
    // A hit: near-instant attack and a decay with the given time constant.
    public static Envelope Pluck(float decay) => new(0.002f, decay);

    // Gain at time t (seconds) of a note lasting length seconds.
    public float At(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float g;
        if (Attack > 0f && t < Attack) g = t / Attack;
        else
        {
            float d = Decay > 0f ? MathF.Exp(-(t - Attack) / Decay) : 1f;
            g = Sustain + (1f - Sustain) * d;
        }
        float untilEnd = length - t;
        if (Release > 0f && untilEnd < Release) g *= untilEnd / Release;
        return g;
    }
}
