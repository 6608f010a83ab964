/*
 * Drives the on-screen stick, button and look pad with simulated touches and mouse input, then
 * checks the virtual axes and buttons they feed. Control places a widget on a shared canvas,
 * Finger or SetTouches supplies the input, and a host step lets the widgets process it. Probe
 * behaviours read CrossPlatformInput inside that step, as gameplay would, and write to a journal
 * whose last entry is the newest frame. Expected values follow from the pixel distances between
 * successive touches.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.UI;
using Delve.Platform.TouchInput;

namespace Delve.Platform.Tests.TouchInput;

public sealed class OnScreenControlTests
{
    /// <summary>
    /// Reuses the world's canvas if there is one, so several controls in a test share it. The
    /// rectangle is placed before the control is added, in pixels from the canvas's top left
    /// corner.
    /// </summary>
    private static T Control<T>(HeadlessHost host, Vector2 topLeft, Vector2 size)
        where T : Selectable, new()
    {
        var canvas = host.World.FindObjectOfType<Canvas>() ?? host.World.CreateObject("canvas").AddComponent<Canvas>();
        var o = host.World.CreateObject(typeof(T).Name, canvas.Transform);
        o.AddComponent<UiRect>().Place(Vector2.Zero, topLeft, size);
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Hands over a list holding just this finger and runs one frame. Tests that need two fingers
    /// down together must call SetTouches themselves.
    /// </summary>
    private static void Finger(HeadlessHost host, int id, Vector2 at, TouchPhase phase)
    {
        host.Input.SetTouches([new Touch(id, at, Vector2.Zero, phase)]);
        host.Step();
    }

    [Fact]
    public void A_dragged_stick_sets_both_axes_up_positive_capped_at_one_and_centres_when_released()
    {
        using var host = new HeadlessHost(_ => { });
        var stick = Control<VirtualJoystick>(host, new Vector2(100, 400), new Vector2(200, 200));
        var knob = host.World.CreateObject("knob", stick.Transform).AddComponent<UiRect>();
        stick.Knob = knob;
        // The middle of the stick: (100 + 200 / 2, 400 + 200 / 2).
        var centre = new Vector2(200, 500);
        var axes = new List<(float, float)>();
        host.World.CreateObject("probe").AddComponent<AxisProbe>().Journal = axes;

        Finger(host, 1, centre, TouchPhase.Began);
        // Full deflection is 80 pixels, so 40 gives 40 / 80 = 0.5 on both axes. Screen y grows
        // downwards, hence -40 reads as +0.5 vertically.
        Finger(host, 1, centre + new Vector2(40, -40), TouchPhase.Moved);
        Assert.Equal((0.5f, 0.5f), axes[^1]);

        // 400 pixels is far past the stick's reach: the axis stops at 1 and the knob at 80 pixels
        // from its centre.
        Finger(host, 1, centre + new Vector2(400, 0), TouchPhase.Moved);
        Assert.Equal((1f, 0f), axes[^1]);
        Assert.Equal(new Vector2(80, 0), knob.Position);

        Finger(host, 1, centre, TouchPhase.Ended);
        // A frame without touches follows the one that reports the release, and the axes are
        // judged after it.
        host.Input.SetTouches([]);
        host.Step();
        Assert.Equal((0f, 0f), axes[^1]);
        Assert.Equal(Vector2.Zero, knob.Position);
    }

    [Fact]
    public void The_mouse_drives_a_stick_too_without_also_turning_the_view()
    {
        using var host = new HeadlessHost(_ => { });
        Control<VirtualJoystick>(host, new Vector2(100, 400), new Vector2(200, 200));
        var axes = new List<(float, float)>();
        host.World.CreateObject("probe").AddComponent<AxisProbe>().Journal = axes;
        host.Input.SetMousePosition(new Vector2(200, 500));
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        // 40 pixels left of the press point, so -40 / 80 = -0.5. The same drag must leave "Mouse
        // X" at zero, or steering would turn the camera too.
        host.Input.SetMousePosition(new Vector2(160, 500));
        host.Step();
        Assert.Equal((-0.5f, 0f), axes[^1]);
        Assert.Equal(0f, CrossPlatformInput.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_touch_button_holds_its_virtual_button_and_a_second_finger_elsewhere_does_not_release_it()
    {
        using var host = new HeadlessHost(_ => { });
        Control<TouchButton>(host, new Vector2(1000, 500), new Vector2(150, 150));
        var fired = new List<bool>();
        host.World.CreateObject("probe").AddComponent<FireProbe>().Journal = fired;
        var on = new Vector2(1050, 550);

        Finger(host, 7, on, TouchPhase.Began);
        // Finger 7 rests on the button while finger 8 lands at (10, 10), well outside it. The
        // button has to follow its own finger's id to stay held.
        host.Input.SetTouches([new Touch(7, on, Vector2.Zero, TouchPhase.Stationary), new Touch(8, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began)]);
        host.Step();
        Assert.True(CrossPlatformInput.GetButton("Fire1"));
        Finger(host, 7, on, TouchPhase.Ended);
        Assert.True(CrossPlatformInput.GetButtonUp("Fire1"));
        Assert.False(CrossPlatformInput.GetButton("Fire1"));
        // One entry for each of the three frames: the press counts as going down in the first, and
        // holding or releasing adds no second press.
        Assert.Equal([true, false, false], fired);
    }

    [Fact]
    public void A_look_pad_turns_a_drag_into_mouse_movement_and_zoom_buttons_push_the_wheel_axis()
    {
        using var host = new HeadlessHost(_ => { });
        Control<LookPad>(host, new Vector2(640, 0), new Vector2(640, 720));
        var zoom = Control<TouchButton>(host, new Vector2(10, 10), new Vector2(80, 80));
        zoom.ButtonName = "";
        zoom.AxisName = VirtualNames.MouseScrollWheel;
        zoom.AxisValue = 0.1f;
        var look = new List<(float, float)>();
        host.World.CreateObject("probe").AddComponent<AxisProbe>().Axes = (VirtualNames.MouseX, VirtualNames.MouseY);
        // The line above ends in an assignment to Axes, so the probe is looked up again to set its
        // journal; it is the sole AxisProbe in this world.
        host.World.FindObjectOfType<AxisProbe>()!.Journal = look;

        Finger(host, 2, new Vector2(900, 300), TouchPhase.Began);
        Finger(host, 2, new Vector2(950, 280), TouchPhase.Moved);
        // The drag is (50, -20) pixels. A tenth of it gives 5 sideways and, with y turned
        // up-positive, 2 vertically.
        Assert.Equal(5f, look[^1].Item1, 4);
        Assert.Equal(2f, look[^1].Item2, 4);
        Finger(host, 2, new Vector2(950, 280), TouchPhase.Ended);

        host.Input.SetTouches([new Touch(3, new Vector2(50, 50), Vector2.Zero, TouchPhase.Began)]);
        var wheel = 0f;
        // The axis is read during the frame in which the new finger is processed, so the probe has
        // to exist before the step.
        host.World.CreateObject("zoom probe").AddComponent<DelegateProbe>().Each = () => wheel = CrossPlatformInput.GetAxis(VirtualNames.MouseScrollWheel);
        host.Step();
        Assert.Equal(0.1f, wheel, 4);
    }

    [Fact]
    public void Two_fingers_on_a_look_pad_pinch_its_zoom_axis_instead_of_looking_and_one_left_looks_on_without_a_jump()
    {
        using var host = new HeadlessHost(_ => { });
        var pad = Control<LookPad>(host, new Vector2(640, 0), new Vector2(640, 720));
        pad.PinchAxis = VirtualNames.MouseScrollWheel;
        var look = new List<(float, float)>();
        host.World.CreateObject("probe").AddComponent<AxisProbe>().Axes = (VirtualNames.MouseX, VirtualNames.MouseY);
        host.World.FindObjectOfType<AxisProbe>()!.Journal = look;
        var wheel = new List<float>();
        host.World.CreateObject("zoom probe").AddComponent<DelegateProbe>().Each = () => wheel.Add(CrossPlatformInput.GetAxis(VirtualNames.MouseScrollWheel));

        // The fingers share y = 300, so the distance between them is simply the difference of
        // their x values.
        void Fingers(params (int Id, float X, TouchPhase Phase)[] touches)
        {
            host.Input.SetTouches(touches.Select(t => new Touch(t.Id, new Vector2(t.X, 300), Vector2.Zero, t.Phase)));
            host.Step();
        }

        Fingers((1, 900, TouchPhase.Began));
        Fingers((1, 900, TouchPhase.Stationary), (2, 1000, TouchPhase.Began));
        // The gap grows from 100 to 200 pixels, a pinch of +100. Both fingers moved 50 pixels, yet
        // the look axes must stay at zero.
        Fingers((1, 850, TouchPhase.Moved), (2, 1050, TouchPhase.Moved));
        Assert.Equal(100f * pad.PinchSensitivity, wheel[^1], 5);
        Assert.Equal((0f, 0f), look[^1]);
        // The gap shrinks from 200 back to 100, so the same amount comes out negative: the pinch
        // is measured from the previous frame, not from where it began.
        Fingers((1, 900, TouchPhase.Moved), (2, 1000, TouchPhase.Moved));
        Assert.Equal(-100f * pad.PinchSensitivity, wheel[^1], 5);

        // Finger 2 lifts while finger 1 stays at 900. The next move to 910 must then count as 10
        // pixels from finger 1's own last position, and the zoom axis must fall back to zero.
        Fingers((1, 900, TouchPhase.Stationary), (2, 1000, TouchPhase.Ended));
        Fingers((1, 910, TouchPhase.Moved));
        Assert.Equal(10f * pad.Sensitivity, look[^1].Item1, 4);
        Assert.Equal(0f, wheel[^1]);
    }

    [Fact]
    public void On_screen_controls_are_skipped_by_keyboard_navigation()
    {
        using var host = new HeadlessHost(_ => { });
        Control<VirtualJoystick>(host, new Vector2(100, 400), new Vector2(200, 200));
        Control<TouchButton>(host, new Vector2(1000, 500), new Vector2(150, 150));
        host.Tap(Key.Tab);
        host.Step();
        // Both controls are Selectable, as Control requires, so Tab could have landed on either;
        // no focus shows that they opt out.
        Assert.Null(host.World.Get<UiSystem>().Focused);
    }

    /// <summary>
    /// Journals a pair of axes once per update. Axes can be set after the component is added, since
    /// the names are looked up at each read.
    /// </summary>
    private sealed class AxisProbe : Behaviour
    {
        public List<(float, float)> Journal { get; set; } = [];

        public (string X, string Y) Axes { get; set; } = (VirtualNames.Horizontal, VirtualNames.Vertical);

        protected override void OnUpdate() => Journal.Add((CrossPlatformInput.GetAxis(Axes.X), CrossPlatformInput.GetAxis(Axes.Y)));
    }

    /// <summary>
    /// Runs a test's own code within the world's update. The empty default lets the component exist
    /// before Each is assigned.
    /// </summary>
    private sealed class DelegateProbe : Behaviour
    {
        public Action Each { get; set; } = () => { };

        protected override void OnUpdate() => Each();
    }
}
