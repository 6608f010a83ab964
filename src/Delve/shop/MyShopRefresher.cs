using Delve.Engine.Core;

namespace Delve.Shop;

/// <summary>
/// On the shop's panel: each time the level shows it, the message panels close and the counts, totals and balance are
/// read afresh, so items grabbed since the last visit are listed.
/// </summary>
public sealed class MyShopRefresher : Behaviour
{
    public MyShop? shop;

    protected override void OnEnable()
    {
        if (shop is not { IsAlive: true })
        {
            return;
        }

        shop.HideAllPanels();
        shop.UpdateGemCounts();
        shop.UpdateTotals();
    }
}
