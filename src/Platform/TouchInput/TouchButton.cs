using System.Numerics;
using Delve.Engine.UI;

namespace Delve.Platform.TouchInput;

/// <summary>
/// An on-screen button that holds a virtual button (such as "Fire1" or "Jump") while pressed, and, when
/// <see cref="AxisName"/> is set, pushes that axis by <see cref="AxisValue"/> every frame it is held (zoom buttons on
/// "Mouse Scroll Wheel", for example).
/// </summary>
public sealed class TouchButton : Selectable
{
    private int? pointer;

    public string ButtonName { get; set; } = VirtualNames.Fire1;

    public string AxisName { get; set; } = "";

    public float AxisValue { get; set; }

    public override bool Navigable => false;

    protected override void OnActivate()
    {
    }

    protected override void OnPointerDown(int id, Vector2 position)
    {
        if (pointer is not null)
        {
            return;
        }

        pointer = id;
        var input = World.Get<VirtualInput>();
        if (ButtonName.Length > 0)
        {
            input.PressControlButton(ButtonName);
        }

        PushAxis(input);
    }

    protected override void OnPointerHeld(int id, Vector2 position)
    {
        if (id == pointer)
        {
            PushAxis(World.Get<VirtualInput>());
        }
    }

    protected override void OnPointerUp(int id)
    {
        if (id != pointer)
        {
            return;
        }

        pointer = null;
        if (ButtonName.Length > 0)
        {
            World.Get<VirtualInput>().ReleaseControlButton(ButtonName);
        }
    }

    private void PushAxis(VirtualInput input)
    {
        if (AxisName.Length > 0)
        {
            input.AddControlAxis(AxisName, AxisValue);
        }
    }
}
