/*
 * Checks that a newly opened panel does not take a click that was meant for what was there before.
 * Fixture holds a hidden panel with one button and leaves the pointer resting on that button; Open
 * shows the panel and runs a frame, and QuickClick presses, releases and runs a frame. Two guards
 * are tested: a short quiet time after an earlier click or held press, and the stricter
 * RestingPointerSeconds, which also asks for a mouse move. The journal count tells whether a click
 * got through.
 */
using System.Numerics;
using Delve.Engine.Input;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class PanelOpenGuardTests
{
    /// <summary>
    /// Inside the button at (100, 100), and so also inside the 600×400 panel.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 120);

    /// <summary>A hidden panel holding one button, at 7 frames a second: a frame is longer than a quick click.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly List<string> Journal = [];
        public readonly Panel Panel;

        public Fixture(float restingSeconds = 0f)
        {
            Ui.Host.FrameTime = 1f / 7f;
            Panel = Ui.Add<Panel>("panel", Vector2.Zero, new Vector2(600, 400));
            Panel.RestingPointerSeconds = restingSeconds;
            Ui.AddButton("ok", new Vector2(100, 100), Journal, Panel.SceneObject);
            // Hidden before the first frame runs, so that no frame has seen the panel open until
            // Open is called.
            Panel.SceneObject.SetActive(false);
            Ui.Host.Input.SetMousePosition(OnButton);
            Ui.Host.Step();
        }

        public void Open()
        {
            Panel.SceneObject.SetActive(true);
            Ui.Host.Step();
        }

        /// <summary>
        /// Clicks at the given point, or on the button when none is given, and runs the frame that
        /// handles it.
        /// </summary>
        public void QuickClick(Vector2? at = null)
        {
            Ui.Host.QuickClick(at ?? OnButton);
            Ui.Host.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// What the mouse did before the panel opened.
    /// </summary>
    public enum Before { Nothing, Held, ClickJustNow, ClickLongAgo }

    [Theory]
    [InlineData(Before.Nothing, 1)]
    [InlineData(Before.ClickLongAgo, 1)]
    [InlineData(Before.ClickJustNow, 0)]
    [InlineData(Before.Held, 0)]
    public void A_panel_that_opens_during_a_click_ignores_the_press_until_the_button_is_released_once(Before before, int firstClicks)
    {
        using var f = new Fixture();
        switch (before)
        {
            case Before.Held:
                f.Ui.Host.Input.SetMouseButton(MouseButton.Left, true);
                f.Ui.Host.Step();
                break;
            case Before.ClickJustNow:
                // (900, 600) lies outside the panel, so this click cannot press the button itself;
                // it only makes the opening recent to a click.
                f.QuickClick(new Vector2(900, 600));
                break;
            case Before.ClickLongAgo:
                f.QuickClick(new Vector2(900, 600));
                f.Ui.Host.StepSeconds(Panel.OpenQuietSeconds + 0.1f);
                break;
        }

        f.Open();
        if (before == Before.Held)
        {
            // The held press ends over the button: it began before the panel, so it is no click.
            f.Ui.Host.Input.SetMouseButton(MouseButton.Left, false);
        }
        else
        {
            f.Ui.Host.QuickClick(OnButton);
        }

        f.Ui.Host.Step();
        Assert.Equal(firstClicks, f.Journal.Count);

        // Whatever was swallowed, the release that ended it lifts the guard, so the next click
        // counts in all four cases.
        f.QuickClick();
        Assert.Equal(firstClicks + 1, f.Journal.Count);
    }

    [Fact]
    public void Once_the_quiet_time_has_passed_with_nothing_held_the_first_click_counts()
    {
        using var f = new Fixture();
        f.QuickClick(new Vector2(900, 600));
        f.Open();
        // Without this wait the click would be swallowed, as in the ClickJustNow case.
        f.Ui.Host.StepSeconds(Panel.OpenQuietSeconds);
        f.QuickClick();
        Assert.Single(f.Journal);
    }

    [Fact]
    public void Two_quick_clicks_inside_one_frame_on_an_open_panel_both_count()
    {
        using var f = new Fixture();
        f.Open();
        // No click came before the opening, so the guard is not set and neither of the two may be
        // lost.
        f.Ui.Host.QuickClick(OnButton);
        f.Ui.Host.QuickClick(OnButton);
        f.Ui.Host.Step();
        Assert.Equal(2, f.Journal.Count);
    }

    [Fact]
    public void A_resting_pointer_panel_takes_no_press_until_its_time_is_up_and_the_mouse_has_moved()
    {
        using var f = new Fixture(restingSeconds: 0.6f);
        f.Ui.Host.StepSeconds(1f);
        f.Open();
        f.QuickClick();
        // This takes the panel past its 0.6 seconds, so the next click is refused only because the
        // pointer has not moved since the opening.
        f.Ui.Host.StepSeconds(1f);
        f.QuickClick();
        Assert.Empty(f.Journal);

        // Moving onto the button and clicking inside one frame counts: the press comes after the move.
        f.QuickClick(OnButton + new Vector2(30, 0));
        Assert.Single(f.Journal);

        // Once freed, the panel stays free and goes on taking clicks.
        f.QuickClick();
        Assert.Equal(2, f.Journal.Count);
    }

    // The card opens while the cursor is locked for mouse look; freeing it puts the pointer back where it was before,
    // which is no move of the player's: a click there still presses nothing.
    [Fact]
    public void The_jump_of_a_freed_cursor_does_not_count_as_moving_the_mouse()
    {
        using var f = new Fixture(restingSeconds: 0.6f);
        f.Ui.Host.Input.CursorLocked = true;
        f.Ui.Host.Input.SetMousePosition(new Vector2(640, 360));
        f.Ui.Host.StepSeconds(1f);
        f.Open();
        f.Ui.Host.Input.CursorLocked = false;
        f.Ui.Host.Input.SetMousePosition(OnButton);
        // The wait outlasts the 0.6 seconds, which leaves the missing mouse move as the only
        // reason to refuse the click.
        f.Ui.Host.StepSeconds(1f);
        f.QuickClick();
        Assert.Empty(f.Journal);

        f.QuickClick(OnButton + new Vector2(30, 0));
        Assert.Single(f.Journal);
    }

    [Fact]
    public void A_move_before_the_resting_time_is_up_frees_the_panel_once_the_time_has_passed()
    {
        using var f = new Fixture(restingSeconds: 0.6f);
        f.Ui.Host.StepSeconds(1f);
        f.Open();
        f.Ui.Host.Input.SetMousePosition(OnButton + new Vector2(30, 0));
        f.Ui.Host.Step();
        // The pointer has moved, but only three frames of 1/7 second, about 0.43 seconds, have run
        // since the opening. The second spent before Open does not count.
        f.QuickClick(OnButton + new Vector2(30, 0));
        Assert.Empty(f.Journal);

        // The earlier move is remembered: the pointer stays where it is, and passing time alone
        // frees the panel.
        f.Ui.Host.StepSeconds(0.6f);
        f.QuickClick(OnButton + new Vector2(30, 0));
        Assert.Single(f.Journal);
    }
}
