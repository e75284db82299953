/*
 * Turns a clip's float samples into a WAVE file: a 44-byte header, then little-endian 16-bit
 * samples. The path overload opens a temporary file and hands it to the stream overload, which
 * checks the size before writing anything and converts each sample through ToPcm16. The stream
 * overload leaves its stream open and unflushed for the caller.
 */
using System.Buffers.Binary;

namespace Nest.Audio;

/// <summary>Exports clips as 16-bit PCM RIFF/WAVE files (samples clamped to [-1, 1], NaN written as silence).</summary>
public static class WavWriter
{
    /// <summary>Writes the file through a temporary file and a rename, so a failure never leaves half a file.</summary>
    public static void Write(string path, AudioClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(clip);
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Sits beside the target, so the rename stays within one directory.
        var temp = full + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(stream, clip);
                stream.Flush(flushToDisk: true);
            }
            // The stream must be closed by now, since it was opened with FileShare.None.
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            // A failed delete with IOException is swallowed so that the first error reaches the
            // caller.
            try { File.Delete(temp); } catch (IOException) { }
            throw;
        }
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        long dataBytes = (long)samples.Length * 2;
        // The RIFF size field holds 36 + dataBytes as an int, so the sum must fit.
        if (dataBytes > int.MaxValue - 36) throw new ArgumentException($"clip '{clip.Name}' is too long for a WAVE file", nameof(clip));
        Span<byte> h = stackalloc byte[44];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + (int)dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], (int)dataBytes);
        stream.Write(h);

        var chunk = new byte[8192];
        int pos = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(pos), ToPcm16(samples[i]));
            pos += 2;
            // The buffer length is even and pos grows by 2, so pos lands exactly on the end.
            if (pos == chunk.Length) { stream.Write(chunk, 0, pos); pos = 0; }
        }
        if (pos > 0) stream.Write(chunk, 0, pos);
    }

    /// <summary>
    /// Scaling by 32767 keeps both ends in range: -1 gives -32767, 1 gives 32767. NaN is tested
    /// first because Clamp would pass it through.
    /// </summary>
    internal static short ToPcm16(float s) => float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f);
}
