using System.Buffers.Binary;
using System.Text;

namespace Delve.Desktop;

/// <summary>Reads the values of named function symbols from a 64-bit little-endian ELF file's symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>The names found, with their values (offsets from the library's load address); missing ones are left out.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(path);
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }
        var sectionsAt = (long)U64(elf, 0x28);
        var sectionSize = U16(elf, 0x3A);
        var sectionCount = U16(elf, 0x3C);
        for (var i = 0; i < sectionCount; i++)
        {
            var s = sectionsAt + i * (long)sectionSize;
            if (s + 64 > elf.Length || U32(elf, s + 4) != SymbolTable)
            {
                continue;
            }
            var at = (long)U64(elf, s + 0x18);
            var size = (long)U64(elf, s + 0x20);
            var strings = sectionsAt + U32(elf, s + 0x28) * (long)sectionSize;
            var stringsAt = (long)U64(elf, strings + 0x18);
            for (var e = at; e + 24 <= Math.Min(at + size, elf.Length); e += 24)
            {
                if ((elf[e + 4] & 0xf) != FunctionType)
                {
                    continue;
                }
                var name = Name(elf, stringsAt + U32(elf, e));
                if (names.Contains(name))
                {
                    found[name] = U64(elf, e + 8);
                }
            }
        }
        return found;
    }

    private static string Name(byte[] elf, long at)
    {
        if (at < 0 || at >= elf.Length)
        {
            return "";
        }
        var end = Array.IndexOf(elf, (byte)0, (int)at);
        return Encoding.ASCII.GetString(elf, (int)at, (end < 0 ? elf.Length : end) - (int)at);
    }

    private static ushort U16(byte[] b, long at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan((int)at));

    private static uint U32(byte[] b, long at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan((int)at));

    private static ulong U64(byte[] b, long at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan((int)at));
}
