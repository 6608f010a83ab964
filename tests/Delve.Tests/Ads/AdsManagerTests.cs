/*
 * Drives AdsManager in a headless scene and checks it mostly through the exact text and order of
 * its log lines. A typical test builds an AdsScene, runs StartUp so that the banners and first
 * loads exist, clears the log, acts, and then calls Step or Deliver before reading the messages.
 * Tests that leave out StartUp cover calls made before anything is loaded. Where expiry or
 * frequency limits matter, ExpiryClock replaces the service's clock so that a test can move time
 * by hand.
 */
using Delve.Ads;
using Delve.Engine.Core;
using Delve.Platform.Ads;

namespace Delve.Tests.Ads;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// AdsManager.Instance is static and would be shared by tests running at once.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AdsManagerTests
{
    private const string InterstitialNotReady = "Interstitial ad is not ready yet.";
    private const string AppOpenNotReady = "App open ad is not ready yet.";
    private const string LoadingInterstitial = "Loading the interstitial ad.";

    [Fact]
    public void Start_up_waits_a_second_then_creates_the_banners_and_loads_the_three_full_screen_advertisements()
    {
        using var ads = new AdsScene();
        // 0.9 seconds stays just inside the one-second wait, so the log must still be empty;
        // StartUp then carries the scene past it.
        ads.Host.StepSeconds(0.9f);
        Assert.Empty(ads.Log.Entries);
        ads.StartUp();

        string[] banner = ["Creating banner view", "Loading banner ad."];
        // Three banners with two lines each and three full-screen loads make nine lines in a fixed
        // order. Whatever follows them is the outcome of the loads, which is why the later check
        // skips nine and sorts both sides.
        Assert.Equal(
            [.. banner, .. banner, .. banner, LoadingInterstitial, "Loading the app open ad.", "Loading the rewarded ad."],
            ads.Messages().Take(9));
        var m = ads.Manager;
        // The last value is visibility: the rectangle banner is loaded but starts hidden, unlike
        // the two at the top.
        Assert.Equal(
            [("right-banner", AdSize.Banner, AdPosition.TopRight, true),
             ("left-banner", AdSize.Banner, AdPosition.TopLeft, true),
             ("rect-banner", AdSize.MediumRectangle, AdPosition.BottomLeft, false)],
            new[] { m.rightBanner!, m.gamePlayBanner!, m.rectBanner! }.Select(b => (b.UnitId, b.Size, b.Position, b.IsVisible)));
        Assert.All(ads.Sdk.Banners, b => Assert.Equal([AdsManager.BannerKeyword], b.Request!.Keywords));
        Assert.Equal(["interstitial"], m.interstitialHandle!.Request.Keywords);
        Assert.Empty(m.OpenAd!.Request.Keywords);
        Assert.Equal([AdsManager.BannerKeyword], m.rewardedHandle!.Request.Keywords);
        // Loads finish on their own timers, so their lines come in any order.
        Assert.Equal(
            new[]
            {
                "Interstitial ad loaded with response : " + m.interstitialHandle.ResponseInfo,
                "App open ad loaded with response : " + m.OpenAd.ResponseInfo,
                "Rewarded ad loaded with response : " + m.rewardedHandle.ResponseInfo,
            }.Order(StringComparer.Ordinal),
            ads.Messages().Skip(9).Order(StringComparer.Ordinal));

        m.ShowRectBanner();
        Assert.True(m.rectBanner!.IsVisible);
        m.HideTopRightBanner();
        m.HideTopLeftBanner();
        // Showing one banner and hiding the other two must leave exactly the rectangle, which also
        // proves that the calls act on separate banners.
        Assert.Equal([m.rectBanner], ads.Sdk.Screen.VisibleBanners);
    }

    [Fact]
    public void A_later_copy_destroys_itself_and_the_first_survives_scene_changes()
    {
        using var ads = new AdsScene();
        ads.Host.World.Scenes.LoadScene(AdsScene.Menu);
        ads.Host.Step(2);
        Assert.Same(ads.Manager, AdsManager.Instance);
        Assert.True(ads.Manager.IsAlive);
        Assert.Equal(1, ads.Host.World.CountObjectsOfType<AdsManager>());
        // The start-up loads have not been requested yet, so the surviving manager must carry its
        // wait across this scene change.
        ads.Host.World.Scenes.LoadScene(AdsScene.Other);
        ads.StartUp();
        Assert.True(ads.Manager.IsAlive);
        // A second living copy, or a wait started again by the scene change, would log this line
        // more than once.
        Assert.Equal(1, ads.Count("Loading the rewarded ad."));
    }

    [Fact]
    public void Banner_requests_before_the_banners_exist_do_nothing()
    {
        using var ads = new AdsScene();
        var m = ads.Manager;
        // The banner fields are still null here, so the test also fails if any of these calls
        // throws.
        m.ShowRectBanner();
        m.HideRectBanner();
        m.ShowTopLeftBanner();
        m.HideTopLeftBanner();
        m.ShowTopRightBanner();
        m.HideTopRightBanner();
        Assert.Empty(ads.Sdk.Banners);
    }

    [Fact]
    public void Loading_a_banner_without_one_creates_it_and_so_requests_twice()
    {
        using var ads = new AdsScene();
        ads.Manager.LoadBannerAdRect();
        // Creating a banner already requests an advertisement, and the load call then makes its
        // own request, hence two loading lines after one creation line.
        Assert.Equal(["Creating banner view", "Loading banner ad.", "Loading banner ad."], ads.Messages());
        ads.Manager.CreateBannerViewRect();
        // Creating over an existing banner destroys the old one first and requests once. Without
        // that, the service would list two banners in the check below.
        Assert.Equal(["Creating banner view", "Destroying banner ad.", "Loading banner ad."], ads.Messages().Skip(3));
        Assert.Equal([ads.Manager.rectBanner!], ads.Sdk.Banners);
    }

    [Fact]
    public void Showing_the_interstitial_before_start_up_starts_a_load_and_logs_that_it_is_not_ready()
    {
        using var ads = new AdsScene();
        ads.Manager.showInterstitialAd();
        // The load is requested before the error is logged. The call does not remember that a show
        // was wanted, so a second call is needed once the advertisement has arrived.
        Assert.Equal([LoadingInterstitial, InterstitialNotReady], ads.Messages());
        Assert.Equal(InterstitialNotReady, Assert.Single(ads.Log.Messages(LogLevel.Error)));
        ads.Deliver();
        Assert.NotNull(ads.Manager.interstitialHandle);

        ads.Manager.showInterstitialAd();
        Assert.Equal("Showing interstitial ad.", ads.Messages()[^1]);
        Assert.NotNull(ads.Sdk.Screen.Current);
    }

    [Fact]
    public void Two_shows_while_not_ready_each_request_a_load_and_the_last_delivered_advertisement_is_kept()
    {
        using var ads = new AdsScene();
        ads.Manager.showInterstitialAd();
        ads.Manager.showInterstitialAd();
        // A load in progress does not hold back another one: two calls give two requests and two
        // errors.
        Assert.Equal(2, ads.Count(LoadingInterstitial));
        Assert.Equal(2, ads.Count(InterstitialNotReady));
        ads.Deliver();

        var loaded = ads.Log.Messages(LogLevel.Info).Where(l => l.StartsWith("Interstitial ad loaded", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, loaded.Count);
        // Both deliveries write to the same handle, so it must carry the response named in the
        // last loaded line, not the first.
        Assert.Equal("Interstitial ad loaded with response : " + ads.Manager.interstitialHandle!.ResponseInfo, loaded[^1]);
    }

    [Fact]
    public void A_closed_interstitial_is_reloaded_before_its_close_is_logged()
    {
        using var ads = new AdsScene().StartUp();
        // Kept in a local because the manager drops its handle on close, and the test still has to
        // check that this advertisement was destroyed.
        var shown = ads.Manager.interstitialHandle!;
        ads.Log.Clear();
        ads.Manager.showInterstitialAd();
        ads.Host.Step();
        Assert.Equal(
            ["Showing interstitial ad.", "Interstitial ad full screen content opened.",
             "Interstitial ad recorded an impression.", "Interstitial ad paid 4200 USD."],
            ads.Messages());

        ads.CloseFullScreen();
        // The four lines checked above are skipped. The reload comes before the close message, the
        // reverse of the rewarded advertisement's order.
        Assert.Equal([LoadingInterstitial, "Interstitial ad full screen content closed."], ads.Messages().Skip(4));
        Assert.True(shown.IsDestroyed);
        // The reload has been requested but not delivered, so the handle stays null until Deliver
        // brings a new advertisement.
        Assert.Null(ads.Manager.interstitialHandle);
        ads.Deliver();
        Assert.NotNull(ads.Manager.interstitialHandle);
        Assert.NotSame(shown, ads.Manager.interstitialHandle);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "Interstitial ad")]
    [InlineData(AdFormat.AppOpen, "App open ad")]
    [InlineData(AdFormat.Rewarded, "Rewarded ad")]
    public void A_click_on_a_full_screen_advertisement_is_logged(AdFormat format, string kind)
    {
        using var ads = new AdsScene().StartUp();
        FullScreenAd ad = format switch
        {
            AdFormat.Interstitial => ads.Manager.interstitialHandle!,
            AdFormat.AppOpen => ads.Manager.OpenAd!,
            _ => ads.Manager.rewardedHandle!,
        };
        // Show is called on the advertisement itself, so the lines checked below come from
        // handlers the manager attached when it loaded. The cases differ because a rewarded show
        // also takes a callback for the reward.
        switch (ad)
        {
            case InterstitialAd i: i.Show(); break;
            case AppOpenAd o: o.Show(); break;
            case RewardedAd r: r.Show(_ => { }); break;
        }

        // Lets the input guard run out before the click, which then lands ten units in from the
        // button's X and Y rather than on its edge.
        ads.Host.StepSeconds(ads.Sdk.Settings.InputGuard);
        var button = ads.Sdk.Screen.ActionButton;
        ads.Host.Click(new System.Numerics.Vector2(button.X + 10, button.Y + 10));
        ads.Host.Step(3);
        Assert.Contains(kind + " was clicked.", ads.Messages());
        Assert.Contains(kind + " full screen content opened.", ads.Messages());
    }

    [Fact]
    public void Failed_loads_are_logged_with_the_error_text_and_not_retried()
    {
        using var ads = new AdsScene(sdk => sdk.Fill = AdFill.Never).StartUp();
        // Five more seconds give a retry time to show up; the counts of one below prove that none
        // came.
        ads.Host.StepSeconds(5f);
        Assert.Equal(
            new[]
            {
                "interstitial ad failed to load an ad with error : No fill.",
                "app open ad failed to load an ad with error : No fill.",
                "Rewarded ad failed to load an ad with error : No fill.",
            }.Order(StringComparer.Ordinal),
            ads.Log.Messages(LogLevel.Error).Order(StringComparer.Ordinal));
        Assert.Equal(1, ads.Count(LoadingInterstitial));
        Assert.Equal(1, ads.Count("Loading the rewarded ad."));
        // The banners exist even though nothing filled them, but they must not count as visible.
        Assert.All(ads.Sdk.Banners, b => Assert.False(b.IsVisible));

        // A new show request is what asks again, taking the count from one to two.
        ads.Manager.showInterstitialAd();
        Assert.Equal(2, ads.Count(LoadingInterstitial));
    }

    [Fact]
    public void Showing_the_interstitial_over_another_advertisement_fails_reloads_then_logs_the_error()
    {
        using var ads = new AdsScene().StartUp();
        // Occupies the screen, so that the interstitial's own show is refused.
        ads.Manager.rewardedHandle!.Show(_ => { });
        ads.Log.Clear();
        ads.Manager.showInterstitialAd();
        ads.Host.Step();
        // Lines of the rewarded advertisement are filtered out, as its opening events land in the
        // same log. The reload is requested before the refusal is logged.
        Assert.Equal(
            ["Showing interstitial ad.", LoadingInterstitial,
             "Interstitial ad failed to open full screen content with error : Another full screen ad is already showing."],
            ads.Messages().Where(l => !l.StartsWith("Rewarded", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_rewarded_advertisement_is_reloaded_after_its_close_is_logged_and_before_a_failure_is()
    {
        using var ads = new AdsScene().StartUp();
        ads.Manager.rewardedHandle!.Show(_ => { });
        ads.Host.Step();
        ads.Log.Clear();
        ads.CloseFullScreen();
        Assert.Equal(["Rewarded ad full screen content closed.", "Loading the rewarded ad."], ads.Messages());
        // The close left a reload pending; it must be delivered before the handle can be used
        // again below.
        ads.Deliver();

        // Now the interstitial holds the screen and the rewarded show is refused. In this case the
        // reload comes before the message, whereas after a close it follows it.
        ads.Manager.interstitialHandle!.Show();
        ads.Log.Clear();
        ads.Manager.rewardedHandle!.Show(_ => { });
        ads.Host.Step();
        Assert.Equal(
            ["Loading the rewarded ad.",
             "Rewarded ad failed to open full screen content with error : Another full screen ad is already showing."],
            ads.Messages().Where(l => l.StartsWith("Rewarded", StringComparison.Ordinal) || l.StartsWith("Loading", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_app_open_advertisement_shows_on_resume_and_later_resumes_find_it_not_ready()
    {
        using var ads = new AdsScene().StartUp();
        ads.Log.Clear();
        // Pausing alone must log nothing; it is the return from the pause that shows the
        // advertisement.
        ads.Host.World.SetApplicationPaused(true);
        Assert.Empty(ads.Log.Entries);
        ads.Host.World.SetApplicationPaused(false);
        Assert.Equal("Showing app open ad.", Assert.Single(ads.Messages()));
        ads.Host.Step();
        Assert.Contains("App open ad paid 2600 USD.", ads.Messages());
        ads.CloseFullScreen();
        Assert.Equal("App open ad full screen content closed.", ads.Messages()[^1]);

        // The one app open advertisement has been used up, so each of these two resumes logs one
        // error.
        for (var i = 0; i < 2; i++)
        {
            ads.Host.World.SetApplicationPaused(true);
            ads.Host.World.SetApplicationPaused(false);
        }

        ads.Host.StepSeconds(1f);
        Assert.Equal([AppOpenNotReady, AppOpenNotReady], ads.Log.Messages(LogLevel.Error));
        // The start-up request was cleared from the log, so zero means that neither the close nor
        // the later resumes asked for another.
        Assert.Equal(0, ads.Count("Loading the app open ad."));
    }

    [Fact]
    public void An_expired_app_open_advertisement_is_not_ready_on_resume()
    {
        var clock = new ExpiryClock();
        using var ads = new AdsScene(sdk => sdk.Clock = clock).StartUp();
        // The clock stood still during the load, so the advertisement's age is now exactly its
        // lifetime, and that limit already counts as expired.
        clock.Now += ads.Sdk.Settings.AppOpenLifetime;
        ads.Host.World.SetApplicationPaused(true);
        ads.Host.World.SetApplicationPaused(false);
        Assert.Equal(AppOpenNotReady, Assert.Single(ads.Log.Messages(LogLevel.Error)));
        Assert.Null(ads.Sdk.Screen.Current);
    }

    [Fact]
    public void Rate_us_opens_the_store_page_of_the_game_and_the_other_links_open_nothing()
    {
        using var ads = new AdsScene();
        ads.Manager.RateUs();
        Assert.Equal(
            "https://play.google.com/store/apps/details?id=com.delve.digging",
            Assert.Single(ads.Host.Addresses.Opened).AbsoluteUri);

        ads.Manager.MoreGame();
        ads.Manager.PrivacyPolicy();
        // Still the single address from RateUs; the two other links each leave a warning instead.
        Assert.Single(ads.Host.Addresses.Opened);
        Assert.Equal(2, ads.Log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void The_frequency_cap_reaches_the_service_as_an_ordinary_no_fill_and_the_usual_reloads_recover()
    {
        const string NoFill = "interstitial ad failed to load an ad with error : No fill.";
        var clock = new ExpiryClock();
        using var ads = new AdsScene(sdk =>
        {
            sdk.Clock = clock;
            // Changes the two limits and keeps the scene's other settings.
            sdk.Settings = sdk.Settings with
            {
                InterstitialGrace = TimeSpan.FromSeconds(60),
                InterstitialInterval = TimeSpan.FromSeconds(90),
            };
        }).StartUp();
        int Shown() => ads.Count("Showing interstitial ad.");
        // One call does one thing: with no advertisement ready it only loads, with one ready it
        // shows it. A full show therefore takes two calls.
        void Request()
        {
            ads.Manager.showInterstitialAd();
            ads.Deliver();
        }

        // The start-up load fell inside the 60-second grace and was refused; the next request,
        // with the clock unmoved, makes it two.
        Assert.Equal(1, ads.Count(NoFill));
        Request();
        Assert.Equal(2, ads.Count(NoFill));

        // At exactly 60 seconds the grace is over: the first request gets an advertisement and the
        // second shows it.
        clock.Now += TimeSpan.FromSeconds(60);
        Request();
        Request();
        Assert.Equal(1, Shown());
        ads.CloseFullScreen();
        ads.Deliver();
        // The close triggers a reload with no time passed since the show, so the 90-second
        // interval refuses it, the third no fill.
        Assert.Equal(3, ads.Count(NoFill));

        // 45 of the 90 seconds have passed, so both requests are refused, bringing the refusals to
        // five and leaving the shows at one.
        clock.Now += TimeSpan.FromSeconds(45);
        Request();
        Request();
        Assert.Equal(1, Shown());
        // The second 45 seconds complete the interval, so one request loads and the next shows.
        // The refusals stay at five.
        clock.Now += TimeSpan.FromSeconds(45);
        Request();
        Request();
        Assert.Equal(2, Shown());
        Assert.Equal(5, ads.Count(NoFill));
    }

    /// <summary>
    /// Time stands still until a test sets Now, and it starts from a fixed moment, so results do
    /// not depend on the real date.
    /// </summary>
    private sealed class ExpiryClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = DateTimeOffset.UnixEpoch;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
