using Delve.Engine.Input;

namespace Delve.Platform.TouchInput;

/// <summary>The keyboard and mouse side of the virtual axes and buttons; the game may change the lists.</summary>
public sealed class InputBindings
{
    // Mouse axes report a tenth of a pixel (or of a wheel notch) per unit, the scale look and zoom code expects.
    public const float MouseScale = 0.1f;

    public List<AxisBinding> Axes { get; } = [];

    public List<ButtonBinding> Buttons { get; } = [];

    /// <summary>WASD and the arrows, mouse movement and wheel, left mouse or Ctrl to fire, Space to jump.</summary>
    public static InputBindings Desktop()
    {
        var b = new InputBindings();
        b.Axes.AddRange(
        [
            AxisBinding.Keys(VirtualNames.Horizontal, [Key.D, Key.Right], [Key.A, Key.Left]),
            AxisBinding.Keys(VirtualNames.Vertical, [Key.W, Key.Up], [Key.S, Key.Down]),
            AxisBinding.FromMouse(VirtualNames.MouseX, MouseAxis.X, MouseScale),
            AxisBinding.FromMouse(VirtualNames.MouseY, MouseAxis.Y, MouseScale),
            AxisBinding.FromMouse(VirtualNames.MouseScrollWheel, MouseAxis.Wheel, MouseScale),
        ]);
        b.Buttons.AddRange(
        [
            new ButtonBinding(VirtualNames.Fire1, [Key.LeftControl, Key.RightControl], [MouseButton.Left]),
            new ButtonBinding(VirtualNames.Fire2, [Key.LeftAlt, Key.RightAlt], [MouseButton.Right]),
            new ButtonBinding(VirtualNames.Fire3, [Key.LeftShift, Key.RightShift], [MouseButton.Middle]),
            new ButtonBinding(VirtualNames.Jump, [Key.Space], []),
        ]);
        return b;
    }

    public AxisBinding? Axis(string name) => Axes.Find(a => a.Name == name);

    public ButtonBinding? Button(string name) => Buttons.Find(a => a.Name == name);
}
