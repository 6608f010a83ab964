/*
 * Checks how input gathered in an InputRecord reaches an InputState through ApplyTo. The tests
 * fill a record, apply it once and read the state; where earlier input matters, the state is set
 * directly beforehand. They cover order within a record, key repeats, pointer movement, text
 * filtering and what a cleared record leaves alone.
 */
using System.Numerics;
using Delve.Engine.Input;

namespace Delve.Engine.Tests.Input;

public sealed class InputRecordTests
{
    [Fact]
    public void A_tap_and_a_click_inside_one_record_both_count_in_the_order_they_came()
    {
        var input = new InputState();
        var record = new InputRecord();
        record.KeyDown(Key.Space);
        record.KeyUp(Key.Space);
        record.PointerAt(new Vector2(40, 30));
        record.SetMouseButton(MouseButton.Left, true);
        record.SetMouseButton(MouseButton.Left, false);

        record.ApplyTo(input);

        Assert.True(input.GetKeyDown(Key.Space) && input.GetKeyUp(Key.Space) && !input.GetKey(Key.Space));
        Assert.True(input.GetMouseButtonDown(MouseButton.Left) && input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(
            [InputEventKind.KeyDown, InputEventKind.KeyUp, InputEventKind.ButtonDown, InputEventKind.ButtonUp],
            input.Events.Select(e => e.Kind));
        // Buttons follow the pointer's move, so the click lands where the pointer is.
        Assert.Equal(new Vector2(40, 30), input.Events[2].Position);
        // The record still knows its presses after ApplyTo, and the release of Space in the same
        // record does not cancel its press.
        Assert.True(record.Pressed(Key.Space));
        Assert.False(record.Pressed(Key.Enter));
    }

    [Fact]
    public void A_repeat_steps_text_and_menus_without_pressing_again()
    {
        var input = new InputState();
        input.SetKey(Key.Backspace, true);
        // Uses up the down edge of the first press, so a GetKeyDown seen below could only come
        // from the repeat.
        input.EndFrame();
        var record = new InputRecord();
        record.KeyRepeat(Key.Backspace);

        record.ApplyTo(input);

        Assert.True(input.GetKeyDownOrRepeat(Key.Backspace));
        Assert.False(input.GetKeyDown(Key.Backspace));
    }

    /// <summary>
    /// Given movement or null, new position, expected delta, from a start at (100, 100). Without
    /// movement, (110, 95) gives (10, -5); with movement (3, 4), the jump to (640, 360) gives (3,
    /// 4) and not (540, 260).
    /// </summary>
    public static TheoryData<Vector2?, Vector2, Vector2> Pointers => new()
    {
        // A free pointer moves by where it went.
        { null, new Vector2(110, 95), new Vector2(10, -5) },
        // A locked one is put back at the centre: only the mouse's own movement counts.
        { new Vector2(3, 4), new Vector2(640, 360), new Vector2(3, 4) },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void The_pointer_moves_by_its_path_or_by_the_given_movement_when_it_is_put_somewhere(Vector2? movement, Vector2 at, Vector2 delta)
    {
        var input = new InputState();
        input.SetMousePosition(new Vector2(100, 100));
        // Closes the frame so that the delta is measured from (100, 100) and leaves out the move
        // to that place.
        input.EndFrame();
        var record = new InputRecord();
        if (movement is { } m)
        {
            record.PointerAt(at, m);
        }
        else
        {
            record.PointerAt(at);
        }

        record.ApplyTo(input);

        Assert.Equal(at, input.MousePosition);
        Assert.Equal(delta, input.MouseDelta);
    }

    [Fact]
    public void Text_wheel_and_gamepad_arrive_and_invalid_code_points_do_not()
    {
        var input = new InputState();
        var record = new InputRecord { ScreenSize = new Vector2(800, 600) };
        record.Type('a');
        // 0xD800 is half of a surrogate pair and no character by itself, and the tab further down
        // is a control character; neither reaches the text. 0x1F600 is above 0xFFFF, so it arrives
        // as two chars.
        record.Type(0xD800);
        record.Type(0x1F600);
        record.Type('\t');
        record.Scroll(1f);
        // Scrolling adds up within a record: 1 + 0.5 = 1.5.
        record.Scroll(0.5f);
        record.SetGamepadConnected(true);
        record.SetGamepadButton(GamepadButton.A, true);
        record.SetGamepadAxis(GamepadAxis.LeftX, -0.75f);

        record.ApplyTo(input);

        Assert.Equal("a\U0001F600", input.TypedText);
        Assert.Equal(1.5f, input.MouseWheel);
        Assert.True(input.GamepadConnected && input.GetGamepadButtonDown(GamepadButton.A));
        Assert.Equal(-0.75f, input.GetGamepadAxis(GamepadAxis.LeftX));
        Assert.Equal(new Vector2(800, 600), input.ScreenSize);
    }

    [Fact]
    public void What_a_cleared_record_leaves_out_stays_as_scripts_set_it()
    {
        var input = new InputState { ScreenSize = new Vector2(640, 480), GamepadConnected = true };
        input.SetKey(Key.W, true);
        input.SetMousePosition(new Vector2(5, 5));
        input.SetGamepadButton(GamepadButton.B, true);
        // These values contradict the state above, so anything left after Clear would show: the
        // size would become (1, 1), W would go up and the gamepad would disconnect.
        var record = new InputRecord { ScreenSize = new Vector2(1, 1), Window = new WindowState(true, false) };
        record.KeyUp(Key.W);
        record.SetGamepadConnected(false);
        record.Clear();

        record.ApplyTo(input);

        Assert.Null(record.Window);
        Assert.True(input.GetKey(Key.W));
        Assert.Equal(new Vector2(640, 480), input.ScreenSize);
        // A record without a pointer position leaves the old one in place instead of moving the
        // pointer to (0, 0).
        Assert.Equal(new Vector2(5, 5), input.MousePosition);
        Assert.True(input.GamepadConnected && input.GetGamepadButton(GamepadButton.B));
    }
}
