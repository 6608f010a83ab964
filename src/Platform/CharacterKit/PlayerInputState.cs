using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Input.Actions;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// The player's input of this frame, read from the world's input actions in its update, which comes before the other
/// controllers of the kit (add it first). The action names default to <see cref="CharacterActions"/>; the game binds
/// them (keys, mouse, on-screen controls) and may rename one, e.g. fire to its own dig action.
/// </summary>
public sealed class PlayerInputState : Behaviour
{
    public string MoveAction = CharacterActions.Move;
    public string LookAction = CharacterActions.Look;
    public string JumpAction = CharacterActions.Jump;
    public string CrouchAction = CharacterActions.Crouch;
    public string ProneAction = CharacterActions.Prone;
    public string SprintAction = CharacterActions.Sprint;
    public string FireAction = CharacterActions.Fire;
    public string UseAction = CharacterActions.Use;
    public string LeanAction = CharacterActions.Lean;
    public string CameraToggleAction = CharacterActions.CameraToggle;
    public string PauseAction = CharacterActions.Pause;
    public string FreeCursorAction = CharacterActions.FreeCursor;

    public float MoveX;
    public float MoveY;

    /// <summary>Look movement of this frame in mouse pixels (x right, y down).</summary>
    public float LookX;
    public float LookY;

    /// <summary>Sideways lean, -1 (left) to 1 (right).</summary>
    public float Lean;
    public bool SprintHeld;
    public bool CrouchHeld;
    public bool PronePressed;
    public bool JumpPressed;
    public bool FireHeld;
    public bool FirePressed;
    public bool UsePressed;
    public bool PausePressed;
    public bool GrenadeHeld;
    public bool MeleePressed;
    public bool CameraTogglePressed;
    public bool CameraToggleHeld;

    /// <summary>Held to free the cursor for the on-screen controls while playing.</summary>
    public bool FreeCursorHeld;

    /// <summary>A press crouches and the next stands up, instead of crouching while held.</summary>
    public bool CrouchToggles;

    /// <summary>A press starts sprinting until the next press or until the player stops walking forward.</summary>
    public bool SprintToggles;

    /// <summary>False while the player may not act (a menu is open): every value reads as idle.</summary>
    public bool InputEnabled = true;

    protected override void OnStart()
    {
        var actions = World.Get<InputActions>();
        actions.Declare(MoveAction, ActionKind.Vector);
        actions.Declare(LookAction, ActionKind.Vector);
        actions.Declare(LeanAction, ActionKind.Axis);
        foreach (var button in (string[])[JumpAction, CrouchAction, ProneAction, SprintAction, FireAction, UseAction,
                     CameraToggleAction, PauseAction, FreeCursorAction])
        {
            actions.Declare(button, ActionKind.Button);
        }
    }

    protected override void OnUpdate()
    {
        var a = World.Get<InputActions>();
        var on = InputEnabled;
        var move = on ? a.Vector(MoveAction) : default;
        MoveX = Math.Clamp(move.X, -1f, 1f);
        MoveY = Math.Clamp(move.Y, -1f, 1f);
        var look = on ? a.Vector(LookAction) : default;
        LookX = look.X;
        LookY = look.Y;
        Lean = on ? Math.Clamp(a.Axis(LeanAction), -1f, 1f) : 0f;
        SprintHeld = on && (SprintToggles ? Latch(SprintHeld && MoveY > 0.1f, a.WasPressed(SprintAction)) : a.IsHeld(SprintAction));
        CrouchHeld = on && (CrouchToggles ? Latch(CrouchHeld, a.WasPressed(CrouchAction)) : a.IsHeld(CrouchAction));
        PronePressed = on && a.WasPressed(ProneAction);
        JumpPressed = on && a.WasPressed(JumpAction);
        FireHeld = on && a.IsHeld(FireAction);
        FirePressed = on && a.WasPressed(FireAction);
        UsePressed = on && a.WasPressed(UseAction);
        PausePressed = a.WasPressed(PauseAction);
        FreeCursorHeld = a.IsHeld(FreeCursorAction);
        CameraTogglePressed = on && a.WasPressed(CameraToggleAction);
        CameraToggleHeld = on && a.IsHeld(CameraToggleAction);
        GrenadeHeld = false;
        MeleePressed = false;
    }

    private static bool Latch(bool on, bool pressed) => pressed ? !on : on;
}
