using System.Numerics;
using Delve.Engine.UI;

namespace Delve.Platform.TouchInput;

/// <summary>
/// An on-screen area for looking around: a drag across it feeds "Mouse X" and "Mouse Y" as mouse movement would
/// (canvas units times <see cref="Sensitivity"/>, up positive).
/// </summary>
public sealed class LookPad : Selectable
{
    private int? pointer;
    private Vector2 last;

    public string HorizontalAxis { get; set; } = VirtualNames.MouseX;

    public string VerticalAxis { get; set; } = VirtualNames.MouseY;

    public float Sensitivity { get; set; } = InputBindings.MouseScale;

    public override bool Navigable => false;

    protected override void OnActivate()
    {
    }

    protected override void OnPointerDown(int id, Vector2 position)
    {
        pointer = id;
        last = position;
    }

    protected override void OnPointerHeld(int id, Vector2 position)
    {
        if (id != pointer)
        {
            return;
        }

        var delta = (position - last) / ScreenScale * Sensitivity;
        last = position;
        var input = World.Get<VirtualInput>();
        input.AddControlAxis(HorizontalAxis, delta.X);
        input.AddControlAxis(VerticalAxis, -delta.Y);
    }

    protected override void OnPointerUp(int id)
    {
        if (id == pointer)
        {
            pointer = null;
        }
    }
}
