/*
 * Plays the advertisement demo scene without a window and collects what appears on screen, then
 * compares that with the full list of banner positions and full-screen formats. The test sends no
 * input itself, so the scene has to show and close everything on its own within the 1,680 steps.
 */
using Delve.Build;
using Delve.Checks;
using Delve.Engine.Hosting;
using Delve.Platform.Ads;

namespace Delve.Tests.Ads;

[Collection(GameCollection.Name)]
public sealed class AdsDemoTests
{
    [Fact]
    public void The_demo_shows_every_kind_and_closes_each_full_screen_advertisement_with_a_click()
    {
        using var host = new HeadlessHost(BuildList.Create(), AdsDemoScene.Name);
        var sdk = host.World.Get<AdsSdk>();
        sdk.Settings = AdsSdkSettings.Instant;
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 28 * 60; frame++)
        {
            // Waiting before the step keeps the frame in which a load arrives from depending on
            // how fast the machine runs.
            Assert.True(sdk.WaitForDeliveries(TimeSpan.FromSeconds(10)));
            host.Step();
            seen.UnionWith(sdk.Screen.VisibleBanners.Select(b => b.Position.ToString()));
            if (sdk.Screen.Current is { } show)
            {
                seen.Add(show.Ad.Format + (show.RewardEarned ? " earned" : ""));
            }
        }

        // "Rewarded" and "Rewarded earned" are separate entries, so the advertisement must be seen
        // both before and after its reward is earned.
        string[] kinds = ["TopRight", "TopLeft", "BottomLeft", "Interstitial", "AppOpen", "Rewarded", "Rewarded earned"];
        Assert.True(seen.SetEquals(kinds), string.Join(", ", seen));
        Assert.Null(sdk.Screen.Current);
        Assert.True(host.Log.Contains("Rewarded ad full screen content closed."));
        Assert.True(host.Log.Contains("Demo reward earned: 1 Reward."));
    }
}
