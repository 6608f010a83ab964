/*
 * Checks gamepad input at three levels: the shaping of stick values, the actions fed by sticks,
 * triggers and buttons, and the movement of focus in the user interface. The action tests read
 * values right after setting them and step only to end a frame, while the interface test goes
 * through Press, which steps after both the press and the release.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.Input.Actions;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.Input;

public sealed class GamepadTests
{
    /// <summary>
    /// The range above the dead zone is stretched to run from 0 to 1: (0.575 - 0.15) / (1 - 0.15) =
    /// 0.5. The curve is then an exponent, so 2 turns 0.5 into 0.25. Values on or below the edge of
    /// the zone give 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0.15f, 1f, 0f)]
    [InlineData(0.15f, 0f, 0.15f, 1f, 0f)]
    [InlineData(0.575f, 0f, 0.15f, 1f, 0.5f)]
    [InlineData(1f, 0f, 0.15f, 1f, 1f)]
    [InlineData(0.575f, 0f, 0.15f, 2f, 0.25f)]
    [InlineData(0.3f, 0f, 0.4f, 1f, 0f)]
    public void The_dead_zone_swallows_small_stick_values_and_the_rest_is_rescaled_and_curved(float x, float y, float deadZone, float curve, float expected) =>
        Assert.Equal(expected, InputActions.ShapeStick(new Vector2(x, y), deadZone, curve).Length(), 3);

    [Fact]
    public void Sticks_feed_actions_through_the_dead_zone_buttons_and_triggers_press_and_release_with_edges()
    {
        using var host = new HeadlessHost(_ => { });
        var actions = host.World.Get<InputActions>();
        // The factor of -1 turns the vertical axis round, so a stick value of -1 reads as 1.
        actions.Map.Define("Move", ActionKind.Vector, InputBinding.Stick(0, new Vector2(1f, -1f)));
        // GamepadRate makes the stick a speed: full deflection gives 100 times the frame time, so
        // the turn per second does not depend on the frame rate.
        actions.Map.Define("Look", ActionKind.Vector, InputBinding.Stick(1, new Vector2(100f))).GamepadRate = true;
        actions.Map.Define("Dig", ActionKind.Button, InputBinding.Of(GamepadAxis.RightTrigger));
        actions.Map.Define("Jump", ActionKind.Button, InputBinding.Of(GamepadButton.A));

        host.Input.SetGamepadAxis(GamepadAxis.LeftY, -0.1f);
        Assert.Equal(Vector2.Zero, actions.Vector("Move"));
        host.Input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        Assert.Equal(new Vector2(0f, 1f), actions.Vector("Move"));
        host.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        Assert.Equal(100f * host.World.Time.DeltaTime, actions.Vector("Look").X, 3);

        // A trigger counts as a button only beyond a threshold, which lies between this 0.4 and
        // the 0.9 used next.
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.4f);
        Assert.False(actions.WasPressed("Dig"));
        host.Step();
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        host.Input.SetGamepadButton(GamepadButton.A, true);
        Assert.True(actions.WasPressed("Dig") && actions.IsHeld("Dig") && actions.WasPressed("Jump"));
        Assert.Equal(InputDevice.Gamepad, host.Input.LastDevice);
        host.Step();
        Assert.False(actions.WasPressed("Dig") || actions.WasPressed("Jump"));
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        host.Input.SetGamepadButton(GamepadButton.A, false);
        Assert.True(actions.WasReleased("Dig") && actions.WasReleased("Jump"));
        host.Input.SetKey(Key.E, true);
        // The last device changes with the key press itself, without a step.
        Assert.Equal(InputDevice.KeyboardMouse, host.Input.LastDevice);
    }

    [Fact]
    public void The_dpad_moves_the_focus_A_presses_and_B_goes_back_but_not_while_the_cursor_is_locked_for_play()
    {
        using var ui = new Delve.Engine.Tests.UI.UiFixture();
        var journal = new List<string>();
        ui.AddButton("first", new Vector2(100, 100), journal);
        ui.AddButton("second", new Vector2(100, 300), journal);
        var back = new List<string>();
        // Back has its own list, so going back cannot be mistaken for a press on the other two
        // buttons.
        ui.Canvas.SceneObject.AddComponent<Panel>().BackButton = ui.AddButton("back", new Vector2(600, 100), back);
        ui.Host.Step();

        Press(ui.Host, GamepadButton.DpadDown);
        Press(ui.Host, GamepadButton.DpadDown);
        Press(ui.Host, GamepadButton.A);
        // Two moves down end on the second button, and A writes only its name; moving the focus
        // alone presses nothing.
        Assert.Equal(["second"], journal);
        Press(ui.Host, GamepadButton.B);
        Assert.Equal(["back"], back);
        ui.Host.Input.CursorLocked = true;
        Press(ui.Host, GamepadButton.B);
        // Still one entry: B is ignored while the cursor is locked. Start gets through all the
        // same and brings the count to 2.
        Assert.Single(back);
        Press(ui.Host, GamepadButton.Start);
        Assert.Equal(2, back.Count);
    }

    /// <summary>
    /// Steps once with the button down and once with it up. Without the second step, two presses of
    /// the same button in a row could merge into one hold and give no new edge.
    /// </summary>
    private static void Press(HeadlessHost host, GamepadButton button)
    {
        host.Input.SetGamepadButton(button, true);
        host.Step();
        host.Input.SetGamepadButton(button, false);
        host.Step();
    }
}
