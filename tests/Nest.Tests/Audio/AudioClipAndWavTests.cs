/*
 * Checks how an AudioClip measures, validates and lazily renders its samples, and what WavWriter
 * puts on disk. Lengths are in frames, one sample per channel, so stereo data holds two samples
 * for each frame. The file test reads the bytes back at fixed header offsets.
 */
using System.Buffers.Binary;
using Nest.Audio;

namespace Nest.Tests.Audio;

public class AudioClipAndWavTests
{
    [Theory]
    [InlineData(1, 44100, 44100, 1f)]
    [InlineData(2, 44100, 44100, 0.5f)]
    [InlineData(1, 22050, 11025, 0.5f)]
    public void Length_counts_frames_not_samples(int channels, int rate, int samples, float seconds)
    {
        // 11025 mono samples at 22050 Hz last 0.5 s, as do 44100 stereo samples at 44100 Hz, which
        // are only 22050 frames.
        var clip = new AudioClip("c", new float[samples], channels, rate);
        Assert.Equal(seconds, clip.Length, 6);
    }

    [Theory]
    [InlineData(3, 44100, 300)]
    [InlineData(0, 44100, 300)]
    [InlineData(1, 0, 300)]
    [InlineData(2, 44100, 301)] // half a stereo frame
    public void Malformed_clips_are_refused(int channels, int rate, int samples) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples], channels, rate));

    [Fact]
    public void A_clip_with_a_renderer_knows_its_length_at_once_and_renders_once_on_first_use()
    {
        int renders = 0;
        // The promise is 300 frames; with 2 channels the renderer must return 600 samples.
        var clip = new AudioClip("later", 300, 2, 8000, () => { renders++; return new float[600]; });
        Assert.Equal(300, clip.Frames);
        Assert.Equal(300 / 8000f, clip.Length, 6);
        Assert.False(clip.IsRendered);
        // Checked after Frames and Length were read, as neither may trigger the rendering.
        Assert.Equal(0, renders);

        Assert.Same(clip.Samples, clip.Render());
        Assert.True(clip.IsRendered);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void A_renderer_that_makes_another_length_than_promised_fails_naming_the_clip()
    {
        var clip = AudioClip.Mono("short", 100, 8000, () => new float[99]);
        // The constructor cannot know the real length, so the mismatch of 99 against 100 shows
        // only when the samples are first asked for.
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'short'", e.Message);
    }

    [Fact]
    public void Wav_file_has_a_pcm_header_and_clamped_samples()
    {
        var clip = new AudioClip("c", new[] { 0f, 0.5f, -0.5f, 1f, -2f, float.NaN }, 2, 22050);
        // The folder does not exist yet, so Write has to create it.
        var path = Path.Combine(Path.GetTempPath(), $"nest-wav-{Guid.NewGuid():N}", "out.wav");
        try
        {
            WavWriter.Write(path, clip);
            var b = File.ReadAllBytes(path);
            Assert.Equal(44 + 12, b.Length);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
            Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
            Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
            // Byte rate: 22050 frames times 2 channels times 2 bytes.
            Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
            Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
            var pcm = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i))).ToArray();
            // 0.5 * 32767 is 16383.5, which rounds to 16384. -2 is held at -32767 and NaN becomes
            // 0.
            Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 0 }, pcm);
            // No temporary file may stay beside the finished one.
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
