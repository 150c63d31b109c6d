/*
 * Walks an ELF file's section headers, and for each symbol table follows its link to the string
 * table that holds the names, collecting the values of the wanted function symbols. A file with
 * another header, or a section table out of bounds, gives an empty result, and a symbol table
 * whose ranges do not fit is skipped. Names not found are simply absent, so callers must check for
 * each one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Thornvale.Desktop.Input;

/// <summary>Reads the offsets of named functions from the symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The full symbol table, which stripping removes; the dynamic one has another type and is
    /// passed over.
    /// </summary>
    private const uint SymbolTable = 2;
    private const int SymbolSize = 24;
    private const byte FunctionType = 2;

    /// <summary>The offsets of those of <paramref name="names"/> that the file's symbol table names as functions.</summary>
    public static IReadOnlyDictionary<string, ulong> Read(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // 64 bytes is the whole ELF64 header, so the fixed reads below stay inside it; byte 4 is
        // the class (2 for 64-bit), byte 5 the byte order (1 for little-endian).
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
            return found;

        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // Entries may be longer than the standard 64 bytes, so the file's own size is used as the
        // stride.
        if (sectionSize < 64 || !Fits(sectionsAt, (ulong)sectionSize * sectionCount, file.Length)) return found;

        var wanted = names.ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = Section(file, sectionsAt, sectionSize, i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var (symbolsAt, symbolsSize) = (BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount || !Fits(symbolsAt, symbolsSize, file.Length)) continue;
            var strings = Section(file, sectionsAt, sectionSize, link);
            var (stringsAt, stringsSize) = (BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            if (!Fits(stringsAt, stringsSize, file.Length)) continue;
            var table = file.Slice((int)stringsAt, (int)stringsSize);
            // Stops before a trailing partial entry: a 50-byte table yields two symbols, at 0 and
            // 24.
            for (var s = (int)symbolsAt; s + SymbolSize <= (int)(symbolsAt + symbolsSize); s += SymbolSize)
            {
                var symbol = file.Slice(s, SymbolSize);
                // The low four bits hold the type, the high four the binding: 0x12, a global
                // function, gives 2.
                if ((symbol[4] & 0xf) != FunctionType) continue;
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= table.Length) continue;
                var end = table[nameAt..].IndexOf((byte)0);
                if (end < 0) continue;
                var name = Encoding.ASCII.GetString(table.Slice(nameAt, end));
                // When a name occurs twice, the later symbol's value replaces the earlier.
                if (wanted.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }

        return found;
    }

    // A range that lies within the file, whatever the numbers read from it.
    private static bool Fits(ulong at, ulong size, int length) => at <= (ulong)length && size <= (ulong)length - at;

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ulong sectionsAt, int size, int index) =>
        file.Slice((int)sectionsAt + index * size, size);
}
