/*
 * Shows the stored finds and balance on the main menu's store screen and sells everything on
 * request. Refresh reads ShopStock afresh and fills the labels; it runs at start and again after a
 * successful sale, so the screen keeps no stock or balance of its own.
 */
using System.Globalization;
using Delve.Audio;
using Delve.Engine.Core;
using Delve.Engine.UI;

namespace Delve.Shop;

/// <summary>The store screen of the main menu: the balance, the collected counts and their worth, selling them, and the way home.</summary>
public sealed class MenuShopScreen : Behaviour
{
    public TextLabel? BalanceLabel;
    public TextLabel?[] CountLabels = [];
    public TextLabel?[] TotalLabels = [];
    public TextLabel? GrandTotalLabel;
    public Button? SellButton;
    public SceneObject? SoldMessage;
    public TextLabel? SoldText;

    public void Refresh()
    {
        var stock = ShopStock.Read();
        for (var row = 0; row < ShopStock.RowCount; row++)
        {
            // Entry n of each label array belongs to stock row n. An array shorter than RowCount
            // yields null here instead of an index error.
            CountLabels.ElementAtOrDefault(row).SetText(ShopStock.CountText(row, stock.Count(row)));
            TotalLabels.ElementAtOrDefault(row).SetText(stock.RowTotal(row).ToString(CultureInfo.InvariantCulture) + "$");
        }

        GrandTotalLabel.SetText(ShopStock.GrandTotalText(stock.GrandTotal));
        BalanceLabel.SetText(ShopStock.BalanceText(ShopStock.ReadBalance()));
        if (SellButton is not null)
        {
            SellButton.Interactable = stock.HasAnythingToSell;
        }
    }

    public void SellAll()
    {
        // Read before selling, because SellAll hands back only the new balance and the message
        // also needs the amount earned.
        var worth = ShopStock.Read().GrandTotal;
        // A null result means no sale took place, so the labels, message and sound are left alone.
        if (ShopStock.SellAll() is not { } balance)
        {
            return;
        }

        Log.Info("Sold all gems. Total Money: " + balance + "$");
        Refresh();
        SoldText.SetText("You earned " + worth + "$. Your balance is now " + balance + "$.");
        SoldMessage?.SetActive(true);
        SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.grab);
    }

    public void BackToMenu() => World.Scenes.LoadScene(SceneNames.MainMenu);

    protected override void OnStart() => Refresh();
}
