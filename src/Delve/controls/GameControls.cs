using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Input.Actions;
using Delve.Platform.CharacterKit;
using Delve.Platform.TouchInput;

namespace Delve.Controls;

/// <summary>
/// The game's one input table: every action a player can take, with its keys and mouse, which the on-screen controls
/// feed too. The character kit's actions keep their names; its fire is the game's dig. The touch kit's names
/// ("Fire1", "Mouse Scroll Wheel", ...) are aliases of the game's actions, so they follow any rebinding.
/// </summary>
public static class GameControls
{
    public const string Move = CharacterActions.Move;
    public const string Look = CharacterActions.Look;
    public const string Dig = "Dig";
    public const string Grab = "Grab";
    public const string Use = CharacterActions.Use;

    /// <summary>Sends the guards that follow the player to the point aimed at.</summary>
    public const string Order = "Order";
    public const string Jump = CharacterActions.Jump;
    public const string Crouch = CharacterActions.Crouch;
    public const string Prone = CharacterActions.Prone;
    public const string Sprint = CharacterActions.Sprint;
    public const string Lean = CharacterActions.Lean;
    public const string CameraToggle = CharacterActions.CameraToggle;
    public const string Zoom = "Zoom";
    public const string Pause = CharacterActions.Pause;
    public const string FreeCursor = CharacterActions.FreeCursor;

    /// <summary>The world's input actions, with the game's table in place.</summary>
    public static InputActions Install(World world)
    {
        var actions = world.Get<InputActions>();
        if (actions.Map.Find(Dig) is null)
        {
            actions.Map = CreateMap();
            ControlBindings.Load(actions.Map);
        }

        return actions;
    }

    /// <summary>Builds the table again from the defaults and the stored keys (after a reset).</summary>
    public static InputActions Reload(World world)
    {
        var actions = world.Get<InputActions>();
        actions.Map = CreateMap();
        ControlBindings.Load(actions.Map);
        return actions;
    }

    /// <summary>Look speed of a stick pushed all the way, in mouse pixels per second (at the default sensitivity about 180°/s).</summary>
    public const float GamepadLookRate = 1500f;

    /// <summary>The player's gamepad look speed (1 is the default) and dead zone.</summary>
    public static void ApplyGamepad(InputActions actions, float lookSpeed, float deadZone)
    {
        actions.GamepadDeadZone = deadZone;
        if (actions.Map.Find(Look) is { } look)
        {
            var i = look.Bindings.FindIndex(b => b.Source == BindingSource.GamepadStick);
            if (i >= 0)
            {
                look.Bindings[i] = look.Bindings[i] with { Weight = new Vector2(GamepadLookRate * lookSpeed) };
            }
        }
    }

    /// <summary>The default table.</summary>
    public static InputMap CreateMap()
    {
        var map = new InputMap();
        map.Define(Move, ActionKind.Vector,
            InputBinding.Of(Key.W, Vector2.UnitY), InputBinding.Of(Key.S, -Vector2.UnitY),
            InputBinding.Of(Key.A, -Vector2.UnitX), InputBinding.Of(Key.D, Vector2.UnitX),
            InputBinding.Of(Key.Up, Vector2.UnitY), InputBinding.Of(Key.Down, -Vector2.UnitY),
            InputBinding.Of(Key.Left, -Vector2.UnitX), InputBinding.Of(Key.Right, Vector2.UnitX),
            InputBinding.Stick(0, new Vector2(1f, -1f)));
        var look = map.Define(Look, ActionKind.Vector, InputBinding.Mouse(Vector2.One), InputBinding.Stick(1, new Vector2(GamepadLookRate)));
        look.NeedsLockedCursor = true;
        look.GamepadRate = true;
        look.ResponseCurve = 2f;
        map.Define(Dig, ActionKind.Button, InputBinding.Of(MouseButton.Left), InputBinding.Of(GamepadAxis.RightTrigger)).NeedsLockedCursor = true;
        map.Define(Grab, ActionKind.Button, InputBinding.Of(Key.E), InputBinding.Of(GamepadAxis.LeftTrigger));
        map.Define(Use, ActionKind.Button, InputBinding.Of(Key.F), InputBinding.Of(GamepadButton.X));
        map.Define(Order, ActionKind.Button, InputBinding.Of(Key.G), InputBinding.Of(GamepadButton.DpadUp));
        map.Define(Jump, ActionKind.Button, InputBinding.Of(Key.Space), InputBinding.Of(GamepadButton.A));
        map.Define(Crouch, ActionKind.Button, InputBinding.Of(Key.LeftControl), InputBinding.Of(Key.RightControl), InputBinding.Of(Key.C),
            InputBinding.Of(GamepadButton.B));
        map.Define(Prone, ActionKind.Button, InputBinding.Of(Key.Z), InputBinding.Of(GamepadButton.RightStick));
        map.Define(Sprint, ActionKind.Button, InputBinding.Of(Key.LeftShift), InputBinding.Of(Key.RightShift), InputBinding.Of(GamepadButton.LeftStick));
        map.Define(Lean, ActionKind.Axis, InputBinding.Of(Key.Q, -1f), InputBinding.Of(Key.R, 1f),
            InputBinding.Of(GamepadButton.LeftBumper, -Vector2.UnitX), InputBinding.Of(GamepadButton.RightBumper, Vector2.UnitX));
        map.Define(CameraToggle, ActionKind.Button, InputBinding.Of(Key.V), InputBinding.Of(GamepadButton.Y));
        map.Define(Zoom, ActionKind.Axis, InputBinding.Mouse(BindingSource.MouseWheel));
        map.Define(Pause, ActionKind.Button, InputBinding.Of(Key.Escape), InputBinding.Of(GamepadButton.Start));
        map.Define(FreeCursor, ActionKind.Button, InputBinding.Of(Key.LeftAlt), InputBinding.Of(Key.RightAlt));

        map.Alias(VirtualNames.Horizontal, Move, ActionPart.X);
        map.Alias(VirtualNames.Vertical, Move, ActionPart.Y);
        map.Alias(VirtualNames.MouseX, Look, ActionPart.X, InputBindings.MouseScale);
        map.Alias(VirtualNames.MouseY, Look, ActionPart.Y, -InputBindings.MouseScale);
        map.Alias(VirtualNames.MouseScrollWheel, Zoom, ActionPart.X, InputBindings.MouseScale);
        map.Alias(VirtualNames.Fire1, Dig);
        map.Alias(CharacterActions.Fire, Dig);
        return map;
    }
}
