namespace Delve.Desktop.Tests;

/// <summary>How the game leaves when it cannot start: a clear line and an exit code, never a crash.</summary>
public sealed class StartupFailureTests
{
    public static TheoryData<string?> MissingDisplays() =>
        new() { null, $":{XvfbServer.FreeDisplayNumber(400)}" };

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void Without_a_display_it_exits_with_1_and_says_why(string? display)
    {
        var run = GameProcess.Run(display, "--scene", "HostCheck", "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Delve cannot open its window: ", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "shot.bmp")]
    public void A_bad_command_line_exits_with_2_and_shows_the_usage(params string[] args)
    {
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
