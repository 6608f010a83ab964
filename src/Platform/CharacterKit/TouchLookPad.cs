using System.Numerics;
using Delve.Engine.UI;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// An on-screen look pad: dragging across it while it is held (a finger, or the mouse with the cursor free) turns the
/// view like moving the mouse by <see cref="Gain"/> times the drag. <see cref="TouchControls"/> samples it each frame.
/// </summary>
public sealed class TouchLookPad : Selectable
{
    /// <summary>Look pixels per pixel dragged.</summary>
    public float Gain = 1.5f;

    private Vector2 last;
    private bool holding;

    protected override void OnActivate()
    {
    }

    /// <summary>The drag since the last sample, in look pixels (zero on the first frame of a hold).</summary>
    public Vector2 Sample()
    {
        var rect = ScreenRect;
        var centre = rect.Min + new Vector2(rect.Width, rect.Height) * 0.5f;
        if (!IsPressed)
        {
            holding = false;
            return Vector2.Zero;
        }

        var now = TouchPointer.Position(World.Input, centre);
        var drag = holding ? (now - last) * Gain : Vector2.Zero;
        last = now;
        holding = true;
        return drag;
    }
}
