/*
 * Holds a run in memory and turns it into bytes and back. InputRecorder appends to the entry list
 * as frames run, and InputReplayer sorts the same list into queues to play. Save and Load deal
 * with paths and hand the stream to Write and Read. Those two mirror each other field by field:
 * both carry a running frame number and the last pointer bits from entry to entry, so a change to
 * one needs the same change in the other.
 */
using System.IO.Compression;
using System.Text;
using Nest.Input;

namespace Nest;

/// <summary>
/// What makes a run repeatable, in one small file: named header values (seed, build, options), the files the run
/// started from, and every input event, game-area size, focus change and clock move at its logic frame, with the
/// state hash at checkpoints (its low 32 bits) and at the end. Layout: "EGGREC", a format version (ushort), then the rest through
/// zlib; frames are stored as differences and pointer coordinates as XOR of their bits with the previous ones,
/// so a steady drag costs a few bytes a frame before compression.
/// </summary>
public sealed class InputRecording
{
    /// <summary>
    /// Read accepts only this exact number, so a changed layout needs a new one.
    /// </summary>
    public const ushort FormatVersion = 1;
    static readonly byte[] Magic = "EGGREC"u8.ToArray();
    /// <summary>Largest embedded file accepted (saves are a few kilobytes).</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>
    /// Ordinal sorting makes the written order depend only on the keys, not on culture or order of
    /// insertion.
    /// </summary>
    public SortedDictionary<string, string> Meta { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Must be in ascending frame order, or Write throws; entries of the same frame keep their list
    /// order.
    /// </summary>
    public List<Recorded> Entries { get; } = new();
    /// <summary>The last frame of the run, and the state hash after it.</summary>
    public int EndFrame { get; set; }
    public ulong EndHash { get; set; }

    public string? Get(string key) => Meta.TryGetValue(key, out var v) ? v : null;

    /// <summary>
    /// Writes beside the target and then renames, so an exception halfway, such as entries out of
    /// order, leaves an existing recording at the path untouched.
    /// </summary>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = full + ".tmp";
        using (var file = new FileStream(tmp, FileMode.Create, FileAccess.Write))
        {
            Write(file);
            // Forces the bytes to disk before the rename gives them the final name. Write has
            // disposed its compressor by now, so the compressed tail is included.
            file.Flush(true);
        }
        File.Move(tmp, full, overwrite: true);
    }

    public void Write(Stream output)
    {
        output.Write(Magic);
        output.WriteByte(FormatVersion & 0xFF);
        output.WriteByte(FormatVersion >> 8);
        // The caller keeps ownership of the stream. The writer below is disposed first, so its
        // last bytes reach the compressor before that closes its data.
        using var z = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true);
        using var w = new BinaryWriter(z, Encoding.UTF8, leaveOpen: true);
        w.Write7BitEncodedInt(Meta.Count);
        foreach (var (k, v) in Meta) { w.Write(k); w.Write(v); }
        w.Write7BitEncodedInt(Files.Count);
        foreach (var (name, bytes) in Files) { w.Write(name); w.Write7BitEncodedInt(bytes.Length); w.Write(bytes); }
        w.Write7BitEncodedInt(Entries.Count);
        int frame = 0;
        uint lastX = 0, lastY = 0;
        foreach (var e in Entries)
        {
            // Differences must not be negative, since Read refuses them. Frames 5, 5, 9 are stored
            // as 5, 0, 4.
            if (e.Frame < frame) throw new InvalidOperationException($"recording entries out of frame order ({e.Frame} after {frame})");
            w.Write7BitEncodedInt(e.Frame - frame);
            frame = e.Frame;
            switch (e.Kind)
            {
                case RecordKind.Input:
                    var input = e.Input;
                    // High half 1 marks an input event and the low half holds its kind, so kind 2
                    // becomes 0x12. Other entries use their RecordKind as the tag, which must
                    // therefore stay out of 0x10 to 0x1F.
                    w.Write((byte)(0x10 | (byte)input.Kind));
                    if (input.IsPointer)
                    {
                        uint x = BitConverter.SingleToUInt32Bits(input.Position.X), y = BitConverter.SingleToUInt32Bits(input.Position.Y);
                        // An unmoved coordinate gives 0 and takes one byte. Going from 100 to 101
                        // gives 0x42C80000 ^ 0x42CA0000 = 0x20000, three bytes instead of four.
                        w.Write7BitEncodedInt((int)(x ^ lastX));
                        w.Write7BitEncodedInt((int)(y ^ lastY));
                        lastX = x; lastY = y;
                    }
                    else w.Write7BitEncodedInt((int)input.Key);
                    break;
                case RecordKind.Screen:
                    w.Write((byte)RecordKind.Screen);
                    w.Write7BitEncodedInt(e.Width);
                    w.Write7BitEncodedInt(e.Height);
                    break;
                case RecordKind.Focus:
                    w.Write((byte)RecordKind.Focus);
                    w.Write(e.Focused);
                    break;
                case RecordKind.Clock:
                    w.Write((byte)RecordKind.Clock);
                    w.Write(e.UtcTicks);
                    w.Write(e.OffsetTicks);
                    break;
                case RecordKind.Hash:
                    // checkpoints keep the low 32 bits (a parted run stays parted, so the next one catches a rare match)
                    w.Write((byte)RecordKind.Hash);
                    w.Write((uint)e.Hash);
                    break;
            }
        }
        w.Write(EndFrame);
        w.Write(EndHash);
    }

    /// <summary>Reads a recording; a file that is not one, of another format version, or cut short throws <see cref="InvalidDataException"/>.</summary>
    public static InputRecording Load(string path)
    {
        using var file = File.OpenRead(path);
        return Read(file);
    }

    public static InputRecording Read(Stream input)
    {
        Span<byte> head = stackalloc byte[Magic.Length + 2];
        // ReadAtLeast keeps reading when the stream delivers small pieces; a file shorter than the
        // header is reported as not a recording.
        if (input.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head[..Magic.Length].SequenceEqual(Magic))
            throw new InvalidDataException("not an input recording");
        int version = head[Magic.Length] | (head[Magic.Length + 1] << 8);
        if (version != FormatVersion)
            throw new InvalidDataException($"recording format {version}; this build reads format {FormatVersion}");
        // Decoding errors from here on become InvalidDataException; those thrown directly as that
        // type pass the filter unwrapped.
        try
        {
            using var z = new ZLibStream(input, CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(z, Encoding.UTF8, leaveOpen: true);
            var rec = new InputRecording();
            int metas = Count(r.Read7BitEncodedInt(), 10_000);
            // The indexer's key is evaluated before the right side, so the key is read first, as
            // written. A repeated key keeps the last value.
            for (int i = 0; i < metas; i++) rec.Meta[r.ReadString()] = r.ReadString();
            int files = Count(r.Read7BitEncodedInt(), 1_000);
            for (int i = 0; i < files; i++)
            {
                string name = r.ReadString();
                int len = Count(r.Read7BitEncodedInt(), MaxFileBytes);
                var bytes = r.ReadBytes(len);
                // ReadBytes returns a shorter array at the end of the stream instead of throwing.
                if (bytes.Length != len) throw new EndOfStreamException();
                rec.Files[name] = bytes;
            }
            int entries = Count(r.Read7BitEncodedInt(), int.MaxValue);
            int frame = 0;
            uint lastX = 0, lastY = 0;
            for (int i = 0; i < entries; i++)
            {
                // A sum past int.MaxValue throws OverflowException, reported below as damage,
                // rather than wrapping to a negative frame.
                frame = checked(frame + Count(r.Read7BitEncodedInt(), int.MaxValue));
                byte tag = r.ReadByte();
                if ((tag & 0xF0) == 0x10)
                {
                    var kind = (InputEventKind)(tag & 0x0F);
                    if (kind > InputEventKind.KeyUp) throw new InvalidDataException($"unknown input kind {(int)kind}");
                    InputEvent ev;
                    // This test must pick the same kinds as IsPointer does in Write, or the bytes
                    // after it are read out of step.
                    if (kind <= InputEventKind.PointerUp)
                    {
                        lastX ^= (uint)r.Read7BitEncodedInt();
                        lastY ^= (uint)r.Read7BitEncodedInt();
                        ev = new InputEvent(kind, new System.Numerics.Vector2(BitConverter.UInt32BitsToSingle(lastX), BitConverter.UInt32BitsToSingle(lastY)));
                    }
                    else ev = new InputEvent(kind, default, (Key)r.Read7BitEncodedInt());
                    rec.Entries.Add(new Recorded(frame, RecordKind.Input) { Input = ev });
                    continue;
                }
                // Initializers run in written order, so their order is the byte order. A
                // checkpoint hash comes back with its upper 32 bits zero, and the replayer
                // compares only the lower ones.
                rec.Entries.Add((RecordKind)tag switch
                {
                    RecordKind.Screen => new Recorded(frame, RecordKind.Screen) { Width = r.Read7BitEncodedInt(), Height = r.Read7BitEncodedInt() },
                    RecordKind.Focus => new Recorded(frame, RecordKind.Focus) { Focused = r.ReadBoolean() },
                    RecordKind.Clock => new Recorded(frame, RecordKind.Clock) { UtcTicks = r.ReadInt64(), OffsetTicks = r.ReadInt64() },
                    RecordKind.Hash => new Recorded(frame, RecordKind.Hash) { Hash = r.ReadUInt32() },
                    _ => throw new InvalidDataException($"unknown entry kind {tag}"),
                });
            }
            rec.EndFrame = r.ReadInt32();
            rec.EndHash = r.ReadUInt64();
            return rec;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException or OverflowException)
        {
            throw new InvalidDataException($"recording is damaged or cut short ({e.Message})", e);
        }
    }

    /// <summary>
    /// Both bounds are inclusive. Checking a length here, before it is used, keeps a damaged value
    /// from causing a huge allocation.
    /// </summary>
    static int Count(int n, int max) => n >= 0 && n <= max ? n : throw new InvalidDataException($"bad count {n} in recording");
}
