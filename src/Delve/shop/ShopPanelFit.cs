using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.UI;

namespace Delve.Shop;

/// <summary>
/// Keeps the shop panel, which stands at the bottom right, clear of the HUD's task card at the top: where the card has
/// grown with the player's UI scale, or the window is short, the panel shrinks toward its corner until it fits below.
/// </summary>
public sealed class ShopPanelFit : Behaviour
{
    /// <summary>The HUD piece the panel must leave readable.</summary>
    public Widget? clearOf;

    /// <summary>The panel; its pivot is the bottom-right corner it shrinks toward.</summary>
    public Widget? panel;

    /// <summary>The panel's full height in canvas units, a ribbon sticking out of its top included.</summary>
    public float height = 646f;

    /// <summary>Pixels kept free between the panel and the piece above it.</summary>
    public float gap = 8f;

    protected override void OnLateUpdate()
    {
        if (clearOf is not { IsLaidOut: true } || panel is not { IsLaidOut: true })
        {
            return;
        }

        // Pixels per canvas unit at the panel, without the shrink applied last time.
        var shrink = panel.Transform.LocalScale.Y;
        var perUnit = panel.ScreenScale.Y / shrink;
        var bottom = panel.ScreenRect.Max.Y;
        var room = bottom - clearOf.ScreenRect.Max.Y - gap;
        var fit = Math.Clamp(room / (height * perUnit), 0.5f, 1f);
        panel.Transform.LocalScale = new Vector3(fit, fit, 1f);
    }
}
