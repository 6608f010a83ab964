using System.Numerics;
using Delve.Engine.Input;

namespace Delve.Platform.TouchInput;

/// <summary>
/// The kit's standard virtual names and the keys and mouse that feed them where the game binds nothing else:
/// WASD and the arrows, mouse movement and wheel, left mouse or Ctrl to fire, Space to jump. A game that has its own
/// table defines these names there (usually as aliases of its actions) and these defaults stay out.
/// </summary>
public static class InputBindings
{
    // Mouse axes report a tenth of a pixel (or of a wheel notch) per unit, the scale look and zoom code expects.
    public const float MouseScale = 0.1f;

    public static void DefineDefaults(InputMap map)
    {
        if (map.Find(VirtualNames.Fire1) is { AliasOf: not null } or { Bindings.Count: > 0 })
        {
            return;
        }

        map.DefineDefault(VirtualNames.Horizontal, ActionKind.Axis, Keys([Key.D, Key.Right], [Key.A, Key.Left]));
        map.DefineDefault(VirtualNames.Vertical, ActionKind.Axis, Keys([Key.W, Key.Up], [Key.S, Key.Down]));
        map.DefineDefault(VirtualNames.MouseX, ActionKind.Axis, InputBinding.Mouse(BindingSource.MouseX, MouseScale));
        map.DefineDefault(VirtualNames.MouseY, ActionKind.Axis, InputBinding.Mouse(BindingSource.MouseY, -MouseScale));
        map.DefineDefault(VirtualNames.MouseScrollWheel, ActionKind.Axis, InputBinding.Mouse(BindingSource.MouseWheel, MouseScale));
        map.DefineDefault(VirtualNames.Fire1, ActionKind.Button,
            InputBinding.Of(Key.LeftControl), InputBinding.Of(Key.RightControl), InputBinding.Of(MouseButton.Left));
        map.DefineDefault(VirtualNames.Fire2, ActionKind.Button,
            InputBinding.Of(Key.LeftAlt), InputBinding.Of(Key.RightAlt), InputBinding.Of(MouseButton.Right));
        map.DefineDefault(VirtualNames.Fire3, ActionKind.Button,
            InputBinding.Of(Key.LeftShift), InputBinding.Of(Key.RightShift), InputBinding.Of(MouseButton.Middle));
        map.DefineDefault(VirtualNames.Jump, ActionKind.Button, InputBinding.Of(Key.Space));
    }

    private static InputBinding[] Keys(Key[] positive, Key[] negative) =>
        [.. positive.Select(k => InputBinding.Of(k, 1f)), .. negative.Select(k => InputBinding.Of(k, -1f))];
}
