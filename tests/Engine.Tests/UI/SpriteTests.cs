/*
 * Checks the pixels that sprites produce from shapes, raw bytes or a painting function, and when
 * that work is done. Pixels are RGBA, four bytes each, row after row, and the tests index into
 * them directly. Some sprites go through a SpriteRegistry, which can rasterise all it holds ahead
 * of use. The painting tests count calls to see that the work waits for the first read and is then
 * kept.
 */
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class SpriteTests
{
    /// <summary>
    /// Alpha is the fourth byte of a pixel. For (16, 16) in a 32-wide sprite the pixel index is 528
    /// and the alpha byte is 2115.
    /// </summary>
    private static byte Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];

    [Fact]
    public void Shapes_rasterise_with_solid_insides_clear_outsides_and_soft_edges()
    {
        var gem = Sprite.FromShapes("gem", 32, 32, [PolygonShape.Regular(new Vector2(16, 16), 14, 6, Color.Red)]);
        Assert.Equal(255, Alpha(gem, 16, 16));
        Assert.Equal(0, Alpha(gem, 0, 0));
        Assert.Equal([255, 0, 0, 255], gem.Pixels.Slice((16 * 32 + 16) * 4, 4).ToArray());

        // Taking a pixel's middle, (25, 15) is about 9.5 from the centre and solid, (26, 16) about
        // 10.5 and partly covered, and (28, 16) about 12.5 and clear.
        var ring = Sprite.FromShapes("ring", 32, 32, [new CircleShape(new Vector2(16, 16), 10, Color.White, outlineWidth: 2)]);
        Assert.Equal(0, Alpha(ring, 16, 16));
        Assert.Equal(255, Alpha(ring, 25, 15));
        Assert.InRange(Alpha(ring, 26, 16), 1, 254);
        Assert.Equal(0, Alpha(ring, 28, 16));
    }

    [Fact]
    public void Later_shapes_paint_over_earlier_ones()
    {
        var button = Sprite.FromShapes("button", 48, 48,
            [new RoundedRectShape(0, 0, 48, 48, 12, Color.Blue), new CircleShape(new Vector2(24, 24), 6, Color.White.WithAlpha(0.5f))],
            SpriteBorder.All(12));
        var centre = button.Pixels.Slice((24 * 48 + 24) * 4, 4).ToArray();
        // Half-transparent white over blue lifts red and green from 0 to 127.5, rounded to 128;
        // blue and alpha stay at 255.
        Assert.Equal([128, 128, 255, 255], centre);
        Assert.Equal(0, Alpha(button, 0, 0));
        // The corner radius is 12, so x 12 is the first pixel of the top row past the rounded
        // corner.
        Assert.Equal(255, Alpha(button, 12, 0));
    }

    [Fact]
    public async Task Sprites_rasterised_together_ahead_match_ones_rasterised_as_first_drawn()
    {
        // Builds an equal but separate sprite on each call, so copies outside the registry supply
        // the expected pixels.
        Sprite Make(int i) => Sprite.FromShapes($"dot {i}", 24, 24, [new CircleShape(new Vector2(12, 12), 3 + i, Color.Green, outlineWidth: i % 2)]);
        using var host = new Delve.Engine.Hosting.HeadlessHost(_ => { });
        var registry = host.World.Get<SpriteRegistry>();
        for (var i = 0; i < 8; i++)
        {
            registry.Register(Make(i));
        }

        var ahead = registry.RasterizeAll();
        // One drawn while the others are rasterised.
        Assert.Equal(Make(3).Pixels.ToArray(), registry.Get("dot 3")!.Pixels.ToArray());
        await ahead;

        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(Make(i).Pixels.ToArray(), registry.Get($"dot {i}")!.Pixels.ToArray());
        }
    }

    [Fact]
    public void Pixel_sprites_must_hold_exactly_their_size()
    {
        // A 2×2 sprite needs 2 * 2 * 4 = 16 bytes; one byte short is refused on creation.
        Assert.Throws<ArgumentException>(() => Sprite.FromPixels("bad", 2, 2, new byte[15]));
    }

    [Fact]
    public void A_painted_sprite_is_painted_on_first_use_and_kept_and_a_painting_of_the_wrong_size_is_refused_by_name()
    {
        var paintings = 0;
        var sky = Sprite.FromPainting("sky", 4, 2, () =>
        {
            // Several threads may paint at the same time, so a plain increment could lose a count.
            Interlocked.Increment(ref paintings);
            return Enumerable.Repeat((byte)200, 4 * 2 * 4).ToArray();
        });
        Assert.Equal(0, paintings);

        Parallel.For(0, 8, _ => Assert.Equal(200, sky.Pixels[5]));
        _ = sky.Pixels.Length;

        // Readers racing for the first use may each paint, so up to eight calls are allowed; what
        // matters is that later reads add none.
        Assert.InRange(paintings, 1, 8);
        var painted = paintings;
        _ = sky.Pixels.Length;
        Assert.Equal(painted, paintings);
        // Creating this sprite succeeds, as the painting has not run yet. The wrong size comes to
        // light on the first read of Pixels, and the message has to name the sprite.
        var bad = Sprite.FromPainting("smudge", 2, 2, () => new byte[15]);
        Assert.Contains("'smudge'", Assert.Throws<InvalidOperationException>(() => bad.Pixels.Length).Message, StringComparison.Ordinal);
    }
}
