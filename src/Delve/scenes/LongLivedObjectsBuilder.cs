using System.Numerics;
using Delve.Ads;
using Delve.Assets;
using Delve.Audio;
using Delve.Controls;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Game;
using Delve.Options;

namespace Delve.Scenes;

/// <summary>
/// The objects every scene of the game relies on: the state object, the clip holder and the ad service. The first
/// scene that places them keeps them for the run; copies placed by later scenes remove themselves.
/// </summary>
public static class LongLivedObjectsBuilder
{
    public static void Ensure(World world)
    {
        GameControls.Install(world);
        PlaceAds(world);
        var state = world.CreateObject("GameManager");
        state.AddComponent<GameManager>().GData = new GameData();
        if (!state.IsAlive || GameManager.Instance?.SceneObject != state)
        {
            return;
        }

        GeneratedSounds.Assign(state.AddComponent<AudioClipsSource>());
        var applier = state.AddComponent<OptionsApplier>();
        applier.FrameTime = FrameTimeReadout(state);
    }

    // Lives under the state object so it outlasts scene changes; drawn over everything but the advertisements.
    private static FrameTimeDisplay FrameTimeReadout(SceneObject state)
    {
        MenuSprites.Register(state.World);
        var o = state.World.CreateObject("Frame Time", state.Transform);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        canvas.KeyboardNavigation = false;
        o.AddComponent<UiRect>().Stretch();
        var label = MenuKit.Label(o, "Readout", "", MenuKit.Bottom, new Vector2(0, -6), new Vector2(220, 26), 18, MenuPalette.Gold);
        var display = o.AddComponent<FrameTimeDisplay>();
        display.Label = label;
        o.SetActive(false);
        return display;
    }

    /// <summary>Places the long-lived objects with this level selected, so the gameplay scene loaded next starts there.</summary>
    public static void SelectLevel(World world, int level)
    {
        Ensure(world);
        if (GameManager.Instance is { } game)
        {
            game.SelectedLevel = Math.Clamp(level, 1, SceneNames.LevelCount);
        }
    }

    /// <summary>Places the ad service with the game's unit ids, unless one already runs.</summary>
    public static void PlaceAds(World world)
    {
        if (AdsManager.Instance is { IsAlive: true })
        {
            return;
        }

        var ads = world.CreateObject("AdsManager").AddComponent<AdsManager>();
        ads.rightBannerUnitId = "delve-house/banner-top-right";
        ads.leftBannerUnitId = "delve-house/banner-top-left";
        ads.rectBannerUnitId = "delve-house/medium-rectangle";
        ads.interstitialUnitId = "delve-house/interstitial";
        ads.openAdUnitId = "delve-house/app-open";
        ads.rewardedUnitId = "delve-house/rewarded";
    }
}
