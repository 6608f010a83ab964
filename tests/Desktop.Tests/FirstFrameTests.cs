using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Delve.Desktop.Tests;

/// <summary>The very first frame of a game started straight into a level, in the real window.</summary>
public sealed partial class FirstFrameTests
{
    // Before, the first frame had no time to pass, the camera did not follow the player, and the level was seen from
    // where the camera had been built: the world's corner.
    [WindowTheory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_start_straight_into_a_level_looks_from_the_player_in_its_first_frame(int level)
    {
        var first = EyeAfter(level, frames: 1);
        var settled = EyeAfter(level, frames: 20);

        var apart = Vector2.Distance(new Vector2(first.X, first.Z), new Vector2(settled.X, settled.Z));
        Assert.True(apart < 1f, $"The first frame looked from {first}, {apart:F1} m from where the camera settles ({settled}).");
    }

    private static Vector3 EyeAfter(int level, int frames)
    {
        var run = WindowDisplay.With(display => GameProcess.Run(display,
            "--level", level.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture)));
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}.\n{run.Errors}");
        var eye = Eye().Match(run.Output);
        Assert.True(eye.Success, "No frame summary in the output.\n" + run.Output);
        float Part(string name) => float.Parse(eye.Groups[name].Value, CultureInfo.InvariantCulture);
        return new Vector3(Part("x"), Part("y"), Part("z"));
    }

    [GeneratedRegex(@"looking from \((?<x>-?[\d.]+), (?<y>-?[\d.]+), (?<z>-?[\d.]+)\)\.")]
    private static partial Regex Eye();
}
