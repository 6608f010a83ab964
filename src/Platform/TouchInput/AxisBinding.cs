using Delve.Engine.Input;

namespace Delve.Platform.TouchInput;

/// <summary>
/// How the keyboard and mouse feed a virtual axis: held positive keys count +1 and negative ones −1 (the sum is kept
/// within −1..1), and a mouse movement adds its amount times <see cref="MouseScale"/>.
/// </summary>
public sealed record AxisBinding(string Name, Key[] Positive, Key[] Negative, MouseAxis Mouse = MouseAxis.None, float MouseScale = 1f)
{
    public static AxisBinding Keys(string name, Key[] positive, Key[] negative) => new(name, positive, negative);

    public static AxisBinding FromMouse(string name, MouseAxis axis, float scale) => new(name, [], [], axis, scale);
}
