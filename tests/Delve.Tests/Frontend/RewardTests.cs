/*
 * Tests what a rewarded advertisement pays out, asked for through the HUD buttons or straight from
 * the ads component. A test builds a ShopLevel, starts its ads, asks for a reward and calls
 * WatchToTheEnd, then reads health, stored values, panels and the log. StartAds has to come before
 * the request; the last test leaves it out to show that nothing is paid without a loaded
 * advertisement.
 */
using Delve.Engine.Storage;
using Delve.Game;
using Delve.Hud;
using Delve.Tests.Shop;

namespace Delve.Tests.Frontend;

[Collection(GameCollection.Name)]
public sealed class RewardTests
{
    [Fact]
    public void A_watched_health_reward_heals_fully_for_free_and_reloads_the_advertisement()
    {
        // Five coins are stored so that the later check can tell a free heal from one that charged
        // the player.
        using var level = new ShopLevel(() => StoredSettings.SetInt(StoredKeys.PlayerMoney, 5));
        level.StartAds();
        level.Health.TakeDamage(70);
        // The handle is kept to prove that another one replaces it afterwards. The log is cleared
        // next, so that messages[0] is the first line written by the button press.
        var first = level.Ads.rewardedHandle;
        level.Log.Clear();

        UIManager.Instance!.RewardHealthBtnPressed();
        level.WatchToTheEnd();

        Assert.Equal(100, level.Health.currentHealth);
        Assert.Equal(5, StoredSettings.GetInt(StoredKeys.PlayerMoney));
        var messages = level.Log.Entries.Select(e => e.Message).ToList();
        Assert.Equal("Rewar type: 0", messages[0]);
        Assert.True(messages.IndexOf("Health Rewarded") < messages.IndexOf("rewarded"));
        Assert.Contains("Loading the rewarded ad.", messages);
        Assert.NotSame(first, level.Ads.rewardedHandle);
    }

    [Fact]
    public void A_watched_skip_reward_completes_the_level()
    {
        using var level = new ShopLevel();
        level.StartAds();
        GameManager.Instance!.SelectedLevel = 3;
        UIManager.Instance!.SKipLevelBtnPressed();
        level.WatchToTheEnd();

        Assert.True(level.Completed.ActiveSelf);
        // Level 3 was selected, so completing it leaves 3 as the stored unlock level; the zero
        // time scale shows that play has stopped.
        Assert.Equal(3, StoredSettings.GetInt(StoredKeys.UnlockLevel));
        Assert.Equal(0f, level.Host.World.Time.TimeScale);
    }

    [Fact]
    public void A_skip_reward_earned_after_the_hud_is_gone_completes_nothing_and_says_why()
    {
        using var level = new ShopLevel();
        level.StartAds();
        var hud = UIManager.Instance!;
        hud.SKipLevelBtnPressed();
        // The HUD goes while the advertisement is still pending, and the step runs a frame without
        // it before the reward is earned.
        hud.SceneObject.Destroy();
        level.Host.Step();
        level.WatchToTheEnd();

        Assert.False(level.Completed.ActiveSelf);
        Assert.Equal(1f, level.Host.World.Time.TimeScale);
        Assert.True(level.Log.Contains("No HUD in this level to complete it."));
    }

    [Fact]
    public void An_unknown_reward_kind_pays_nothing_but_still_reloads()
    {
        using var level = new ShopLevel();
        level.StartAds();
        level.Health.TakeDamage(50);
        level.Log.Clear();
        // Kind 5 goes straight to the ads component, whereas the health button sends 0. Health was
        // brought down to 50 first, so a heal paid by mistake would show.
        level.Ads.ShowRewardedAd(5);
        level.WatchToTheEnd();

        Assert.Equal(50, level.Health.currentHealth);
        Assert.False(level.Completed.ActiveSelf);
        Assert.True(level.Log.Contains("Loading the rewarded ad."));
        Assert.True(level.Log.Contains("rewarded"));
    }

    [Fact]
    public void Without_a_ready_advertisement_the_buttons_only_log()
    {
        using var level = new ShopLevel();
        level.Health.TakeDamage(50);
        UIManager.Instance!.RewardHealthBtnPressed();
        // Five frames give a late reward time to arrive before health is checked.
        level.Host.Step(5);
        Assert.Equal(50, level.Health.currentHealth);
        Assert.Equal(["Rewar type: 0"], level.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Rewar", StringComparison.Ordinal)));
    }
}
