/*
 * Drives the ads SDK through initialisation and loads, and checks when callbacks arrive, which
 * loads are filled and how long a filled advertisement can still be shown. Each test wraps the SDK
 * and a headless host in an AdsFixture, sets the outcome through the settings, Fill, FailNext or
 * Clock, starts a load, and reads the result once the host has delivered it. Tests about elapsed
 * time put in a ManualClock before loading and move it by hand, so stepping the host does not age
 * anything they measure.
 */
using Delve.Platform.Ads;

namespace Delve.Platform.Tests.Ads;

public sealed class AdsSdkLoadTests
{
    /// <summary>
    /// These names must match the cases of the switch below: "rewarded" has none and lands in the
    /// default, so a new or misspelt name would quietly test the rewarded load again.
    /// </summary>
    public static TheoryData<string> Operations => ["initialise", "banner", "interstitial", "app open", "rewarded"];

    [Theory]
    [MemberData(nameof(Operations))]
    public void Callbacks_of_background_timers_run_on_the_stepping_thread_in_a_later_frame(string operation)
    {
        // A delay above zero makes the work finish on a timer instead of inside the call, which is
        // what could bring a callback in on the wrong thread.
        using var ads = new AdsFixture(AdsSdkSettings.Instant with
        {
            InitializeDelay = TimeSpan.FromMilliseconds(15),
            LoadDelay = TimeSpan.FromMilliseconds(15),
        });
        // Real background timers, not the headless host's stepped clock.
        ads.Sdk.Clock = TimeProvider.System;
        var stepping = Environment.CurrentManagedThreadId;
        // Null means no callback has run yet, so one variable shows both that nothing came early
        // and, later, which thread it came on.
        int? calledOn = null;
        void Record() => calledOn = Environment.CurrentManagedThreadId;
        // Created for each operation, though only "banner" loads it, so that the check on IsLoaded
        // below holds in all five cases.
        var banner = ads.Sdk.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        switch (operation)
        {
            case "initialise": ads.Sdk.Initialize(Record); break;
            case "banner": banner.LoadAd(new AdRequest()); break;
            case "interstitial": ads.Sdk.LoadInterstitial("u", new AdRequest(), (_, _) => Record()); break;
            case "app open": ads.Sdk.LoadAppOpen("u", new AdRequest(), (_, _) => Record()); break;
            default: ads.Sdk.LoadRewarded("u", new AdRequest(), (_, _) => Record()); break;
        }

        // Blocks the stepping thread, for ten seconds at most, until the timer has handed over its
        // result. No frame is stepped meanwhile, so the result must still wait in the dispatcher:
        // nothing recorded, no banner loaded, one entry pending.
        Assert.True(ads.Sdk.WaitForDeliveries(TimeSpan.FromSeconds(10)));
        Assert.Null(calledOn);
        Assert.False(banner.IsLoaded);
        Assert.Equal(1, ads.Host.World.Dispatcher.PendingCount);
        ads.Host.Step();
        // The banner load takes no callback here, so the banner becoming visible is the sign that
        // its delivery ran in this step.
        if (operation == "banner")
        {
            Assert.True(banner.IsVisible);
        }
        else
        {
            Assert.Equal(stepping, calledOn);
        }
    }

    /// <summary>
    /// Three loads in a row for each row. With failNext at 2 the first two fail although Fill is
    /// Always, and the third fills; a blank unit id fails each time, whatever Fill says.
    /// </summary>
    [Theory]
    [InlineData(AdFill.Always, 0, "unit", true, true, true)]
    [InlineData(AdFill.Never, 0, "unit", false, false, false)]
    [InlineData(AdFill.Always, 2, "unit", false, false, true)]
    [InlineData(AdFill.Always, 0, " ", false, false, false)]
    public void Fill_follows_the_script(AdFill fill, int failNext, string unitId, bool first, bool second, bool third)
    {
        using var ads = new AdsFixture();
        ads.Sdk.Fill = fill;
        ads.Sdk.FailNext(AdFormat.Interstitial, failNext);
        var results = new List<(bool Filled, AdError? Error)>();
        for (var i = 0; i < 3; i++)
        {
            ads.Sdk.LoadInterstitial(unitId, new AdRequest(), (ad, error) => results.Add((ad is not null, error)));
            // Delivered inside the loop, so each load has its result before the next begins and
            // the results stay in the order of the calls.
            ads.Deliver();
        }

        Assert.Equal([first, second, third], results.Select(r => r.Filled));
        // A load gives either an advertisement or an error, never both and never neither.
        Assert.All(results, r => Assert.Equal(r.Filled, r.Error is null));
        Assert.All(results.Where(r => !r.Filled), r => Assert.False(string.IsNullOrEmpty(r.Error!.Message)));
    }

    [Fact]
    public void Scripted_failures_count_per_format()
    {
        using var ads = new AdsFixture();
        ads.Sdk.FailNext(AdFormat.Rewarded, 1);
        // Would use up the scripted failure if the count were shared between formats. The first
        // rewarded load then still fails, and the one after it fills again.
        Assert.NotNull(ads.LoadInterstitial());
        RewardedAd? rewarded = null;
        AdError? error = null;
        ads.Sdk.LoadRewarded("unit", new AdRequest(), (ad, e) => (rewarded, error) = (ad, e));
        ads.Deliver();
        Assert.Null(rewarded);
        Assert.NotNull(error);
        Assert.NotNull(ads.LoadRewarded());
    }

    [Fact]
    public void The_response_information_names_the_unit_and_the_request_keywords()
    {
        using var ads = new AdsFixture();
        InterstitialAd? ad = null;
        ads.Sdk.LoadInterstitial("ca-unit-7", new AdRequest("gems", "caves", "gems"), (a, _) => ad = a);
        ads.Deliver();
        // Repeated keywords are dropped and the first of each keeps its place: gems, caves, gems
        // becomes gems, caves.
        Assert.Equal(["gems", "caves"], ad!.Request.Keywords);
        Assert.Contains("ca-unit-7", ad.ResponseInfo, StringComparison.Ordinal);
        Assert.Contains("gems, caves", ad.ResponseInfo, StringComparison.Ordinal);
    }

    [Fact]
    public void An_app_open_advertisement_expires_and_then_fails_to_open()
    {
        var clock = new ManualClock();
        using var ads = new AdsFixture();
        // Set before the load, so that the advertisement's age is measured on the manual clock
        // from the start.
        ads.Sdk.Clock = clock;
        var ad = ads.Load<AppOpenAd>(ads.Sdk.LoadAppOpen);
        AdError? failure = null;
        ad.FailedToOpen += e => failure = e;

        // One second short of the lifetime it can still be shown; at exactly the lifetime it
        // cannot, so the limit itself counts as expired.
        clock.Now += ads.Sdk.Settings.AppOpenLifetime - TimeSpan.FromSeconds(1);
        Assert.True(ad.CanShowAd());
        clock.Now += TimeSpan.FromSeconds(1);
        Assert.False(ad.CanShowAd());
        // Showing an expired advertisement does not throw: the reason comes through FailedToOpen,
        // and the screen stays empty.
        ad.Show();
        ads.Host.Step();
        Assert.Null(ads.Sdk.Screen.Current);
        Assert.Contains("expired", failure?.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Interstitials_fill_only_after_the_grace_and_at_most_once_per_interval_and_a_capped_load_is_no_fill()
    {
        var clock = new ManualClock();
        using var ads = new AdsFixture(AdsSdkSettings.Instant with
        {
            InterstitialGrace = TimeSpan.FromSeconds(60),
            InterstitialInterval = TimeSpan.FromSeconds(90),
        });
        ads.Sdk.Clock = clock;
        ads.Sdk.Initialize(() => { });
        // Loads one interstitial and returns the error's message, or shows and closes it and
        // returns "shown". Escape is pressed only after the close button's delay has been stepped
        // through. None of these steps moves the manual clock.
        string Load()
        {
            AdError? error = null;
            InterstitialAd? loaded = null;
            ads.Sdk.LoadInterstitial("unit", new AdRequest("k"), (ad, e) => (loaded, error) = (ad, e));
            ads.Deliver();
            if (loaded is null)
            {
                return error!.Message;
            }

            loaded.Show();
            ads.Host.StepSeconds(ads.Sdk.Settings.CloseButtonDelay);
            ads.Host.Tap(Delve.Engine.Input.Key.Escape);
            ads.Host.Step();
            return "shown";
        }

        // Timeline in seconds: 0 and 59 fall within the grace of 60, 60 is shown, 149 is only 89
        // after that, and 150 is shown. The refused load at 149 does not start the interval again.
        Assert.Equal("No fill.", Load());
        // The interstitial grace does not hold back other formats.
        Assert.NotNull(ads.LoadRewarded());
        clock.Now += TimeSpan.FromSeconds(59);
        Assert.Equal("No fill.", Load());
        clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal("shown", Load());
        clock.Now += TimeSpan.FromSeconds(89);
        Assert.Equal("No fill.", Load());
        clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal("shown", Load());
    }
}
