using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using Delve.Platform.CharacterKit;
using static Delve.Content.MenuKit;

namespace Delve.Content;

/// <summary>
/// The on-screen walking stick at the bottom left and the look pad beside the dig button, for fingers and for the
/// mouse while the cursor is free. Both stay clear of the middle of the screen, where the locked cursor rests.
/// </summary>
public static class TouchRig
{
    public static TouchControls Build(GameplayParts parts, PlayerRig rig)
    {
        var hud = parts.Hud;
        var stickObject = Node(hud, "Stick", BottomLeft, new Vector2(40, -40), new Vector2(220, 220));
        Fill(stickObject, Text.WithAlpha(0.16f), MenuSprites.Disc);
        var stick = stickObject.AddComponent<TouchStick>();
        var knob = Node(stickObject, "Knob", Center, Vector2.Zero, new Vector2(92, 92));
        Fill(knob, Text.WithAlpha(0.45f), MenuSprites.Disc).BlocksPointer = false;
        stick.Knob = knob.GetComponent<UiRect>();

        var padObject = Node(hud, "Look Pad", BottomRight, new Vector2(-340, -20), new Vector2(420, 300));
        Fill(padObject, Text.WithAlpha(0.05f), MenuSprites.Pill);
        var pad = padObject.AddComponent<TouchLookPad>();
        Label(padObject, "Hint", "drag to look", Center, Vector2.Zero, new Vector2(300, 40), 20, Text.WithAlpha(0.35f));

        var controls = hud.AddComponent<TouchControls>();
        controls.Input = rig.Input;
        controls.Stick = stick;
        controls.LookPad = pad;
        return controls;
    }
}
