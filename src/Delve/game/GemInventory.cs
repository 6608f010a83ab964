/*
 * Keeps two separate things: item counts per kind in the stored settings, and a list of
 * placeholder objects. OnStart builds the list from the stored gem count. AddGem goes through
 * SaveGems, which raises one kind's stored count and mirrors it into GameData when a GameManager
 * holds one. GetGemCount reads the list, while GetTotalGems reads the GameData copies.
 */
using Delve.Engine.Core;
using Delve.Engine.Storage;

namespace Delve.Game;

/// <summary>Counts every grabbed item per kind in the stored settings, over all levels and runs.</summary>
public sealed class GemInventory : Behaviour
{
    public const string GemCountKey = StoredKeys.GemCount;

    public List<SceneObject> gems = [];

    public void LoadGems()
    {
        // Emptied first, so a repeated load does not count earlier placeholders again.
        gems.Clear();
        var n = StoredCounts.Read(GemCountKey, 0, 0, StoredCounts.MaxGemPlaceholders);
        for (var i = 1; i <= n; i++)
        {
            gems.Add(World.CreateObject("Gem" + i));
        }

        Log.Info("Loaded gems from preferences. Total gems: " + gems.Count);
    }

    public void AddGem(string gtype)
    {
        SaveGems(gtype);
        Log.Info("Gem added to inventory. Total gems: " + gems.Count);
    }

    /// <summary>
    /// The kind's name is itself the storage key, so each kind has its own count.
    /// </summary>
    public void SaveGems(string name)
    {
        Log.Info(name);
        // Saturates, so a count at the top stays there instead of turning into an out-of-range value.
        var count = Math.Min(StoredCounts.Items(name) + 1, StoredCounts.MaxItems);
        CopyToGameData(name, count);
        StoredSettings.SetInt(name, count);
        StoredSettings.Save();
    }

    public int GetGemCount() => gems.Count;

    public bool GetTotalGems()
    {
        var data = GameManager.Instance?.GData;
        return data is not null && (data.Gem3 > 0 || data.Gem1 > 0 || data.Gem2 > 0);
    }

    protected override void OnStart() => LoadGems();

    private static void CopyToGameData(string kind, int count)
    {
        var data = GameManager.Instance?.GData;
        if (data is null)
        {
            return;
        }

        // A kind not listed here gets no in-memory copy; SaveGems still stores its count.
        switch (kind)
        {
            case StoredKeys.Gem1:
                data.Gem1 = count;
                break;
            case StoredKeys.Gem2:
                data.Gem2 = count;
                break;
            case StoredKeys.Gem3:
                data.Gem3 = count;
                break;
            case StoredKeys.Gold:
                data.gold = count;
                break;
            case StoredKeys.Money:
                data.money = count;
                break;
        }
    }
}
