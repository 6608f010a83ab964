/*
 * Runs the shop inside a level: it lists the stock, sells it, and restores health for money or as
 * a reward. Stock and balance are read through ShopStock, while a health purchase writes the
 * reduced balance to StoredSettings itself. OnStart publishes the instance, fills the labels and
 * connects the two buttons; after that each action updates the labels and message panels it
 * affects.
 */
using Delve.Audio;
using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Hud;
using Delve.Player;

namespace Delve.Shop;

/// <summary>
/// The in-level shop: lists the five collected kinds with prices and totals, sells them all for money, sells a full
/// heal, and grants the heal a rewarded advertisement pays out.
/// </summary>
public sealed class MyShop : Behaviour
{
    /// <summary>
    /// Set in OnStart, so it is null until a shop has started; the static constructor registers a
    /// callback that clears it again.
    /// </summary>
    public static MyShop? instance;

    public SceneObject? storePanel;
    public SceneObject? inventoryPanel;
    public SceneObject? healthPanel;
    public SceneObject? notEnoughMoneyPanel;
    public SceneObject? fullHealthPanel;
    public SceneObject? soldAllAssetsPanel;
    public TextLabel? totalMoney;
    public TextLabel? gem1_count;
    public TextLabel? gem2_count;
    public TextLabel? gem3_count;
    public TextLabel? gold_count;
    public TextLabel? money_count;
    public TextLabel? total1;
    public TextLabel? total2;
    public TextLabel? total3;
    public TextLabel? total4;
    public TextLabel? total5;
    public TextLabel? grandTotal;
    public Button? healthButton;
    public Button? shopButton;
    public Button? buyHealth;
    public Button? sellGems;
    /// <summary>
    /// Copy of the balance from the last purchase attempt or sale. BuyHealth reloads it from
    /// storage before relying on it.
    /// </summary>
    public int playerMoney;
    public PlayerHealth? playerHealth;
    public HealthBarManager? healthBarManager;

    static MyShop() => StaticInstances.Register(() => instance = null);

    /// <summary>
    /// The order must match ShopStock's rows, since the update loops pair them by index. Each
    /// access builds a new array, so callers fetch it once before looping.
    /// </summary>
    private TextLabel?[] CountLabels => [gem1_count, gem2_count, gem3_count, gold_count, money_count];

    private TextLabel?[] TotalLabels => [total1, total2, total3, total4, total5];

    public void UpdateGemCounts()
    {
        var stock = ShopStock.Read();
        var labels = CountLabels;
        for (var row = 0; row < ShopStock.RowCount; row++)
        {
            labels[row].SetText(ShopStock.CountText(row, stock.Count(row)));
        }

        totalMoney.SetText(ShopStock.BalanceText(ShopStock.ReadBalance()));
    }

    public void UpdateTotals()
    {
        var stock = ShopStock.Read();
        var labels = TotalLabels;
        for (var row = 0; row < ShopStock.RowCount; row++)
        {
            labels[row].SetText(stock.RowTotal(row).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        grandTotal.SetText(ShopStock.GrandTotalText(stock.GrandTotal));
    }

    public void HideAllPanels()
    {
        notEnoughMoneyPanel?.SetActive(false);
        fullHealthPanel?.SetActive(false);
        soldAllAssetsPanel?.SetActive(false);
    }

    /// <summary>
    /// Checks money before health, so a player short of both money and missing health sees the
    /// money message. A balance equal to the price is enough and leaves zero.
    /// </summary>
    public void BuyHealth()
    {
        playerMoney = ShopStock.ReadBalance();
        var health = playerHealth?.currentHealth ?? 0;
        HideAllPanels();
        if (playerMoney < ShopStock.HealthPrice)
        {
            Log.Info("Not enough money to buy health.");
            healthPanel?.SetActive(false);
            notEnoughMoneyPanel?.SetActive(true);
            Log.Info("Activated Not Enough Money Panel");
            return;
        }

        // A missing playerHealth also ends here, so nothing is charged when there is no one to
        // heal.
        if (playerHealth is null || health >= playerHealth.maxHealth)
        {
            Log.Info("You have full health.");
            fullHealthPanel?.SetActive(true);
            return;
        }

        playerMoney -= ShopStock.HealthPrice;
        playerHealth.HealToFull();
        StoredSettings.SetInt(StoredKeys.PlayerMoney, playerMoney);
        totalMoney.SetText(ShopStock.BalanceText(playerMoney));
        healthPanel?.SetActive(false);
        // The full-health panel doubles as the confirmation of a purchase, this time with the
        // offer panel closed.
        fullHealthPanel?.SetActive(true);
        // Comes after HealToFull so that the bar is updated from the restored health.
        healthBarManager?.UpdateHealthBar();
        PlayGrab();
        Log.Info("Bought Health. Remaining Money: " + playerMoney + "$");
    }

    /// <summary>
    /// Sells the whole stock at once. When SellAll returns null, the open panels and labels stay as
    /// they are; otherwise the inventory panel gives way to the sold message.
    /// </summary>
    public void SellGems()
    {
        if (ShopStock.SellAll() is not { } balance)
        {
            return;
        }

        playerMoney = balance;
        UpdateGemCounts();
        UpdateTotals();
        totalMoney.SetText(ShopStock.BalanceText(balance));
        Log.Info("Sold all gems. Total Money: " + balance + "$");
        HideAllPanels();
        inventoryPanel?.SetActive(false);
        soldAllAssetsPanel?.SetActive(true);
        PlayGrab();
    }

    /// <summary>
    /// Heals without reading or changing the balance. With no playerHealth the heal is skipped, but
    /// the bar update and sound still go ahead.
    /// </summary>
    public void RewardHealth()
    {
        playerHealth?.HealToFull();
        Log.Info("Health Rewarded");
        healthBarManager?.UpdateHealthBar();
        PlayGrab();
    }

    /// <summary>
    /// Clears messages left from an earlier visit whenever this component is enabled.
    /// </summary>
    protected override void OnEnable() => HideAllPanels();

    protected override void OnStart()
    {
        instance = this;
        UpdateGemCounts();
        UpdateTotals();
        buyHealth?.OnClick.AddListener(BuyHealth);
        sellGems?.OnClick.AddListener(SellGems);
    }

    /// <summary>The grab clip marks every payout of the shop.</summary>
    internal static void PlayGrab() => SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.grab);
}
