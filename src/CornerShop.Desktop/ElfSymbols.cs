using System.Buffers.Binary;
using System.Text;

namespace CornerShop.Desktop;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF shared library's full symbol table (the one that
/// also names functions the library does not export), as offsets from where the library is loaded.
/// Null where the file is not such a library or has no symbol table (it was stripped).
/// </summary>
internal static class ElfSymbols
{
    private const int SectionSymbolTable = 2;
    private const int SymbolFunction = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The offsets of the functions among <paramref name="names"/> that the file defines.</summary>
    public static Dictionary<string, ulong>? ReadFunctions(byte[] file, IReadOnlyCollection<string> names)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(names);
        try
        {
            return Read(file, names);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null; // offsets that point outside the file: not a library this can read
        }
    }

    private static Dictionary<string, ulong>? Read(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1) return null;
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize != SectionHeaderSize || sectionTable <= 0) return null;

        for (int i = 0; i < sectionCount; i++)
        {
            var header = file.Slice(checked((int)(sectionTable + (long)i * SectionHeaderSize)), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionSymbolTable) continue;
            var symbols = Section(file, header);
            int linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var strings = Section(file, file.Slice(checked((int)(sectionTable + (long)linked * SectionHeaderSize)), SectionHeaderSize));
            return Functions(symbols, strings, names);
        }
        return null;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        return file.Slice(checked((int)offset), checked((int)size));
    }

    private static Dictionary<string, ulong> Functions(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names)
    {
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int at = 0; at + SymbolSize <= symbols.Length && found.Count < wanted.Count; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            if ((symbol[4] & 0xF) != SymbolFunction) continue;
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0) continue; // defined elsewhere
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            var rest = strings[nameAt..];
            int end = rest.IndexOf((byte)0);
            if (end < 0) continue;
            string name = Encoding.ASCII.GetString(rest[..end]);
            if (wanted.Contains(name)) found.TryAdd(name, value);
        }
        return found;
    }
}
