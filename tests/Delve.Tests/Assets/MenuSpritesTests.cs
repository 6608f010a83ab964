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
}
