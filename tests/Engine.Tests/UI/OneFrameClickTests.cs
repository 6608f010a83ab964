/*
 * Checks that mouse input arriving faster than the frame rate is replayed in order, not reduced to
 * its last state. Events are queued on Host.Input, or by Host.QuickClick, and one Host.Step then
 * handles them together. The journal gains a name for each click the button accepts.
 */
using System.Numerics;
using Delve.Engine.Input;

namespace Delve.Engine.Tests.UI;

public sealed class OneFrameClickTests
{
    // Each step is a pointer position and the button's state there; all of them fall inside one frame.
    [Theory]
    [InlineData(new[] { 150f, 120f, 1f, 150f, 120f, 0f }, 1)]
    [InlineData(new[] { 150f, 120f, 1f, 150f, 120f, 0f, 150f, 120f, 1f, 150f, 120f, 0f }, 2)]
    [InlineData(new[] { 150f, 120f, 1f, 600f, 500f, 0f }, 0)]
    [InlineData(new[] { 600f, 500f, 1f, 150f, 120f, 0f }, 0)]
    public void Presses_and_releases_inside_one_frame_click_in_the_order_they_came(float[] steps, int clicks)
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("play", new Vector2(100, 100), journal);
        ui.Host.Step();
        // The array is read in threes: x, y and button state. In the third case the press is on
        // the button and the release at (600, 500), in the fourth the other way round; neither is
        // a click, because both ends must be on the button.
        for (var i = 0; i < steps.Length; i += 3)
        {
            ui.Host.Input.SetMousePosition(new Vector2(steps[i], steps[i + 1]));
            ui.Host.Input.SetMouseButton(MouseButton.Left, steps[i + 2] > 0f);
        }

        ui.Host.Step();
        Assert.Equal(clicks, journal.Count);
        // A further frame without input must not replay the queued events.
        ui.Host.Step();
        Assert.Equal(clicks, journal.Count);
    }

    [Fact]
    public void A_quick_click_on_a_button_is_taken_by_the_ui_not_by_the_game_behind_it()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("play", new Vector2(100, 100), journal);
        ui.Host.Step();
        ui.Host.QuickClick(new Vector2(150, 120));
        ui.Host.Step();
        Assert.Equal(["play"], journal);
        // The button is already up again when the frame ends, yet the pointer still counts as over
        // the UI.
        Assert.True(ui.Ui.IsPointerOverUi);
    }
}
