namespace EggRunner.Art.Sounds;

// Two-pole state-variable filter (Chamberlin, run twice per sample so it stays stable up to
// a quarter of the sample rate); low, band and high outputs of the same state.
public struct StateVariableFilter
{
    float _low, _band;

    public float Low => _low;
    public float Band => _band;
    public float High { get; private set; }

    // Feeds one sample; q above 0.5 (resonance rises with q).
    public void Process(float input, float cutoffHz, float q, int sampleRate)
    {
        float fc = Math.Clamp(cutoffHz, 10f, sampleRate * 0.24f);
        float f = 2f * MathF.Sin(MathF.PI * fc / (2f * sampleRate));
        float damp = 1f / MathF.Max(q, 0.5f);
        for (int pass = 0; pass < 2; pass++)
        {
            _low += f * _band;
            High = input - _low - damp * _band;
            _band += f * High;
        }
    }
}
