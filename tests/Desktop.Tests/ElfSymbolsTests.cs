/*
 * Checks the reader that finds the values of named functions in an ELF file's symbol table.
 * Fixture builds a tiny valid file by hand, with Section filling in its section headers. The tests
 * read it whole, cut short at each length, with one field overwritten and with random bytes
 * changed. Damage may cost names but must not cause an exception, and a shortened file must not
 * give a wrong value. The last test reads a real library instead.
 */
using System.Buffers.Binary;
using System.Text;

namespace Delve.Desktop.Tests;

public sealed class ElfSymbolsTests
{
    private static readonly string[] Wanted = ["InitWindow", "glfwSetMouseButtonCallback", "Counter"];

    // Where the fixture keeps its parts (see Fixture).
    private const int StringsAt = 64;
    /// <summary>
    /// Symbols refer to a name by its offset in this text, where a zero byte ends it: InitWindow is
    /// at 1, glfwSetMouseButtonCallback at 12, Counter at 39 and Other at 47. Changing a name moves
    /// the ones after it and the 53 below.
    /// </summary>
    private const string Strings = "\0InitWindow\0glfwSetMouseButtonCallback\0Counter\0Other\0";
    private const int SymbolsAt = StringsAt + 53;
    private const int SectionsAt = 256;
    /// <summary>
    /// Section headers are 64 bytes each. Index 0 is the null section and stays all zero, index 1
    /// holds the symbols and index 2 the strings.
    /// </summary>
    private const int SymbolsSection = SectionsAt + 64;
    private const int StringsSection = SectionsAt + 128;

    /// <summary>
    /// A small 64-bit little-endian ELF file: header, string table, symbol table of two functions, an object named like
    /// a wanted function and an unwanted function, then the section headers (null, symbols, strings).
    /// </summary>
    private static byte[] Fixture()
    {
        var elf = new byte[SectionsAt + 3 * 64];
        "\u007fELF"u8.CopyTo(elf);
        // Byte 4 set to 2 marks a 64-bit file, and byte 5 set to 1 little-endian. The fields below
        // give the section table's offset, the size of one header and the number of headers.
        elf[4] = 2;
        elf[5] = 1;
        BinaryPrimitives.WriteUInt64LittleEndian(elf.AsSpan(0x28), SectionsAt);
        BinaryPrimitives.WriteUInt16LittleEndian(elf.AsSpan(0x3A), 64);
        BinaryPrimitives.WriteUInt16LittleEndian(elf.AsSpan(0x3C), 3);
        var strings = Encoding.ASCII.GetBytes(Strings);
        // Guards the hand-counted 53: if the names change length, this fails before the symbols
        // land in the wrong place.
        Assert.Equal(SymbolsAt, StringsAt + strings.Length);
        strings.CopyTo(elf, StringsAt);
        var symbolsAt = SymbolsAt;
        (uint Name, byte Type, ulong Value)[] symbols = [(1, 2, 0x1000), (12, 2, 0x2000), (39, 1, 0x3000), (47, 2, 0x4000)];
        // A symbol takes 24 bytes: the name offset at 0, the type at 4 and the value at 8. Type 2
        // is a function and type 1 an object, so Counter is wanted by name but must be left out
        // for its type.
        for (var i = 0; i < symbols.Length; i++)
        {
            var s = elf.AsSpan(symbolsAt + i * 24);
            BinaryPrimitives.WriteUInt32LittleEndian(s, symbols[i].Name);
            s[4] = symbols[i].Type;
            BinaryPrimitives.WriteUInt64LittleEndian(s[8..], symbols[i].Value);
        }

        // The link of 2 is the index of the string section, where the names of these symbols are
        // looked up.
        Section(elf, SymbolsSection, type: 2, (ulong)symbolsAt, (ulong)symbols.Length * 24, link: 2, entrySize: 24);
        Section(elf, StringsSection, type: 3, StringsAt, (ulong)strings.Length, link: 0, entrySize: 0);
        return elf;
    }

    private static void Section(byte[] elf, int at, uint type, ulong offset, ulong size, uint link, ulong entrySize)
    {
        var s = elf.AsSpan(at);
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], type);
        BinaryPrimitives.WriteUInt64LittleEndian(s[0x18..], offset);
        BinaryPrimitives.WriteUInt64LittleEndian(s[0x20..], size);
        BinaryPrimitives.WriteUInt32LittleEndian(s[0x28..], link);
        BinaryPrimitives.WriteUInt64LittleEndian(s[0x38..], entrySize);
    }

    [Fact]
    public void Named_functions_are_found_with_their_values_and_objects_and_unwanted_names_are_not()
    {
        var found = ElfSymbols.Read(Fixture(), Wanted);

        Assert.Equal(new Dictionary<string, ulong> { ["InitWindow"] = 0x1000, ["glfwSetMouseButtonCallback"] = 0x2000 }, found);
    }

    /// <summary>
    /// The indexer on the whole file's result throws for a name that is not in it, so an invented
    /// name fails the test just as a wrong value does.
    /// </summary>
    [Fact]
    public void A_file_cut_short_anywhere_yields_a_part_of_what_the_whole_file_has()
    {
        var whole = Fixture();
        var all = ElfSymbols.Read(whole, Wanted);
        for (var length = 0; length < whole.Length; length++)
        {
            var found = ElfSymbols.Read(whole.AsSpan(0, length), Wanted);
            Assert.All(found, pair => Assert.Equal(all[pair.Key], pair.Value));
        }

        // The section headers come last: without the last byte there is no string table.
        Assert.Empty(ElfSymbols.Read(whole.AsSpan(0, whole.Length - 1), Wanted));
    }

    /// <summary>
    /// Each row gives the offset of one field, its width in bytes, the value to write there and how
    /// many names must still be found. With a string table of 30 bytes InitWindow still ends
    /// inside, but the second name runs from 12 to its zero byte at 38 and is lost, which leaves 1.
    /// Claiming 65535 sections loses nothing, because the real headers still come first.
    /// </summary>
    public static TheoryData<string, int, int, ulong, int> Hostile => new()
    {
        { "section table far past the end", 0x28, 8, ulong.MaxValue, 0 },
        { "section table straddling the end", 0x28, 8, SectionsAt + 3 * 64 - 10, 0 },
        { "section headers too small", 0x3A, 2, 16, 0 },
        { "more sections than the file holds", 0x3C, 2, ushort.MaxValue, 2 },
        { "symbols far past the end", SymbolsSection + 0x18, 8, ulong.MaxValue - 8, 0 },
        { "symbol table larger than the file", SymbolsSection + 0x20, 8, ulong.MaxValue, 0 },
        { "symbols of no size", SymbolsSection + 0x38, 8, 0, 0 },
        { "symbols larger than their table", SymbolsSection + 0x38, 8, ulong.MaxValue, 0 },
        { "string table that is not there", SymbolsSection + 0x28, 4, 9999, 0 },
        { "string table larger than the file", StringsSection + 0x20, 8, ulong.MaxValue, 0 },
        { "string table cut before the second name ends", StringsSection + 0x20, 8, 30, 1 },
        { "a name far past the string table", SymbolsAt, 4, uint.MaxValue, 1 },
        { "32-bit file", 4, 1, 1, 0 },
        { "big-endian file", 5, 1, 2, 0 },
        { "not an ELF file", 0, 1, (byte)'M', 0 },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Damaged_or_hostile_fields_give_fewer_names_and_never_a_read_outside_the_file(string damage, int at, int width, ulong value, int names)
    {
        var elf = Fixture();
        // The span starts at the damaged field, and only the given width is overwritten, so the
        // neighbouring fields keep their good values.
        var field = elf.AsSpan(at);
        switch (width)
        {
            case 1: field[0] = (byte)value; break;
            case 2: BinaryPrimitives.WriteUInt16LittleEndian(field, (ushort)value); break;
            case 4: BinaryPrimitives.WriteUInt32LittleEndian(field, (uint)value); break;
            default: BinaryPrimitives.WriteUInt64LittleEndian(field, value); break;
        }

        Assert.True(names == ElfSymbols.Read(elf, Wanted).Count, damage);
    }

    [Fact]
    public void Random_damage_never_throws()
    {
        // A fixed seed repeats the same damage on each run, so a failure can be reproduced.
        // Between 1 and 7 bytes are overwritten, and only an exception fails the test.
        var random = new Random(28);
        for (var run = 0; run < 3000; run++)
        {
            var elf = Fixture();
            for (var flips = random.Next(1, 8); flips > 0; flips--)
            {
                elf[random.Next(elf.Length)] = (byte)random.Next(256);
            }

            _ = ElfSymbols.Read(elf, Wanted);
        }
    }

    [Fact]
    public void The_shipped_raylib_library_names_the_mouse_button_setter_and_the_functions_that_check_it()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        var found = ElfSymbols.ReadFile(library, ["InitWindow", "GetWindowHandle", "glfwSetMouseButtonCallback"]);

        // All three names must be present, so a library that no longer names one of them fails
        // here.
        Assert.Equal(3, found.Count);
    }
}
