namespace Delve.Desktop.Tests;

[Collection(WindowDisplayCollection.Name)]
public sealed class WindowSmokeTests(WindowDisplay display)
{
    [WindowTheory]
    [InlineData("HostCheck")]
    [InlineData("Placeholder")]
    [InlineData("MainMenu")]
    [InlineData("Gameplay")]
    [InlineData("PhysicsDemo")]
    [InlineData("AdsDemo")]
    [InlineData("UiDemo")]
    [InlineData("TerrainDemo")]
    public void A_scene_runs_its_frames_and_saves_a_picture_that_is_not_blank(string scene)
    {
        Assert.True(display.Display is not null, "No window can be opened: no display and no Xvfb.");
        var shot = Path.Combine(Path.GetTempPath(), $"delve-smoke-{Guid.NewGuid():N}.png");
        try
        {
            var run = GameProcess.Run(display.Display, "--scene", scene, "--frames", "120", "--screenshot", shot);

            Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}.\n{run.Errors}\n{run.Output}");
            Assert.True(File.Exists(shot), "No screenshot was written.\n" + run.Errors);
            var (distinct, commonest, width, height) = ScreenshotColors.Measure(shot);
            Assert.Equal((1280, 720), (width, height));
            Assert.True(distinct >= 5, $"Only {distinct} colours in the frame.");
            Assert.True(commonest < 0.9, $"One colour covers {commonest:P0} of the frame.");
        }
        finally
        {
            File.Delete(shot);
        }
    }
}
