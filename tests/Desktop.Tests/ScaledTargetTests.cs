/*
 * Checks the scene's render size for a window and a scale, with scales out of range too.
 */
using Delve.Desktop.Rendering;

namespace Delve.Desktop.Tests;

public sealed class ScaledTargetTests
{
    /// <summary>
    /// Scale 0.05 gives 320 by 180, a quarter of the window; 3 and NaN give full size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1920, 1080, 0.75f, 1440, 810)]
    [InlineData(1280, 720, 0.05f, 320, 180)]
    [InlineData(1280, 720, 3f, 1280, 720)]
    [InlineData(1280, 720, float.NaN, 1280, 720)]
    [InlineData(3, 1, 0.25f, 1, 1)]
    public void The_scene_is_drawn_at_the_scaled_window_size_kept_in_range(int width, int height, float scale, int w, int h)
    {
        Assert.Equal((w, h), ScaledTarget.SizeFor(width, height, scale));
    }
}
