/*
 * Keeps advertisements loaded and shows them on request. One second after start, InitializeData
 * initialises the SDK, whose callback creates the banners and requests the full-screen
 * advertisements. Each full-screen kind has a handle that is emptied before a load and filled by
 * the load's callback, which also attaches the event handlers; the show methods check that handle
 * first. When an interstitial or rewarded advertisement closes or fails to open, its next load
 * starts. Instance holds the surviving copy.
 */
using System.Globalization;
using Delve.Engine.Core;
using Delve.Game;
using Delve.Platform.Ads;
using Delve.Shop;

namespace Delve.Ads;

/// <summary>
/// The long-lived ad service: keeps three banners, an interstitial, an app-open and a rewarded advertisement loaded,
/// and shows them when the menus ask. The first instance survives scene changes; later copies destroy themselves.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>
    /// Sent with the banner requests and also with the rewarded request.
    /// </summary>
    public const string BannerKeyword = "digging game";

    /// <summary>Reward kinds of <see cref="ShowRewardedAd"/>.</summary>
    public const int HealthReward = 0, SkipLevelReward = 1;

    public string rightBannerUnitId = "";
    public string leftBannerUnitId = "";
    public string rectBannerUnitId = "";
    public string interstitialUnitId = "";
    public string openAdUnitId = "";
    public string rewardedUnitId = "";
    public static bool isFromNext;
    public bool isShowingAd;
    public BannerView? rightBanner;
    public BannerView? rectBanner;
    /// <summary>
    /// The top-left banner, made from leftBannerUnitId.
    /// </summary>
    public BannerView? gamePlayBanner;
    /// <summary>
    /// Null from the start of a load until that load succeeds, so null can mean not requested,
    /// still loading or failed.
    /// </summary>
    public InterstitialAd? interstitialHandle;
    public AppOpenAd? OpenAd;
    public RewardedAd? rewardedHandle;
    public int rewardType;
    public int PCRewardedNo;

    /// <summary>
    /// Static values outlive the objects of a scene, so the registered reset clears both of them. A
    /// new static that holds state needs its own line here.
    /// </summary>
    static AdsManager() => StaticInstances.Register(() =>
    {
        Instance = null;
        isFromNext = false;
    });

    public static AdsManager? Instance { get; private set; }

    private AdsSdk Sdk => World.Get<AdsSdk>();

    /// <summary>
    /// The work sits in the SDK's callback, so nothing is requested here before initialisation has
    /// reported back.
    /// </summary>
    public void InitializeData() => Sdk.Initialize(() =>
    {
        CreateBannerViewTopRight();
        CreateBannerViewTopLeft();
        CreateBannerViewRect();
        LoadInterstitialAd();
        OpenAdLoad();
        Load_Rewarded_Ads();
    });

    /// <summary>
    /// The new view is stored before LoadAd runs. LoadAd calls this method when the field is null,
    /// so loading before storing would make the two call each other without end.
    /// </summary>
    public void CreateBannerViewTopRight()
    {
        rightBanner = CreateBannerView(rightBanner, rightBannerUnitId, AdSize.Banner, AdPosition.TopRight);
        LoadAd();
    }

    public void CreateBannerViewTopLeft()
    {
        gamePlayBanner = CreateBannerView(gamePlayBanner, leftBannerUnitId, AdSize.Banner, AdPosition.TopLeft);
        LoadBannerAdTopLeft();
    }

    public void CreateBannerViewRect()
    {
        rectBanner = CreateBannerView(rectBanner, rectBannerUnitId, AdSize.MediumRectangle, AdPosition.BottomLeft);
        LoadBannerAdRect();
    }

    public void LoadAd()
    {
        // Creating the missing banner fills the field, which is what makes the null-forgiving use
        // below hold.
        if (rightBanner is null)
        {
            CreateBannerViewTopRight();
        }

        LoadBanner(rightBanner!);
    }

    public void LoadBannerAdTopLeft()
    {
        if (gamePlayBanner is null)
        {
            CreateBannerViewTopLeft();
        }

        LoadBanner(gamePlayBanner!);
    }

    public void LoadBannerAdRect()
    {
        if (rectBanner is null)
        {
            CreateBannerViewRect();
        }

        LoadBanner(rectBanner!);
        // Hidden after each load request, so the rectangle waits for ShowRectBanner, while the two
        // corner banners are not hidden by their loaders.
        rectBanner!.Hide();
    }

    /// <summary>
    /// This and the other banner show and hide methods do nothing while their banner has not been
    /// created.
    /// </summary>
    public void ShowTopRightBanner() => rightBanner?.Show();

    public void HideTopRightBanner() => rightBanner?.Hide();

    public void ShowTopLeftBanner() => gamePlayBanner?.Show();

    public void HideTopLeftBanner() => gamePlayBanner?.Hide();

    public void ShowRectBanner() => rectBanner?.Show();

    public void HideRectBanner() => rectBanner?.Hide();

    public void LoadInterstitialAd()
    {
        // The old advertisement is destroyed before its handle is dropped. The handle then stays
        // null during the load, so showInterstitialAd cannot pick up the destroyed one.
        if (interstitialHandle is not null)
        {
            interstitialHandle.Destroy();
            interstitialHandle = null;
        }

        Log.Info("Loading the interstitial ad.");
        Sdk.LoadInterstitial(interstitialUnitId, new AdRequest(interstitialUnitId), (ad, error) =>
        {
            // An error or a missing advertisement counts as failure. The handle stays null, and
            // the next showInterstitialAd call requests again.
            if (error is not null || ad is null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + error?.Message);
                return;
            }

            Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            interstitialHandle = ad;
            RegisterInterstitialEvents(ad);
        });
    }

    /// <summary>
    /// When nothing is ready this starts a load and returns. The advertisement is not shown when it
    /// arrives; the caller has to ask again.
    /// </summary>
    public void showInterstitialAd()
    {
        if (interstitialHandle is not null && interstitialHandle.CanShowAd())
        {
            Log.Info("Showing interstitial ad.");
            interstitialHandle.Show();
        }
        else
        {
            LoadInterstitialAd();
            Log.Error("Interstitial ad is not ready yet.");
        }
    }

    /// <summary>
    /// Shows the rewarded advertisement when one is ready and pays <paramref name="rewardType"/> once the player has
    /// earned it (<see cref="HealthReward"/>: a full heal through the level's shop; <see cref="SkipLevelReward"/>: the
    /// level's completion menu; other kinds pay nothing). Without a ready advertisement nothing happens.
    /// </summary>
    public void ShowRewardedAd(int rewardType)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewar type: {0}", rewardType));
        if (rewardedHandle is { } ad && ad.CanShowAd())
        {
            // The name means the parameter here, which hides the field of the same name. The
            // lambda captures it, so the kind paid is the one asked for in this call.
            ad.Show(_ => OnRewardEarned(rewardType));
        }
    }

    /// <summary>
    /// Keeps the interstitial's order: destroy, clear, request, and store the result only when it
    /// arrived without an error.
    /// </summary>
    public void OpenAdLoad()
    {
        if (OpenAd is not null)
        {
            OpenAd.Destroy();
            OpenAd = null;
        }

        Log.Info("Loading the app open ad.");
        Sdk.LoadAppOpen(openAdUnitId, new AdRequest(), (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                Log.Error("app open ad failed to load an ad with error : " + error?.Message);
                return;
            }

            Log.Info("App open ad loaded with response : " + ad.ResponseInfo);
            OpenAd = ad;
            RegisterAppOpenEvents(ad);
        });
    }

    public void ShowOpenAd()
    {
        if (OpenAd is not null && OpenAd.CanShowAd())
        {
            Log.Info("Showing app open ad.");
            OpenAd.Show();
        }
        else
        {
            Log.Error("App open ad is not ready yet.");
        }
    }

    /// <summary>
    /// Runs at initialisation, after a reward, and after closing or a failed opening, so it has to
    /// accept a handle that is still set as well as one already null.
    /// </summary>
    public void Load_Rewarded_Ads()
    {
        if (rewardedHandle is not null)
        {
            rewardedHandle.Destroy();
            rewardedHandle = null;
        }

        Log.Info("Loading the rewarded ad.");
        Sdk.LoadRewarded(rewardedUnitId, new AdRequest(BannerKeyword), (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error?.Message);
                return;
            }

            Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
            rewardedHandle = ad;
            RegisterRewardedEvents(ad);
        });
    }

    /// <summary>
    /// Pays the reward and then requests the next advertisement. A kind that matches no case pays
    /// nothing but still reaches that request.
    /// </summary>
    private void OnRewardEarned(int kind)
    {
        PCRewardedNo = 0;
        switch (kind)
        {
            // The guards are tested when the reward is paid, not when the advertisement was
            // requested, because the shop or HUD may be gone by then. Each guarded case must stay
            // above its plain case, which catches the missing object and only logs.
            case HealthReward when MyShop.instance is { IsAlive: true } shop:
                shop.RewardHealth();
                break;
            case HealthReward:
                Log.Warning("No shop in this level to grant the health reward.");
                break;
            case SkipLevelReward when LevelHud.Instance is { IsAlive: true } hud:
                hud.LevelCompletedMenu();
                break;
            case SkipLevelReward:
                Log.Warning("No HUD in this level to complete it.");
                break;
        }

        Load_Rewarded_Ads();
        Log.Info("rewarded");
    }

    public void RateUs() => World.Get<AddressOpener>().Open(AppInfo.StorePage);

    public void MoreGame() => World.Get<AddressOpener>().Open("");

    public void PrivacyPolicy() => World.Get<AddressOpener>().Open("");

    /// <summary>
    /// A later copy destroys its own scene object and returns before touching Instance. An earlier
    /// instance that is no longer alive does not count, so the new copy then takes its place.
    /// </summary>
    protected override void OnCreate()
    {
        if (Instance is not null && Instance.IsAlive)
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        SceneObject.SurviveSceneChanges();
    }

    /// <summary>
    /// Invoke takes the method by name; nameof keeps that string right when the method is renamed.
    /// </summary>
    protected override void OnStart() => Invoke(nameof(InitializeData), 1f);

    /// <summary>
    /// Only the return from a pause shows the app-open advertisement; entering one does nothing.
    /// </summary>
    protected override void OnAppPause(bool paused)
    {
        if (!paused)
        {
            ShowOpenAd();
        }
    }

    /// <summary>
    /// Destroys the view being replaced and returns a fresh one. It neither stores nor loads it, so
    /// the caller must do both.
    /// </summary>
    private BannerView CreateBannerView(BannerView? current, string unitId, AdSize size, AdPosition position)
    {
        Log.Info("Creating banner view");
        if (current is not null)
        {
            Log.Info("Destroying banner ad.");
            current.Destroy();
        }

        return Sdk.CreateBanner(unitId, size, position);
    }

    private static void LoadBanner(BannerView banner)
    {
        var request = new AdRequest(BannerKeyword);
        Log.Info("Loading banner ad.");
        banner.LoadAd(request);
    }

    /// <summary>
    /// The handlers belong to this one advertisement object, so every successful load has to
    /// register them anew. Closing and failing both lead to a new load, which replaces the used
    /// handle.
    /// </summary>
    private void RegisterInterstitialEvents(InterstitialAd ad)
    {
        RegisterLogLines(ad, "Interstitial ad");
        ad.FullScreenClosed += () =>
        {
            LoadInterstitialAd();
            Log.Info("Interstitial ad full screen content closed.");
        };
        ad.FailedToOpen += error =>
        {
            LoadInterstitialAd();
            Log.Error("Interstitial ad failed to open full screen content with error : " + error.Message);
        };
    }

    private static void RegisterAppOpenEvents(AppOpenAd ad)
    {
        RegisterLogLines(ad, "App open ad");
        ad.FullScreenClosed += () => Log.Info("App open ad full screen content closed.");
        ad.FailedToOpen += error => Log.Error("App open ad failed to open full screen content with error : " + error.Message);
    }

    /// <summary>
    /// Closing reloads whether or not the reward was earned, so a player who leaves early can still
    /// be offered another advertisement.
    /// </summary>
    private void RegisterRewardedEvents(RewardedAd ad)
    {
        RegisterLogLines(ad, "Rewarded ad");
        ad.FullScreenClosed += () =>
        {
            Log.Info("Rewarded ad full screen content closed.");
            Load_Rewarded_Ads();
        };
        ad.FailedToOpen += error =>
        {
            Load_Rewarded_Ads();
            Log.Error("Rewarded ad failed to open full screen content with error : " + error.Message);
        };
    }

    // The four events that every kind only logs, under its own name.
    private static void RegisterLogLines(FullScreenAd ad, string kind)
    {
        // The kind becomes part of the format string, so it must not contain braces.
        ad.Paid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, kind + " paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.ImpressionRecorded += () => Log.Info(kind + " recorded an impression.");
        ad.Clicked += () => Log.Info(kind + " was clicked.");
        ad.FullScreenOpened += () => Log.Info(kind + " full screen content opened.");
    }
}
