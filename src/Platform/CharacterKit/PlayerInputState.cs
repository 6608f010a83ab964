using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Platform.TouchInput;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// The player's input of this frame, read in its update, which comes before the other controllers of the kit (add it
/// first). Keys and the mouse on the desktop; the on-screen stick and look pad feed the virtual axes named here
/// (<see cref="TouchMoveX"/> and the others), which no key or mouse binding feeds.
/// </summary>
public sealed class PlayerInputState : Behaviour
{
    public const string TouchMoveX = "Touch Move X";
    public const string TouchMoveY = "Touch Move Y";
    public const string TouchLookX = "Touch Look X";
    public const string TouchLookY = "Touch Look Y";

    public float MoveX;
    public float MoveY;
    public float LookX;
    public float LookY;
    public bool SprintHeld;
    public bool CrouchHeld;
    public bool PronePressed;
    public bool JumpPressed;
    public bool FireHeld;
    public bool DigPressed;
    public bool GrabPressed;
    public bool PausePressed;
    public bool GrenadeHeld;
    public bool MeleePressed;
    public bool CameraTogglePressed;
    public bool CameraToggleHeld;

    /// <summary>Held to free the cursor for the on-screen controls while playing.</summary>
    public bool FreeCursorHeld;

    /// <summary>False while the player may not act (a menu is open): every value reads as idle.</summary>
    public bool InputEnabled = true;

    /// <summary>On-screen stick of this frame, -1..1 per axis (x right, y forward), added to the keys.</summary>
    public Vector2 TouchMove;

    /// <summary>On-screen look pad movement of this frame, in pixels like the mouse (y down).</summary>
    public Vector2 TouchLook;

    protected override void OnCreate()
    {
        var virtualInput = World.Get<VirtualInput>();
        foreach (var axis in (string[])[TouchMoveX, TouchMoveY, TouchLookX, TouchLookY])
        {
            virtualInput.DeclareAxis(axis);
        }
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        var on = InputEnabled;
        var virtualInput = World.Get<VirtualInput>();
        TouchMove = new Vector2(virtualInput.GetAxis(TouchMoveX), virtualInput.GetAxis(TouchMoveY));
        TouchLook = new Vector2(virtualInput.GetAxis(TouchLookX), -virtualInput.GetAxis(TouchLookY));
        var mouseInGame = on && input.CursorLocked && !input.PointerOverUi;
        MoveX = on ? Math.Clamp(Axis(input, Key.A, Key.D, Key.Left, Key.Right) + TouchMove.X, -1f, 1f) : 0f;
        MoveY = on ? Math.Clamp(Axis(input, Key.S, Key.W, Key.Down, Key.Up) + TouchMove.Y, -1f, 1f) : 0f;
        var mouseLook = input.CursorLocked ? input.MouseDelta : Vector2.Zero;
        LookX = on ? mouseLook.X + TouchLook.X : 0f;
        LookY = on ? mouseLook.Y + TouchLook.Y : 0f;
        SprintHeld = on && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        CrouchHeld = on && (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl) || input.GetKey(Key.C));
        PronePressed = on && input.GetKeyDown(Key.Z);
        JumpPressed = on && input.GetKeyDown(Key.Space);
        FireHeld = mouseInGame && input.GetMouseButton(MouseButton.Left);
        DigPressed = mouseInGame && input.GetMouseButtonDown(MouseButton.Left);
        GrabPressed = on && input.GetKeyDown(Key.E);
        PausePressed = input.GetKeyDown(Key.Escape);
        FreeCursorHeld = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        CameraTogglePressed = on && input.GetKeyDown(Key.V);
        CameraToggleHeld = on && input.GetKey(Key.V);
        GrenadeHeld = false;
        MeleePressed = false;
    }

    private static float Axis(InputState input, Key negative, Key positive, Key altNegative, Key altPositive) =>
        (input.GetKey(positive) || input.GetKey(altPositive) ? 1f : 0f) -
        (input.GetKey(negative) || input.GetKey(altNegative) ? 1f : 0f);
}
