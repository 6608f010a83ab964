/*
 * Checks the menu and crosshair sprites by their pixels: colour, outline and contrast against the
 * ground. Each test starts a headless main menu on temporary settings and reads sprites from the
 * world's registry. The crosshairs are registered by hand before they are looked up. Helpers turn
 * a sprite into a sampled colour or a mask of its solid pixels, and a colour into its luminance.
 */
using Delve.Assets;
using Delve.Build;
using Delve.Engine.Hosting;
using Delve.Engine.UI;

namespace Delve.Tests.Assets;

[Collection(GameCollection.Name)]
public sealed class MenuSpritesTests
{
    // A point on the coin's face, inside its inner ring.
    private static (byte R, byte G, byte B) Face(Sprite? sprite)
    {
        Assert.NotNull(sprite);
        // Pixels are stored row by row with four bytes each, so this is column 30 of row 46. The
        // icon must be large enough to contain that point.
        var i = (46 * sprite.Width + 30) * 4;
        return (sprite.Pixels[i], sprite.Pixels[i + 1], sprite.Pixels[i + 2]);
    }

    [Fact]
    public void The_shops_coin_row_shows_the_silver_coin_you_dig_up_not_the_gold_wallet_coin()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost(BuildList.Create(), SceneNames.MainMenu);
        host.Step();
        var icons = host.World.Get<SpriteRegistry>();

        // The icon list runs parallel to the list of kinds, so the position of the coin in one
        // picks its picture in the other.
        var item = Face(icons.Get(MenuSprites.KindIcons[Array.IndexOf(ItemKinds.All, ItemKinds.Coin)]));
        var wallet = Face(icons.Get(MenuSprites.CoinIcon));

        // Silver is close to grey, so red and blue nearly match, while gold has far more red than
        // blue.
        Assert.InRange(Math.Abs(item.R - item.B), 0, 30);
        Assert.True(wallet.R - wallet.B > 100, $"wallet coin face {wallet}");
    }

    // Players who cannot tell the colours apart still see the outline: no two of these may share most of their shape.
    [Theory]
    [InlineData("kind/emerald", "kind/ruby", "kind/sapphire", "kind/gold-bar", "kind/coin")]
    [InlineData(HudSprites.Crosshair, HudSprites.CrosshairFar, HudSprites.CrosshairBlocked)]
    public void Icons_that_tell_kinds_or_states_apart_differ_in_outline_not_only_in_colour(params string[] names)
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost(BuildList.Create(), SceneNames.MainMenu);
        HudSprites.Register(host.World);
        var icons = host.World.Get<SpriteRegistry>();
        var masks = names.Select(n => Mask(icons.Get(n))).ToArray();
        for (var a = 0; a < names.Length; a++)
        {
            for (var b = a + 1; b < names.Length; b++)
            {
                var either = masks[a].Zip(masks[b], (x, y) => x || y).Count(v => v);
                // Pixels solid in exactly one of the two icons, measured against those solid in at
                // least one. If the two together cover 1000 pixels, at least 150 must belong to
                // one icon alone.
                var one = masks[a].Zip(masks[b], (x, y) => x != y).Count(v => v);
                Assert.True(one >= either * 0.15f, $"{names[a]} and {names[b]} share {1f - (float)one / either:P0} of their outline.");
            }
        }
    }

    // The crosshair in each of its looks must stand out from bright sky and sand as from grass and dark rock: some of its
    // pixels, drawn over the ground, differ from the ground by a contrast ratio of at least 3.
    [Theory]
    [InlineData(HudSprites.Crosshair)]
    [InlineData(HudSprites.CrosshairFar)]
    [InlineData(HudSprites.CrosshairBlocked)]
    public void Every_crosshair_reads_on_sky_grass_rock_and_sand(string name)
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost(BuildList.Create(), SceneNames.MainMenu);
        HudSprites.Register(host.World);
        var pixels = host.World.Get<SpriteRegistry>().Get(name)!.Pixels.ToArray();
        // A newly added hint carries the default tints, so the test follows the colours set in
        // that component and needs no copy of them.
        var hint = host.World.CreateObject("hint").AddComponent<Delve.Digging.DigReachHint>();
        var (r, g, b, a) = name switch
        {
            HudSprites.Crosshair => (hint.inReach.R, hint.inReach.G, hint.inReach.B, hint.inReach.A),
            HudSprites.CrosshairFar => (hint.outOfReach.R, hint.outOfReach.G, hint.outOfReach.B, hint.outOfReach.A),
            _ => (hint.undiggable.R, hint.undiggable.G, hint.undiggable.B, hint.undiggable.A),
        };
        (string Name, float R, float G, float B)[] grounds =
            [("sky", 0.55f, 0.72f, 0.95f), ("grass", 0.35f, 0.62f, 0.2f), ("rock", 0.3f, 0.3f, 0.32f), ("sand", 0.9f, 0.82f, 0.6f)];
        foreach (var ground in grounds)
        {
            var back = Luminance(ground.R, ground.G, ground.B);
            var best = 1f;
            for (var i = 0; i < pixels.Length; i += 4)
            {
                var alpha = pixels[i + 3] / 255f * a;
                // Tints the sprite's channel and blends it over the ground: alpha 0 leaves the
                // ground as it is, alpha 1 replaces it.
                float Over(int c, float tint, float under) => under + (pixels[i + c] / 255f * tint - under) * alpha;
                var front = Luminance(Over(0, r, ground.R), Over(1, g, ground.G), Over(2, b, ground.B));
                // The contrast ratio of WCAG, lighter over darker, runs from 1 for equal luminance
                // to 1.05 / 0.05 = 21 for white on black. One pixel that reaches 3 is enough.
                best = MathF.Max(best, (MathF.Max(front, back) + 0.05f) / (MathF.Min(front, back) + 0.05f));
            }

            Assert.True(best >= 3f, $"{name} on {ground.Name}: best contrast {best:0.0}");
        }
    }

    private static float Luminance(float r, float g, float b)
    {
        // Undoes the sRGB curve first, because the channel weights below apply to linear light.
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(r) + 0.7152f * Linear(g) + 0.0722f * Linear(b);
    }

    private static bool[] Mask(Sprite? sprite)
    {
        Assert.NotNull(sprite);
        var pixels = sprite.Pixels;
        var mask = new bool[sprite.Width * sprite.Height];
        for (var i = 0; i < mask.Length; i++)
        {
            // Pixels at least half opaque count as part of the shape, which keeps faint soft edges
            // out of the comparison.
            mask[i] = pixels[i * 4 + 3] >= 128;
        }

        return mask;
    }
}
