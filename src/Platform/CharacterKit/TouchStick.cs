using System.Numerics;
using Delve.Engine.UI;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// An on-screen joystick: while it is held (a finger, or the mouse with the cursor free), the pointer's offset from
/// its centre, out to its radius, is its value. <see cref="TouchControls"/> samples it each frame; the optional knob
/// follows the pointer.
/// </summary>
public sealed class TouchStick : Selectable
{
    /// <summary>The knob's rectangle, moved inside the stick while it is held.</summary>
    public UiRect? Knob;

    /// <summary>Offset of the last sample, -1..1 per axis (x right, y forward).</summary>
    public Vector2 Value { get; private set; }

    protected override void OnActivate()
    {
    }

    /// <summary>Reads the pointer for this frame and moves the knob.</summary>
    public Vector2 Sample()
    {
        var rect = ScreenRect;
        var centre = rect.Min + new Vector2(rect.Width, rect.Height) * 0.5f;
        var radius = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var offset = IsPressed ? Clamp((TouchPointer.Position(World.Input, centre) - centre) / radius) : Vector2.Zero;
        if (Knob is not null)
        {
            Knob.Position = offset * radius / MathF.Max(ScreenScale.X, 1e-3f);
        }

        Value = new Vector2(offset.X, -offset.Y);
        return Value;
    }

    private static Vector2 Clamp(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
}
