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
        // Every request fills here, so each kind is seen; play keeps the network's usual misses.
        world.Get<AdsSdk>().Fill = AdFill.Always;
        LongLivedObjectsBuilder.PlaceAds(world);
        world.CreateObject("Ads demo").AddComponent<AdsDemo>();
    }
}
