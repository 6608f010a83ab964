/*
 * Rereads the stored settings and the shop balance whenever its object is enabled and writes them
 * to the labels and level cells, so nothing is cached between showings.
 */
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Shop;

namespace Delve.Frontend;

/// <summary>The leaderboard card: the player's name, levels completed and balance, refreshed each time it is shown.</summary>
public sealed class ProgressBoard : Behaviour
{
    public TextLabel? PlayerLabel;
    public TextLabel? LevelsLabel;
    public TextLabel? MoneyLabel;
    public Image?[] LevelCells = [];
    public Color CompletedColor = new(0.36f, 0.78f, 0.38f);
    public Color NextColor = new(1f, 0.76f, 0.24f);
    public Color LockedColor = new(0.3f, 0.26f, 0.36f);
    public string DefaultName = "Digger";

    public void Refresh()
    {
        var completed = Math.Clamp(StoredSettings.GetInt(StoredKeys.UnlockLevel), 0, SceneNames.LevelCount);
        // Format can return an empty string, for example for a name of blanks, so DefaultName
        // covers that case as well as a name not yet chosen.
        var name = StoredSettings.GetString(StoredKeys.SetPlayerName) == MainMenuHandler.NameChosen
            ? PlayerNameDisplay.Format(StoredSettings.GetString(StoredKeys.PlayerName))
            : string.Empty;
        PlayerLabel.SetText(name.Length > 0 ? name : DefaultName);
        LevelsLabel.SetText(completed + " / " + SceneNames.LevelCount);
        MoneyLabel.SetText(ShopStock.ReadBalance() + "$");
        for (var i = 0; i < LevelCells.Length; i++)
        {
            if (LevelCells[i] is { } cell)
            {
                // With completed at 3, cells 0 to 2 are completed, cell 3 is next and the rest are
                // locked.
                cell.Color = i < completed ? CompletedColor : i == completed ? NextColor : LockedColor;
            }
        }
    }

    protected override void OnEnable() => Refresh();
}
