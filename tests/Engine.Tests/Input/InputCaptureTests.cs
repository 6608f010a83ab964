/*
 * Drives an InputState by hand and checks what a capture hides from ordinary reads and when it
 * ends. Busy fills one frame with keys, buttons, pointer, wheel, text and a touch; the tests then
 * capture, read the state back and use EndFrame to move on to the next frame.
 */
using System.Numerics;
using Delve.Engine.Input;

namespace Delve.Engine.Tests.Input;

public sealed class InputCaptureTests
{
    private static InputState Busy()
    {
        var input = new InputState();
        input.SetKey(Key.W, true);
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMousePosition(new Vector2(10, 20));
        input.AddMouseWheel(1f);
        input.TypeText("a");
        input.SetTouches([new Touch(0, new Vector2(5, 5), Vector2.Zero, TouchPhase.Began)]);
        return input;
    }

    [Fact]
    public void A_capture_hides_everything_but_the_pointer_position_from_readers()
    {
        var input = Busy();
        input.Capture();

        Assert.False(input.GetKey(Key.W) || input.GetKeyDown(Key.W) || input.AnyKeyDown);
        Assert.False(input.GetMouseButton(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(0f, input.MouseWheel);
        Assert.Equal("", input.TypedText);
        Assert.Equal(0, input.TouchCount);
        Assert.True(input.PointerOverUi);
        Assert.Equal(new Vector2(10, 20), input.MousePosition);
        // The uncaptured reads still see the presses, so code that holds the capture can go on
        // using them.
        Assert.True(input.GetKeyDownUncaptured(Key.W));
        Assert.True(input.GetMouseButtonDownUncaptured(MouseButton.Left));
    }

    [Fact]
    public void A_released_capture_ends_with_the_frame_and_held_keys_stay_held_without_a_new_press()
    {
        var input = Busy();
        input.Capture();
        input.EndFrame();
        Assert.True(input.IsCaptured);

        input.ReleaseCapture();
        // ReleaseCapture does not end the capture itself: readers stay shut out until the next
        // EndFrame.
        Assert.True(input.IsCaptured);
        input.EndFrame();
        Assert.False(input.IsCaptured);
        Assert.True(input.GetKey(Key.W));
        // The press is two frames old by now, so W reads as held but its down edge is gone.
        Assert.False(input.GetKeyDown(Key.W));
    }
}
