/*
 * Checks the synthesised sound catalogue and the code that wraps and writes its clips. The
 * theories take their names from SoundCatalog.All, so a recipe added there is measured without a
 * new test. SoundCatalog.Render gives the reference samples with which the library clips and the
 * exported coin.wav are compared, while the last test feeds WavFile a hand-made buffer. The export
 * works in a temp folder of its own, which is removed even when an assertion fails.
 */
using System.Buffers.Binary;
using EggRunner.Art.Sounds;
using EggRunner.Services.Sound;

namespace EggRunner.Tests.Sound;

public class SynthesizedSoundTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var recipe in SoundCatalog.All) data.Add(recipe.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Clip_is_audible_short_and_not_clipped(string name)
    {
        float[] pcm = SoundCatalog.Render(name);
        const int rate = SynthBuffer.SampleRate;

        float peak = 0f;
        double energy = 0;
        foreach (float s in pcm)
        {
            // A NaN would carry on into the peak and the rms, so it is caught here under its own
            // message.
            Assert.True(float.IsFinite(s), $"{name}: non-finite sample");
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        float rms = (float)Math.Sqrt(energy / pcm.Length);
        float seconds = pcm.Length / (float)rate;

        Assert.InRange(seconds, 0.03f, 2.0f);
        Assert.True(peak < 0.99f, $"{name}: peak {peak} clips");
        Assert.True(rms > 0.05f, $"{name}: rms {rms} is near silence");
        // punchy: something audible within the first 40 ms
        int firstLoud = Array.FindIndex(pcm, s => MathF.Abs(s) > 0.1f * peak);
        // FindIndex gives -1 when no sample passes the threshold, and the lower bound of 0 rejects
        // that.
        Assert.InRange(firstLoud, 0, (int)(0.04f * rate));
        // no click at the end: the last 2 ms are quiet
        for (int i = pcm.Length - rate / 500; i < pcm.Length; i++)
            Assert.True(MathF.Abs(pcm[i]) < 0.05f, $"{name}: loud sample {pcm[i]} at the very end");
    }

    // the library's clips are rendered on first use: the length they promise must be the one rendered
    [Theory]
    [MemberData(nameof(Names))]
    public void Library_clip_has_its_rendered_length_before_it_is_rendered(string name)
    {
        var clip = SFXClipLibrary.Synthesize().Get(name)!;
        // Read before Samples, because touching Samples is what renders the clip; the other way
        // round, the promised length would go untested.
        int frames = clip.Frames;
        Assert.Equal(frames, clip.Samples.Length);
        Assert.Equal(SoundCatalog.Render(name), clip.Samples);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Rendering_is_deterministic(string name) =>
        Assert.Equal(SoundCatalog.Render(name), SoundCatalog.Render(name));

    [Fact]
    public void Unknown_name_is_an_argument_error() =>
        Assert.Throws<ArgumentException>(() => SoundCatalog.Render("nope"));

    [Fact]
    public void Export_writes_a_readable_wav_per_sound()
    {
        string dir = Path.Combine(Path.GetTempPath(), "eggrunner-wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            var paths = SoundExport.WriteAll(dir);
            Assert.Equal(SoundCatalog.All.Count, paths.Count);
            string coin = Path.Combine(dir, "coin.wav");
            Assert.Contains(coin, paths);
            byte[] bytes = File.ReadAllBytes(coin);
            float[] pcm = SoundCatalog.Render("coin");

            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            // The RIFF size field leaves out the eight bytes taken by the tag and by the field
            // itself.
            Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
            Assert.Equal(SynthBuffer.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
            Assert.Equal(pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
            int loudest = 0;
            for (int i = 1; i < pcm.Length; i++) if (MathF.Abs(pcm[i]) > MathF.Abs(pcm[loudest])) loudest = i;
            // Each sample takes two bytes after the 44-byte header. The loudest one is compared
            // because a file of silence could match a quiet sample within the three decimals
            // allowed.
            short stored = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + loudest * 2));
            Assert.Equal(pcm[loudest], stored / 32767f, 3);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Wav_writer_clamps_out_of_range_samples()
    {
        using var ms = new MemoryStream();
        WavFile.Write(ms, new[] { 2f, -3f, float.NaN, 0.5f }, 2, 8000);
        var b = ms.ToArray();
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44)));
        // The negative limit is -32767, not the -32768 a short could hold, so the scale is the
        // same on both sides of zero. NaN is written as silence.
        Assert.Equal(-32767, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(46)));
        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(48)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        // Byte rate: 8000 frames times 2 channels times 2 bytes, which is 32000.
        Assert.Equal(8000 * 2 * 2, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
    }
}
