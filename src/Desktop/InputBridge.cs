using Delve.Engine.Core;
using Delve.Engine.Input;
using Raylib_cs;
using EngineMouseButton = Delve.Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;
using EnginePadAxis = Delve.Engine.Input.GamepadAxis;
using EnginePadButton = Delve.Engine.Input.GamepadButton;
using RaylibPadAxis = Raylib_cs.GamepadAxis;
using RaylibPadButton = Raylib_cs.GamepadButton;

namespace Delve.Desktop;

/// <summary>
/// Gathers raylib's keyboard, mouse, text and gamepad input into the frame's input record once per frame, presses
/// and releases as they came (a tap shorter than a frame included), and follows the game's wish for a locked cursor.
/// There are no touches on the desktop: touch controls are driven by the mouse.
/// </summary>
internal sealed class InputBridge
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    private static readonly (EngineMouseButton Engine, RaylibMouseButton Raylib)[] Buttons =
    [
        (EngineMouseButton.Left, RaylibMouseButton.Left),
        (EngineMouseButton.Right, RaylibMouseButton.Right),
        (EngineMouseButton.Middle, RaylibMouseButton.Middle),
    ];

    private static readonly (EnginePadButton Engine, RaylibPadButton Raylib)[] PadButtons =
    [
        (EnginePadButton.A, RaylibPadButton.RightFaceDown), (EnginePadButton.B, RaylibPadButton.RightFaceRight),
        (EnginePadButton.X, RaylibPadButton.RightFaceLeft), (EnginePadButton.Y, RaylibPadButton.RightFaceUp),
        (EnginePadButton.LeftBumper, RaylibPadButton.LeftTrigger1), (EnginePadButton.RightBumper, RaylibPadButton.RightTrigger1),
        (EnginePadButton.Back, RaylibPadButton.MiddleLeft), (EnginePadButton.Start, RaylibPadButton.MiddleRight),
        (EnginePadButton.LeftStick, RaylibPadButton.LeftThumb), (EnginePadButton.RightStick, RaylibPadButton.RightThumb),
        (EnginePadButton.DpadUp, RaylibPadButton.LeftFaceUp), (EnginePadButton.DpadDown, RaylibPadButton.LeftFaceDown),
        (EnginePadButton.DpadLeft, RaylibPadButton.LeftFaceLeft), (EnginePadButton.DpadRight, RaylibPadButton.LeftFaceRight),
    ];

    private static readonly (EnginePadAxis Engine, RaylibPadAxis Raylib)[] PadAxes =
    [
        (EnginePadAxis.LeftX, RaylibPadAxis.LeftX), (EnginePadAxis.LeftY, RaylibPadAxis.LeftY),
        (EnginePadAxis.RightX, RaylibPadAxis.RightX), (EnginePadAxis.RightY, RaylibPadAxis.RightY),
        (EnginePadAxis.LeftTrigger, RaylibPadAxis.LeftTrigger), (EnginePadAxis.RightTrigger, RaylibPadAxis.RightTrigger),
    ];

    private readonly HashSet<KeyboardKey> _tapped = [];
    // What the record last said is held, so it carries changes only.
    private readonly HashSet<Key> _keysDown = [];
    private readonly bool[] _buttonsDown = new bool[Buttons.Length];
    private bool _cursorLocked;
    private bool _parked;
    private bool _hookTried;

    /// <summary>Call before the world steps.</summary>
    public void Gather(InputRecord record)
    {
        HookMouseButtons();
        record.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        GatherKeys(record);
        if (_cursorLocked)
        {
            // The hidden cursor rests at the crosshair, so the UI never sees a press where the pointer was when it
            // locked; the move there is not mouse movement, and neither is the jump of the frame the cursor was parked.
            var centre = new System.Numerics.Vector2(Raylib.GetScreenWidth() / 2, Raylib.GetScreenHeight() / 2);
            record.PointerAt(centre, _parked ? System.Numerics.Vector2.Zero : Raylib.GetMouseDelta());
        }
        else
        {
            record.PointerAt(Raylib.GetMousePosition());
        }
        _parked = false;
        GatherButtons(record);
        GatherGamepad(record);
        record.Scroll(Raylib.GetMouseWheelMove());
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            record.Type(codepoint);
        }
    }

    /// <summary>Call after the world stepped: hides and captures the cursor while the game asks for mouse look.</summary>
    public void FollowCursorWish(bool locked)
    {
        if (locked == _cursorLocked)
        {
            return;
        }
        _cursorLocked = locked;
        _parked = true;
        if (_cursorLocked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    private void GatherKeys(InputRecord record)
    {
        // raylib queues every key that went down since the last frame; one that is already up again was a quick tap.
        _tapped.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            _tapped.Add((KeyboardKey)k);
        }
        foreach (var (key, raylibKey) in Keys)
        {
            var down = Raylib.IsKeyDown(raylibKey);
            if (Raylib.IsKeyPressedRepeat(raylibKey))
            {
                // Text fields and menus step again on a held key's auto-repeat; actions never take it for a press.
                record.KeyRepeat(key);
            }
            else if (!down && _tapped.Contains(raylibKey) && !_keysDown.Contains(key))
            {
                record.KeyDown(key);
                _keysDown.Add(key);
            }
            if (down && _keysDown.Add(key))
            {
                record.KeyDown(key);
            }
            else if (!down && _keysDown.Remove(key))
            {
                record.KeyUp(key);
            }
        }
    }

    private void GatherButtons(InputRecord record)
    {
        while (GlfwMouseButtons.TryTake(out var glfwButton, out var down))
        {
            for (var i = 0; i < Buttons.Length; i++)
            {
                if ((int)Buttons[i].Raylib == glfwButton)
                {
                    SetButton(record, i, down);
                }
            }
        }
        // Where no event came (or the events could not be had) the polled state has the last word.
        for (var i = 0; i < Buttons.Length; i++)
        {
            SetButton(record, i, Raylib.IsMouseButtonDown(Buttons[i].Raylib));
        }
    }

    private void SetButton(InputRecord record, int index, bool down)
    {
        if (_buttonsDown[index] != down)
        {
            _buttonsDown[index] = down;
            record.SetMouseButton(Buttons[index].Engine, down);
        }
    }

    // The first gamepad plugged in. raylib reports triggers from -1 (released) to 1.
    private static void GatherGamepad(InputRecord record)
    {
        var connected = Raylib.IsGamepadAvailable(0);
        record.SetGamepadConnected(connected);
        foreach (var (button, raylibButton) in PadButtons)
        {
            record.SetGamepadButton(button, connected && Raylib.IsGamepadButtonDown(0, raylibButton));
        }
        foreach (var (axis, raylibAxis) in PadAxes)
        {
            var value = connected ? Raylib.GetGamepadAxisMovement(0, raylibAxis) : 0f;
            var trigger = axis is EnginePadAxis.LeftTrigger or EnginePadAxis.RightTrigger;
            // A trigger that never reported sits at exactly 0, which would read as half pressed.
            record.SetGamepadAxis(axis, trigger ? (value == 0f ? 0f : (value + 1f) / 2f) : value);
        }
    }

    private void HookMouseButtons()
    {
        if (_hookTried)
        {
            return;
        }
        _hookTried = true;
        if (!GlfwMouseButtons.TryHook(out var problem))
        {
            Log.Warning($"Mouse clicks shorter than a frame may be missed: {problem}.");
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            table.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            table.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        table.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash),
            (Key.Grave, KeyboardKey.Grave),
        ]);
        return [.. table];
    }
}
