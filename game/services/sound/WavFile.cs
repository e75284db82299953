/*
 * Turns float samples into a complete WAV stream: a 44-byte header first, then the samples as
 * little-endian 16-bit integers. The path overload creates the file, passes it to the stream
 * overload and closes it. The stream overload leaves its stream open for the caller. Samples of
 * several channels are expected interleaved.
 */
using System.Buffers.Binary;

namespace EggRunner.Services.Sound;

// Writes float PCM as a 16-bit RIFF/WAVE file (samples clamped to [-1, 1]).
public static class WavFile
{
    public static void Write(string path, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        using var stream = File.Create(path);
        Write(stream, samples, channels, sampleRate);
    }

    public static void Write(Stream stream, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (samples.Length % channels != 0) throw new ArgumentException("sample count is not a multiple of the channel count", nameof(samples));
        int dataBytes = samples.Length * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out the 8 bytes of the tag and this field: 44 - 8 = 36, plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        // Samples are gathered here to avoid a stream write for each one; the even length lets pos
        // land exactly on the end.
        var chunk = new byte[8192];
        int pos = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // Math.Clamp passes NaN through, so it is made silence first.
            if (float.IsNaN(s)) s = 0f;
            // For example, 0.5 gives 16383.5, which rounds to the even 16384; -1 gives -32767.
            short v = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(pos), v);
            pos += 2;
            if (pos == chunk.Length) { stream.Write(chunk, 0, pos); pos = 0; }
        }
        if (pos > 0) stream.Write(chunk, 0, pos);
    }
}
