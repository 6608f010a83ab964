using System.Numerics;
using System.Text;

namespace Delve.Engine.Input;

/// <summary>
/// One frame of input as a host gathered it from its devices: the window's state and size, key and mouse button
/// changes in the order they came (a press and its release inside one frame both count), key auto-repeats, the
/// pointer, the wheel, typed text and the gamepad. The frame runner empties it, lets the host fill it, and applies it
/// to the world's <see cref="InputState"/> before the step; whatever the host left out stays as it was.
/// </summary>
public sealed class InputRecord
{
    private readonly List<(Key Key, KeyChange Change)> keys = [];
    private readonly List<(MouseButton Button, bool Down)> buttons = [];
    private readonly StringBuilder typed = new();
    private readonly bool[] padButtons = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly float[] padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private Vector2? pointer;
    private Vector2? pointerMovement;
    private float wheel;
    private bool? gamepadConnected;

    private enum KeyChange
    {
        Down,
        Up,
        Repeat,
    }

    /// <summary>The window's state, or null for a host without one (its focus is then left alone).</summary>
    public WindowState? Window { get; set; }

    /// <summary>The window's size in pixels, or null to keep the last.</summary>
    public Vector2? ScreenSize { get; set; }

    public void KeyDown(Key key) => keys.Add((key, KeyChange.Down));

    public void KeyUp(Key key) => keys.Add((key, KeyChange.Up));

    /// <summary>The system's auto-repeat of a held key.</summary>
    public void KeyRepeat(Key key) => keys.Add((key, KeyChange.Repeat));

    /// <summary>Whether the key went down in this record (the host's own shortcuts read it).</summary>
    public bool Pressed(Key key)
    {
        foreach (var (k, change) in keys)
        {
            if (k == key && change == KeyChange.Down)
            {
                return true;
            }
        }

        return false;
    }

    public void SetMouseButton(MouseButton button, bool down) => buttons.Add((button, down));

    /// <summary>The pointer is here; the move from its last place is this frame's mouse movement.</summary>
    public void PointerAt(Vector2 position)
    {
        pointer = position;
        pointerMovement = null;
    }

    /// <summary>The pointer is put here (a locked cursor rests at the centre) and the mouse moved by <paramref name="movement"/>.</summary>
    public void PointerAt(Vector2 position, Vector2 movement)
    {
        pointer = position;
        pointerMovement = movement;
    }

    public void Scroll(float amount) => wheel += amount;

    /// <summary>A typed character, as a Unicode code point; invalid ones are dropped.</summary>
    public void Type(int codepoint)
    {
        if (Rune.IsValid(codepoint))
        {
            typed.Append(new Rune(codepoint).ToString());
        }
    }

    /// <summary>The first gamepad's state; a host that reports one calls it every frame.</summary>
    public void SetGamepadConnected(bool connected) => gamepadConnected = connected;

    public void SetGamepadButton(GamepadButton button, bool down) => padButtons[(int)button] = down;

    public void SetGamepadAxis(GamepadAxis axis, float value) => padAxes[(int)axis] = value;

    public void Clear()
    {
        Window = null;
        ScreenSize = null;
        keys.Clear();
        buttons.Clear();
        typed.Clear();
        Array.Clear(padButtons);
        Array.Clear(padAxes);
        pointer = null;
        pointerMovement = null;
        wheel = 0f;
        gamepadConnected = null;
    }

    /// <summary>Feeds the record into the input: size, keys, pointer, buttons, gamepad, wheel, then text.</summary>
    public void ApplyTo(InputState input)
    {
        if (ScreenSize is { } size)
        {
            input.ScreenSize = size;
        }

        foreach (var (key, change) in keys)
        {
            if (change == KeyChange.Repeat)
            {
                input.RepeatKey(key);
            }
            else
            {
                input.SetKey(key, change == KeyChange.Down);
            }
        }

        ApplyPointer(input);
        foreach (var (button, down) in buttons)
        {
            input.SetMouseButton(button, down);
        }

        if (gamepadConnected is { } connected)
        {
            input.GamepadConnected = connected;
            for (var i = 0; i < padButtons.Length; i++)
            {
                input.SetGamepadButton((GamepadButton)i, padButtons[i]);
            }

            for (var i = 0; i < padAxes.Length; i++)
            {
                input.SetGamepadAxis((GamepadAxis)i, padAxes[i]);
            }
        }

        if (wheel != 0f)
        {
            input.AddMouseWheel(wheel);
        }

        if (typed.Length > 0)
        {
            input.TypeText(typed.ToString());
        }
    }

    private void ApplyPointer(InputState input)
    {
        if (pointer is not { } position)
        {
            return;
        }

        if (pointerMovement is { } movement)
        {
            // Putting the pointer there is no movement of the mouse.
            input.AddMouseDelta(input.MousePosition - position + movement);
        }

        input.SetMousePosition(position);
    }
}
