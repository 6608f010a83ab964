using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.UI;

namespace Delve.Platform.TouchInput;

/// <summary>
/// Named virtual axes and buttons of one world, fed by the keyboard and mouse through <see cref="Bindings"/> and by
/// on-screen controls. The keyboard counts for nothing while a text field is being edited, and the mouse for nothing
/// while the UI has the pointer, so a click on a button never fires. On-screen controls report at the start of the
/// frame (from the UI's pointer routing); their axis values last that frame.
/// An axis is the sum of its sources; button states hold when any source holds.
/// </summary>
public sealed class VirtualInput : WorldSystem
{
    private readonly Dictionary<string, float> controlAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ControlButton> controlButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly HashSet<string> declaredAxes = new(StringComparer.Ordinal);

    public InputBindings Bindings { get; set; } = InputBindings.Desktop();

    public float GetAxis(string name)
    {
        controlAxes.TryGetValue(name, out var fromControls);
        var binding = Bindings.Axis(name);
        if (binding is null && !controlAxes.ContainsKey(name) && !controlButtons.ContainsKey(name) && !declaredAxes.Contains(name))
        {
            ReportUnknown(name);
        }

        return fromControls + (binding is null ? 0f : FromDevices(binding));
    }

    public bool GetButton(string name) => Button(name, static (input, b) => input.GetMouseButton(b), static (input, k) => input.GetKey(k),
        static (c, _) => c.Holders > 0);

    /// <summary>Went down this frame (a second source pressing while one already holds it does not count).</summary>
    public bool GetButtonDown(string name) => Button(name, static (input, b) => input.GetMouseButtonDown(b),
        static (input, k) => input.GetKeyDown(k), static (c, frame) => c.DownFrame == frame);

    public bool GetButtonUp(string name) => Button(name, static (input, b) => input.GetMouseButtonUp(b),
        static (input, k) => input.GetKeyUp(k), static (c, frame) => c.UpFrame == frame);

    /// <summary>
    /// Names an axis that only on-screen controls feed, so reading it before any control has (for example while the
    /// controls are hidden at the start of a level) is not mistaken for a typo.
    /// </summary>
    public void DeclareAxis(string name) => declaredAxes.Add(name);

    /// <summary>An on-screen control's value for an axis this frame; values of several controls add up.</summary>
    public void AddControlAxis(string name, float value)
    {
        controlAxes.TryGetValue(name, out var current);
        controlAxes[name] = current + value;
    }

    /// <summary>An on-screen control starts holding a button.</summary>
    public void PressControlButton(string name)
    {
        var c = ControlButtonOf(name);
        if (c.Holders++ == 0)
        {
            c.DownFrame = World.Time.FrameCount;
        }
    }

    /// <summary>An on-screen control lets go of a button it held.</summary>
    public void ReleaseControlButton(string name)
    {
        var c = ControlButtonOf(name);
        if (c.Holders > 0 && --c.Holders == 0)
        {
            c.UpFrame = World.Time.FrameCount;
        }
    }

    protected override void OnLateFrame() => controlAxes.Clear();

    private float FromDevices(AxisBinding binding)
    {
        var input = World.Input;
        var ui = World.Find<UiSystem>();
        var value = 0f;
        if (ui is not { KeyboardCaptured: true })
        {
            var keys = (binding.Positive.Any(input.GetKey) ? 1f : 0f) - (binding.Negative.Any(input.GetKey) ? 1f : 0f);
            value += keys;
        }

        if (ui is not { IsPointerOverUi: true })
        {
            value += binding.Mouse switch
            {
                MouseAxis.X => input.MouseDelta.X,
                MouseAxis.Y => -input.MouseDelta.Y,
                MouseAxis.Wheel => input.MouseWheel,
                _ => 0f,
            } * binding.MouseScale;
        }

        return value;
    }

    private bool Button(string name, Func<InputState, MouseButton, bool> mouse, Func<InputState, Key, bool> key,
        Func<ControlButton, int, bool> control)
    {
        var input = World.Input;
        var ui = World.Find<UiSystem>();
        if (controlButtons.TryGetValue(name, out var c) && control(c, World.Time.FrameCount))
        {
            return true;
        }

        var binding = Bindings.Button(name);
        if (binding is null)
        {
            if (c is null)
            {
                ReportUnknown(name);
            }

            return false;
        }

        return (ui is not { KeyboardCaptured: true } && binding.Keys.Any(k => key(input, k))) ||
               (ui is not { IsPointerOverUi: true } && binding.MouseButtons.Any(b => mouse(input, b)));
    }

    private ControlButton ControlButtonOf(string name)
    {
        if (!controlButtons.TryGetValue(name, out var c))
        {
            controlButtons[name] = c = new ControlButton();
        }

        return c;
    }

    private void ReportUnknown(string name)
    {
        if (reportedUnknown.Add(name))
        {
            Log.Warning($"No virtual axis or button named \"{name}\"; it reads as zero.");
        }
    }

    private sealed class ControlButton
    {
        public int Holders;
        public int DownFrame = -1;
        public int UpFrame = -1;
    }
}
