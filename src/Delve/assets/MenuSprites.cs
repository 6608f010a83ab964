/*
 * Draws the menu pictures from vector shapes, plus one backdrop painted pixel by pixel, and stores
 * them by name in the world's SpriteRegistry. Register is the way in, and HudSprites.Register
 * calls it too. Small helpers return shapes on a 96-pixel grid with y growing downwards; Icon
 * wraps them as they are, while Switch lays them, shifted, over a larger disc. Shapes later in a
 * list cover earlier ones, so their order matters. The item icons take their colours from
 * ItemKinds.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;

namespace Delve.Assets;

/// <summary>The front end's generated pictures: frames, buttons, icons, gems and the menu backdrop.</summary>
internal static class MenuSprites
{
    /// <summary>
    /// These strings are registry keys. Pill also serves as the sign that Register has already run
    /// for a world.
    /// </summary>
    public const string Pill = "ui/pill";
    public const string Frame = "ui/frame";
    public const string Disc = "ui/disc";
    public const string Track = "ui/track";
    public const string Backdrop = "ui/backdrop";
    public const string CrossIcon = "icon/cross";
    public const string GearIcon = "icon/gear";
    public const string InfoIcon = "icon/info";
    public const string BookIcon = "icon/book";
    public const string TrophyIcon = "icon/trophy";
    public const string ShareIcon = "icon/share";
    public const string ExitIcon = "icon/exit";
    public const string LockIcon = "icon/lock";
    public const string PlayIcon = "icon/play";
    public const string MusicOn = "icon/music-on";
    public const string MusicOff = "icon/music-off";
    public const string EffectsOn = "icon/effects-on";
    public const string EffectsOff = "icon/effects-off";
    public const string StarIcon = "icon/star";
    public const string PencilIcon = "icon/pencil";
    public const string HeartIcon = "icon/heart";
    public const string BackIcon = "icon/back";
    public const string CoinIcon = "icon/coin";
    public const string ShovelIcon = "icon/shovel";

    /// <summary>Pictures of the five kinds the shop buys, in its row order.</summary>
    public static readonly string[] KindIcons = ["kind/emerald", "kind/ruby", "kind/sapphire", "kind/gold-bar", "kind/coin"];

    private static readonly Color White = Color.White;

    // Where a 96-pixel icon sits inside a 160-pixel switch picture.
    private static readonly Vector2 SwitchInset = new(32, 28);

    /// <summary>Registers every picture once per world.</summary>
    public static void Register(World world)
    {
        var registry = world.Get<SpriteRegistry>();
        // Pill's presence stands for the whole set, so a second call, such as the one through
        // HudSprites, does nothing.
        if (registry.Contains(Pill))
        {
            return;
        }

        // The border of 26 covers the corner radius of 24, so the curves stay out of the 12-pixel
        // middle that stretches. Keep each border at least as large as its radius.
        registry.Register(Sprite.FromShapes(Pill, 64, 64, [new RoundedRectShape(0, 0, 64, 64, 24, White)], SpriteBorder.All(26)));
        registry.Register(Sprite.FromShapes(Track, 64, 32, [new RoundedRectShape(0, 0, 64, 32, 15, White)], SpriteBorder.All(15)));
        // The inner panel is inset by 3 and its radius is 3 smaller (28 to 25), which keeps the
        // edge equally wide round the corners.
        registry.Register(Sprite.FromShapes(Frame, 96, 96,
        [
            new RoundedRectShape(0, 0, 96, 96, 28, new Color(0.85f, 0.75f, 1f)),
            new RoundedRectShape(3, 3, 90, 90, 25, new Color(0.8f, 0.8f, 0.8f)),
        ], SpriteBorder.All(32)));
        // The shadow reaches down to y = 96 and the face only to 92, so a dark sliver shows below.
        // The last circle is a thin light ring inside the face.
        registry.Register(Sprite.FromShapes(Disc, 96, 96,
        [
            new CircleShape(new Vector2(48, 50), 46, new Color(0, 0, 0, 0.35f)),
            new CircleShape(new Vector2(48, 47), 45, White),
            new CircleShape(new Vector2(48, 47), 41, new Color(1, 1, 1, 0.18f), 3),
        ]));
        registry.Register(Icon(CrossIcon, Bar(22, 22, 74, 74, 11), Bar(74, 22, 22, 74, 11)));
        registry.Register(Icon(GearIcon, Gear()));
        // A circle given a fourth value is drawn as a ring of that width; without it the circle is
        // filled.
        registry.Register(Icon(InfoIcon,
            new CircleShape(new Vector2(48, 48), 40, White, 8),
            new RoundedRectShape(42, 40, 12, 34, 4, White),
            new CircleShape(new Vector2(48, 27), 7, White)));
        registry.Register(Icon(BookIcon,
            new RoundedRectShape(8, 18, 38, 60, 6, White),
            new RoundedRectShape(50, 18, 38, 60, 6, White),
            Bar(16, 34, 38, 34, 5, new Color(0.4f, 0.4f, 0.5f)),
            Bar(16, 46, 38, 46, 5, new Color(0.4f, 0.4f, 0.5f)),
            Bar(58, 34, 80, 34, 5, new Color(0.4f, 0.4f, 0.5f)),
            Bar(58, 46, 80, 46, 5, new Color(0.4f, 0.4f, 0.5f))));
        // The handles are full rings drawn first, so the cup hides their inner halves.
        registry.Register(Icon(TrophyIcon,
            new CircleShape(new Vector2(22, 34), 14, White, 7),
            new CircleShape(new Vector2(74, 34), 14, White, 7),
            new PolygonShape([new(22, 14), new(74, 14), new(70, 44), new(58, 58), new(38, 58), new(26, 44)], White),
            new RoundedRectShape(42, 56, 12, 16, 2, White),
            new RoundedRectShape(26, 70, 44, 14, 4, White)));
        registry.Register(Icon(ShareIcon,
            Bar(70, 22, 26, 48, 7), Bar(26, 48, 70, 74, 7),
            new CircleShape(new Vector2(70, 22), 13, White),
            new CircleShape(new Vector2(26, 48), 13, White),
            new CircleShape(new Vector2(70, 74), 13, White)));
        registry.Register(Icon(ExitIcon,
            new RoundedRectShape(14, 12, 46, 72, 6, White, 8),
            Bar(40, 48, 76, 48, 9),
            new PolygonShape([new(70, 32), new(90, 48), new(70, 64)], White)));
        // The body starts at y = 42 and covers the lower half of the ring centred at 40, which
        // leaves the shackle's arch.
        registry.Register(Icon(LockIcon,
            new CircleShape(new Vector2(48, 40), 20, White, 9),
            new RoundedRectShape(18, 42, 60, 44, 9, White),
            new CircleShape(new Vector2(48, 60), 6, new Color(0.3f, 0.25f, 0.35f)),
            new RoundedRectShape(45, 60, 6, 14, 2, new Color(0.3f, 0.25f, 0.35f))));
        registry.Register(Icon(PlayIcon, new PolygonShape([new(30, 16), new(82, 48), new(30, 80)], White)));
        // SwitchInset centres the icon across the disc, (160 - 96) / 2 = 32, and sets it 4 pixels
        // higher than the middle.
        registry.Register(Switch(MusicOn, on: true, Note(SwitchInset)));
        // The slash comes after the note so that it crosses over it.
        registry.Register(Switch(MusicOff, on: false, [.. Note(SwitchInset), .. Slash(SwitchInset)]));
        registry.Register(Switch(EffectsOn, on: true, [.. Speaker(SwitchInset), .. Waves(SwitchInset)]));
        registry.Register(Switch(EffectsOff, on: false, [.. Speaker(SwitchInset), .. Slash(SwitchInset)]));
        registry.Register(Icon(ShovelIcon,
            Bar(76, 20, 44, 52, 9),
            Bar(66, 12, 86, 32, 8),
            new PolygonShape([new(40, 40), new(56, 56), new(34, 82), new(14, 82), new(14, 62)], White)));
        registry.Register(Icon(StarIcon, Star(new Vector2(48, 50), 44, 19, White)));
        registry.Register(Icon(PencilIcon,
            Bar(28, 68, 70, 26, 16),
            new PolygonShape([new(14, 82), new(18, 62), new(34, 78)], White)));
        // At y = 42 the two circles reach out to about x = 13 and 83, the very ends of the
        // triangle's top edge, so the three shapes join into one smooth outline.
        registry.Register(Icon(HeartIcon,
            new CircleShape(new Vector2(32, 36), 20, White),
            new CircleShape(new Vector2(64, 36), 20, White),
            new PolygonShape([new(13, 42), new(83, 42), new(48, 82)], White)));
        registry.Register(Icon(BackIcon,
            Bar(34, 48, 82, 48, 12),
            new PolygonShape([new(12, 48), new(44, 20), new(44, 76)], White)));
        // This coin uses the menu's golds; the collectable coin, "kind/coin", is drawn by ItemIcon
        // below.
        registry.Register(Icon(CoinIcon, Coin(MenuPalette.GoldDark, MenuPalette.Gold)));
        // One look for each kind wherever it shows: the HUD's task card, the shop's rows and the tutorial.
        for (var i = 0; i < KindIcons.Length; i++)
        {
            // The two arrays are paired by index, so they must keep the same order, and
            // ItemKinds.All needs at least as many entries. Each name must also equal that kind's
            // IconSprite: "Gold Bar" gives "kind/gold-bar".
            registry.Register(Icon(KindIcons[i], ItemIcon(ItemKinds.All[i])));
        }

        registry.Register(BackdropSprite());
    }

    /// <summary>
    /// The 96 by 96 canvas is what the coordinates in the shape helpers are written for.
    /// </summary>
    private static Sprite Icon(string name, params VectorShape[] shapes) => Sprite.FromShapes(name, 96, 96, shapes);

    /// <summary>
    /// A straight line with flat ends, made by moving both end points half the width to either
    /// side. Bar(34, 48, 82, 48, 12) has side (0, 6) and so covers y from 42 to 54. The end points
    /// must differ, since a zero vector cannot be normalized. The colour is nullable because White
    /// is not a constant and cannot be a default value.
    /// </summary>
    private static PolygonShape Bar(float x0, float y0, float x1, float y1, float width, Color? color = null)
    {
        var along = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0));
        var side = new Vector2(-along.Y, along.X) * (width / 2);
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        return new PolygonShape([a + side, b + side, b - side, a - side], color ?? White);
    }

    private static VectorShape[] Gear()
    {
        // The ring of radius 22 and width 14 reaches out to 29. The teeth start at 26, so they
        // overlap it without a gap.
        var shapes = new List<VectorShape> { new CircleShape(new Vector2(48, 48), 22, White, 14) };
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. For i = 1 the tooth runs from about (66.4, 66.4) to
            // (77.7, 77.7).
            var angle = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var from = new Vector2(48, 48) + dir * 26;
            var to = new Vector2(48, 48) + dir * 42;
            shapes.Add(Bar(from.X, from.Y, to.X, to.Y, 13));
        }

        return [.. shapes];
    }

    /// <summary>
    /// The face is smaller than the dark disc and sits 2 pixels higher. Both begin at y = 8, but
    /// the disc ends at 88 and the face at 84, which gives the coin a thick lower edge.
    /// </summary>
    private static VectorShape[] Coin(Color dark, Color face) =>
    [
        new CircleShape(new Vector2(48, 48), 40, dark),
        new CircleShape(new Vector2(48, 46), 38, face),
        new CircleShape(new Vector2(48, 46), 27, dark, 5),
        new RoundedRectShape(44, 30, 8, 32, 3, dark),
    ];

    // A switch is a disc with its icon, teal while on and grey while off, so the whole picture tells the state.
    private static Sprite Switch(string name, bool on, VectorShape[] icon)
    {
        var disc = on ? MenuPalette.Teal : new Color(0.36f, 0.33f, 0.42f);
        // Shadow, disc and inner ring, as in Disc but for a 160-pixel canvas. The shadow shows
        // about 5 pixels below the disc.
        VectorShape[] backing =
        [
            new CircleShape(new Vector2(80, 83), 76, new Color(0, 0, 0, 0.35f)),
            new CircleShape(new Vector2(80, 79), 75, disc),
            new CircleShape(new Vector2(80, 79), 69, new Color(1, 1, 1, 0.16f), 4),
        ];
        return Sprite.FromShapes(name, 160, 160, [.. backing, .. icon]);
    }

    /// <summary>
    /// The offset o is added to every point, so the same drawing fits any canvas. Each stem's right
    /// edge meets its note head's right edge (35 + 7 = 30 + 12), and the beam spans both stems from
    /// 35 to 82.
    /// </summary>
    private static VectorShape[] Note(Vector2 o) =>
    [
        new CircleShape(o + new Vector2(30, 72), 12, White),
        new CircleShape(o + new Vector2(70, 64), 12, White),
        new RoundedRectShape(o.X + 35, o.Y + 22, 7, 50, 2, White),
        new RoundedRectShape(o.X + 75, o.Y + 14, 7, 50, 2, White),
        new PolygonShape([o + new Vector2(35, 22), o + new Vector2(82, 14), o + new Vector2(82, 28), o + new Vector2(35, 36)], White),
    ];

    private static VectorShape[] Speaker(Vector2 o) =>
    [
        new PolygonShape([.. new Vector2[] { new(10, 36), new(28, 36), new(52, 14), new(52, 82), new(28, 60), new(10, 60) }.Select(p => o + p)],
            White),
    ];

    /// <summary>
    /// Both bars are centred on y = 48, the speaker's middle: 34 + 28 / 2 and 22 + 52 / 2.
    /// </summary>
    private static VectorShape[] Waves(Vector2 o) =>
    [
        new RoundedRectShape(o.X + 62, o.Y + 34, 7, 28, 3, White),
        new RoundedRectShape(o.X + 76, o.Y + 22, 7, 52, 3, White),
    ];

    /// <summary>
    /// The dark bar is 7 wider than the red one, which leaves a 3.5-pixel gap on each side between
    /// the red and the white icon.
    /// </summary>
    private static VectorShape[] Slash(Vector2 o) =>
    [
        Bar(o.X + 10, o.Y + 10, o.X + 86, o.Y + 86, 16, new Color(0.16f, 0.14f, 0.2f)),
        Bar(o.X + 10, o.Y + 10, o.X + 86, o.Y + 86, 9, MenuPalette.Danger),
    ];

    /// <summary>
    /// Ten points, 36 degrees apart, alternate between the outer and inner radius. The first angle
    /// is -90 degrees, which is straight up because y grows downwards. For StarIcon the first point
    /// is (48, 6) and the second about (59.2, 34.6).
    /// </summary>
    private static PolygonShape Star(Vector2 center, float outer, float inner, Color color)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            points.Add(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        return new PolygonShape(points, color);
    }

    private static Sprite Gem(string name, Color color)
    {
        var light = Color.Lerp(color, Color.White, 0.45f);
        var dark = Color.Lerp(color, Color.Black, 0.35f);
        return Icon(name,
            new PolygonShape([new(26, 16), new(70, 16), new(88, 38), new(48, 86), new(8, 38)], dark),
            new PolygonShape([new(28, 20), new(68, 20), new(83, 38), new(48, 80), new(13, 38)], color),
            new PolygonShape([new(28, 20), new(68, 20), new(60, 38), new(36, 38)], light),
            new PolygonShape([new(36, 38), new(60, 38), new(48, 80)], Color.Lerp(color, light, 0.4f)),
            new CircleShape(new Vector2(36, 28), 4, Color.White.WithAlpha(0.9f)));
    }

    private const int BackdropWidth = 640, BackdropHeight = 360;

    /// <summary>Dusk over layered earth, a few gems glinting in the strata; painted when first shown.</summary>
    private static Sprite BackdropSprite() => Sprite.FromPainting(Backdrop, BackdropWidth, BackdropHeight, PaintBackdrop);

    /// <summary>
    /// Returns four bytes per pixel, row by row from the top. It works in three passes, sky and
    /// earth, then gems, then stars, and the later ones blend over what is already there.
    /// </summary>
    private static byte[] PaintBackdrop()
    {
        const int w = BackdropWidth, h = BackdropHeight;
        var pixels = new byte[w * h * 4];
        // The fixed seed gives the same picture each time. All passes draw from this one sequence,
        // so adding or removing a draw changes everything painted after it.
        var random = new Random(7);
        Color[] strata =
        [
            new(0.36f, 0.24f, 0.17f), new(0.3f, 0.19f, 0.14f), new(0.24f, 0.15f, 0.12f),
            new(0.19f, 0.12f, 0.11f), new(0.14f, 0.09f, 0.1f),
        ];
        Color[] gems = [new(0.95f, 0.3f, 0.4f), new(0.3f, 0.9f, 0.55f), new(0.35f, 0.6f, 1f), new(1f, 0.8f, 0.3f)];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Height of the surface as a fraction from the top. The two waves add at most
                // 0.075, so it stays between 0.445 and 0.595, or rows 160 to 215.
                var ground = 0.52f + 0.05f * MathF.Sin(x * 0.012f) + 0.025f * MathF.Sin(x * 0.047f + 1.3f);
                var v = y / (float)h;
                Color c;
                if (v < ground)
                {
                    var t = v / ground;
                    // Squaring t keeps the dark upper colour for longer: halfway down the sky only
                    // a quarter of the dusk colour is mixed in.
                    c = Color.Lerp(new Color(0.1f, 0.08f, 0.22f), new Color(0.55f, 0.3f, 0.36f), t * t);
                }
                else
                {
                    // 0 at the surface and 1 at the bottom edge. The divisor cannot reach zero
                    // because ground stays below 0.6.
                    var depth = (v - ground) / (1f - ground);
                    var wave = 0.04f * MathF.Sin(x * 0.02f + depth * 9f);
                    // The wave bends the layer borders and can push the sum below 0 or past 1, so
                    // the index is clamped: 1.02 * 5 gives 5, which becomes 4.
                    var layer = Math.Clamp((int)((depth + wave) * strata.Length), 0, strata.Length - 1);
                    var grain = 0.93f + 0.07f * (float)random.NextDouble();
                    // Alpha is set back to 1 so that the grain changes the brightness and not the
                    // opacity.
                    c = (strata[layer] * grain) with { A = 1f };
                    // The top 0.012 * 360, about 4 rows, of the earth become turf.
                    if (v - ground < 0.012f)
                    {
                        c = new Color(0.3f, 0.42f, 0.2f);
                    }
                }

                Put(pixels, w, x, y, c);
            }
        }

        for (var i = 0; i < 46; i++)
        {
            var cx = random.Next(8, w - 8);
            // Rows 230 to 353. With a size of at most 4, because the upper bound of Next is
            // exclusive, a gem stays below the turf and inside the picture; the margin of 8 does
            // the same for x.
            var cy = random.Next((int)(h * 0.64f), h - 6);
            var gem = gems[random.Next(gems.Length)];
            var size = random.Next(2, 5);
            for (var dy = -size; dy <= size; dy++)
            {
                for (var dx = -size; dx <= size; dx++)
                {
                    // The sum of the two distances gives a diamond; size 2 fills 13 pixels. The
                    // upper left half is painted lighter.
                    if (Math.Abs(dx) + Math.Abs(dy) <= size)
                    {
                        Put(pixels, w, cx + dx, cy + dy, dx + dy < 0 ? Color.Lerp(gem, Color.White, 0.4f) : gem);
                    }
                }
            }
        }

        for (var i = 0; i < 90; i++)
        {
            var x = random.Next(w);
            // Rows 0 to 125, well above the highest ground at row 160, so stars fall only on sky.
            var y = random.Next((int)(h * 0.35f));
            Put(pixels, w, x, y, Color.White.WithAlpha(0.4f + 0.6f * (float)random.NextDouble()));
        }

        return pixels;
    }

    /// <summary>
    /// Blends c over the pixel by its alpha and leaves the pixel opaque. White at alpha 0.5 over a
    /// byte of 51 gives 0.2 * 0.5 + 0.5 = 0.6, stored as 153. The caller must keep x and y inside
    /// the picture: an x past the right edge would land in the next row.
    /// </summary>
    private static void Put(byte[] pixels, int width, int x, int y, Color c)
    {
        var i = (y * width + x) * 4;
        var a = Math.Clamp(c.A, 0f, 1f);
        pixels[i] = ToByte(pixels[i] / 255f * (1 - a) + c.R * a);
        pixels[i + 1] = ToByte(pixels[i + 1] / 255f * (1 - a) + c.G * a);
        pixels[i + 2] = ToByte(pixels[i + 2] / 255f * (1 - a) + c.B * a);
        pixels[i + 3] = 255;
    }

    /// <summary>
    /// The clamp comes before the cast, so 1.2 becomes 255 and does not depend on how an
    /// out-of-range cast behaves.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>
    /// The same values as Outline and Shine in HudSprites, so item icons and crosshairs have
    /// matching rims.
    /// </summary>
    private static readonly Color ItemOutline = new(0.05f, 0.04f, 0.08f);
    private static readonly Color ItemShine = new(1f, 1f, 1f, 0.55f);

    /// <summary>
    /// The stored type picks the outline and the kind's own colour fills it, with a 55 percent
    /// darker-side shade for facets. The last arm draws the ringed coin with a star, for Money and
    /// for any type not listed above it.
    /// </summary>
    private static VectorShape[] ItemIcon(ItemKind kind)
    {
        var c = kind.Color;
        var dark = new Color(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f);
        return kind.Type switch
        {
            StoredKeys.Gem1 => OutlinedItemItem(
                [new(26, 22), new(70, 22), new(88, 40), new(88, 56), new(70, 74), new(26, 74), new(8, 56), new(8, 40)], c,
                new PolygonShape([new(32, 34), new(64, 34), new(72, 48), new(64, 62), new(32, 62), new(24, 48)], dark),
                new PolygonShape([new(30, 27), new(54, 27), new(44, 33)], ItemShine)),
            StoredKeys.Gem2 => OutlinedItemItem(
                [new(28, 18), new(68, 18), new(88, 38), new(48, 84), new(8, 38)], c,
                new PolygonShape([new(8, 38), new(88, 38), new(48, 84)], dark),
                new PolygonShape([new(30, 23), new(48, 23), new(38, 34)], ItemShine)),
            StoredKeys.Gem3 => OutlinedItemItem(
                [new(48, 4), new(72, 26), new(72, 70), new(48, 92), new(24, 70), new(24, 26)], c,
                new PolygonShape([new(48, 4), new(72, 26), new(72, 70), new(48, 92)], dark),
                new PolygonShape([new(32, 30), new(38, 24), new(38, 62), new(32, 66)], ItemShine)),
            StoredKeys.Gold => OutlinedItemItem(
                [new(24, 30), new(72, 30), new(90, 72), new(6, 72)], c,
                new PolygonShape([new(6, 72), new(90, 72), new(84, 80), new(12, 80)], dark),
                new PolygonShape([new(30, 36), new(60, 36), new(62, 42), new(28, 42)], ItemShine)),
            _ =>
            [
                new CircleShape(new(48, 48), 42, ItemOutline),
                new CircleShape(new(48, 48), 37, c),
                new CircleShape(new(48, 48), 28, dark, 4),
                new PolygonShape([new(48, 30), new(53, 43), new(66, 48), new(53, 53), new(48, 66), new(43, 53), new(30, 48), new(43, 43)], dark),
                new CircleShape(new(32, 30), 5, ItemShine),
            ],
        };
    }

    // The body with a dark rim around it, then its facets and highlight on top.
    private static VectorShape[] OutlinedItemItem(Vector2[] body, Color color, params VectorShape[] details) =>
    [
        new PolygonShape(body, ItemOutline, 9),
        new PolygonShape(body, color),
        .. details,
    ];
}
