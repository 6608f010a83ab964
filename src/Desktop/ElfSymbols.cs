using System.Buffers.Binary;
using System.Text;

namespace Delve.Desktop;

/// <summary>
/// Reads the values of named function symbols from the symbol table of a 64-bit little-endian ELF file. Every offset
/// and size the file gives is checked against the file before it is used, so a truncated or damaged file yields fewer
/// names (or none), never an exception or a read outside it.
/// </summary>
internal static class ElfSymbols
{
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>The names found in the file, with their values (offsets from the load address); missing ones are left out.</summary>
    public static Dictionary<string, ulong> ReadFile(string path, IReadOnlyCollection<string> names) => Read(File.ReadAllBytes(path), names);

    /// <summary>The names found in the file's bytes, with their values; missing ones are left out.</summary>
    public static Dictionary<string, ulong> Read(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < HeaderSize || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        // With the table's start inside the file, no section's place can overflow.
        if (entrySize < SectionHeaderSize || sectionsAt > (ulong)elf.Length)
        {
            return found;
        }
        for (var i = 0u; i < count; i++)
        {
            var section = Section(elf, sectionsAt, entrySize, i);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }
            var symbols = Range(elf, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            var symbolSize = BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            var linked = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var stringSection = linked < count ? Section(elf, sectionsAt, entrySize, linked) : default;
            if (symbolSize < SymbolSize || symbolSize > (ulong)symbols.Length || stringSection.IsEmpty)
            {
                continue;
            }
            var strings = Range(elf, BinaryPrimitives.ReadUInt64LittleEndian(stringSection[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringSection[0x20..]));
            for (ulong at = 0; at + SymbolSize <= (ulong)symbols.Length; at += symbolSize)
            {
                var symbol = symbols.Slice((int)at, SymbolSize);
                if ((symbol[4] & 0xf) == FunctionType && Name(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol)) is { } name && names.Contains(name))
                {
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
        return found;
    }

    // The header of a section, or nothing when the whole of it does not lie inside the file.
    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ulong sectionsAt, ushort entrySize, uint index) =>
        Range(elf, sectionsAt + index * (ulong)entrySize, SectionHeaderSize);

    // The bytes from offset on for size bytes, or nothing when any of them would lie outside the file.
    private static ReadOnlySpan<byte> Range(ReadOnlySpan<byte> elf, ulong offset, ulong size) =>
        offset <= (ulong)elf.Length && size <= (ulong)elf.Length - offset ? elf.Slice((int)offset, (int)size) : default;

    // A name ends at its zero byte, which must come before the end of the string table.
    private static string? Name(ReadOnlySpan<byte> strings, uint offset)
    {
        if (offset >= strings.Length)
        {
            return null;
        }
        var rest = strings[(int)offset..];
        var end = rest.IndexOf((byte)0);
        return end <= 0 ? null : Encoding.ASCII.GetString(rest[..end]);
    }
}
