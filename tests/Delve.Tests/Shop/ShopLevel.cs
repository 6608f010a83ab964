using Delve.Ads;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.UI;
using Delve.Hud;
using Delve.Platform.Ads;
using Delve.Player;
using Delve.Scenes;
using Delve.Shop;

namespace Delve.Tests.Shop;

/// <summary>
/// A level holding the shop as the gameplay scene places it: HUD canvas, player with health, health bar, completion
/// panel, and the ad service on an instant SDK whose rewarded advertisements pay after half a second.
/// </summary>
internal sealed class ShopLevel : IDisposable
{
    public const float RewardSeconds = 0.5f;

    public ShopLevel(Action? storeBefore = null)
    {
        Settings = new TempSettings();
        storeBefore?.Invoke();
        Host = new HeadlessHost(Build);
        Host.Step();
    }

    public TempSettings Settings { get; }

    public HeadlessHost Host { get; }

    public MyShop Shop => MyShop.instance!;

    public PlayerHealth Health { get; private set; } = null!;

    public SceneObject Panel => MyPlayer.instance!.shopObj!;

    public SceneObject Completed { get; private set; } = null!;

    public AdsManager Ads => AdsManager.Instance!;

    public AdsSdk Sdk => Host.World.Get<AdsSdk>();

    public LogCapture Log => Host.Log;

    /// <summary>Shows the shop panel, as stepping into the shop zone does.</summary>
    public MyShop Open()
    {
        Panel.SetActive(true);
        Host.Step();
        return Shop;
    }

    /// <summary>Lets the ad service start and load its advertisements.</summary>
    public void StartAds()
    {
        Host.StepSeconds(1.05f);
        for (var i = 0; i < 2; i++)
        {
            Assert.True(Sdk.WaitForDeliveries(TimeSpan.FromSeconds(10)));
            Host.Step();
        }

        Assert.NotNull(Ads.rewardedHandle);
    }

    /// <summary>Watches the rewarded advertisement on screen to the end and delivers what follows.</summary>
    public void WatchToTheEnd()
    {
        Host.StepSeconds(RewardSeconds + 0.1f);
        Assert.True(Sdk.WaitForDeliveries(TimeSpan.FromSeconds(10)));
        Host.Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        Settings.Dispose();
    }

    private void Build(World world)
    {
        var sdk = world.Get<AdsSdk>();
        sdk.Settings = AdsSdkSettings.Instant with { RewardedDuration = RewardSeconds };
        sdk.Fill = AdFill.Always;
        var ads = world.CreateObject("AdsManager").AddComponent<AdsManager>();
        ads.rewardedUnitId = "rewarded";
        ads.interstitialUnitId = "interstitial";
        ads.rectBannerUnitId = "rect";

        LongLivedObjectsBuilder.Ensure(world);
        var hud = world.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        var player = world.CreateObject("Player");
        Health = player.AddComponent<PlayerHealth>();
        var myPlayer = player.AddComponent<MyPlayer>();
        var bar = world.CreateObject("Health Bar", hud.Transform).AddComponent<HealthBarManager>();
        bar.playerHealth = Health;
        bar.healthBarFill = bar.SceneObject.AddComponent<Image>();
        var ui = world.CreateObject("UI").AddComponent<UIManager>();
        Completed = world.CreateObject("Completed", hud.Transform);
        Completed.SetActive(false);
        ui.LevelCompleted = Completed;
        ShopStallBuilder.Build(world, hud, myPlayer, Health, bar, 0f);
    }
}
