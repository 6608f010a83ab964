using System.Numerics;
using Delve.Engine.UI;

namespace Delve.Platform.TouchInput;

/// <summary>
/// An on-screen stick: a finger (or the mouse) dragged from the control's centre sets two virtual axes, −1 to 1 at
/// <see cref="Radius"/> canvas units out (up is positive), and moves <see cref="Knob"/> with it. Letting go centres it.
/// </summary>
public sealed class VirtualJoystick : Selectable
{
    private int? pointer;

    public string HorizontalAxis { get; set; } = VirtualNames.Horizontal;

    public string VerticalAxis { get; set; } = VirtualNames.Vertical;

    public float Radius { get; set; } = 80f;

    public UiRect? Knob { get; set; }

    public Vector2 Value { get; private set; }

    public override bool Navigable => false;

    protected override void OnActivate()
    {
    }

    protected override void OnPointerDown(int id, Vector2 position)
    {
        pointer = id;
        Follow(position);
    }

    protected override void OnPointerHeld(int id, Vector2 position)
    {
        if (id == pointer)
        {
            Follow(position);
        }
    }

    protected override void OnPointerUp(int id)
    {
        if (id != pointer)
        {
            return;
        }

        pointer = null;
        Value = Vector2.Zero;
        if (Knob is not null)
        {
            Knob.Position = Vector2.Zero;
        }
    }

    private void Follow(Vector2 position)
    {
        var units = (position - ScreenRect.Center) / (ScreenScale * MathF.Max(Radius, 1e-3f));
        if (units.LengthSquared() > 1f)
        {
            units = Vector2.Normalize(units);
        }

        Value = new Vector2(units.X, -units.Y);
        if (Knob is not null)
        {
            Knob.Position = units * Radius;
        }

        var input = World.Get<VirtualInput>();
        input.AddControlAxis(HorizontalAxis, Value.X);
        input.AddControlAxis(VerticalAxis, Value.Y);
    }
}
