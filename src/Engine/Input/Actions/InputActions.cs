using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Engine.Input.Actions;

/// <summary>
/// The named actions of one world, the only input that game code reads: the keyboard and mouse feed them through
/// <see cref="Map"/>, on-screen controls through <see cref="PressControl"/> and <see cref="AddControlValue(string, Vector2)"/>.
/// Keys count for nothing while a text field is edited and the mouse for nothing while a widget has the pointer, so a
/// click on a button never also acts in the game. Digital sources (keys, buttons) add up to at most 1 per axis;
/// mouse movement and on-screen controls add on top. Control values last the frame they were given in.
/// </summary>
public sealed class InputActions : WorldSystem
{
    private readonly Dictionary<string, Vector2> controlValues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ControlButton> controlButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);

    public InputMap Map { get; set; } = new();

    /// <summary>Stick and trigger travel (0 to 1) that counts for nothing, so a worn stick at rest never drifts.</summary>
    public float GamepadDeadZone { get; set; } = 0.15f;

    /// <summary>A stick's value after the dead zone (rescaled so it still reaches 1) and a response curve.</summary>
    public static Vector2 ShapeStick(Vector2 raw, float deadZone, float curve)
    {
        var length = raw.Length();
        if (length <= deadZone || length <= 0f)
        {
            return Vector2.Zero;
        }

        var travel = Math.Clamp((length - deadZone) / Math.Max(1f - deadZone, 1e-3f), 0f, 1f);
        return raw / length * MathF.Pow(travel, Math.Max(curve, 0.1f));
    }

    public bool IsHeld(string name) => Resolve(name) is { } a && Held(a);

    /// <summary>Went down this frame.</summary>
    public bool WasPressed(string name) => Resolve(name) is { } a && Edge(a, pressed: true);

    /// <summary>Came up this frame.</summary>
    public bool WasReleased(string name) => Resolve(name) is { } a && Edge(a, pressed: false);

    public float Axis(string name)
    {
        var action = Map.Find(name);
        if (action?.AliasOf is { } target)
        {
            var value = Map.Find(target) is { } t ? Value(t) : Vector2.Zero;
            return action.AliasScale * (action.AliasPart == ActionPart.Y ? value.Y : value.X);
        }

        return Resolve(name) is { } a ? Value(a).X : 0f;
    }

    public Vector2 Vector(string name) => Resolve(name) is { } a ? Value(a) : Vector2.Zero;

    /// <summary>Names an action a kit reads, so reading it before the game bound anything is not taken for a typo.</summary>
    public void Declare(string name, ActionKind kind) => Map.DefineIfMissing(name, kind);

    /// <summary>An on-screen control's value for an action (or for the part an alias names) this frame; values add up.</summary>
    public void AddControlValue(string name, float value)
    {
        var action = Map.Find(name) ?? Map.Define(name, ActionKind.Axis);
        if (action?.AliasOf is { } target)
        {
            var scaled = action.AliasScale == 0f ? 0f : value / action.AliasScale;
            AddControlValue(target, action.AliasPart == ActionPart.Y ? new Vector2(0f, scaled) : new Vector2(scaled, 0f));
            return;
        }

        AddControlValue(name, new Vector2(value, 0f));
    }

    public void AddControlValue(string name, Vector2 value)
    {
        _ = Map.Find(name) ?? Map.Define(name, ActionKind.Vector);
        var key = Resolve(name)?.Name ?? name;
        controlValues[key] = controlValues.GetValueOrDefault(key) + value;
    }

    /// <summary>An on-screen control starts holding a button; a second holder does not press it again.</summary>
    public void PressControl(string name)
    {
        var c = ControlButtonOf(name);
        if (c.Holders++ == 0)
        {
            c.DownFrame = World.Time.FrameCount;
        }
    }

    /// <summary>An on-screen control lets go of a button it held.</summary>
    public void ReleaseControl(string name)
    {
        var c = ControlButtonOf(name);
        if (c.Holders > 0 && --c.Holders == 0)
        {
            c.UpFrame = World.Time.FrameCount;
        }
    }

    protected internal override void OnLateFrame() => controlValues.Clear();

    private InputAction? Resolve(string name)
    {
        var action = Map.Find(name);
        for (var hops = 0; action?.AliasOf is { } target && hops < 8; hops++)
        {
            action = Map.Find(target);
        }

        if (action is null or { AliasOf: not null })
        {
            if (reportedUnknown.Add(name))
            {
                Log.Warning($"No input action named \"{name}\"; it reads as zero.");
            }

            return null;
        }

        return action;
    }

    // A control may feed a name nothing else binds: it defines it, as a control of its own.
    private ControlButton ControlButtonOf(string name)
    {
        _ = Map.Find(name) ?? Map.Define(name, ActionKind.Button);
        var key = Resolve(name)?.Name ?? name;
        if (!controlButtons.TryGetValue(key, out var c))
        {
            controlButtons[key] = c = new ControlButton();
        }

        return c;
    }

    private bool Counts(InputAction action, InputBinding binding)
    {
        var input = World.Input;
        if (binding.IsGamepad)
        {
            return true;
        }

        if (!binding.IsPointer)
        {
            return !input.TextEntryActive;
        }

        return !input.PointerOverUi && (!action.NeedsLockedCursor || input.CursorLocked);
    }

    private Vector2 Value(InputAction action)
    {
        var input = World.Input;
        var digital = Vector2.Zero;
        var analog = Vector2.Zero;
        foreach (var b in action.Bindings)
        {
            if (!Counts(action, b))
            {
                continue;
            }

            switch (b.Source)
            {
                case BindingSource.Key when input.GetKey(b.Key):
                case BindingSource.MouseButton when input.GetMouseButton(b.Button):
                case BindingSource.GamepadButton when input.GetGamepadButton((GamepadButton)b.Code):
                    digital += b.Weight;
                    break;
                case BindingSource.GamepadAxis:
                    analog += b.Weight * ShapeStick(new Vector2(input.GetGamepadAxis((GamepadAxis)b.Code), 0f), GamepadDeadZone, action.ResponseCurve).X * Rate(action);
                    break;
                case BindingSource.GamepadStick:
                    analog += b.Weight * ShapeStick(Stick(input, b.Code), GamepadDeadZone, action.ResponseCurve) * Rate(action);
                    break;
                case BindingSource.MouseX:
                    analog += b.Weight * input.MouseDelta.X;
                    break;
                case BindingSource.MouseY:
                    analog += b.Weight * input.MouseDelta.Y;
                    break;
                case BindingSource.MouseMotion:
                    analog += b.Weight * input.MouseDelta;
                    break;
                case BindingSource.MouseWheel:
                    analog += b.Weight * input.MouseWheel;
                    break;
            }
        }

        var control = controlValues.GetValueOrDefault(action.Name);
        return Vector2.Clamp(digital, -Vector2.One, Vector2.One) + analog + control;
    }

    private bool Held(InputAction action)
    {
        if (controlButtons.TryGetValue(action.Name, out var c) && c.Holders > 0)
        {
            return true;
        }

        var input = World.Input;
        foreach (var b in action.Bindings)
        {
            if (Counts(action, b) && b.Source switch
                {
                    BindingSource.Key => input.GetKey(b.Key),
                    BindingSource.MouseButton => input.GetMouseButton(b.Button),
                    BindingSource.GamepadButton => input.GetGamepadButton((GamepadButton)b.Code),
                    BindingSource.GamepadAxis => input.GetGamepadAxis((GamepadAxis)b.Code) >= TriggerPoint,
                    _ => false,
                })
            {
                return true;
            }
        }

        return false;
    }

    private bool Edge(InputAction action, bool pressed)
    {
        var frame = World.Time.FrameCount;
        if (controlButtons.TryGetValue(action.Name, out var c) && (pressed ? c.DownFrame : c.UpFrame) == frame)
        {
            return true;
        }

        var input = World.Input;
        foreach (var b in action.Bindings)
        {
            if (Counts(action, b) && b.Source switch
                {
                    BindingSource.Key => pressed ? input.GetKeyDown(b.Key) : input.GetKeyUp(b.Key),
                    BindingSource.MouseButton => pressed ? input.GetMouseButtonDown(b.Button) : input.GetMouseButtonUp(b.Button),
                    BindingSource.GamepadButton => pressed
                        ? input.GetGamepadButtonDown((GamepadButton)b.Code)
                        : input.GetGamepadButtonUp((GamepadButton)b.Code),
                    BindingSource.GamepadAxis => Crossed(input, (GamepadAxis)b.Code, pressed),
                    _ => false,
                })
            {
                return true;
            }
        }

        return false;
    }

    // A trigger used as a button holds past half way.
    private const float TriggerPoint = 0.5f;

    private static bool Crossed(InputState input, GamepadAxis axis, bool pressed)
    {
        var (now, before) = (input.GetGamepadAxis(axis), input.GetGamepadAxisBefore(axis));
        return pressed ? now >= TriggerPoint && before < TriggerPoint : now < TriggerPoint && before >= TriggerPoint;
    }

    private static Vector2 Stick(InputState input, int stick) => stick == 0
        ? new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), input.GetGamepadAxis(GamepadAxis.LeftY))
        : new Vector2(input.GetGamepadAxis(GamepadAxis.RightX), input.GetGamepadAxis(GamepadAxis.RightY));

    private float Rate(InputAction action) => action.GamepadRate ? World.Time.DeltaTime : 1f;

    private sealed class ControlButton
    {
        public int Holders;
        public int DownFrame = -1;
        public int UpFrame = -1;
    }
}
