/*
 * Feeds AppFocus a scripted series of window states in one-second frames and checks which of them
 * count as background and which pause the application. The cases place the pause limit between 10
 * and 40 seconds of being minimised.
 */
using Delve.Engine.Hosting;

namespace Delve.Engine.Tests.Hosting;

public sealed class AppFocusTests
{
    // Each step: minimised, focused, seconds it lasts (fed as one-second frames).
    [Theory]
    [InlineData("alt-tab", new[] { 0, 1, 1, 0, 0, 20, 0, 1, 1 }, false, false)]
    [InlineData("short minimise", new[] { 0, 1, 1, 1, 0, 10, 0, 1, 1 }, false, false)]
    [InlineData("long minimise", new[] { 0, 1, 1, 1, 0, 40, 0, 1, 1 }, true, false)]
    [InlineData("still minimised", new[] { 0, 1, 1, 1, 0, 40 }, true, true)]
    [InlineData("never focused (no window manager)", new[] { 0, 0, 5 }, false, false)]
    public void Only_a_long_minimise_pauses_the_application_while_any_loss_of_focus_is_the_background(
        string story, int[] steps, bool everPaused, bool pausedAtEnd)
    {
        var focus = new AppFocus();
        var paused = false;
        var backgroundSeen = false;
        for (var i = 0; i < steps.Length; i += 3)
        {
            for (var s = 0; s < steps[i + 2]; s++)
            {
                focus.Update(steps[i] == 1, steps[i + 1] == 1, 1f);
                // Keeps any pause seen on the way, since a long minimise that has ended no longer
                // shows in the final state.
                paused |= focus.IsAppPaused;
                backgroundSeen |= !focus.IsFocused;
            }
        }

        Assert.Equal(everPaused, paused);
        Assert.Equal(pausedAtEnd, focus.IsAppPaused);
        // A window that never had the focus is still reported as focused, so that story alone has
        // no background frame.
        Assert.Equal(story != "never focused (no window manager)", backgroundSeen);
    }
}
