using Delve.Ads;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Platform.Ads;

namespace Delve.Tests.Ads;

/// <summary>A menu scene holding the ad service with its six unit ids, on an instant, always-filling SDK.</summary>
internal sealed class AdsScene : IDisposable
{
    public const string Menu = "Menu";
    public const string Other = "Other";

    public AdsScene(Action<AdsSdk>? configure = null)
    {
        Host = new HeadlessHost(new SceneList().Add(Menu, w => Build(w, configure)).Add(Other, _ => { }), Menu);
        Sdk = Host.World.Get<AdsSdk>();
        Manager = AdsManager.Instance!;
    }

    public HeadlessHost Host { get; }

    public AdsSdk Sdk { get; }

    public AdsManager Manager { get; }

    public LogCapture Log => Host.Log;

    /// <summary>Lets the delayed start run, then delivers the initialisation and the loads it starts.</summary>
    public AdsScene StartUp()
    {
        Host.StepSeconds(1.05f);
        Deliver();
        Deliver();
        return this;
    }

    /// <summary>Waits for the SDK's background timers, then steps the frame that delivers their callbacks.</summary>
    public void Deliver()
    {
        Assert.True(Sdk.WaitForDeliveries(TimeSpan.FromSeconds(10)));
        Host.Step();
    }

    /// <summary>Closes the full-screen advertisement on screen as the player would, and delivers the close event.</summary>
    public void CloseFullScreen()
    {
        Host.StepSeconds(Sdk.Settings.CloseButtonDelay);
        Host.Input.SetKey(Engine.Input.Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Engine.Input.Key.Escape, false);
        Host.Step();
    }

    public int Count(string message) => Log.Entries.Count(e => e.Message == message);

    public List<string> Messages() => [.. Log.Entries.Select(e => e.Message)];

    public void Dispose() => Host.Dispose();

    private static void Build(World w, Action<AdsSdk>? configure)
    {
        var sdk = w.Get<AdsSdk>();
        sdk.Settings = AdsSdkSettings.Instant;
        sdk.Fill = AdFill.Always;
        configure?.Invoke(sdk);
        var ads = w.CreateObject("AdsManager").AddComponent<AdsManager>();
        ads.rightBannerUnitId = "right-banner";
        ads.leftBannerUnitId = "left-banner";
        ads.rectBannerUnitId = "rect-banner";
        ads.interstitialUnitId = "interstitial";
        ads.openAdUnitId = "app-open";
        ads.rewardedUnitId = "rewarded";
    }
}
