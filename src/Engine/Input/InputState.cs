using System.Numerics;

namespace Delve.Engine.Input;

/// <summary>
/// The input of one frame. The host (or a test) sets the state before the world steps; edges ("down this frame",
/// "up this frame"), deltas, the wheel and typed text last one frame and are cleared when the frame ends.
/// Positions are window pixels from the top-left corner.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly bool[] buttonsHeld = new bool[3];
    private readonly bool[] buttonsPressed = new bool[3];
    private readonly bool[] buttonsReleased = new bool[3];
    private readonly List<Touch> touches = [];
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame; positive away from the user.</summary>
    public float MouseWheel { get; private set; }

    /// <summary>Window size in pixels; 1280×720 until the host says otherwise.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Whether the game wants the cursor hidden and locked for mouse look; the host follows it.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Text typed this frame (printable characters only).</summary>
    public string TypedText => typed.ToString();

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>Set by the UI when the pointer is over a widget that takes it, so gameplay ignores the click.</summary>
    public bool PointerOverUi { get; set; }

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    public bool AnyKeyDown => pressed.Count > 0 || buttonsPressed.Any(b => b);

    public bool GetMouseButton(MouseButton button) => buttonsHeld[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => buttonsPressed[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => buttonsReleased[(int)button];

    public void SetKey(Key key, bool down)
    {
        if (down && held.Add(key))
        {
            pressed.Add(key);
        }
        else if (!down && held.Remove(key))
        {
            released.Add(key);
        }
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        var i = (int)button;
        if (down && !buttonsHeld[i])
        {
            buttonsPressed[i] = true;
        }
        else if (!down && buttonsHeld[i])
        {
            buttonsReleased[i] = true;
        }

        buttonsHeld[i] = down;
    }

    /// <summary>Moves the pointer; the delta accumulates until the frame ends.</summary>
    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    /// <summary>Adds relative mouse movement (with a locked cursor the position does not move).</summary>
    public void AddMouseDelta(Vector2 delta) => MouseDelta += delta;

    public void AddMouseWheel(float amount) => MouseWheel += amount;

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
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
        typed.Clear();
        PointerOverUi = false;
    }
}
