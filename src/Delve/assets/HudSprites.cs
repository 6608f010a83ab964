using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using Delve.Levels;

namespace Delve.Assets;

/// <summary>
/// The HUD's own generated pictures (the menus' sprites serve for cards and buttons): small symbols, and one icon per
/// item kind. The item icons differ in outline as well as colour (a long step-cut emerald, a brilliant-cut ruby, a
/// tall sapphire crystal, a gold bar, a ringed coin with a star), so each kind reads clearly also without colour.
/// </summary>
public static class HudSprites
{
    public const string Pause = "hud.pause";
    public const string Crosshair = "hud.crosshair";
    public const string CrosshairFar = "hud.crosshair.far";
    public const string CrosshairBlocked = "hud.crosshair.blocked";
    public const string Bell = "hud.bell";

    private const int IconSize = 96;
    private static readonly Color Outline = new(0.05f, 0.04f, 0.08f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.55f);

    /// <summary>Adds every HUD sprite, and the menus' sprites it builds on, to the world's registry.</summary>
    public static void Register(World world)
    {
        MenuSprites.Register(world);
        var registry = world.Get<SpriteRegistry>();
        registry.Register(Sprite.FromShapes(Pause, 64, 64,
        [
            new RoundedRectShape(16, 12, 11, 40, 3, Color.White),
            new RoundedRectShape(37, 12, 11, 40, 3, Color.White),
        ]));
        registry.Register(Sprite.FromShapes(Bell, 64, 64,
        [
            new CircleShape(new(32, 26), 15, Color.White),
            new PolygonShape([new(17, 26), new(47, 26), new(54, 46), new(10, 46)], Color.White),
            new RoundedRectShape(8, 44, 48, 6, 3, Color.White),
            new CircleShape(new(32, 54), 5, Color.White),
        ]));
        registry.Register(Sprite.FromShapes(Crosshair, 32, 32,
        [
            new CircleShape(new(16, 16), 11, Color.White, 2.5f),
            new CircleShape(new(16, 16), 2.5f, Color.White),
        ]));
        // Out of reach: the ring breaks into four short ticks around an empty middle.
        registry.Register(Sprite.FromShapes(CrosshairFar, 32, 32,
        [
            new RoundedRectShape(14.5f, 2, 3, 7, 1.5f, Color.White),
            new RoundedRectShape(14.5f, 23, 3, 7, 1.5f, Color.White),
            new RoundedRectShape(2, 14.5f, 7, 3, 1.5f, Color.White),
            new RoundedRectShape(23, 14.5f, 7, 3, 1.5f, Color.White),
        ]));
        // Cannot be dug: a cross.
        registry.Register(Sprite.FromShapes(CrosshairBlocked, 32, 32,
        [
            new PolygonShape([new(6, 8), new(8, 6), new(26, 24), new(24, 26)], Color.White),
            new PolygonShape([new(24, 6), new(26, 8), new(8, 26), new(6, 24)], Color.White),
        ]));

        foreach (var kind in ItemKinds.All)
        {
            registry.Register(Sprite.FromShapes(kind.IconSprite, IconSize, IconSize, ItemIcon(kind)));
        }
    }

    private static VectorShape[] ItemIcon(ItemKind kind)
    {
        var c = kind.Color;
        var dark = new Color(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f);
        return kind.Type switch
        {
            Game.StoredKeys.Gem1 => Outlined(
                [new(26, 22), new(70, 22), new(88, 40), new(88, 56), new(70, 74), new(26, 74), new(8, 56), new(8, 40)], c,
                new PolygonShape([new(32, 34), new(64, 34), new(72, 48), new(64, 62), new(32, 62), new(24, 48)], dark),
                new PolygonShape([new(30, 27), new(54, 27), new(44, 33)], Shine)),
            Game.StoredKeys.Gem2 => Outlined(
                [new(28, 18), new(68, 18), new(88, 38), new(48, 84), new(8, 38)], c,
                new PolygonShape([new(8, 38), new(88, 38), new(48, 84)], dark),
                new PolygonShape([new(30, 23), new(48, 23), new(38, 34)], Shine)),
            Game.StoredKeys.Gem3 => Outlined(
                [new(48, 4), new(72, 26), new(72, 70), new(48, 92), new(24, 70), new(24, 26)], c,
                new PolygonShape([new(48, 4), new(72, 26), new(72, 70), new(48, 92)], dark),
                new PolygonShape([new(32, 30), new(38, 24), new(38, 62), new(32, 66)], Shine)),
            Game.StoredKeys.Gold => Outlined(
                [new(24, 30), new(72, 30), new(90, 72), new(6, 72)], c,
                new PolygonShape([new(6, 72), new(90, 72), new(84, 80), new(12, 80)], dark),
                new PolygonShape([new(30, 36), new(60, 36), new(62, 42), new(28, 42)], Shine)),
            _ =>
            [
                new CircleShape(new(48, 48), 42, Outline),
                new CircleShape(new(48, 48), 37, c),
                new CircleShape(new(48, 48), 28, dark, 4),
                new PolygonShape([new(48, 30), new(53, 43), new(66, 48), new(53, 53), new(48, 66), new(43, 53), new(30, 48), new(43, 43)], dark),
                new CircleShape(new(32, 30), 5, Shine),
            ],
        };
    }

    // The body with a dark rim around it, then its facets and highlight on top.
    private static VectorShape[] Outlined(Vector2[] body, Color color, params VectorShape[] details) =>
    [
        new PolygonShape(body, Outline, 9),
        new PolygonShape(body, color),
        .. details,
    ];
}
