using System.Numerics;
using Delve.Assets;
using Delve.Controls;
using Delve.Engine.UI;
using Delve.Platform.TouchInput;
using static Delve.Assets.MenuPalette;
using static Delve.Scenes.MenuKit;

namespace Delve.Scenes;

/// <summary>
/// The on-screen walking stick at the bottom left, the look pad beside the dig button (two fingers on it pinch the
/// zoom) and the camera button under the pause button (tap: first or third person; hold: orbit, and pinch to zoom),
/// for fingers and for the mouse while the cursor is free, feeding the game's actions through the touch kit's names.
/// The stick and pad stay clear of the middle of the screen,
/// where the locked cursor rests. Their canvas lies over the HUD's play view; the dig controls hide it while a card or
/// menu is up.
/// </summary>
public static class TouchRigBuilder
{
    /// <summary>Look pixels per canvas unit dragged across the pad.</summary>
    public const float LookGain = 1.5f;

    public const int SortOrder = 5;

    /// <summary>Canvas units from the top to the camera button: below the banners and the pause button.</summary>
    public const float CameraButtonTop = 168;

    /// <summary>Builds the controls and returns their canvas object.</summary>
    public static Engine.Core.SceneObject Build(GameplayBuildContext parts)
    {
        var canvas = Canvas(parts.Hud.World, "Touch Controls", SortOrder);
        canvas.GetComponent<Canvas>()!.KeyboardNavigation = false;
        canvas.GetComponent<Canvas>()!.FitsReference = false;

        var stickObject = Node(canvas, "Stick", BottomLeft, new Vector2(40, -40), new Vector2(220, 220));
        Fill(stickObject, Text.WithAlpha(0.16f), MenuSprites.Disc);
        var stick = stickObject.AddComponent<VirtualJoystick>();
        stick.Radius = 90f;
        var knob = Node(stickObject, "Knob", Center, Vector2.Zero, new Vector2(92, 92));
        Fill(knob, Text.WithAlpha(0.45f), MenuSprites.Disc).BlocksPointer = false;
        stick.Knob = knob.GetComponent<UiRect>();

        var padObject = Node(canvas, "Look Pad", BottomRight, new Vector2(-340, -20), new Vector2(420, 300));
        Fill(padObject, Text.WithAlpha(0.03f), MenuSprites.Pill);
        var pad = padObject.AddComponent<LookPad>();
        pad.Sensitivity = LookGain * InputBindings.MouseScale;
        pad.PinchAxis = VirtualNames.MouseScrollWheel;
        Label(padObject, "Hint", "drag to look", Center, Vector2.Zero, new Vector2(300, 40), 20, Text.WithAlpha(0.35f));

        var cameraObject = Node(canvas, "Camera Button", TopRight, new Vector2(-20, CameraButtonTop), new Vector2(68, 68));
        Fill(cameraObject, Text.WithAlpha(0.22f), MenuSprites.Disc);
        cameraObject.AddComponent<TouchButton>().ButtonName = GameControls.CameraToggle;
        Label(cameraObject, "Glyph", "VIEW", Center, Vector2.Zero, new Vector2(68, 30), 17, Text.WithAlpha(0.85f));
        HudBuilder.Badge(cameraObject, GameControls.CameraToggle, Bottom, new Vector2(0, 20), 48, 16, Text, backed: true);
        return canvas;
    }
}
