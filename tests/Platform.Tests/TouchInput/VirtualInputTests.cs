/*
 * Checks the desktop side of virtual input: how keys, mouse movement, the wheel and mouse buttons
 * become named axes and buttons. Each test creates its host first, because CrossPlatformInput is
 * static and is given no world to read from. Input set on the host can be read straight away,
 * while Step moves on to the next frame and ends the one-frame states. The UI takes part as well:
 * a click on a widget or a focused text field keeps input from gameplay.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.UI;
using Delve.Platform.TouchInput;

namespace Delve.Platform.Tests.TouchInput;

public sealed class VirtualInputTests
{
    private static HeadlessHost Host() => new(_ => { });

    /// <summary>
    /// Opposite keys cancel out (A and D give 0), while two keys for the same direction do not add
    /// up: D and Right give 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, "Horizontal", 1f)]
    [InlineData(new[] { Key.Left }, "Horizontal", -1f)]
    [InlineData(new[] { Key.A, Key.D }, "Horizontal", 0f)]
    [InlineData(new[] { Key.D, Key.Right }, "Horizontal", 1f)]
    [InlineData(new[] { Key.W }, "Vertical", 1f)]
    [InlineData(new[] { Key.Down }, "Vertical", -1f)]
    [InlineData(new Key[0], "Vertical", 0f)]
    public void Key_axes_follow_the_held_keys(Key[] keys, string axis, float expected)
    {
        using var host = Host();
        foreach (var key in keys)
        {
            host.Input.SetKey(key, true);
        }

        Assert.Equal(expected, CrossPlatformInput.GetAxis(axis));
    }

    [Fact]
    public void Mouse_axes_report_a_tenth_of_the_movement_and_up_is_positive()
    {
        using var host = Host();
        // Mouse deltas are down-positive, so (30, 20) becomes 3 and -2, and two wheel notches
        // become 0.2. The step then clears the wheel, as movement belongs to a single frame.
        host.Input.AddMouseDelta(new Vector2(30, 20));
        host.Input.AddMouseWheel(2);
        Assert.Equal(3f, CrossPlatformInput.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, CrossPlatformInput.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, CrossPlatformInput.GetAxis("Mouse Scroll Wheel"), 4);
        host.Step();
        Assert.Equal(0f, CrossPlatformInput.GetAxis("Mouse Scroll Wheel"));
    }

    [Theory]
    [InlineData(Key.LeftControl, "Fire1")]
    [InlineData(Key.Space, "Jump")]
    public void Buttons_go_down_stay_held_and_come_up_with_their_key(Key key, string button)
    {
        using var host = Host();
        host.Input.SetKey(key, true);
        Assert.True(CrossPlatformInput.GetButtonDown(button));
        Assert.True(CrossPlatformInput.GetButton(button));
        // The down edge lasts until this step, while the held state outlives it. The up edge below
        // is visible as soon as the key is let go, before another step.
        host.Step();
        Assert.False(CrossPlatformInput.GetButtonDown(button));
        Assert.True(CrossPlatformInput.GetButton(button));
        host.Input.SetKey(key, false);
        Assert.True(CrossPlatformInput.GetButtonUp(button));
        Assert.False(CrossPlatformInput.GetButton(button));
    }

    [Fact]
    public void The_left_mouse_fires_except_when_it_clicks_on_the_ui()
    {
        using var host = Host();
        var canvas = host.World.CreateObject("canvas").AddComponent<Canvas>();
        var o = host.World.CreateObject("dig", canvas.Transform);
        o.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        o.AddComponent<Button>();
        var fired = new List<bool>();
        host.World.CreateObject("player").AddComponent<FireProbe>().Journal = fired;

        // (50, 50) lies inside the 200 by 100 button and (600, 400) outside it. With two journal
        // entries per click, the single true at index 2 is the first frame after the second click.
        host.Click(new Vector2(50, 50));
        host.Step(2);
        host.Click(new Vector2(600, 400));
        host.Step(2);
        Assert.Equal([false, false, true, false], fired);
    }

    [Fact]
    public void Keys_do_not_move_the_player_while_a_text_field_is_edited()
    {
        using var host = Host();
        var canvas = host.World.CreateObject("canvas").AddComponent<Canvas>();
        var o = host.World.CreateObject("name", canvas.Transform);
        o.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        var field = o.AddComponent<TextInput>();
        host.World.Get<UiSystem>().SetFocus(field);
        // W would give 1 on this axis, but the text field has had the focus since before the key
        // went down.
        host.Input.SetKey(Key.W, true);
        host.Step();
        Assert.Equal(0f, CrossPlatformInput.GetAxis("Vertical"));
        Assert.False(CrossPlatformInput.GetButton("Jump"));
    }

    [Fact]
    public void An_unknown_name_reads_as_zero_with_one_warning()
    {
        using var host = Host();
        Assert.Equal(0f, CrossPlatformInput.GetAxis("Sideways"));
        Assert.False(CrossPlatformInput.GetButtonDown("Sideways"));
        // Two reads of the unknown name, one as an axis and one as a button, must share a single
        // warning, so a read repeated every frame does not flood the log.
        Assert.Single(host.Log.Messages(Engine.Core.LogLevel.Warning), m => m.Contains("\"Sideways\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_declared_axis_that_no_control_fed_yet_reads_as_zero_without_a_warning()
    {
        using var host = Host();
        var input = host.World.Get<VirtualInput>();
        // Declaring makes the name known before a control supplies a value, which sets it apart
        // from the misspelt name above.
        input.DeclareAxis("Stick X");
        Assert.Equal(0f, input.GetAxis("Stick X"));
        Assert.Empty(host.Log.Messages(Engine.Core.LogLevel.Warning));
    }
}
