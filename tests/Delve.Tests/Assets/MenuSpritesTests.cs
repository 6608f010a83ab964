using Delve.Assets;
using Delve.Engine.Hosting;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Levels;
using Delve.Scenes;

namespace Delve.Tests.Assets;

[Collection(GameCollection.Name)]
public sealed class MenuSpritesTests
{
    // A point on the coin's face, inside its inner ring.
    private static (byte R, byte G, byte B) Face(Sprite? sprite)
    {
        Assert.NotNull(sprite);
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

        var item = Face(icons.Get(MenuSprites.KindIcons[Array.IndexOf(ItemKinds.All, ItemKinds.Coin)]));
        var wallet = Face(icons.Get(MenuSprites.CoinIcon));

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
                var one = masks[a].Zip(masks[b], (x, y) => x != y).Count(v => v);
                Assert.True(one >= either * 0.15f, $"{names[a]} and {names[b]} share {1f - (float)one / either:P0} of their outline.");
            }
        }
    }

    private static bool[] Mask(Sprite? sprite)
    {
        Assert.NotNull(sprite);
        var pixels = sprite.Pixels;
        var mask = new bool[sprite.Width * sprite.Height];
        for (var i = 0; i < mask.Length; i++)
        {
            mask[i] = pixels[i * 4 + 3] >= 128;
        }

        return mask;
    }
}
