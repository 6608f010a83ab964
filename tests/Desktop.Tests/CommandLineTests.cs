/*
 * Runs the program as a separate process through GameProcess and compares its exit code, output
 * and errors with what a script calling it would rely on. An exit code of 0 means the request
 * succeeded, and 1 means that a checked level file has problems.
 */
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
        // Three numbers, then optionally a plus sign and seven hex digits, as in 1.2.3 or
        // 1.2.3+0a1b2c3.
        Assert.Matches(@"^\d+\.\d+\.\d+(\+[0-9a-f]{7})?$", AppInfo.Version);
    }

    [Fact]
    public void Check_level_says_ok_for_each_sound_file_and_exits_with_0_without_a_display()
    {
        var shipped = Enumerable.Range(1, SceneNames.LevelCount)
            .Select(n => Path.Combine(Levels.LevelCatalog.ShippedFolder, Levels.LevelCatalog.FileNameOf(n))).ToArray();
        // DISPLAY is how X11 programs find their screen, so a check that tried to open a window
        // would show up here.
        var run = GameProcess.Run(null, new Dictionary<string, string?> { ["DISPLAY"] = null }, ["--check-level", .. shipped]);

        Assert.Equal(0, run.ExitCode);
        // A good file is reported under the path it was passed with, in argument order; the
        // problem lines in the next test carry only the file name.
        Assert.Equal(shipped.Select(p => p + ": ok"), run.Output.Trim().Split('\n'));
    }

    [Fact]
    public void Check_level_prints_every_problem_of_each_file_and_exits_with_1()
    {
        var folder = Directory.CreateTempSubdirectory("delve-check-").FullName;
        try
        {
            var broken = Path.Combine(folder, "level03.json");
            File.WriteAllText(broken, """{ "objective": 5, "player": { "x": "ten" } }""");
            var missing = Path.Combine(folder, "gone.json");
            var run = GameProcess.Run(null, "--check-level", broken, missing);

            Assert.Equal(1, run.ExitCode);
            // Two wrong types in one file give two lines, and the missing file still gets its own,
            // so the check stops neither at the first problem nor at the first bad file.
            Assert.Equal(
                ["level03.json: objective: expected text in quotes, found the number 5", "level03.json: player.x: expected a number, found text \"ten\"",
                 "gone.json: (file): cannot be read: it is missing"],
                run.Output.Trim().Split('\n'));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
