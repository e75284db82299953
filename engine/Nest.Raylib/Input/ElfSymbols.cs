using System.Buffers.Binary;
using System.Text;

namespace Nest.Raylib.Input;

/// <summary>
/// Reads function offsets from the full symbol table (<c>.symtab</c>) of a 64-bit little-endian ELF shared
/// library: the library's own functions that it does not export (the window library linked into raylib) are
/// still listed there when the file is not stripped. Offsets are relative to the library's load base.
/// </summary>
public static class ElfSymbols
{
    const uint SymTab = 2;
    const int SectionHeaderSize = 64, SymbolSize = 24;
    const byte FunctionType = 2;

    /// <summary>
    /// The offsets of the named functions, or null when the file is not a 64-bit little-endian ELF, has no
    /// symbol table, or lacks one of the names.
    /// </summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> names)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Find(file, names);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public static Dictionary<string, ulong>? Find(Stream file, IReadOnlyCollection<string> names)
    {
        var head = Read(file, 0, 64);
        if (head == null || head[0] != 0x7F || head[1] != 'E' || head[2] != 'L' || head[3] != 'F') return null;
        if (head[4] != 2 || head[5] != 1) return null; // 64-bit, little-endian
        ulong shOff = BinaryPrimitives.ReadUInt64LittleEndian(head.AsSpan(0x28));
        int shEntSize = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x3A));
        int shNum = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x3C));
        if (shEntSize != SectionHeaderSize || shNum == 0) return null;
        var sections = Read(file, shOff, (ulong)shNum * SectionHeaderSize);
        if (sections == null) return null;

        for (int i = 0; i < shNum; i++)
        {
            var sh = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymTab) continue;
            ulong symOff = BinaryPrimitives.ReadUInt64LittleEndian(sh[24..]);
            ulong symSize = BinaryPrimitives.ReadUInt64LittleEndian(sh[32..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
            if (link >= shNum) return null;
            var strSh = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
            var strings = Read(file, BinaryPrimitives.ReadUInt64LittleEndian(strSh[24..]), BinaryPrimitives.ReadUInt64LittleEndian(strSh[32..]));
            var symbols = Read(file, symOff, symSize);
            if (strings == null || symbols == null) return null;
            return Match(symbols, strings, names);
        }
        return null;
    }

    static Dictionary<string, ulong>? Match(byte[] symbols, byte[] strings, IReadOnlyCollection<string> names)
    {
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var s = symbols.AsSpan(at, SymbolSize);
            if ((s[4] & 0xF) != FunctionType) continue;
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(s[8..]);
            if (value == 0) continue;
            int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(s);
            if (name <= 0 || name >= strings.Length) continue;
            int end = Array.IndexOf(strings, (byte)0, name);
            if (end < 0) continue;
            var text = Encoding.ASCII.GetString(strings, name, end - name);
            if (wanted.Contains(text)) found.TryAdd(text, value);
        }
        return found.Count == wanted.Count ? found : null;
    }

    static byte[]? Read(Stream file, ulong offset, ulong count)
    {
        if (count > int.MaxValue || offset + count > (ulong)file.Length) return null;
        var buffer = new byte[count];
        file.Position = (long)offset;
        file.ReadExactly(buffer);
        return buffer;
    }
}
