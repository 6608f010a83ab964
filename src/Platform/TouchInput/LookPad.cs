using System.Numerics;
using Delve.Engine.UI;

namespace Delve.Platform.TouchInput;

/// <summary>
/// An on-screen area for looking around: a drag across it feeds "Mouse X" and "Mouse Y" as mouse movement would
/// (canvas units times <see cref="Sensitivity"/>, up positive). With <see cref="PinchAxis"/> set, two fingers on it
/// pinch instead of looking: spreading them pushes that axis up by the canvas units they move apart times
/// <see cref="PinchSensitivity"/>, closing them pushes it down (zoom on "Mouse Scroll Wheel", for example).
/// </summary>
public sealed class LookPad : Selectable
{
    private readonly Dictionary<int, Vector2> fingers = [];
    private float spread;

    public string HorizontalAxis { get; set; } = VirtualNames.MouseX;

    public string VerticalAxis { get; set; } = VirtualNames.MouseY;

    public float Sensitivity { get; set; } = InputBindings.MouseScale;

    /// <summary>The axis a two-finger pinch feeds; empty: a second finger is ignored.</summary>
    public string PinchAxis { get; set; } = "";

    public float PinchSensitivity { get; set; } = 0.003f;

    public override bool Navigable => false;

    protected override void OnActivate()
    {
    }

    protected override void OnPointerDown(int id, Vector2 position)
    {
        if (fingers.Count >= (PinchAxis.Length > 0 ? 2 : 1) && !fingers.ContainsKey(id))
        {
            return;
        }

        fingers[id] = position;
        spread = Spread();
    }

    protected override void OnPointerHeld(int id, Vector2 position)
    {
        if (!fingers.TryGetValue(id, out var last))
        {
            return;
        }

        fingers[id] = position;
        var input = World.Get<VirtualInput>();
        if (fingers.Count == 2)
        {
            var now = Spread();
            input.AddControlAxis(PinchAxis, (now - spread) / ScreenScale.X * PinchSensitivity);
            spread = now;
            return;
        }

        var delta = (position - last) / ScreenScale * Sensitivity;
        input.AddControlAxis(HorizontalAxis, delta.X);
        input.AddControlAxis(VerticalAxis, -delta.Y);
    }

    protected override void OnPointerUp(int id)
    {
        fingers.Remove(id);
        spread = Spread();
    }

    private float Spread()
    {
        if (fingers.Count < 2)
        {
            return 0f;
        }

        using var e = fingers.Values.GetEnumerator();
        e.MoveNext();
        var a = e.Current;
        e.MoveNext();
        return Vector2.Distance(a, e.Current);
    }
}
