using System.Numerics;
using Delve.Ads;
using Delve.Engine.Input;
using Delve.Engine.Physics;
using Delve.Engine.Storage;
using Delve.Game;
using Delve.Hud;
using Delve.Levels;
using Delve.Platform.TouchInput;
using Delve.Player;
using Delve.Scenes;
using Delve.Shop;

namespace Delve.Tests.Frontend;

/// <summary>One player's way through the whole front end, on the game's real scenes.</summary>
[Collection(GameCollection.Name)]
public sealed class FrontEndRunTests
{
    [Fact]
    public void Progress_changed_in_a_frame_is_on_disk_when_that_frame_ends()
    {
        using var run = new MenuHost();
        StoredSettings.SetInt(StoredKeys.UnlockLevel, 4);
        Assert.Equal(0, run.Settings.Reopen().GetInt(StoredKeys.UnlockLevel));

        run.Host.Step();

        Assert.Equal(4, run.Settings.Reopen().GetInt(StoredKeys.UnlockLevel));
        Assert.False(run.Settings.Store.IsDirty);
    }

    [Fact]
    public void Menu_level_shop_rewards_next_level_and_home_keep_the_progress()
    {
        using var run = new MenuHost();

        // This player keeps the on-screen controls up, so the shop's hiding of them shows.
        Delve.Options.GameOptions.Set(Delve.Options.GameOptions.TouchControls, 1);
        run.Menu.UpdatePlayerName("Ada");

        // Menu → level selection → loading → level 1.
        run.Press("Menu Canvas/Play Button");
        run.Press("Menu Canvas/Level Selection/Card/Level 1");
        Assert.Equal(SceneNames.Loading, run.SceneName);
        Assert.True(run.Host.StepUntil(() => run.World.ActiveScene.BuildIndex == SceneNames.GameplayBuildIndex, 120));
        run.Host.Step(2);
        Assert.Equal(1, GameManager.Instance!.SelectedLevel);
        run.Host.StepSeconds(1.1f);
        run.DeliverAds();
        run.DeliverAds();
        CloseObjective(run);

        // Two emeralds and a gold bar found, then a walk into the shop's zone.
        var inventory = run.World.FindObjectOfType<GemInventory>()!;
        inventory.AddGem(StoredKeys.Gem1);
        inventory.AddGem(StoredKeys.Gem1);
        inventory.AddGem(StoredKeys.Gold);
        var player = MyPlayer.instance!;
        MakeWalkingBody(player);
        var lookPad = run.World.FindObjectOfType<LookPad>(includeInactive: true)!.SceneObject;
        // At the counter, between the start and the stall, the grab key opens the shop.
        var level = run.World.Get<LevelCatalog>().Level(1);
        var stall = ShopStallBuilder.StallPosition(level)!.Value;
        var toStall = Vector3.Normalize(new Vector3(stall.X - level.PlayerStart.X, 0, stall.Z - level.PlayerStart.Y));
        player.Transform.Position = stall - toStall * 2f + new Vector3(0, 0.1f, 0);
        run.Host.Tap(Engine.Input.Key.E);
        run.Host.Step();
        var shop = MyShop.instance!;
        Assert.True(player.shopObj!.ActiveInHierarchy);
        Assert.Equal("Total = 9$", shop.grandTotal!.Text);
        Assert.False(lookPad.ActiveInHierarchy);
        Assert.False(run.World.Input.CursorLocked);

        // Sell everything (1 + 9), then buy a heal (−2).
        shop.sellGems!.Press();
        Assert.Equal(10, StoredSettings.GetInt(StoredKeys.PlayerMoney));
        var health = player.GetComponent<PlayerHealth>()!;
        health.TakeDamage(60);
        shop.healthButton!.Press();
        shop.buyHealth!.Press();
        Assert.Equal(health.maxHealth, health.currentHealth);
        Assert.Equal(8, StoredSettings.GetInt(StoredKeys.PlayerMoney));

        // Walking off closes the shop; a rewarded advertisement heals for free.
        player.Transform.Position += new Vector3(0, 0, 40);
        run.Host.Step(3);
        Assert.False(player.shopObj.ActiveSelf);
        Assert.True(lookPad.ActiveInHierarchy);
        health.TakeDamage(50);
        run.Host.Step();
        Watch(run, run.ButtonNamed("HealthReward"));
        Assert.Equal(health.maxHealth, health.currentHealth);
        Assert.Equal(8, StoredSettings.GetInt(StoredKeys.PlayerMoney));

        // The level fails; a rewarded advertisement skips it, which completes it.
        health.TakeDamage(1000);
        Assert.True(UIManager.Instance!.LevelFailed!.ActiveSelf);
        Watch(run, run.ButtonNamed("SkipLevel"));
        Assert.True(UIManager.Instance.LevelCompleted!.ActiveSelf);
        Assert.Equal(1, StoredSettings.GetInt(StoredKeys.UnlockLevel));
        CloseFullScreenAd(run);

        // Next level → loading → level 2, then home.
        run.ButtonNamed("Next").Press();
        run.Host.Step();
        Assert.Equal(SceneNames.Loading, run.SceneName);
        Assert.True(run.Host.StepUntil(() => run.World.ActiveScene.BuildIndex == SceneNames.GameplayBuildIndex, 120));
        run.Host.Step(2);
        Assert.Equal(2, GameManager.Instance.SelectedLevel);
        Assert.Equal(1f, run.World.Time.TimeScale);
        UIManager.Instance!.GamePausedMenu();
        run.ButtonNamed("Home").Press();
        run.Host.Step();
        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        run.Host.Step();
        Assert.Equal("Ada", run.Menu.NameText!.Text);
        run.Press("Menu Canvas/Play Button");
        Assert.True(run.Object("Menu Canvas/Level Selection/Card/Level 2").GetComponent<Engine.UI.Button>()!.Interactable);

        // Quit from the menu: the next launch finds all of it on disk.
        run.Press("Menu Canvas/Level Selection/Card/Close");
        run.Press("Menu Canvas/Exit");
        run.Press("Menu Canvas/Exit Dialog/Card/Yes");
        Assert.True(run.World.QuitRequested);
        var stored = run.Settings.Reopen();
        Assert.Equal(1, stored.GetInt(StoredKeys.UnlockLevel));
        Assert.Equal(8, stored.GetInt(StoredKeys.PlayerMoney));
        Assert.All(StoredKeys.ShopKinds, kind => Assert.Equal(0, stored.GetInt(kind, -1)));
        Assert.Equal("Ada", stored.GetString(StoredKeys.PlayerName));
        Assert.Equal("yes", stored.GetString(StoredKeys.SetPlayerName));
    }

    // The character kit gives the player a body that moves; the zone rules need one to notice the shop.
    private static void MakeWalkingBody(MyPlayer player)
    {
        var body = player.SceneObject.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        player.SceneObject.AddComponent<CapsuleCollider>();
    }

    private static void CloseObjective(MenuHost run)
    {
        ObjectiveHandler.Instance!.ObjText();
        ObjectiveHandler.Instance.OkButton!.GetComponent<Engine.UI.Button>()!.Press();
        run.Host.Step();
        Assert.False(ObjectiveHandler.Instance.SceneObject.ActiveSelf);
    }

    // Closes an interstitial the menus may have put up, presses a reward button, watches the advertisement to the
    // end, and lets its reward and reload arrive.
    private static void Watch(MenuHost run, Engine.UI.Button button)
    {
        CloseFullScreenAd(run);
        Assert.NotNull(AdsManager.Instance!.rewardedHandle);
        button.Press();
        run.Host.StepSeconds(MenuHost.RewardSeconds + 0.1f);
        run.DeliverAds();
        CloseFullScreenAd(run);
        run.DeliverAds();
    }

    private static void CloseFullScreenAd(MenuHost run)
    {
        var screen = run.Ads.Screen;
        for (var i = 0; i < 3 && screen.Current is not null; i++)
        {
            run.Host.StepSeconds(run.Ads.Settings.CloseButtonDelay);
            run.Host.Tap(Key.Escape);
            run.Host.Step(2);
            run.DeliverAds();
        }

        Assert.Null(screen.Current);
    }
}
