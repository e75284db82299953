/*
 * Builds a short sound clip by adding tones and noise bursts into one float array that the methods
 * share. Each Add walks the samples its note covers and computes oscillator or noise, then the
 * optional filter, then envelope and tremolo, and sums the result onto what is already there, so
 * overlapping notes mix. Echo and Drive rewrite the whole array, so they act on what was added
 * before them, and their order changes the sound. Finish comes last, because it levels the mix and
 * hands out the array.
 */
namespace EggRunner.Art.Sounds;

// A mono buffer that notes and noise are mixed into, then shaped and normalised into a finished clip.
public sealed class SynthBuffer
{
    public const int SampleRate = 44100;

    readonly float[] _data;

    public SynthBuffer(float seconds)
    {
        _data = new float[FramesFor(seconds)];
        Duration = seconds;
    }

    // Samples in a buffer of that many seconds.
    public static int FramesFor(float seconds)
    {
        // The negated comparison refuses NaN as well as zero and negative lengths, which a plain
        // "seconds <= 0" would let through.
        if (!(seconds > 0f) || seconds > 30f) throw new ArgumentOutOfRangeException(nameof(seconds));
        return (int)MathF.Ceiling(seconds * SampleRate);
    }

    // The seconds asked for (Seconds is the whole samples' length, a little more).
    public float Duration { get; }

    public int Length => _data.Length;
    public float Seconds => _data.Length / (float)SampleRate;

    public SynthBuffer Add(in Tone tone)
    {
        // A note that starts before 0 has its range clipped, but its time still counts from the
        // first written sample, so the attack is kept. Whatever runs past the buffer's end is
        // dropped.
        int first = Math.Max(0, (int)(tone.Start * SampleRate));
        int last = Math.Min(_data.Length, (int)((tone.Start + tone.Length) * SampleRate));
        double phase = 0, phase2 = 0;
        // The ratio is raised to the note's progress u: from 200 to 800 Hz it is 4, and halfway
        // the pitch is 200 * 4^0.5 = 400 Hz. From must not be 0.
        float ratio = tone.To / tone.From;
        float detune = MathF.Pow(2f, tone.DetuneCents / 1200f);
        bool filtered = tone.CutoffFrom > 0f;
        var filter = new StateVariableFilter();
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)SampleRate;
            float u = t / tone.Length;
            float f = tone.From * MathF.Pow(ratio, u);
            if (tone.VibratoHz > 0f) f *= 1f + tone.VibratoDepth * MathF.Sin(2f * MathF.PI * tone.VibratoHz * t);
            // Phase is summed in cycles, not computed as f * t, so a gliding or wobbling pitch
            // never makes the wave jump.
            phase += f / SampleRate;
            float s = Oscillate(tone.Wave, phase);
            if (tone.DetuneCents != 0f)
            {
                phase2 += f * detune / SampleRate;
                s = 0.5f * (s + Oscillate(tone.Wave, phase2));
            }
            if (filtered)
            {
                float cutoff = tone.CutoffFrom * MathF.Pow(tone.CutoffTo / tone.CutoffFrom, u);
                filter.Process(s, cutoff, tone.Q, SampleRate);
                s = filter.Low;
            }
            float g = tone.Amp * tone.Env.At(t, tone.Length);
            // The gain swings between 1 and 1 - TremoloDepth: a depth of 0.4 moves it between 1
            // and 0.6.
            if (tone.TremoloHz > 0f) g *= 1f - tone.TremoloDepth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * tone.TremoloHz * t));
            _data[i] += s * g;
        }
        return this;
    }

    public SynthBuffer Add(in NoiseBurst burst)
    {
        int first = Math.Max(0, (int)(burst.Start * SampleRate));
        int last = Math.Min(_data.Length, (int)((burst.Start + burst.Length) * SampleRate));
        var noise = new NoiseSource(burst.Seed);
        var filter = new StateVariableFilter();
        float ratio = burst.CutoffTo / burst.CutoffFrom;
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)SampleRate;
            float u = t / burst.Length;
            float s = noise.Next();
            if (burst.Filter != NoiseFilter.None)
            {
                filter.Process(s, burst.CutoffFrom * MathF.Pow(ratio, u), burst.Q, SampleRate);
                s = burst.Filter switch
                {
                    NoiseFilter.LowPass => filter.Low,
                    NoiseFilter.BandPass => filter.Band,
                    _ => filter.High,
                };
            }
            float g = burst.Amp * burst.Env.At(t, burst.Length);
            if (burst.TremoloHz > 0f) g *= 1f - burst.TremoloDepth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * burst.TremoloHz * t));
            _data[i] += s * g;
        }
        return this;
    }

    // A feedback echo: each repeat delay seconds later, feedback as loud.
    public SynthBuffer Echo(float delay, float feedback, float mix)
    {
        int d = Math.Max(1, (int)(delay * SampleRate));
        var wet = new float[_data.Length];
        // Runs forwards because wet[i - d] must already hold the earlier repeats. With feedback
        // 0.5 a click returns at 0.5, then 0.25. The dry data stays untouched until the next loop,
        // or the mix would feed back too.
        for (int i = d; i < _data.Length; i++) wet[i] = (_data[i - d] + wet[i - d]) * feedback;
        for (int i = 0; i < _data.Length; i++) _data[i] += wet[i] * mix;
        return this;
    }

    // Soft saturation (tanh) for grit; drive 1 is mild.
    public SynthBuffer Drive(float drive)
    {
        // Scales so that an input of 1 still comes out as 1; drive must not be 0.
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < _data.Length; i++) _data[i] = MathF.Tanh(_data[i] * drive) * norm;
        return this;
    }

    // Removes the DC offset, fades the edges (no clicks), and scales the loudest sample to peak.
    public float[] Finish(float peak = 0.85f)
    {
        double mean = 0;
        for (int i = 0; i < _data.Length; i++) mean += _data[i];
        float dc = (float)(mean / _data.Length);
        // At most 44 samples in and 441 out. The quarter limit keeps the two fades from
        // overlapping in a tiny buffer.
        int fadeIn = Math.Min(_data.Length / 4, SampleRate / 1000);
        int fadeOut = Math.Min(_data.Length / 4, SampleRate / 100);
        float max = 0f;
        for (int i = 0; i < _data.Length; i++)
        {
            float s = _data[i] - dc;
            if (i < fadeIn) s *= i / (float)fadeIn;
            int fromEnd = _data.Length - 1 - i;
            if (fromEnd < fadeOut) s *= fromEnd / (float)fadeOut;
            _data[i] = s;
            max = MathF.Max(max, MathF.Abs(s));
        }
        // A silent buffer stays silent instead of being divided by zero.
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < _data.Length; i++) _data[i] *= k;
        }
        // This is the buffer's own array, not a copy, so later calls on the buffer would change
        // the clip.
        return _data;
    }

    static float Oscillate(Wave wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(2f * MathF.PI * p),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Square => p < 0.5f ? 0.8f : -0.8f,
            _ => 2f * p - 1f,
        };
    }
}
