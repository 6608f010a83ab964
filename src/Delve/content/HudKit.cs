/*
 * Provides the palette, anchor points and factory methods for HUD widgets. Node and Stretch create
 * a child object with a UiRect, Fill puts an Image on it, and the remaining methods combine these
 * into icons, labels, buttons and modal cards. The class keeps no state beyond its constants: each
 * call builds new objects under the given parent and returns them for the caller to wire up.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;

namespace Delve.Content;

/// <summary>Small builders of the in-level HUD's widgets, in canvas units of the 1280×720 reference.</summary>
internal static class HudKit
{
    /// <summary>
    /// Ink is the dark text colour for bright Accent backgrounds, while Text is the light one for
    /// the rest.
    /// </summary>
    public static readonly Color Ink = new(0.05f, 0.04f, 0.08f);
    public static readonly Color Card = new(0.1f, 0.08f, 0.14f);
    public static readonly Color Text = new(0.97f, 0.95f, 0.92f);
    public static readonly Color Muted = new(0.72f, 0.7f, 0.78f);
    public static readonly Color Accent = new(1f, 0.76f, 0.24f);
    public static readonly Color Good = new(0.3f, 0.74f, 0.36f);
    public static readonly Color Danger = new(0.84f, 0.28f, 0.26f);
    public static readonly Color Calm = new(0.3f, 0.46f, 0.78f);
    /// <summary>
    /// Black at 62% opacity, so the view behind a panel stays faintly visible.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards: Top has y = 0 and Bottom y =
    /// 1. Offsets from a bottom or right anchor are therefore negative to move inwards.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = Vector2.One;
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>
    /// Creates the child in the parent's own world and places its rect before any widget is added.
    /// </summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.World.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        return o;
    }

    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var o = parent.World.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Stretch();
        return o;
    }

    /// <summary>
    /// Adds a new Image on every call, so use it once per object. Without a sprite the image is
    /// left with its colour alone.
    /// </summary>
    public static Image Fill(SceneObject o, Color color, string? sprite = null)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        if (sprite is not null)
        {
            image.SetSprite(sprite);
        }

        return image;
    }

    /// <summary>
    /// The size is the side of a square box. The icon keeps its proportions inside it and lets the
    /// pointer through, which RoundButton needs for its icon.
    /// </summary>
    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var image = Fill(Node(parent, name, anchor, position, new Vector2(size)), color, sprite);
        image.PreserveAspect = true;
        image.BlocksPointer = false;
        return image;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Node(parent, name, anchor, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// The background goes on the button's own object and the caption on a child. The caption is
    /// Ink only when the colour equals Accent; other colours get the light Text.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action onClick, float fontSize = 28, string sprite = HudSprites.Button)
    {
        var o = Node(parent, name, anchor, position, size);
        Fill(o, color, sprite);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var label = Label(o, "Caption", caption, Center, Vector2.Zero, size, fontSize, color == Accent ? Ink : Text);
        // Replaces the fixed placement just made, so the caption follows the button's rect if that
        // is resized.
        label.Rect.Stretch();
        return button;
    }

    /// <summary>
    /// Takes an icon in place of a caption, drawn at 60% of the button's size: a button of 100 gets
    /// an icon of 60.
    /// </summary>
    public static Button RoundButton(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 position, float size,
        Color color, Action onClick)
    {
        var o = Node(parent, name, anchor, position, new Vector2(size));
        Fill(o, color, HudSprites.Round);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Picture(o, "Icon", icon, Center, Vector2.Zero, size * 0.6f, Text);
        return button;
    }

    /// <summary>A modal panel over a dimmed screen, with a centred card; hidden until a menu shows it.</summary>
    public static (SceneObject Panel, SceneObject Card) ModalCard(SceneObject parent, string name, Vector2 cardSize)
    {
        var root = Stretch(parent, name);
        Fill(root, Dim);
        root.AddComponent<Panel>().Modal = true;
        var card = Node(root, "Card", Center, Vector2.Zero, cardSize);
        Fill(card, Card, HudSprites.Card);
        // Hidden as the last step. Callers can still add content to the returned card, and
        // activate the returned panel to show both.
        root.SetActive(false);
        return (root, card);
    }
}
