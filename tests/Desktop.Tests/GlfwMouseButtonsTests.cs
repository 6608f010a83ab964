/*
 * Checks the lookup of a native mouse-button setter by address, first with a made-up symbol table
 * and code range, so that each refusal can be provoked, then on the raylib library that is really
 * loaded.
 */
namespace Delve.Desktop.Tests;

public sealed class GlfwMouseButtonsTests
{
    private static readonly List<(ulong Start, ulong End)> Code = [(0x7000_0000, 0x7010_0000)];

    public static TheoryData<string, ulong, ulong, ulong, string> Cases => new()
    {
        // Loaded at 0x7000_0000: both exported functions agree and the setter lies in the code.
        { "all there", 0x7000_1000, 0x7000_2000, 0x7000_3000, "" },
        { "a stripped library", 0x7000_1000, 0x7000_2000, 0, "not in raylib's symbol table" },
        { "symbols of another build", 0x7000_1000, 0x7000_2400, 0, "does not match" },
        { "a setter past the code", 0x7000_1000, 0x7000_2000, 0, "does not match" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_setter_is_trusted_only_where_the_symbols_match_the_loaded_library(
        string library, ulong windowHandleAt, ulong initAt, ulong expected, string problem)
    {
        // Offsets from the load address: 0x7000_1000 less 0x1000 and 0x7000_2000 less 0x2000 both
        // give 0x7000_0000, but 0x7000_2400 gives 0x7000_0400, so that row must be refused.
        var symbols = new Dictionary<string, ulong> { ["GetWindowHandle"] = 0x1000, ["InitWindow"] = 0x2000 };
        if (library != "a stripped library")
        {
            // 0x20_0000 puts the setter at 0x7020_0000, beyond the code's end at 0x7010_0000.
            symbols["glfwSetMouseButtonCallback"] = library == "a setter past the code" ? 0x20_0000ul : 0x3000ul;
        }

        var at = GlfwMouseButtons.Locate(symbols, windowHandleAt, initAt, Code, out var reason);

        Assert.Equal(expected, at);
        Assert.Contains(problem, reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_raylib_yields_a_setter_inside_its_own_code()
    {
        var setter = GlfwMouseButtons.FindSetter(out var problem);

        Assert.True(setter != IntPtr.Zero, problem);
    }
}
