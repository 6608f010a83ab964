/*
 * Builds the how-to-play dialog on a given canvas: a goal line on top, a row of step cards and two
 * ways to close it. The text and pictures come from the Steps table, and the loop in Build turns
 * each entry into one card. Both closing controls only deactivate the overlay, so the returned
 * object can be activated again without rebuilding.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Controls;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using static Delve.Assets.MenuPalette;
using static Delve.Scenes.MenuKit;

namespace Delve.Scenes;

/// <summary>The how-to-play panel: digging, grabbing, the shop and health, one card each.</summary>
internal static class TutorialPanelBuilder
{
    /// <summary>
    /// Markers in braces, such as {Dig}, stay in the body text here; Build hands the same string to
    /// a KeyBadge as its template.
    /// </summary>
    private static readonly (string Icon, Color Tint, string Heading, string Body)[] Steps =
    [
        (MenuSprites.ShovelIcon, new Color(0.97f, 0.95f, 0.92f), "1  Dig",
            "Aim the crosshair at the ground and press Dig{Dig}. Every dig carves the earth and costs a little health."),
        (MenuSprites.KindIcons[0], Color.White, "2  Grab",
            "Every few digs a find pops out of the hole. Look at it and press Grab{Grab} before it falls away."),
        (MenuSprites.KindIcons[3], Color.White, "3  Shop",
            "Walk up to the shop's counter (or press Grab{Grab} there) to sell your finds and buy back full health for 2$."),
        (MenuSprites.HeartIcon, new Color(0.86f, 0.3f, 0.28f), "4  Health",
            "When health runs out the level fails. Watch the bar, visit the shop, or watch an ad to heal."),
    ];

    public static SceneObject Build(SceneObject canvas)
    {
        var overlay = Dialog(canvas, "Tutorial", "How to play", new Vector2(1120, 520), out var card);
        CloseButton(overlay, card, () => overlay.SetActive(false));
        Label(card, "Goal", "Each level asks for certain finds: gems, gold bars or coins. Collect them all to unlock the next level.",
            Top, new Vector2(0, 56), new Vector2(1000, 34), 22, Gold);
        for (var i = 0; i < Steps.Length; i++)
        {
            var (icon, tint, heading, body) = Steps[i];
            // The 1.5 centres four cards: i = 0 to 3 gives x = -393, -131, 131 and 393. Cards 244
            // wide on a 262 pitch leave gaps of 18 and span 1030 of the dialog's 1120, so adding a
            // step means changing the offset and the sizes too.
            var box = Node(card, heading, Top, new Vector2((i - 1.5f) * 262, 108), new Vector2(244, 330));
            Fill(box, Row, MenuSprites.Pill);
            var badge = Node(box, "Badge", Top, new Vector2(0, 20), new Vector2(96, 96));
            Fill(badge, Plum, MenuSprites.Disc);
            Fill(Node(badge, "Icon", Center, new Vector2(0, -2), new Vector2(58, 58)), tint, icon).PreserveAspect = true;
            Label(box, "Heading", heading, Top, new Vector2(0, 126), new Vector2(220, 36), 28, Text);
            var text = Label(box, "Body", body, Top, new Vector2(0, 172), new Vector2(214, 150), 19, Muted, TextAlignment.Top);
            var keys = text.SceneObject.AddComponent<KeyBadge>();
            (keys.label, keys.template) = (text, body);
        }

        Button(card, "Got It", "Got it!", Bottom, new Vector2(0, -20), new Vector2(220, 56), Gold, () => overlay.SetActive(false), 24);
        return overlay;
    }
}
