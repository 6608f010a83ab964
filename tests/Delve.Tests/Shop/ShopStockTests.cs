/*
 * Checks the shop's arithmetic and texts on stored counts alone, without building a level. A
 * TempSettings has to exist before the first SetInt, because it redirects the static
 * StoredSettings to a temporary file.
 */
using Delve.Engine.Storage;
using Delve.Shop;

namespace Delve.Tests.Shop;

[Collection(GameCollection.Name)]
public sealed class ShopStockTests
{
    [Fact]
    public void Rows_show_count_then_price_and_totals_include_every_row()
    {
        using var settings = new TempSettings();
        foreach (var kind in StoredKeys.ShopKinds)
        {
            StoredSettings.SetInt(kind, 1);
        }

        var stock = ShopStock.Read();
        // With one of each kind a row total equals its unit price, so this also pins the prices
        // and their order: 2 + 4 + 3 + 5 + 4 = 18.
        Assert.Equal([2, 4, 3, 5, 4], Enumerable.Range(0, ShopStock.RowCount).Select(stock.RowTotal));
        Assert.Equal(18, stock.GrandTotal);
        Assert.Equal(["1 x  2$", "1 x  4$", "1 x  3$", "1 x  5$", "1 x  4$"],
            Enumerable.Range(0, ShopStock.RowCount).Select(r => ShopStock.CountText(r, stock.Count(r))));
    }

    /// <summary>
    /// The five numbers follow the order of StoredKeys.ShopKinds, with gold fourth and money fifth.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, false)]
    [InlineData(0, 0, 0, 1, 0, true)]
    [InlineData(0, 0, 0, 0, 1, true)]
    [InlineData(0, 2, 0, 0, 0, true)]
    public void Gold_or_money_alone_is_something_to_sell(int gem1, int gem2, int gem3, int gold, int money, bool sellable)
    {
        using var settings = new TempSettings();
        int[] counts = [gem1, gem2, gem3, gold, money];
        for (var i = 0; i < counts.Length; i++)
        {
            StoredSettings.SetInt(StoredKeys.ShopKinds[i], counts[i]);
        }

        Assert.Equal(sellable, ShopStock.Read().HasAnythingToSell);
    }

    /// <summary>
    /// A missing balance reads as 1, not 0, which the expected sums in the shop tests rely on.
    /// </summary>
    [Fact]
    public void The_balance_is_1_when_nothing_is_stored()
    {
        using var settings = new TempSettings();
        Assert.Equal(1, ShopStock.ReadBalance());
        Assert.Equal("Money 1$", ShopStock.BalanceText(ShopStock.ReadBalance()));
    }
}
