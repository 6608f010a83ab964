using Delve.Engine.Hosting;
using Delve.Platform.Ads;

namespace Delve.Platform.Tests.Ads;

/// <summary>A headless world with an instant, always-filling SDK, and a deterministic way to wait for its callbacks.</summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(AdsSdkSettings? settings = null)
    {
        Host = new HeadlessHost(_ => { });
        Sdk = Host.World.Get<AdsSdk>();
        Sdk.Settings = settings ?? AdsSdkSettings.Instant;
        Sdk.Fill = AdFill.Always;
    }

    public HeadlessHost Host { get; }

    public AdsSdk Sdk { get; }

    /// <summary>Waits for every background timer, then steps the frame that delivers their callbacks.</summary>
    public void Deliver()
    {
        Assert.True(Sdk.WaitForDeliveries(TimeSpan.FromSeconds(10)));
        Host.Step();
    }

    public T Load<T>(Action<string, AdRequest, Action<T?, AdError?>> load)
        where T : FullScreenAd
    {
        T? loaded = null;
        load("unit", new AdRequest("k"), (ad, _) => loaded = ad);
        Deliver();
        return Assert.IsType<T>(loaded);
    }

    public InterstitialAd LoadInterstitial() => Load<InterstitialAd>(Sdk.LoadInterstitial);

    public RewardedAd LoadRewarded() => Load<RewardedAd>(Sdk.LoadRewarded);

    public void Dispose() => Host.Dispose();
}
