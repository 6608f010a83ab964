using System.Text.RegularExpressions;

namespace Delve.Desktop.Tests;

/// <summary>
/// Every smoke scene in the real window, all started at once (see <see cref="SmokeRuns"/>): each must exit cleanly,
/// log no error of its own, draw what its scene holds and leave a picture that is not blank.
/// </summary>
public sealed partial class WindowSmokeTests(SmokeRuns runs) : IClassFixture<SmokeRuns>
{
    [WindowTheory]
    [MemberData(nameof(SmokeScene.Names), MemberType = typeof(SmokeScene))]
    public async Task A_scene_runs_its_frames_draws_its_meshes_and_saves_a_picture_that_is_not_blank(string key)
    {
        var scene = SmokeScene.Named(key);
        var (run, shot) = await runs.Of(key);

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}.\n{run.Errors}\n{run.Output}");
        var errors = run.Errors.Split('\n').Where(IsOwnError).ToList();
        Assert.True(errors.Count == 0, "The run logged:\n" + string.Join("\n", errors));
        var summary = Summary().Match(run.Output);
        Assert.True(summary.Success, "No frame summary in the output.\n" + run.Output);
        Assert.Equal(scene.Frames, int.Parse(summary.Groups["frames"].Value, System.Globalization.CultureInfo.InvariantCulture));
        var drawn = int.Parse(summary.Groups["drawn"].Value, System.Globalization.CultureInfo.InvariantCulture);
        var culled = int.Parse(summary.Groups["culled"].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(drawn >= scene.MinDrawn, $"The last frame drew {drawn} meshes, fewer than {scene.MinDrawn}.");
        Assert.True(culled >= scene.MinCulled, $"The last frame left {culled} meshes out of view, fewer than {scene.MinCulled}.");

        Assert.True(File.Exists(shot), "No screenshot was written.\n" + run.Errors);
        var (distinct, commonest, width, height) = ScreenshotColors.Measure(shot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(distinct >= 5, $"Only {distinct} colours in the frame.");
        Assert.True(commonest < 0.9, $"One colour covers {commonest:P0} of the frame.");
        if (scene.Quality is { } quality)
        {
            Assert.Contains($"Quality: {char.ToUpperInvariant(quality[0])}{quality[1..]}.", run.Output, StringComparison.Ordinal);
        }
    }

    // The ad network's misses are logged as errors by design; a crash, a lost draw or an unknown material is not.
    private static bool IsOwnError(string line) =>
        (line.StartsWith("error: ", StringComparison.Ordinal) && !line.Contains("failed to load an ad", StringComparison.Ordinal))
        || line.Contains("unknown to the desktop host", StringComparison.Ordinal)
        || line.StartsWith("   at ", StringComparison.Ordinal);

    [GeneratedRegex(@"Ran (?<frames>\d+) frames; the last drew (?<drawn>\d+) meshes and left (?<culled>\d+) out of view, looking from \((?<x>-?[\d.]+), (?<y>-?[\d.]+), (?<z>-?[\d.]+)\)\.")]
    private static partial Regex Summary();
}
