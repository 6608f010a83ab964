/*
 * Drives the shop in a built level by pressing its buttons, then checks the panels, texts, log and
 * stored values that result. Each test owns a ShopLevel, which redirects the static StoredSettings
 * to a temporary file, runs the optional callback and only then builds the world. Values the shop
 * must find at its start therefore go into that callback; later ones are written directly and show
 * up when the panel is opened again. Selling turns the stored counts into balance, and a heal
 * costs 2 from that balance.
 */
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Shop;

namespace Delve.Tests.Shop;

[Collection(GameCollection.Name)]
public sealed class ShopTests
{
    [Fact]
    public void With_no_balance_stored_the_shop_shows_1_and_refuses_a_heal()
    {
        using var level = new ShopLevel();
        level.Health.TakeDamage(40);
        level.Open();
        Assert.Equal("Money 1$", level.Shop.totalMoney!.Text);

        level.Shop.healthButton!.Press();
        level.Shop.buyHealth!.Press();
        Assert.True(level.Shop.notEnoughMoneyPanel!.ActiveSelf);
        Assert.False(level.Shop.healthPanel!.ActiveSelf);
        // Health starts at 100, so 60 is what the 40 damage left: the refused heal restored
        // nothing.
        Assert.Equal(60, level.Health.currentHealth);
        Assert.True(level.Log.Contains("Not enough money to buy health."));
        Assert.True(level.Log.Contains("Activated Not Enough Money Panel"));
    }

    /// <summary>
    /// This is the lower edge of what can pay: 2 is enough, while the 1 of the test above is
    /// refused.
    /// </summary>
    [Fact]
    public void A_balance_of_exactly_2_buys_a_full_heal_and_leaves_0()
    {
        using var level = new ShopLevel(() => StoredSettings.SetInt(StoredKeys.PlayerMoney, 2));
        level.Health.TakeDamage(75);
        level.Open();
        level.Shop.healthButton!.Press();
        level.Shop.buyHealth!.Press();

        Assert.Equal(100, level.Health.currentHealth);
        // The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, StoredSettings.GetInt(StoredKeys.PlayerMoney, -1));
        Assert.Equal("Money 0$", level.Shop.totalMoney!.Text);
        Assert.True(level.Shop.fullHealthPanel!.ActiveSelf);
        Assert.False(level.Shop.healthPanel!.ActiveSelf);
        Assert.True(level.Log.Contains("Bought Health. Remaining Money: 0$"));
    }

    [Fact]
    public void At_full_health_nothing_is_bought_and_the_health_tab_stays()
    {
        using var level = new ShopLevel(() => StoredSettings.SetInt(StoredKeys.PlayerMoney, 9));
        level.Open();
        level.Shop.healthButton!.Press();
        level.Shop.buyHealth!.Press();

        Assert.True(level.Log.Contains("You have full health."));
        Assert.True(level.Shop.fullHealthPanel!.ActiveSelf);
        // A completed purchase closes the health tab, but here it stays open behind the message.
        Assert.True(level.Shop.healthPanel!.ActiveSelf);
        Assert.Equal(9, StoredSettings.GetInt(StoredKeys.PlayerMoney));
    }

    public const int Max = int.MaxValue;

    // counts of Gem1..Money, stored balance -> counts and balance after pressing sell (what the shop shows and keeps).
    [Theory]
    [InlineData(new[] { Max, Max, Max, Max, Max }, Max, new[] { Max, Max, Max, Max, Max }, Max)]
    [InlineData(new[] { 500_000_000, 500_000_000, 500_000_000, 500_000_000, 500_000_000 }, 1,
        new[] { 500_000_000, 500_000_000, 500_000_000, 500_000_000, 500_000_000 }, 1)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, Max - 5, new[] { 1, 1, 1, 1, 1 }, Max - 5)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, Max - 18, new[] { 0, 0, 0, 0, 0 }, Max)]
    [InlineData(new[] { -5, -5, -5, -5, -5 }, 10, new[] { -5, -5, -5, -5, -5 }, 10)]
    [InlineData(new[] { -5, 3, 0, 0, 0 }, 1, new[] { 0, 0, 0, 0, 0 }, 13)]
    [InlineData(new[] { 1, 0, 0, 0, 0 }, -100, new[] { 0, 0, 0, 0, 0 }, 3)]
    [InlineData(new[] { StoredCounts.MaxItems, 0, 0, 0, 0 }, 0, new[] { 0, 0, 0, 0, 0 }, 2 * StoredCounts.MaxItems)]
    public void Edited_counts_never_wrap_or_go_negative_and_a_sale_pays_in_full_or_changes_nothing(
        int[] counts, int balance, int[] countsAfter, int balanceAfter)
    {
        // The values are stored before the level is built, so the shop meets them at its start as
        // it would a settings file edited by hand.
        using var level = new ShopLevel(() =>
        {
            for (var i = 0; i < counts.Length; i++)
            {
                StoredSettings.SetInt(StoredKeys.ShopKinds[i], counts[i]);
            }

            StoredSettings.SetInt(StoredKeys.PlayerMoney, balance);
        });
        var shop = level.Open();
        Assert.Same(shop, MyShop.instance);
        // Looking for a minus sign catches both a negative count that is shown as it is and a sum
        // that wrapped past int.MaxValue.
        Assert.DoesNotContain('-', shop.grandTotal!.Text + shop.totalMoney!.Text + string.Concat(Totals(shop)));

        shop.sellGems!.Press();
        // One of each kind is worth 18: a balance of Max - 18 ends exactly at Max and sells, while
        // Max - 5 would pass it, so counts and balance stay. A negative count is worth nothing: -5
        // and 3 bring 3 * 4 = 12, and 12 + 1 = 13. It is reset to 0 only when something else is
        // sold; five counts of -5 stay as they are. A balance of -100 reads as 1, so one Gem1
        // gives 1 + 2 = 3.
        Assert.Equal(countsAfter, StoredKeys.ShopKinds.Select(k => StoredSettings.GetInt(k)));
        Assert.Equal(balanceAfter, StoredSettings.GetInt(StoredKeys.PlayerMoney));
        Assert.DoesNotContain('-', shop.totalMoney.Text);

        level.Health.TakeDamage(40);
        shop.buyHealth!.Press();
        // The case that keeps a balance of 1 cannot pay the 2 for a heal, so a purchase without a
        // check would end at -1 here.
        Assert.InRange(StoredSettings.GetInt(StoredKeys.PlayerMoney), 0, Max);
    }

    [Fact]
    public void One_of_each_kind_totals_every_row_and_sells_for_the_grand_total()
    {
        using var level = new ShopLevel(() =>
        {
            foreach (var kind in StoredKeys.ShopKinds)
            {
                StoredSettings.SetInt(kind, 1);
            }
        });
        var shop = level.Open();
        Assert.Equal(["2", "4", "3", "5", "4"], Totals(shop));
        Assert.Equal("Total = 18$", shop.grandTotal!.Text);
        Assert.Equal("1 x  5$", shop.gold_count!.Text);

        shop.sellGems!.Press();
        // The 18 of the grand total comes on top of the 1 that a missing balance stands for.
        Assert.Equal(19, StoredSettings.GetInt(StoredKeys.PlayerMoney));
        Assert.Equal(19, shop.playerMoney);
        Assert.Equal("Money 19$", shop.totalMoney!.Text);
        Assert.Equal(["0 x  2$", "0 x  4$", "0 x  3$", "0 x  5$", "0 x  4$"],
            new[] { shop.gem1_count, shop.gem2_count, shop.gem3_count, shop.gold_count, shop.money_count }.Select(l => l!.Text));
        Assert.Equal(["0", "0", "0", "0", "0"], Totals(shop));
        Assert.Equal("Total = 0$", shop.grandTotal.Text);
        // The sale has to write zeros: a removed key would come back as -1.
        Assert.All(StoredKeys.ShopKinds, kind => Assert.Equal(0, StoredSettings.GetInt(kind, -1)));
        Assert.False(shop.inventoryPanel!.ActiveSelf);
        Assert.True(shop.soldAllAssetsPanel!.ActiveSelf);
        Assert.True(level.Log.Contains("Sold all gems. Total Money: 19$"));
    }

    [Fact]
    public void Gold_and_money_alone_are_sold_too()
    {
        using var level = new ShopLevel(() =>
        {
            StoredSettings.SetInt(StoredKeys.Gold, 2);
            StoredSettings.SetInt(StoredKeys.Money, 1);
        });
        // Two gold at 5 and one money at 4 make 14, and the starting 1 brings the balance to 15.
        // The panel is not opened here, because the texts are already filled when the ShopLevel
        // constructor returns.
        Assert.Equal("Total = 14$", level.Shop.grandTotal!.Text);
        level.Shop.SellGems();
        Assert.Equal(15, StoredSettings.GetInt(StoredKeys.PlayerMoney));
        Assert.True(level.Shop.soldAllAssetsPanel!.ActiveSelf);
    }

    [Fact]
    public void With_nothing_collected_a_sale_changes_and_shows_nothing()
    {
        using var level = new ShopLevel();
        level.Shop.SellGems();
        // An empty sale must not even write the default balance of 1 to the store.
        Assert.False(StoredSettings.HasKey(StoredKeys.PlayerMoney));
        Assert.False(level.Shop.soldAllAssetsPanel!.ActiveSelf);
        Assert.True(level.Shop.inventoryPanel!.ActiveSelf);
        Assert.False(level.Log.Contains("Sold all gems"));
    }

    [Fact]
    public void The_tabs_switch_panels_and_a_message_closes_back_to_its_tab()
    {
        using var level = new ShopLevel();
        level.Open();
        level.Shop.healthButton!.Press();
        Assert.True(level.Shop.healthPanel!.ActiveSelf);
        Assert.False(level.Shop.inventoryPanel!.ActiveSelf);

        level.Shop.buyHealth!.Press();
        // The first button found inside the message panel is the one that closes it.
        level.Shop.notEnoughMoneyPanel!.GetComponentInChildren<Button>()!.Press();
        Assert.False(level.Shop.notEnoughMoneyPanel.ActiveSelf);
        // The message was raised from the health tab, yet closing it leads to the inventory.
        Assert.True(level.Shop.inventoryPanel.ActiveSelf);
    }

    [Fact]
    public void Opening_the_panel_lists_items_grabbed_since_the_shop_started_and_closes_old_messages()
    {
        using var level = new ShopLevel();
        level.Open();
        level.Shop.SellGems();
        level.Shop.healthButton!.Press();
        level.Shop.buyHealth!.Press();
        // Health is full here as well, so this message shows that the balance is checked before
        // the health.
        Assert.True(level.Shop.notEnoughMoneyPanel!.ActiveSelf);
        level.Panel.SetActive(false);

        // The count changes while the panel is hidden, so the texts below are right only if
        // opening reads the store again: 3 * 4 = 12.
        StoredSettings.SetInt(StoredKeys.Gem2, 3);
        level.Open();
        Assert.Equal("3 x  4$", level.Shop.gem2_count!.Text);
        Assert.Equal("Total = 12$", level.Shop.grandTotal!.Text);
        // The message was still open when the panel was hidden, so opening has to close it.
        Assert.False(level.Shop.notEnoughMoneyPanel.ActiveSelf);
    }

    private static IEnumerable<string> Totals(Delve.Shop.MyShop shop) =>
        new[] { shop.total1, shop.total2, shop.total3, shop.total4, shop.total5 }.Select(l => l!.Text);
}
