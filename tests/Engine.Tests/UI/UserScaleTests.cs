/*
 * Checks how the player's UI scale combines with the scale that comes from the window size. At
 * 1280 by 720 the window's own factor is 1, and at 1920 by 1080 it is 1.5; the user's value
 * multiplies it.
 */
using System.Numerics;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class UserScaleTests
{
    [Theory]
    [InlineData(1280, 720, 0.8f, true, 0.8f)]
    [InlineData(1280, 720, 1.5f, true, 1f)]
    [InlineData(1280, 720, 1.5f, false, 1.5f)]
    [InlineData(1920, 1080, 0.8f, true, 1.2f)]
    [InlineData(1920, 1080, 1.5f, false, 2.25f)]
    public void The_players_ui_scale_shrinks_every_canvas_and_grows_only_those_that_may_leave_their_reference(
        int width, int height, float user, bool fits, float expected)
    {
        using var ui = new UiFixture(new Vector2(width, height));
        // A canvas that must fit its reference caps the user's factor at 1, so 1.5 has no effect
        // there, while 0.8 still shrinks it: 1.5 × 0.8 = 1.2. Without the limit 1.5 × 1.5 gives
        // 2.25.
        ui.Canvas.FitsReference = fits;
        ui.Ui.UserScale = user;
        var journal = new List<string>();
        var button = ui.AddButton("b", new Vector2(100, 100), journal);
        // The step applies the new scale before it is read.
        ui.Host.Step();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(200f * expected, button.ScreenRect.Width, 2);
    }
}
