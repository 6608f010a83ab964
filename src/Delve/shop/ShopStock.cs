using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Game;

namespace Delve.Shop;

/// <summary>The shop's price list and the stored counts of its five kinds, read at one moment.</summary>
public sealed class ShopStock
{
    /// <summary>Price of a full heal.</summary>
    public const int HealthPrice = 2;

    /// <summary>The balance read when nothing is stored yet.</summary>
    public const int BalanceDefault = 1;

    /// <summary>Unit prices, in the row order of <see cref="StoredKeys.ShopKinds"/>.</summary>
    public static readonly int[] UnitPrices = [2, 4, 3, 5, 4];

    private readonly int[] counts;

    private ShopStock(int[] counts) => this.counts = counts;

    public static int RowCount => UnitPrices.Length;

    /// <summary>The stored counts as they are now.</summary>
    public static ShopStock Read() => new([.. StoredKeys.ShopKinds.Select(StoredCounts.Items)]);

    /// <summary>The stored balance; a negative one (an edited file) reads as the default.</summary>
    public static int ReadBalance() => StoredCounts.Read(StoredKeys.PlayerMoney, BalanceDefault, 0, int.MaxValue);

    public static string BalanceText(int balance) => "Money " + balance + "$";

    /// <summary>The count followed by its unit price, as the count labels show it.</summary>
    public static string CountText(int row, int count) => count + " x  " + UnitPrices[row] + "$";

    public static string GrandTotalText(int total) => "Total = " + total + "$";

    public int Count(int row) => counts[row];

    public int RowTotal(int row) => UnitPrices[row] * counts[row];

    /// <summary>What a sale pays: every row, Gold and Money included.</summary>
    public int GrandTotal => Enumerable.Range(0, RowCount).Sum(RowTotal);

    /// <summary>Whether any of the five kinds was collected, Gold and Money included.</summary>
    public bool HasAnythingToSell => counts.Any(c => c > 0);

    /// <summary>
    /// Sells every collected item: the stored counts become 0 and their worth is added to the stored balance.
    /// Returns the new balance, or null when nothing was collected or the balance could not hold the payment
    /// (nothing changes then: a sale pays in full or not at all).
    /// </summary>
    public static int? SellAll()
    {
        var stock = Read();
        if (!stock.HasAnythingToSell)
        {
            return null;
        }

        var total = (long)stock.GrandTotal + ReadBalance();
        if (total > int.MaxValue)
        {
            Log.Warning($"Nothing was sold: the balance of {ReadBalance()}$ cannot take {stock.GrandTotal}$ more.");
            return null;
        }

        foreach (var kind in StoredKeys.ShopKinds)
        {
            StoredSettings.SetInt(kind, 0);
        }

        StoredSettings.SetInt(StoredKeys.PlayerMoney, (int)total);
        return (int)total;
    }
}
