using Delve.Engine.Core;
using Delve.Platform.Ads;
using Delve.Scenes;

namespace Delve.Checks;

/// <summary>The placeholder ground with the ad service and a demo that shows every kind of advertisement in turn.</summary>
public static class AdsDemoScene
{
    public const string Name = "AdsDemo";

    public static void Build(World world)
    {
        PlaceholderScene.Build(world);
        // Every request fills here and the interstitial cap is off, so each kind is seen; play keeps the network's
        // usual misses and its cap.
        var sdk = world.Get<AdsSdk>();
        sdk.Fill = AdFill.Always;
        sdk.Settings = sdk.Settings with { InterstitialGrace = TimeSpan.Zero, InterstitialInterval = TimeSpan.Zero };
        LongLivedObjectsBuilder.PlaceAds(world);
        world.CreateObject("Ads demo").AddComponent<AdsDemo>();
    }
}
