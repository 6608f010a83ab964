using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;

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
        // Every crosshair is white on a dark rim: tinted light, it reads on dark rock and on bright sky and sand alike.
        registry.Register(Sprite.FromShapes(Crosshair, 32, 32, [.. Ring(new(16, 16), 11, 2.5f), .. Dot(new(16, 16), 2.5f)]));
        // Out of reach: the ring breaks into four short ticks around an empty middle.
        registry.Register(Sprite.FromShapes(CrosshairFar, 32, 32,
        [
            .. Tick(14.5f, 2, 3, 7), .. Tick(14.5f, 23, 3, 7), .. Tick(2, 14.5f, 7, 3), .. Tick(23, 14.5f, 7, 3),
        ]));
        // Cannot be dug: a cross.
        registry.Register(Sprite.FromShapes(CrosshairBlocked, 32, 32,
        [
            new PolygonShape([new(3.9f, 8), new(8, 3.9f), new(28.1f, 24), new(24, 28.1f)], Outline),
            new PolygonShape([new(24, 3.9f), new(28.1f, 8), new(8, 28.1f), new(3.9f, 24)], Outline),
            new PolygonShape([new(6, 8), new(8, 6), new(26, 24), new(24, 26)], Color.White),
            new PolygonShape([new(24, 6), new(26, 8), new(8, 26), new(6, 24)], Color.White),
        ]));
    }

    private const float Rim = 1.5f;

    private static VectorShape[] Ring(Vector2 centre, float radius, float width) =>
        [new CircleShape(centre, radius, Outline, width + 2 * Rim), new CircleShape(centre, radius, Color.White, width)];

    private static VectorShape[] Dot(Vector2 centre, float radius) =>
        [new CircleShape(centre, radius + Rim, Outline), new CircleShape(centre, radius, Color.White)];

    private static VectorShape[] Tick(float x, float y, float width, float height) =>
    [
        new RoundedRectShape(x - Rim, y - Rim, width + 2 * Rim, height + 2 * Rim, 1.5f + Rim, Outline),
        new RoundedRectShape(x, y, width, height, 1.5f, Color.White),
    ];
}
