using Delve.Game;

namespace Delve.Desktop.Tests;

/// <summary>The answers the program gives on its command line without opening a window.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_and_exits_with_0(string option)
    {
        var run = GameProcess.Run(null, option);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        Assert.StartsWith("Usage: Delve.Desktop", run.Output);
    }

    [Fact]
    public void Version_prints_the_build_s_one_version_and_exits_with_0()
    {
        var run = GameProcess.Run(null, "--version");

        Assert.Equal((0, "Delve " + AppInfo.Version), (run.ExitCode, run.Output.Trim()));
        Assert.Matches(@"^\d+\.\d+\.\d+(\+[0-9a-f]{7})?$", AppInfo.Version);
    }
}
