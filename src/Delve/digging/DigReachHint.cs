using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;

namespace Delve.Digging;

/// <summary>
/// Tints the crosshair by what a dig would do: full colour over diggable ground within reach, faded when the ground
/// is out of reach or cannot be dug, so a press that carves nothing never comes as a surprise.
/// </summary>
public sealed class DigReachHint : Behaviour
{
    public DigController? digController;
    public Image? crosshair;
    public Color inReach = new(0.97f, 0.95f, 0.92f, 0.9f);
    public Color outOfReach = new(0.97f, 0.95f, 0.92f, 0.3f);

    protected override void OnUpdate()
    {
        if (digController is null || crosshair is null)
        {
            return;
        }

        crosshair.Color = digController.AimsAtDiggableGround() ? inReach : outOfReach;
    }
}
