using System.Numerics;

namespace Delve.Engine.Input;

/// <summary>
/// The input of one frame. The host (or a test) feeds it before the world steps, key and button changes as they came
/// (<see cref="SetKey"/>, <see cref="SetMouseButton"/>: a press and its release may both arrive within one frame, and
/// both count); edges ("down this frame", "up this frame"), <see cref="Events"/>, deltas, the wheel and typed text last
/// one frame and are cleared when the frame ends. Positions are window pixels from the top-left corner.
/// Mouse movement reads as none for a few frames after the window changes size or focus, so neither is ever taken
/// for a look.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly HashSet<Key> repeated = [];
    private readonly bool[] buttonsHeld = new bool[3];
    private readonly bool[] buttonsPressed = new bool[3];
    private readonly bool[] buttonsReleased = new bool[3];
    private readonly List<Touch> touches = [];
    private readonly List<InputEvent> events = [];
    private readonly bool[] padHeld = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] padPressed = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] padReleased = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly float[] padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly float[] padAxesBefore = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly System.Text.StringBuilder typed = new();
    private Vector2 mouseDelta;
    private float mouseWheel;
    private bool pointerOverUi;
    private bool releaseCaptureAtFrameEnd;
    private Vector2 screenSize = new(1280, 720);
    private bool focused = true;
    private int settlingFrames;

    /// <summary>Frames (this one included) of mouse movement dropped after a change of window size or focus.</summary>
    public const int SettlingFrames = 3;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta => IsCaptured || settlingFrames > 0 ? Vector2.Zero : mouseDelta;

    /// <summary>Whether a gamepad is plugged in; the host keeps it current.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The device of the last press or clear movement.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Key and mouse button changes of this frame, in the order they came.</summary>
    public IReadOnlyList<InputEvent> Events => IsCaptured ? [] : events;

    /// <summary>Whether the window has the keyboard focus; the host keeps it current.</summary>
    public bool IsFocused
    {
        get => focused;
        set
        {
            if (value != focused)
            {
                focused = value;
                settlingFrames = SettlingFrames;
            }
        }
    }

    /// <summary>Wheel movement this frame; positive away from the user.</summary>
    public float MouseWheel => IsCaptured ? 0f : mouseWheel;

    /// <summary>Window size in pixels; 1280×720 until the host says otherwise.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (value != screenSize)
            {
                screenSize = value;
                settlingFrames = SettlingFrames;
            }
        }
    }

    /// <summary>Whether the game wants the cursor hidden and locked for mouse look; the host follows it.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Text typed this frame (printable characters only).</summary>
    public string TypedText => IsCaptured ? "" : typed.ToString();

    public IReadOnlyList<Touch> Touches => IsCaptured ? [] : touches;

    public int TouchCount => Touches.Count;

    /// <summary>Whether a text field holds the keyboard, so key bindings rest; the UI keeps it current as the focus moves.</summary>
    public bool TextEntryActive { get; set; }

    /// <summary>Set by the UI when the pointer is over a widget that takes it, so gameplay ignores the click.</summary>
    public bool PointerOverUi
    {
        get => pointerOverUi || IsCaptured;
        set => pointerOverUi = value;
    }

    /// <summary>
    /// True while an overlay that covers the whole game (a full-screen advertisement) holds the input: every reader then
    /// sees no keys, buttons, wheel, movement, touches or text, and the pointer counts as over the UI. The pointer's
    /// position stays readable, and the held state keeps following the host, so nothing jumps when the capture ends.
    /// </summary>
    public bool IsCaptured { get; private set; }

    public bool GetKey(Key key) => !IsCaptured && held.Contains(key);

    public bool GetKeyDown(Key key) => !IsCaptured && pressed.Contains(key);

    public bool GetKeyUp(Key key) => !IsCaptured && released.Contains(key);

    /// <summary>
    /// Pressed this frame, or auto-repeated while held: for text fields and menu movement, which step again while a
    /// key is held. Actions read <see cref="GetKeyDown"/>, so holding a key never presses it again.
    /// </summary>
    public bool GetKeyDownOrRepeat(Key key) => !IsCaptured && (pressed.Contains(key) || repeated.Contains(key));

    public bool AnyKeyDown => !IsCaptured && (pressed.Count > 0 || buttonsPressed.Any(b => b) || padPressed.Any(b => b));

    public bool GetGamepadButton(GamepadButton button) => !IsCaptured && padHeld[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => !IsCaptured && padPressed[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => !IsCaptured && padReleased[(int)button];

    /// <summary>The raw axis value (no dead zone: the input actions apply the player's).</summary>
    public float GetGamepadAxis(GamepadAxis axis) => IsCaptured ? 0f : padAxes[(int)axis];

    /// <summary>The axis value at the end of the last frame, for telling when a trigger crossed a threshold.</summary>
    public float GetGamepadAxisBefore(GamepadAxis axis) => IsCaptured ? 0f : padAxesBefore[(int)axis];

    /// <summary>A gamepad button pressed this frame, seen through a capture: for the overlay that holds it.</summary>
    public bool GetGamepadButtonDownUncaptured(GamepadButton button) => padPressed[(int)button];

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        var i = (int)button;
        if (down && !padHeld[i])
        {
            padPressed[i] = true;
            LastDevice = InputDevice.Gamepad;
        }
        else if (!down && padHeld[i])
        {
            padReleased[i] = true;
        }

        padHeld[i] = down;
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        var low = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        value = float.IsFinite(value) ? Math.Clamp(value, low, 1f) : 0f;
        padAxes[(int)axis] = value;
        if (MathF.Abs(value) > 0.5f)
        {
            LastDevice = InputDevice.Gamepad;
        }
    }

    public bool GetMouseButton(MouseButton button) => !IsCaptured && buttonsHeld[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => !IsCaptured && buttonsPressed[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !IsCaptured && buttonsReleased[(int)button];

    /// <summary>Starts a capture at once, for the rest of this frame and every frame until it is released.</summary>
    public void Capture()
    {
        IsCaptured = true;
        releaseCaptureAtFrameEnd = false;
    }

    /// <summary>Ends the capture when this frame ends, so the input that closed the overlay never reaches the game.</summary>
    public void ReleaseCapture() => releaseCaptureAtFrameEnd = IsCaptured;

    /// <summary>A key pressed this frame, seen through a capture: for the overlay that holds it.</summary>
    public bool GetKeyDownUncaptured(Key key) => pressed.Contains(key);

    /// <summary>A button pressed this frame, seen through a capture: for the overlay that holds it.</summary>
    public bool GetMouseButtonDownUncaptured(MouseButton button) => buttonsPressed[(int)button];

    /// <summary>A button released this frame, seen through a capture: for the overlay that holds it.</summary>
    public bool GetMouseButtonUpUncaptured(MouseButton button) => buttonsReleased[(int)button];

    public void SetKey(Key key, bool down)
    {
        if (down && held.Add(key))
        {
            pressed.Add(key);
            LastDevice = InputDevice.KeyboardMouse;
            events.Add(new InputEvent(InputEventKind.KeyDown, key, default, MousePosition));
        }
        else if (!down && held.Remove(key))
        {
            released.Add(key);
            events.Add(new InputEvent(InputEventKind.KeyUp, key, default, MousePosition));
        }
    }

    /// <summary>An auto-repeat of a held key (the system's key repeat); ignored for a key that is not held.</summary>
    public void RepeatKey(Key key)
    {
        if (held.Contains(key))
        {
            repeated.Add(key);
        }
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        var i = (int)button;
        if (down && !buttonsHeld[i])
        {
            buttonsPressed[i] = true;
            LastDevice = InputDevice.KeyboardMouse;
            events.Add(new InputEvent(InputEventKind.ButtonDown, Key.None, button, MousePosition));
        }
        else if (!down && buttonsHeld[i])
        {
            buttonsReleased[i] = true;
            events.Add(new InputEvent(InputEventKind.ButtonUp, Key.None, button, MousePosition));
        }

        buttonsHeld[i] = down;
    }

    /// <summary>Moves the pointer; the delta accumulates until the frame ends.</summary>
    public void SetMousePosition(Vector2 position)
    {
        mouseDelta += position - MousePosition;
        MousePosition = position;
    }

    /// <summary>Adds relative mouse movement (with a locked cursor the position does not move).</summary>
    public void AddMouseDelta(Vector2 delta) => mouseDelta += delta;

    public void AddMouseWheel(float amount) => mouseWheel += amount;

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
    }

    public void TypeText(string text)
    {
        foreach (var ch in text)
        {
            if (!char.IsControl(ch))
            {
                typed.Append(ch);
            }
        }
    }

    /// <summary>Clears what lasts one frame; the world calls it at the end of each frame.</summary>
    public void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        repeated.Clear();
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        Array.Clear(padPressed);
        Array.Clear(padReleased);
        padAxes.CopyTo(padAxesBefore, 0);
        events.Clear();
        if (settlingFrames > 0)
        {
            settlingFrames--;
        }

        mouseDelta = Vector2.Zero;
        mouseWheel = 0f;
        typed.Clear();
        pointerOverUi = false;
        if (releaseCaptureAtFrameEnd)
        {
            IsCaptured = false;
            releaseCaptureAtFrameEnd = false;
        }
    }
}
