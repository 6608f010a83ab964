/*
 * Starts the real game as a child process under conditions it cannot start in, and checks its exit
 * code and error text. Code 1 stands for a window that cannot open, code 2 for a command line it
 * cannot use. None of these runs needs a working display.
 */
namespace Delve.Desktop.Tests;

/// <summary>How the game leaves when it cannot start: a clear line and an exit code, never a crash.</summary>
public sealed class StartupFailureTests
{
    /// <summary>
    /// Null removes DISPLAY altogether; the other value names a display number picked as free, so
    /// no server should answer there.
    /// </summary>
    public static TheoryData<string?> MissingDisplays() =>
        new() { null, $":{XvfbServer.FreeDisplayNumber(400)}" };

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void Without_a_display_it_exits_with_1_and_says_why(string? display)
    {
        var run = GameProcess.Run(display, "--scene", "HostCheck", "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Delve cannot open its window: ", run.Errors);
        // Lines of a .NET stack trace begin this way, so this rules out the dump of an unhandled
        // exception.
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [Fact]
    public void On_a_display_without_OpenGL_it_exits_with_1_and_says_why()
    {
        if (XvfbServer.Executable() is not { } xvfb)
        {
            return;
        }

        // Turns off GLX, through which OpenGL reaches an X display, while the display itself still
        // answers.
        using var server = XvfbServer.Start(xvfb, "-extension", "GLX");
        var run = GameProcess.Run(server.Display, "--scene", "HostCheck", "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("has no OpenGL support", run.Errors);
    }

    [Fact]
    public void Without_a_home_folder_the_log_goes_to_a_private_folder_of_this_user()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var temp = Directory.CreateTempSubdirectory("delve-nohome-");
        try
        {
            // GameProcess sets its own DELVE_DATA_DIR first and applies these values last, so the
            // null takes it away again; TMPDIR makes the private folder land where the test can
            // find it.
            var run = GameProcess.Run(null, new Dictionary<string, string?>
            {
                ["HOME"] = null, ["XDG_DATA_HOME"] = null, ["DELVE_DATA_DIR"] = null, ["TMPDIR"] = temp.FullName,
            }, "--scene", "HostCheck", "--frames", "5");

            Assert.Equal(1, run.ExitCode);
            Assert.Contains("saves and the log go to the private folder", run.Errors);
            var folder = Assert.Single(temp.GetDirectories("delve-*"));
            // Mode 700: no rights for the group or others.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, folder.UnixFileMode);
            Assert.Contains("Delve cannot open its window: ", File.ReadAllText(Path.Combine(folder.FullName, "delve.log")));
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--level", "11")]
    public void A_bad_command_line_exits_with_2_and_shows_the_usage(params string[] args)
    {
        // No display is given, yet the code is 2 and not 1, so the arguments are judged before the
        // window is opened.
        var run = GameProcess.Run(null, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: Delve.Desktop", run.Errors);
    }

    [Fact]
    public void An_unknown_scene_exits_with_2_and_names_the_scenes_there_are()
    {
        var run = GameProcess.Run(null, "--scene", "Nowhere");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("There is no scene \"Nowhere\". Scenes: ", run.Errors);
        Assert.Contains("HostCheck", run.Errors);
    }
}
