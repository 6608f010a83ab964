using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using static Delve.Assets.MenuPalette;

namespace Delve.Scenes;

/// <summary>The front end's look and the small builders its screens are made of (canvas units, 1280 × 720).</summary>
internal static class MenuKit
{
    /// <summary>How far below the top edge corner widgets start, so the two top banners never cover them.</summary>
    public const float BannerClearance = 62f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = Vector2.One;

    /// <summary>A screen-space canvas at the root of the scene.</summary>
    /// <summary>Dark ink on light fills (gold, teal, green), light text on dark ones, so captions keep a readable contrast.</summary>
    public static Color CaptionOn(Color fill) => 0.2126f * Linear(fill.R) + 0.7152f * Linear(fill.G) + 0.0722f * Linear(fill.B) > 0.3f ? Ink : Text;

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    public static SceneObject Canvas(World world, string name, int sortOrder = 0)
    {
        MenuSprites.Register(world);
        var o = world.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        o.AddComponent<UiRect>().Stretch();
        return o;
    }

    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.World.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        return o;
    }

    public static SceneObject Stretch(SceneObject parent, string name, float margin = 0)
    {
        var o = parent.World.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Stretch(margin, margin, margin, margin);
        return o;
    }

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

    public static TextLabel Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 24, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Node(parent, name, anchor, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Text;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A title with a soft drop shadow.</summary>
    public static TextLabel Title(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color)
    {
        Label(parent, name + " Shadow", text, anchor, position + new Vector2(0, fontSize * 0.07f), size, fontSize, Ink.WithAlpha(0.8f));
        return Label(parent, name, text, anchor, position, size, fontSize, color);
    }

    /// <summary>A rounded pill button with a centred caption; the caption is the button's first child.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action? onClick = null, float fontSize = 26, Color? textColor = null)
    {
        var o = Node(parent, name, anchor, position, size);
        Fill(o, color, MenuSprites.Pill);
        var button = o.AddComponent<Button>();
        var label = Stretch(o, "Caption").AddComponent<TextLabel>();
        label.Text = caption;
        label.FontSize = fontSize;
        label.Alignment = TextAlignment.Center;
        label.Color = textColor ?? CaptionOn(color);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A round button showing an icon sprite.</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 position, float size,
        Color color, Action? onClick = null)
    {
        var o = Node(parent, name, anchor, position, new Vector2(size));
        Fill(o, color, MenuSprites.Disc);
        var button = o.AddComponent<Button>();
        var glyph = Node(o, "Icon", Center, Vector2.Zero, new Vector2(size * 0.58f));
        var image = Fill(glyph, CaptionOn(color), icon);
        image.BlocksPointer = false;
        image.PreserveAspect = true;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>
    /// A modal dialog: a dimmed full-screen overlay (the object to show and hide, returned) holding a card with a title.
    /// The card is the overlay's only child. Starts hidden.
    /// </summary>
    public static SceneObject Dialog(SceneObject parent, string name, string title, Vector2 size, out SceneObject card)
    {
        var overlay = Stretch(parent, name);
        Fill(overlay, Dim);
        overlay.AddComponent<Panel>().Modal = true;
        card = Node(overlay, "Card", Center, Vector2.Zero, size);
        Fill(card, Card, MenuSprites.Frame);
        var ribbon = Node(card, "Ribbon", Top, new Vector2(0, -26), new Vector2(Math.Min(size.X - 80, 420), 58));
        Fill(ribbon, Plum, MenuSprites.Pill);
        Title(ribbon, "Title", title, Center, Vector2.Zero, new Vector2(420, 58), 30, Gold);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>The round close button in a card's top-right corner; it also answers Escape.</summary>
    public static Button CloseButton(SceneObject overlay, SceneObject card, Action onClick)
    {
        var button = IconButton(card, "Close", MenuSprites.CrossIcon, TopRight, new Vector2(-14, 14), 52, Danger, onClick);
        overlay.GetComponent<Panel>()!.BackButton = button;
        return button;
    }
}
