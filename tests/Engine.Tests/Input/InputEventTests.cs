/*
 * Checks what InputState keeps within one frame, namely edges and the ordered event list, and how
 * it treats mouse movement around a window change. The tests feed input through the setters, read
 * it in the same frame and call EndFrame to show what is dropped.
 */
using System.Numerics;
using Delve.Engine.Input;

namespace Delve.Engine.Tests.Input;

public sealed class InputEventTests
{
    [Fact]
    public void A_press_and_release_inside_one_frame_leave_both_edges_and_both_events_in_order()
    {
        var input = new InputState();
        input.SetMousePosition(new Vector2(10, 20));
        input.SetKey(Key.E, true);
        input.SetKey(Key.E, false);
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);

        // Both edges last for the whole frame while GetKey gives the latest state, so a quick tap
        // is noticed although the key is already up.
        Assert.True(input.GetKeyDown(Key.E) && input.GetKeyUp(Key.E) && !input.GetKey(Key.E));
        Assert.True(input.GetMouseButtonDown(MouseButton.Left) && input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(
            [InputEventKind.KeyDown, InputEventKind.KeyUp, InputEventKind.ButtonDown, InputEventKind.ButtonUp],
            input.Events.Select(e => e.Kind));
        Assert.All(input.Events, e => Assert.Equal(new Vector2(10, 20), e.Position));
        input.EndFrame();
        Assert.Empty(input.Events);
        Assert.False(input.GetKeyDown(Key.E));
    }

    [Theory]
    [InlineData("size")]
    [InlineData("focus")]
    public void Mouse_movement_reads_as_none_for_a_few_frames_after_the_window_changes_size_or_focus(string change)
    {
        var input = new InputState();
        input.AddMouseDelta(new Vector2(5, 0));
        Assert.Equal(new Vector2(5, 0), input.MouseDelta);
        input.EndFrame();

        for (var frame = 0; frame < InputState.SettlingFrames; frame++)
        {
            // The change comes in the first pass alone; the later passes show that movement stays
            // suppressed without another one.
            if (frame == 0 && change == "size")
            {
                input.ScreenSize = new Vector2(640, 360);
            }
            else if (frame == 0)
            {
                input.IsFocused = false;
            }

            input.AddMouseDelta(new Vector2(-320, -180));
            Assert.Equal(Vector2.Zero, input.MouseDelta);
            input.EndFrame();
        }

        // SettlingFrames calls of EndFrame after the change, movement counts again. A longer
        // settling would fail here, a shorter one inside the loop.
        input.AddMouseDelta(new Vector2(7, 1));
        Assert.Equal(new Vector2(7, 1), input.MouseDelta);
    }
}
