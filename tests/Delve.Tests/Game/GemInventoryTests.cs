/*
 * Tests how grabbed gems are counted, both in the stored settings and in the level's GameData
 * record, and how stored counts are checked when they are read. A test opens a LevelFixture,
 * writes any stored values it needs, and only then creates the inventory, because the gem count is
 * read as the component starts. AddGem is then called directly and the store, the record and the
 * log are compared.
 */
using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Game;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class GemInventoryTests
{
    /// <summary>
    /// The step lets the component start, which is when it reads "GemCount"; a value stored after
    /// this call would come too late for the placeholders.
    /// </summary>
    private static GemInventory Inventory(LevelFixture level)
    {
        var inventory = level.World.CreateObject("Inventory").AddComponent<GemInventory>();
        level.Host.Step();
        return inventory;
    }

    /// <summary>
    /// The record receives the new stored total and not just the increment: with 7 stored, one grab
    /// of Gem1 puts 8 in both places.
    /// </summary>
    [Theory]
    [InlineData("Gem2", 0, 1)]
    [InlineData("Gem1", 7, 8)]
    [InlineData("Gem3", 0, 1)]
    [InlineData("Gold", 2, 3)]
    [InlineData("Money", 0, 1)]
    public void A_grab_of_a_shop_kind_counts_in_the_store_and_in_the_record(string kind, int before, int after)
    {
        using var level = new LevelFixture();
        StoredSettings.SetInt(kind, before);
        var inventory = Inventory(level);

        inventory.AddGem(kind);

        Assert.Equal(after, StoredSettings.GetInt(kind));
        var record = level.Data;
        // This array has to follow the order of StoredKeys.ShopKinds, because the index found
        // there picks the copy to check. The other four must still be 0, which catches a count
        // written to the wrong field.
        int[] copies = [record.Gem1, record.Gem2, record.Gem3, record.gold, record.money];
        var index = Array.IndexOf(StoredKeys.ShopKinds, kind);
        Assert.Equal(after, copies[index]);
        Assert.All(copies.Where((_, i) => i != index), c => Assert.Equal(0, c));
    }

    /// <summary>
    /// Kinds are matched by exact case, so "gold" and "GEM1" are stored under their own keys and
    /// leave the record as a new GameData.
    /// </summary>
    [Theory]
    [InlineData("Ruby")]
    [InlineData("gold")]
    [InlineData("GEM1")]
    public void Another_kind_is_only_stored(string kind)
    {
        using var level = new LevelFixture();
        var inventory = Inventory(level);

        inventory.AddGem(kind);
        inventory.AddGem(kind);

        Assert.Equal(2, StoredSettings.GetInt(kind));
        Assert.Equivalent(new GameData(), level.Data);
    }

    [Fact]
    public void A_grab_is_on_disk_at_once_and_logs_the_kind_then_the_total()
    {
        using var level = new LevelFixture();
        var inventory = Inventory(level);
        level.Host.Log.Clear();

        inventory.AddGem("Gem2");

        // The settings are reopened with no save made by the test, so AddGem itself must have
        // written them. The logged total stays 0 although Gem2 is now 1: it is a separate count.
        Assert.Equal(1, level.Settings.Reopen().GetInt("Gem2"));
        Assert.Equal(["Gem2", "Gem added to inventory. Total gems: 0"], level.Host.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_stored_gem_count_rebuilds_the_placeholders_at_start()
    {
        using var level = new LevelFixture();
        StoredSettings.SetInt("GemCount", 3);

        var inventory = Inventory(level);

        // Placeholders are named by position from 1, whatever kinds were really grabbed.
        Assert.Equal(["Gem1", "Gem2", "Gem3"], inventory.gems.Select(g => g.Name));
        Assert.Equal(3, inventory.GetGemCount());
        Assert.True(level.Host.Log.Contains("Loaded gems from preferences. Total gems: 3"));
    }

    /// <summary>
    /// A count outside the range is dropped to 0 and not cut down to the limit; the limit itself is
    /// still accepted.
    /// </summary>
    [Theory]
    [InlineData(100_000, 0)]
    [InlineData(2_000_000_000, 0)]
    [InlineData(-7, 0)]
    [InlineData(StoredCounts.MaxGemPlaceholders, StoredCounts.MaxGemPlaceholders)]
    public void A_stored_gem_count_out_of_range_builds_nothing_and_is_warned_about(int stored, int built)
    {
        using var level = new LevelFixture();
        StoredSettings.SetInt("GemCount", stored);

        var inventory = Inventory(level);

        Assert.Equal(built, inventory.gems.Count);
        // A warning is expected just where the stored number was refused, so the row at the limit
        // must log none.
        Assert.Equal(built != stored, level.Host.Log.Contains(LogLevel.Warning, "\"GemCount\""));
    }

    /// <summary>
    /// An edited count outside the range is taken as 0 before the grab is added, giving 1, so
    /// int.MaxValue cannot overflow. A count already at MaxItems stays there.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1)]
    [InlineData(-3, 1)]
    [InlineData(StoredCounts.MaxItems, StoredCounts.MaxItems)]
    public void A_grab_on_an_edited_count_stays_in_range(int stored, int after)
    {
        using var level = new LevelFixture();
        StoredSettings.SetInt("Gem1", stored);
        var inventory = Inventory(level);

        inventory.AddGem("Gem1");

        Assert.Equal(after, StoredSettings.GetInt("Gem1"));
        Assert.Equal(after, level.Data.Gem1);
    }

    [Fact]
    public void Total_gems_is_true_once_any_of_the_three_gems_was_grabbed()
    {
        using var level = new LevelFixture();
        var inventory = Inventory(level);
        // Gold is a shop kind but not one of the three gems, so it leaves the answer false.
        inventory.AddGem("Gold");
        Assert.False(inventory.GetTotalGems());
        inventory.AddGem("Gem3");
        Assert.True(inventory.GetTotalGems());
    }
}
