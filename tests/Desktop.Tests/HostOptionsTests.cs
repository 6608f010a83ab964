/*
 * Checks how the command line becomes a HostOptions value. Parse returns the options for a good
 * line, or null with a reason in its out parameter for a bad one, so tests of good lines compare
 * values and tests of bad ones compare messages. No game is started here.
 */
using Delve.Engine.Rendering;

namespace Delve.Desktop.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void Without_options_the_game_starts_in_the_main_menu_and_runs_until_closed()
    {
        // Options compare by value, so this also pins the defaults not named here, such as the
        // frame cap.
        Assert.Equal(new HostOptions("MainMenu", null, null), HostOptions.Parse([], out _));
    }

    [Fact]
    public void Every_option_is_read_and_the_screenshot_path_made_full()
    {
        var options = HostOptions.Parse(["--scene", "Shop", "--frames", "120", "--screenshot", "out/a.png", "--fps", "0"], out _);

        // The path is resolved against the current directory, so the expected value is worked out
        // the same way.
        Assert.Equal(new HostOptions("Shop", 120, Path.GetFullPath("out/a.png"), FrameCap: 0) { FrameCapGiven = true }, options);
        // Without --fps the cap is 60 and FrameCapGiven stays false, which tells a default 60 from
        // a typed one.
        var plain = HostOptions.Parse(["--frames", "5"], out _)!;
        Assert.Equal((60, false), (plain.FrameCap, plain.FrameCapGiven));
    }

    [Theory]
    [InlineData("low", QualityLevel.Low)]
    [InlineData("Medium", QualityLevel.Medium)]
    [InlineData("HIGH", QualityLevel.High)]
    [InlineData("auto", QualityLevel.Auto)]
    public void A_quality_level_is_read_in_any_case(string text, QualityLevel expected)
    {
        Assert.Equal(expected, HostOptions.Parse(["--quality", text], out _)!.Quality);
        // Null means the option was left out, which differs from auto, a level of its own.
        Assert.Null(HostOptions.Parse([], out _)!.Quality);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(10)]
    public void A_level_starts_the_gameplay_scene_at_that_level(int level)
    {
        var text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(new HostOptions("Gameplay", 3, null, Level: level), HostOptions.Parse(["--level", text, "--frames", "3"], out _));
        // Naming Gameplay as well changes nothing, while naming Shop with --level is refused, as a
        // row below shows.
        Assert.Equal(new HostOptions("Gameplay", null, null, Level: level), HostOptions.Parse(["--scene", "Gameplay", "--level", text], out _));
    }

    /// <summary>
    /// Two dashes mark the next option, so in "--scene --frames 3" the scene has no value; "-3" is
    /// taken as a value and then refused as a number. Quality "1" is refused although .NET's own
    /// enum parsing would accept a number.
    /// </summary>
    [Theory]
    [InlineData("Unknown option \"--helpme\".", "--helpme")]
    [InlineData("Option --level needs a level number from 1 to 10, not \"0\".", "--level", "0")]
    [InlineData("Option --level needs a level number from 1 to 10, not \"11\".", "--level", "11")]
    [InlineData("Option --level needs a level number from 1 to 10, not \"two\".", "--level", "two")]
    [InlineData("Option --level needs a value.", "--level")]
    [InlineData("Option --level starts the \"Gameplay\" scene; it cannot go with --scene Shop.", "--scene", "Shop", "--level", "2")]
    [InlineData("Unknown option \"Shop\".", "Shop")]
    [InlineData("Option --scene needs a value.", "--scene")]
    [InlineData("Option --scene needs a value.", "--scene", "--frames", "3")]
    [InlineData("Option --scene needs a scene name.", "--scene", " ")]
    [InlineData("Option --frames needs a whole number of at least 1, not \"-3\".", "--frames", "-3")]
    [InlineData("Option --frames needs a whole number of at least 1, not \"1e3\".", "--frames", "1e3")]
    [InlineData("Option --screenshot needs a path ending in .png, not \"a.jpg\".", "--screenshot", "a.jpg")]
    [InlineData("Option --fps needs a whole number from 0 to 1000, not \"-1\".", "--fps", "-1")]
    [InlineData("Option --fps needs a whole number from 0 to 1000, not \"fast\".", "--fps", "fast")]
    [InlineData("Option --quality needs low, medium, high or auto, not \"ultra\".", "--quality", "ultra")]
    [InlineData("Option --quality needs low, medium, high or auto, not \"1\".", "--quality", "1")]
    [InlineData("Option --quality needs a value.", "--quality")]
    public void A_bad_command_line_gives_a_reason(string reason, params string[] args)
    {
        // The whole message is compared, so a change of wording in Parse must be made in the rows
        // too.
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.Equal(reason, error);
    }

    /// <summary>
    /// The level number comes from the file name: level07 gives 7. An explicit --level 2 wins over
    /// it, and a name without a number, or with 42, which is beyond the 10 levels, gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level-file", "x/level07.json" }, 7)]
    [InlineData(new[] { "--level-file", "x/level07.json", "--level", "2" }, 2)]
    [InlineData(new[] { "--level-file", "x/my-cave.json" }, 1)]
    [InlineData(new[] { "--level-file", "x/level42.json" }, 1)]
    public void A_level_file_plays_in_the_gameplay_scene_as_its_numbered_level(string[] args, int level)
    {
        var options = HostOptions.Parse(args, out _)!;
        // Each row must keep the path second, as args[1] is read here.
        Assert.Equal(("Gameplay", level, Path.GetFullPath(args[1])), (options.Scene, options.Level, options.LevelFile));
    }

    /// <summary>
    /// In the second row a.json is a good path, but the --frames after it makes the whole line
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("Option --check-level needs one or more level files.", "--check-level")]
    [InlineData("Option --check-level goes alone, not with --frames.", "--check-level", "a.json", "--frames", "3")]
    [InlineData("Option --level-file needs a value.", "--level-file")]
    public void A_bad_level_file_option_gives_a_reason(string reason, params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Check_level_takes_every_path_after_it()
    {
        // These paths stay as typed, whereas --level-file makes its path full.
        var options = HostOptions.Parse(["--check-level", "a.json", "b/level02.json"], out _)!;
        Assert.Equal(HostRequest.CheckLevels, options.Request);
        Assert.Equal(["a.json", "b/level02.json"], options.CheckPaths);
    }

    /// <summary>
    /// Help wins wherever it stands, even after --version, and over --level 99, which would be an
    /// error without it.
    /// </summary>
    [Theory]
    [InlineData("Help", "--help")]
    [InlineData("Help", "-h")]
    [InlineData("Help", "--level", "99", "--help")]
    [InlineData("Version", "--version")]
    [InlineData("Version", "--frames", "3", "--version")]
    [InlineData("Help", "--version", "-h")]
    public void Help_and_version_win_over_the_rest_of_the_line(string request, params string[] args)
    {
        Assert.Equal(request, HostOptions.Parse(args, out _)?.Request.ToString());
    }
}
