/*
 * Builds each effect by layering tones and noise bursts in the buffer it is given. The recipes
 * share one order: Add for the layers, then Echo or Drive where the sound uses one, and Finish
 * last, whose array is returned. Start times and lengths are in seconds and have to suit the clip
 * length in SoundCatalog. Noise seeds are fixed, so a clip comes out the same each time, and Note
 * turns MIDI numbers into the frequencies that tones take.
 */
namespace EggRunner.Art.Sounds;

// The game's sound effects, each a pure function that renders mono PCM at SampleRate into a buffer of the
// length SoundCatalog gives it.
// Short and bright for pickups, low and saturated for hits and roars, chords for rewards.
public static class SoundRecipes
{
    // Frequency of a MIDI note number (69 = A4 = 440 Hz).
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    // C major around C5
    const int C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81, C6 = 84, E6 = 88, G6 = 91, C7 = 96;

    /// <summary>
    /// A short E6 blip, then a glide from G6 to C7 (about 1568 to 2093 Hz) under a quieter steady
    /// C7. The second pair starts at 0.05, before the blip ends at 0.08, so there is no gap between
    /// them.
    /// </summary>
    public static float[] Collect(SynthBuffer b)
    {
        b.Add(new Tone(0f, 0.08f, Note(E6), Note(E6), Wave.Triangle, 0.5f) { Env = Envelope.Pluck(0.04f) });
        b.Add(new Tone(0.05f, 0.17f, Note(G6), Note(C7), Wave.Sine, 0.5f) { Env = Envelope.Pluck(0.06f) });
        b.Add(new Tone(0.05f, 0.17f, Note(C7), Note(C7), Wave.Sine, 0.15f) { Env = Envelope.Pluck(0.05f) });
        return b.Finish(0.8f);
    }

    public static float[] Evolve(SynthBuffer b)
    {
        // Notes start 0.06 apart but last 0.5, so the arpeggio piles up into a chord. The fifth
        // starts at 0.24 and ends at 0.74, inside the 0.8 second clip.
        int[] steps = { C5, E5, G5, C6, E6 };
        for (int i = 0; i < steps.Length; i++)
            b.Add(new Tone(i * 0.06f, 0.5f, Note(steps[i]), Note(steps[i]), Wave.Triangle, 0.3f)
                { Env = new Envelope(0.005f, 0.18f), VibratoHz = 6f, VibratoDepth = 0.004f });
        // The slow 0.2 attack makes the noise swell under the rising notes instead of hitting at
        // the start. It then decays to about 37% by 0.35.
        b.Add(new NoiseBurst(0f, 0.6f, 0.15f)
            { Filter = NoiseFilter.BandPass, CutoffFrom = 800f, CutoffTo = 7000f, Q = 2f, Env = new Envelope(0.2f, 0.15f), Seed = 3 });
        b.Echo(0.09f, 0.35f, 0.5f);
        return b.Finish();
    }

    public static float[] Win(SynthBuffer b)
    {
        // The fourth run note starts at 0.36 and lasts until 0.61, so it overlaps the chord that
        // enters at 0.5.
        int[] run = { C5, E5, G5, C6 };
        for (int i = 0; i < run.Length; i++)
            b.Add(new Tone(i * 0.12f, 0.25f, Note(run[i]), Note(run[i]), Wave.Square, 0.22f)
                { Env = Envelope.Pluck(0.12f), CutoffFrom = 4000f, CutoffTo = 2000f });
        int[] chord = { C5, E5, G5, C6 };
        // Four voices at 0.14 add up to at most 0.56 before the bass and noise join. Raising one
        // voice's level raises the sum four times over. The 0.4 release fades the chord from 1.25
        // to 1.65.
        foreach (int n in chord)
            b.Add(new Tone(0.5f, 1.15f, Note(n), Note(n), Wave.Saw, 0.14f)
                { Env = new Envelope(0.01f, 0.5f, 0.2f, 0.4f), DetuneCents = 8f, CutoffFrom = 3500f, CutoffTo = 900f, VibratoHz = 5f, VibratoDepth = 0.003f });
        // Two octaves below C5, MIDI 48, about 131 Hz.
        b.Add(new Tone(0.5f, 1.1f, Note(C5 - 24), Note(C5 - 24), Wave.Sine, 0.35f) { Env = new Envelope(0.005f, 0.4f, 0f, 0.3f) });
        b.Add(new NoiseBurst(0.5f, 0.6f, 0.06f) { Filter = NoiseFilter.HighPass, CutoffFrom = 6000f, CutoffTo = 9000f, Env = Envelope.Pluck(0.15f), Seed = 7 });
        b.Echo(0.15f, 0.3f, 0.35f);
        return b.Finish();
    }

    public static float[] Fail(SynthBuffer b)
    {
        // Falls by semitones. Each note lasts 0.32 in steps of 0.3, so a note's fade runs 0.02
        // into the next one and no silence opens between them.
        int[] steps = { 67, 66, 65 };
        for (int i = 0; i < steps.Length; i++)
            b.Add(new Tone(i * 0.3f, 0.32f, Note(steps[i]), Note(steps[i]), Wave.Saw, 0.35f)
                { Env = new Envelope(0.02f, 0.4f, 0.6f, 0.06f), CutoffFrom = 1400f, CutoffTo = 1000f, DetuneCents = 6f });
        // The last note sags by one and a half semitones, about 330 to 302 Hz, which is why Note
        // accepts fractions. It ends at 1.5, the full clip length.
        b.Add(new Tone(0.9f, 0.6f, Note(64), Note(62.5f), Wave.Saw, 0.38f)
            { Env = new Envelope(0.02f, 0.6f, 0.3f, 0.2f), CutoffFrom = 1400f, CutoffTo = 500f, VibratoHz = 5.5f, VibratoDepth = 0.012f, DetuneCents = 6f });
        return b.Finish(0.65f);
    }

    /// <summary>
    /// The arguments are start pitch, end pitch and noise seed. The two roars use different seeds
    /// so that their noise differs as well as their pitch.
    /// </summary>
    public static float[] Roar(SynthBuffer b) => RenderRoar(b, 95f, 55f, 11);

    // A higher, rougher roar for variety.
    public static float[] Roar2(SynthBuffer b) => RenderRoar(b, 140f, 80f, 12);

    static float[] RenderRoar(SynthBuffer b, float from, float to, uint seed)
    {
        float seconds = b.Duration;
        // Decay and release follow the clip length while the attack stays at 0.08. A 1.2 second
        // roar gets a decay of 0.6 and a release of 0.42, so changing the length in SoundCatalog
        // keeps the shape.
        var env = new Envelope(0.08f, seconds * 0.5f, 0.3f, seconds * 0.35f);
        b.Add(new Tone(0f, seconds, from, to, Wave.Saw, 0.55f)
            { Env = env, DetuneCents = 25f, TremoloHz = 28f, TremoloDepth = 0.5f, CutoffFrom = 2200f, CutoffTo = 500f, Q = 1.4f });
        // One and a half times the main pitch, a fifth above it, at both ends of the fall, so the
        // interval holds throughout.
        b.Add(new Tone(0f, seconds, from * 1.5f, to * 1.5f, Wave.Square, 0.18f) { Env = env, CutoffFrom = 1500f, CutoffTo = 400f });
        // Its 31 Hz wobble runs against the saw's 28 Hz, so the two drift in and out of step three
        // times a second instead of pulsing as one.
        b.Add(new NoiseBurst(0f, seconds, 0.35f)
            { Env = env, Filter = NoiseFilter.BandPass, CutoffFrom = 900f, CutoffTo = 350f, Q = 1.2f, TremoloHz = 31f, TremoloDepth = 0.6f, Seed = seed });
        b.Drive(2.2f);
        return b.Finish();
    }

    public static float[] Attack(SynthBuffer b)
    {
        // The fast drop from 170 to 45 Hz gives the thud. The noise below decays with a constant
        // of 0.03, so it marks only the impact and leaves the tail to the tone.
        b.Add(new Tone(0f, 0.25f, 170f, 45f, Wave.Sine, 0.9f) { Env = Envelope.Pluck(0.07f) });
        b.Add(new NoiseBurst(0f, 0.12f, 0.6f) { Filter = NoiseFilter.LowPass, CutoffFrom = 5000f, CutoffTo = 800f, Env = Envelope.Pluck(0.03f), Seed = 21 });
        b.Drive(1.8f);
        return b.Finish(0.9f);
    }

    public static float[] Kick(SynthBuffer b)
    {
        // The swing before the blow: the noise swells until 0.12 and has dropped to about half by
        // 0.14, when the thump and its impact noise start together. Move those two starts as a
        // pair.
        b.Add(new NoiseBurst(0f, 0.18f, 0.35f) { Filter = NoiseFilter.BandPass, CutoffFrom = 600f, CutoffTo = 3000f, Q = 1.5f, Env = new Envelope(0.12f, 0.03f), Seed = 5 });
        b.Add(new Tone(0.14f, 0.4f, 200f, 40f, Wave.Sine, 1f) { Env = Envelope.Pluck(0.12f) });
        b.Add(new NoiseBurst(0.14f, 0.15f, 0.6f) { Filter = NoiseFilter.LowPass, CutoffFrom = 6000f, CutoffTo = 600f, Env = Envelope.Pluck(0.035f), Seed = 6 });
        b.Drive(2f);
        return b.Finish(0.9f);
    }

    public static float[] Splash(SynthBuffer b)
    {
        b.Add(new Tone(0f, 0.2f, 120f, 50f, Wave.Sine, 0.6f) { Env = Envelope.Pluck(0.08f) });
        // The low-pass cutoff falls from 7000 to 500, so the wash grows duller as it fades, while
        // the high-pass spray below moves upwards.
        b.Add(new NoiseBurst(0f, 1.05f, 0.7f) { Filter = NoiseFilter.LowPass, CutoffFrom = 7000f, CutoffTo = 500f, Env = new Envelope(0.01f, 0.3f), Seed = 9 });
        b.Add(new NoiseBurst(0.02f, 0.8f, 0.25f) { Filter = NoiseFilter.HighPass, CutoffFrom = 3000f, CutoffTo = 5000f, Env = new Envelope(0.01f, 0.2f), Seed = 10 });
        // droplets: short rising blips
        float[] drops = { 0.18f, 0.27f, 0.35f, 0.46f, 0.6f, 0.74f };
        for (int i = 0; i < drops.Length; i++)
        {
            // The remainder scatters the pitches without random numbers: i from 0 to 5 gives 900,
            // 1420, 1940, 1160, 1680 and 900 Hz. Each blip rises to 1.8 times its start, and the
            // divisor below brings the last one down to 0.072 in amplitude.
            float f = 900f + 260f * ((i * 7) % 5);
            b.Add(new Tone(drops[i], 0.06f, f, f * 1.8f, Wave.Sine, 0.18f / (1 + i * 0.3f)) { Env = Envelope.Pluck(0.02f) });
        }
        return b.Finish();
    }

    public static float[] Windup(SynthBuffer b)
    {
        // With Sustain at 1 the decay term is multiplied by zero, so the 10 has no effect. The
        // tone holds full gain from 0.05 until the release starts at 0.72, and the tension comes
        // from the rising pitch and cutoff.
        b.Add(new Tone(0f, 0.8f, 180f, 1100f, Wave.Saw, 0.45f)
            { Env = new Envelope(0.05f, 10f, 1f, 0.08f), TremoloHz = 14f, TremoloDepth = 0.6f, CutoffFrom = 700f, CutoffTo = 5000f, Q = 2f, DetuneCents = 12f });
        b.Add(new NoiseBurst(0f, 0.8f, 0.15f) { Filter = NoiseFilter.BandPass, CutoffFrom = 500f, CutoffTo = 5000f, Q = 3f, Env = new Envelope(0.3f, 10f, 1f, 0.05f), Seed = 14 });
        return b.Finish(0.8f);
    }

    public static float[] Coin(SynthBuffer b)
    {
        // Sustain 1 again holds the note flat, here until its last 0.005 seconds. The next note
        // starts just as this one ends, five semitones higher.
        b.Add(new Tone(0f, 0.07f, Note(83), Note(83), Wave.Square, 0.3f) { Env = new Envelope(0.001f, 1f, 1f, 0.005f), CutoffFrom = 6000f, CutoffTo = 6000f });
        b.Add(new Tone(0.07f, 0.28f, Note(88), Note(88), Wave.Square, 0.3f) { Env = Envelope.Pluck(0.1f), CutoffFrom = 6000f, CutoffTo = 3000f });
        // An octave above the main note, with a shorter decay, so it brightens only the start of
        // the ring.
        b.Add(new Tone(0.07f, 0.28f, Note(100), Note(100), Wave.Sine, 0.1f) { Env = Envelope.Pluck(0.06f) });
        return b.Finish(0.6f);
    }

    public static float[] Wood(SynthBuffer b)
    {
        // Three tones whose pitch sags slightly, with short decays so the knock stays dry. The
        // highest, at 620 Hz, dies away fastest.
        b.Add(new Tone(0f, 0.25f, 240f, 200f, Wave.Triangle, 0.9f) { Env = Envelope.Pluck(0.06f) });
        b.Add(new Tone(0f, 0.2f, 120f, 100f, Wave.Sine, 0.5f) { Env = Envelope.Pluck(0.05f) });
        b.Add(new Tone(0f, 0.12f, 620f, 560f, Wave.Sine, 0.3f) { Env = Envelope.Pluck(0.025f) });
        b.Add(new NoiseBurst(0f, 0.3f, 0.5f) { Filter = NoiseFilter.BandPass, CutoffFrom = 1300f, CutoffTo = 700f, Q = 3f, Env = Envelope.Pluck(0.05f), Seed = 31 });
        // splinters
        b.Add(new NoiseBurst(0.04f, 0.2f, 0.25f) { Filter = NoiseFilter.HighPass, CutoffFrom = 3000f, CutoffTo = 2000f, Env = Envelope.Pluck(0.03f), TremoloHz = 60f, TremoloDepth = 0.9f, Seed = 32 });
        return b.Finish(0.9f);
    }

    public static float[] Stone(SynthBuffer b)
    {
        b.Add(new Tone(0f, 0.3f, 110f, 55f, Wave.Sine, 0.8f) { Env = Envelope.Pluck(0.08f) });
        // The 35 Hz tremolo breaks the noise into a rumble of falling pieces, and the burst after
        // it starts 0.06 later as a second, smaller crack.
        b.Add(new NoiseBurst(0f, 0.45f, 0.7f) { Filter = NoiseFilter.LowPass, CutoffFrom = 3000f, CutoffTo = 400f, Env = Envelope.Pluck(0.09f), TremoloHz = 35f, TremoloDepth = 0.7f, Seed = 41 });
        b.Add(new NoiseBurst(0.06f, 0.2f, 0.3f) { Filter = NoiseFilter.BandPass, CutoffFrom = 2000f, CutoffTo = 1200f, Q = 2f, Env = Envelope.Pluck(0.04f), Seed = 42 });
        b.Drive(1.5f);
        return b.Finish(0.9f);
    }

    public static float[] Bird(SynthBuffer b)
    {
        float[] starts = { 0f, 0.15f, 0.3f };
        for (int i = 0; i < starts.Length; i++)
        {
            // Each chirp is lower than the last: 3600, 3300, then 3000 Hz. The first climbs from
            // 2160 to 3600, and its falling tone down to 2700 joins at 0.05, before the climb ends
            // at 0.11.
            float top = 3600f - i * 300f;
            b.Add(new Tone(starts[i], 0.11f, top * 0.6f, top, Wave.Sine, 0.5f)
                { Env = new Envelope(0.01f, 0.05f, 0f, 0.02f), VibratoHz = 40f, VibratoDepth = 0.03f });
            b.Add(new Tone(starts[i] + 0.05f, 0.07f, top, top * 0.75f, Wave.Sine, 0.3f) { Env = Envelope.Pluck(0.03f) });
        }
        return b.Finish(0.75f);
    }

    public static float[] BossFly(SynthBuffer b)
    {
        // the swish of the take-off, then the long rising whoosh
        b.Add(new NoiseBurst(0f, 0.15f, 0.5f) { Filter = NoiseFilter.BandPass, CutoffFrom = 2500f, CutoffTo = 900f, Q = 1.5f, Env = Envelope.Pluck(0.05f), Seed = 50 });
        // The long attack puts the peak at 0.35, after the swish has gone, and the release begins
        // at 0.85. The noise band rises while the tone below falls from 300 to 140 Hz.
        b.Add(new NoiseBurst(0f, 1.25f, 0.8f)
            { Filter = NoiseFilter.BandPass, CutoffFrom = 300f, CutoffTo = 2500f, Q = 2.5f, Env = new Envelope(0.35f, 0.5f, 0f, 0.4f), TremoloHz = 5f, TremoloDepth = 0.4f, Seed = 51 });
        b.Add(new Tone(0f, 1.2f, 300f, 140f, Wave.Triangle, 0.25f) { Env = new Envelope(0.3f, 0.6f, 0f, 0.4f), VibratoHz = 7f, VibratoDepth = 0.02f });
        return b.Finish(0.8f);
    }

    public static float[] Explosion(SynthBuffer b)
    {
        // The low boom carries the weight. The main noise outlasts it, closing from 6000 to 150
        // Hz, and a high crackle joins 0.05 later so that it does not blur the first hit.
        b.Add(new Tone(0f, 0.6f, 90f, 30f, Wave.Sine, 1f) { Env = Envelope.Pluck(0.2f) });
        b.Add(new NoiseBurst(0f, 1.25f, 1f) { Filter = NoiseFilter.LowPass, CutoffFrom = 6000f, CutoffTo = 150f, Env = new Envelope(0.002f, 0.35f), TremoloHz = 18f, TremoloDepth = 0.35f, Seed = 61 });
        b.Add(new NoiseBurst(0.05f, 0.9f, 0.3f) { Filter = NoiseFilter.HighPass, CutoffFrom = 2500f, CutoffTo = 1500f, Env = Envelope.Pluck(0.15f), TremoloHz = 45f, TremoloDepth = 0.9f, Seed = 62 });
        b.Drive(2f);
        return b.Finish(0.9f);
    }

    public static float[] Jump(SynthBuffer b)
    {
        b.Add(new Tone(0f, 0.3f, 260f, 900f, Wave.Square, 0.35f) { Env = new Envelope(0.005f, 0.15f, 0f, 0.05f), CutoffFrom = 1500f, CutoffTo = 5000f });
        // Exactly half the square tone's pitch at both ends, so it follows an octave below through
        // the whole rise.
        b.Add(new Tone(0f, 0.3f, 130f, 450f, Wave.Sine, 0.4f) { Env = new Envelope(0.005f, 0.12f) });
        b.Add(new NoiseBurst(0f, 0.25f, 0.12f) { Filter = NoiseFilter.BandPass, CutoffFrom = 1000f, CutoffTo = 5000f, Q = 2f, Env = Envelope.Pluck(0.08f), Seed = 71 });
        return b.Finish(0.8f);
    }

    public static float[] MutantEvo(SynthBuffer b)
    {
        // A growl that climbs two octaves, 150 to 600 Hz, with a deep vibrato. Its release starts
        // at 0.7, so it fades out beneath the sparkle notes that enter from 0.55 on.
        b.Add(new Tone(0f, 0.9f, 150f, 600f, Wave.Saw, 0.35f)
            { Env = new Envelope(0.05f, 0.6f, 0.3f, 0.2f), VibratoHz = 9f, VibratoDepth = 0.06f, CutoffFrom = 600f, CutoffTo = 3500f, Q = 3f, DetuneCents = 15f });
        int[] sparkle = { C6, E6, G6, C7 };
        for (int i = 0; i < sparkle.Length; i++)
            b.Add(new Tone(0.55f + i * 0.07f, 0.5f, Note(sparkle[i]), Note(sparkle[i]), Wave.Sine, 0.22f) { Env = Envelope.Pluck(0.15f) });
        b.Echo(0.11f, 0.35f, 0.4f);
        return b.Finish();
    }

    public static float[] BuyUpgEvo(SynthBuffer b)
    {
        b.Add(new NoiseBurst(0f, 0.05f, 0.4f) { Filter = NoiseFilter.HighPass, CutoffFrom = 4000f, CutoffTo = 4000f, Env = Envelope.Pluck(0.015f), Seed = 81 });
        // A C major chord with G at the bottom. All three notes start together at 0.03, just after
        // the click, and the C7 on top follows at 0.12.
        foreach (int n in new[] { G5, C6, E6 })
            b.Add(new Tone(0.03f, 0.5f, Note(n), Note(n), Wave.Triangle, 0.28f) { Env = Envelope.Pluck(0.16f), VibratoHz = 7f, VibratoDepth = 0.003f });
        b.Add(new Tone(0.12f, 0.4f, Note(C7), Note(C7), Wave.Sine, 0.2f) { Env = Envelope.Pluck(0.1f) });
        b.Echo(0.08f, 0.3f, 0.4f);
        return b.Finish(0.8f);
    }

    public static float[] FightGoTo(SynthBuffer b)
    {
        float[] hits = { 0f, 0.14f, 0.28f };
        for (int i = 0; i < hits.Length; i++)
        {
            // Each drum hit starts 20 Hz higher (150, 170, 190) and falls to the same 70 Hz, so
            // the three build up.
            b.Add(new Tone(hits[i], 0.18f, 150f + i * 20f, 70f, Wave.Sine, 0.7f) { Env = Envelope.Pluck(0.06f) });
            // A seed per hit, 91 to 93, keeps the three bursts from being identical copies.
            b.Add(new NoiseBurst(hits[i], 0.1f, 0.3f) { Filter = NoiseFilter.BandPass, CutoffFrom = 1800f, CutoffTo = 900f, Q = 1.5f, Env = Envelope.Pluck(0.03f), Seed = 91u + (uint)i });
        }
        // G3, D4 and G4: root, fifth and octave with no third, so the chord is neither major nor
        // minor. It enters at 0.42, where a fourth hit would fall in the 0.14 spacing.
        foreach (int n in new[] { 55, 62, 67 })
            b.Add(new Tone(0.42f, 0.55f, Note(n), Note(n), Wave.Saw, 0.18f)
                { Env = new Envelope(0.02f, 0.4f, 0.3f, 0.15f), DetuneCents = 10f, CutoffFrom = 2500f, CutoffTo = 1200f });
        return b.Finish();
    }

    // The interface click: a very short tick.
    public static float[] Click(SynthBuffer b)
    {
        // Its decay constant is 12 milliseconds, so little is left by the time the default release
        // fades the last 10 to zero. The noise is shorter still and only sharpens the start.
        b.Add(new Tone(0f, 0.05f, 1800f, 1200f, Wave.Sine, 0.6f) { Env = Envelope.Pluck(0.012f) });
        b.Add(new NoiseBurst(0f, 0.02f, 0.3f) { Filter = NoiseFilter.HighPass, CutoffFrom = 5000f, CutoffTo = 5000f, Env = Envelope.Pluck(0.004f), Seed = 99 });
        return b.Finish(0.7f);
    }
}
