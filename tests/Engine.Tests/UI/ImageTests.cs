/*
 * Checks how an image widget limits its fill, which part of it the fill leaves visible, and which
 * sprite it shows. The clamping test uses a bare Image, while the others place one through
 * UiFixture; Ui.Refresh runs before the filled rectangle is read. Sprites come by name from the
 * world's SpriteRegistry.
 */
using System.Numerics;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// NaN needs a case of its own because Math.Clamp hands it back unchanged; here it is stored as
    /// 0, while infinity is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_kept_between_0_and_1(float value, float stored)
    {
        var image = new Image { FillAmount = value };
        Assert.Equal(stored, image.FillAmount);
    }

    /// <summary>
    /// The bar spans x 100 to 500 and y 100 to 150. A quarter of 400 is 100, so a fill from the end
    /// starts at 400. Half of 50 is 25, and the vertical fill grows from the bottom, so it starts
    /// at y 125. Radial keeps the full rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 100, 100, 100, 50)]
    [InlineData(FillMethod.Horizontal, true, 400, 100, 100, 50)]
    [InlineData(FillMethod.Vertical, false, 100, 125, 400, 25)]
    [InlineData(FillMethod.Vertical, true, 100, 100, 400, 25)]
    [InlineData(FillMethod.Radial, false, 100, 100, 400, 50)]
    public void A_linear_fill_shows_its_share_from_the_chosen_edge(FillMethod method, bool fromEnd, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var bar = ui.Add<Image>("health", new Vector2(100, 100), new Vector2(400, 50));
        bar.FillMethod = method;
        bar.FillFromEnd = fromEnd;
        bar.FillAmount = method == FillMethod.Vertical ? 0.5f : 0.25f;
        ui.Ui.Refresh();
        Assert.Equal(new ScreenRect(x, y, w, h), bar.FilledRect);
    }

    [Fact]
    public void The_override_sprite_wins_and_a_missing_sprite_name_warns_once()
    {
        using var ui = new UiFixture();
        var registry = ui.World.Get<SpriteRegistry>();
        var on = registry.Register(Sprite.FromPixels("music.on", 1, 1, [255, 255, 255, 255]));
        var off = registry.Register(Sprite.FromPixels("music.off", 1, 1, [0, 0, 0, 255]));
        var image = ui.Add<Image>("music", Vector2.Zero, new Vector2(64, 64));
        image.SetSprite("music.on");
        image.OverrideSprite = off;
        Assert.Same(on, image.Sprite);
        Assert.Same(off, image.ActiveSprite);

        // A missing name clears Sprite instead of keeping music.on, and repeating it must not log
        // again.
        image.SetSprite("nope");
        image.SetSprite("nope");
        Assert.Null(image.Sprite);
        Assert.Single(ui.Host.Log.Messages(Delve.Engine.Core.LogLevel.Warning), m => m.Contains("'nope'", StringComparison.Ordinal));
    }
}
