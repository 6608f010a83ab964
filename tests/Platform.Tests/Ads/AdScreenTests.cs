/*
 * Checks the life of advertisements on the screen: opening, taking input, counting down, closing,
 * and where banners sit. Most of the work goes through AdsFixture, which loads an advertisement;
 * the test then shows it, moves time with the host and sends clicks or keys. Events are written to
 * a journal as strings, so both their order and their absence can be compared. Input counts only
 * after a short guard time, and closing may also have to wait for its own delay, so many tests
 * step past one or both before acting.
 */
using System.Numerics;
using Delve.Engine.Input;
using Delve.Engine.UI;
using Delve.Platform.Ads;

namespace Delve.Platform.Tests.Ads;

public sealed class AdScreenTests
{
    /// <summary>
    /// The centre of the 1280 by 720 screen that the headless host uses by default.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// Subscribes to the advertisement's events and returns the live list they fill. Call it before
    /// Show, or the opening events can be missed.
    /// </summary>
    private static List<string> Journal(FullScreenAd ad)
    {
        var journal = new List<string>();
        ad.FullScreenOpened += () => journal.Add("opened");
        ad.ImpressionRecorded += () => journal.Add("impression");
        ad.Paid += v => journal.Add($"paid {v.Value} {v.CurrencyCode}");
        ad.Clicked += () => journal.Add("clicked");
        ad.FullScreenClosed += () => journal.Add("closed");
        ad.FailedToOpen += e => journal.Add("failed: " + e.Message);
        return journal;
    }

    private static Vector2 CentreOf(ScreenRect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    [Fact]
    public void An_interstitial_takes_all_input_and_closes_only_once_its_close_button_appeared()
    {
        using var ads = new AdsFixture();
        var game = ads.Host.World.CreateObject("game").AddComponent<InputProbe>();
        var ad = ads.LoadInterstitial();
        var journal = Journal(ad);

        ad.Show();
        // An advertisement stops being showable as soon as Show is called, before any frame has
        // run.
        Assert.False(ad.CanShowAd());
        ads.Host.Step();
        Assert.Equal(["opened", "impression", "paid 4200 USD"], journal);
        // Waits out the guard, so that the refusals below come from the close delay and not from
        // the guard.
        ads.Host.StepSeconds(ads.Sdk.Settings.InputGuard);

        // The close button's place is known before the button may be used, so the same point
        // serves for the refused click and the accepted one.
        var onClose = CentreOf(ads.Sdk.Screen.CloseButton);
        ads.Host.Click(onClose);
        ads.Host.Tap(Key.Space);
        ads.Host.Step(2);
        Assert.NotNull(ads.Sdk.Screen.Current);
        Assert.DoesNotContain("clicked", journal);

        // Following the advertisement counts as a click but does not close it; the check of
        // Current further down relies on that.
        ads.Host.Click(CentreOf(ads.Sdk.Screen.ActionButton));
        ads.Host.Step(3);
        Assert.Equal("clicked", journal[^1]);

        ads.Host.StepSeconds(ads.Sdk.Settings.CloseButtonDelay);
        Assert.True(ads.Sdk.Screen.Current!.CanClose);
        ads.Host.Click(onClose);
        ads.Host.Step(2);
        Assert.Null(ads.Sdk.Screen.Current);
        // The closed event may come a frame after the screen is cleared, so one more step runs
        // before the journal is read.
        ads.Host.Step();
        Assert.Equal("closed", journal[^1]);
        // The game's probe saw none of the clicks or keys sent so far, including the click that
        // closed the advertisement.
        Assert.Equal(0, game.Seen);

        // With the screen free again the same kind of click reaches the game, which shows that the
        // probe does work.
        ads.Host.Click(Middle);
        ads.Host.Step();
        Assert.Equal(1, game.Seen);
    }

    [Theory]
    [InlineData("press before the ad opened, release on its button")]
    [InlineData("press before the ad opened, release on its close button")]
    [InlineData("whole click inside the guard")]
    [InlineData("press on the button, release beside it")]
    [InlineData("press on the picture, release on the button")]
    public void Only_a_whole_click_after_the_guard_counts_as_a_click_or_a_close(string gesture)
    {
        // No close delay, so only the guard and the places of press and release can reject a
        // gesture.
        using var ads = new AdsFixture(AdsSdkSettings.Instant with { CloseButtonDelay = 0f });
        var ad = ads.LoadInterstitial();
        var journal = Journal(ad);
        var input = ads.Host.Input;
        var action = CentreOf(ads.Sdk.Screen.ActionButton);
        var close = CentreOf(ads.Sdk.Screen.CloseButton);
        // Steps after each change, so press and release fall in separate frames.
        void Press(Vector2 at, bool down)
        {
            input.SetMousePosition(at);
            input.SetMouseButton(MouseButton.Left, down);
            ads.Host.Step();
        }

        switch (gesture)
        {
            case "press before the ad opened, release on its button":
                // The button goes down before Show and stays down until the guard has passed. The
                // release lands on the target, but the press did not belong to the advertisement.
                Press(action, true);
                ad.Show();
                ads.Host.StepSeconds(1f);
                Press(action, false);
                break;
            case "press before the ad opened, release on its close button":
                Press(close, true);
                ad.Show();
                ads.Host.StepSeconds(1f);
                Press(close, false);
                break;
            // Tries both buttons and Escape within the first few frames, while the guard still
            // holds.
            case "whole click inside the guard":
                ad.Show();
                ads.Host.Step();
                Press(action, true);
                Press(action, false);
                Press(close, true);
                Press(close, false);
                input.SetKey(Key.Escape, true);
                ads.Host.Step();
                input.SetKey(Key.Escape, false);
                break;
            case "press on the button, release beside it":
                ad.Show();
                ads.Host.StepSeconds(1f);
                Press(action, true);
                // The release is 200 pixels below the button, and for the close button 200 pixels
                // to its left, so neither gesture ends where it began.
                Press(action + new Vector2(0, 200), false);
                Press(close, true);
                Press(close + new Vector2(-200, 0), false);
                break;
            // Handles the press on the picture, at Y 100. A misspelt gesture name would also land
            // here without an error.
            default:
                ad.Show();
                ads.Host.StepSeconds(1f);
                Press(Middle with { Y = 100 }, true);
                Press(action, false);
                break;
        }

        // Two more frames give a late event or close time to show before their absence is
        // asserted.
        ads.Host.Step(2);
        Assert.DoesNotContain("clicked", journal);
        Assert.NotNull(ads.Sdk.Screen.Current);
    }

    [Fact]
    public void A_click_pressed_and_released_inside_one_frame_still_closes_the_advertisement()
    {
        using var ads = new AdsFixture(AdsSdkSettings.Instant with { CloseButtonDelay = 0f });
        ads.LoadInterstitial().Show();
        ads.Host.StepSeconds(1f);
        var input = ads.Host.Input;
        input.SetMousePosition(CentreOf(ads.Sdk.Screen.CloseButton));
        // Both changes happen with no step between them, so by the time the frame runs the button
        // is already up. Code that looked only at the held state would miss this click.
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);
        ads.Host.Step();
        Assert.Null(ads.Sdk.Screen.Current);
    }

    [Fact]
    public void A_full_screen_advertisement_holds_game_time_and_sound_without_pausing_the_app_or_undoing_the_menus()
    {
        using var ads = new AdsFixture(AdsSdkSettings.Instant with { CloseButtonDelay = 0f });
        var world = ads.Host.World;
        var mixer = world.Get<Engine.Audio.AudioSystem>().Mixer;
        var ad = ads.LoadInterstitial();
        var before = world.Time.Time;

        ad.Show();
        // Stands for a menu that pauses the game while the advertisement is up.
        world.Time.TimeScale = 0f;
        ads.Host.StepSeconds(2f);
        Assert.Equal(before, world.Time.Time);
        Assert.True(mixer.Suspended);
        Assert.False(world.IsApplicationPaused);

        // A scale of 1 would normally let time run, so the unchanged clock shows that the
        // advertisement holds it independently of the scale.
        world.Time.TimeScale = 1f;
        ads.Host.StepSeconds(1f);
        Assert.Equal(before, world.Time.Time);
        // Differs from the scale in force when the advertisement opened. If closing restored a
        // saved value, the scale would come back as 1 and the check below would fail.
        world.Time.TimeScale = 0f;
        ads.Host.Tap(Key.Escape);
        ads.Host.Step();
        Assert.Null(ads.Sdk.Screen.Current);
        Assert.False(mixer.Suspended);
        Assert.Equal(0f, world.Time.TimeScale);
        world.Time.TimeScale = 1f;
        ads.Host.StepSeconds(1f);
        // One second of steps must add nearly a full second; the 0.1 leaves room for frame
        // rounding.
        Assert.True(world.Time.Time > before + 0.9f);
    }

    [Fact]
    public void Escape_closes_like_a_back_button_once_closing_is_allowed()
    {
        using var ads = new AdsFixture(AdsSdkSettings.Instant with { CloseButtonDelay = 1f });
        ads.LoadInterstitial().Show();
        // Falls inside the one-second close delay and must be ignored; the same key works after
        // the wait.
        ads.Host.Tap(Key.Escape);
        ads.Host.Step();
        Assert.NotNull(ads.Sdk.Screen.Current);
        ads.Host.StepSeconds(1f);
        ads.Host.Tap(Key.Escape);
        ads.Host.Step();
        Assert.Null(ads.Sdk.Screen.Current);
    }

    /// <summary>
    /// The second row freezes game time, so a countdown that used scaled time would never finish
    /// there.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_rewarded_advertisement_pays_at_the_end_of_its_countdown_on_real_time(float timeScale)
    {
        using var ads = new AdsFixture(AdsSdkSettings.Instant with { RewardedDuration = 2f });
        var ad = ads.LoadRewarded();
        var journal = Journal(ad);
        ads.Host.World.Time.TimeScale = timeScale;
        ad.Show(r => journal.Add($"reward {r.Type} {r.Amount}"));
        ads.Host.StepSeconds(1.9f);
        // About 0.1 seconds remain, which rounds up to 1.
        Assert.Equal(1, ads.Sdk.Screen.Current!.SecondsLeft);
        Assert.DoesNotContain(journal, j => j.StartsWith("reward", StringComparison.Ordinal));
        ads.Host.StepSeconds(0.2f);
        Assert.True(ads.Sdk.Screen.Current!.RewardEarned);
        // The reward is marked as earned first; the callback is expected in the journal after one
        // more frame.
        ads.Host.Step();
        Assert.Equal("reward Reward 1", journal[^1]);
        ads.Host.Tap(Key.Escape);
        ads.Host.Step(2);
        Assert.Equal("closed", journal[^1]);
        // The game's time scale must be the same after closing as before showing, whether running
        // or frozen.
        Assert.Equal(timeScale, ads.Host.World.Time.TimeScale);
    }

    [Fact]
    public void Closing_a_rewarded_advertisement_early_forfeits_the_reward()
    {
        using var ads = new AdsFixture(AdsSdkSettings.Instant with { RewardedDuration = 2f });
        var ad = ads.LoadRewarded();
        var journal = Journal(ad);
        ad.Show(_ => journal.Add("reward"));
        ads.Host.StepSeconds(1f);
        ads.Host.Tap(Key.Escape);
        ads.Host.Step();
        // Runs well past the 2-second end, so a countdown that went on after closing would add a
        // reward to the journal.
        ads.Host.StepSeconds(3f);
        Assert.Equal(["opened", "impression", "paid 9800 USD", "closed"], journal);
    }

    [Fact]
    public void A_second_full_screen_advertisement_fails_to_open_while_one_is_shown()
    {
        using var ads = new AdsFixture();
        var first = ads.LoadInterstitial();
        var second = ads.LoadRewarded();
        var journal = Journal(second);
        first.Show();
        second.Show(_ => { });
        ads.Host.Step();
        Assert.Same(first, ads.Sdk.Screen.Current!.Ad);
        Assert.Equal(["failed: Another full screen ad is already showing."], journal);
        // The refused attempt does not use up the advertisement; it can still be shown later.
        Assert.True(second.CanShowAd());
    }

    [Fact]
    public void A_destroyed_advertisement_on_screen_still_closes_with_its_event_and_cannot_be_shown_again()
    {
        using var ads = new AdsFixture(AdsSdkSettings.Instant with { CloseButtonDelay = 0f });
        var ad = ads.LoadInterstitial();
        var journal = Journal(ad);
        ad.Show();
        // Destroying it while it is shown does not take it off the screen. The player still has to
        // close it, and the closed event still arrives.
        ad.Destroy();
        ads.Host.StepSeconds(ads.Sdk.Settings.InputGuard);
        ads.Host.Tap(Key.Escape);
        ads.Host.Step(2);
        Assert.Equal("closed", journal[^1]);
        ad.Show();
        ads.Host.Step();
        // Only the prefix is compared, so the wording of the message can change freely.
        Assert.StartsWith("failed: ", journal[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// For a 320 by 50 banner on 1280 by 720, the right edge gives 1280 - 320 = 960, the bottom 720
    /// - 50 = 670, and the centre 480 and 335.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopRight, 960, 0)]
    [InlineData(AdPosition.BottomLeft, 0, 670)]
    [InlineData(AdPosition.BottomRight, 960, 670)]
    [InlineData(AdPosition.Top, 480, 0)]
    [InlineData(AdPosition.Bottom, 480, 670)]
    [InlineData(AdPosition.Center, 480, 335)]
    public void Banners_sit_at_their_position_scaled_with_the_window(AdPosition position, float x, float y)
    {
        using var ads = new AdsFixture();
        var banner = ads.Sdk.CreateBanner("b", AdSize.Banner, position);
        Assert.Equal(new ScreenRect(x, y, 320, 50), ads.Sdk.Screen.BannerRect(banner));
        // Halving the window halves both place and size, and the new rectangle is read without a
        // step in between.
        ads.Host.Input.ScreenSize = new Vector2(640, 360);
        Assert.Equal(new ScreenRect(x / 2, y / 2, 160, 25), ads.Sdk.Screen.BannerRect(banner));
    }

    [Fact]
    public void A_banner_shows_once_loaded_unless_hidden_and_leaves_the_screen_when_destroyed()
    {
        using var ads = new AdsFixture();
        var shown = ads.Sdk.CreateBanner("a", AdSize.Banner, AdPosition.TopLeft);
        var hidden = ads.Sdk.CreateBanner("b", AdSize.MediumRectangle, AdPosition.BottomLeft);
        var unfilled = ads.Sdk.CreateBanner("", AdSize.Banner, AdPosition.TopRight);
        shown.LoadAd(new AdRequest("k"));
        hidden.LoadAd(new AdRequest("k"));
        // Hidden before its load is delivered; the wish must outlast the delivery, so only the
        // first banner appears afterwards.
        hidden.Hide();
        unfilled.LoadAd(new AdRequest("k"));
        Assert.Empty(ads.Sdk.Screen.VisibleBanners);
        ads.Deliver();
        Assert.Equal([shown], ads.Sdk.Screen.VisibleBanners);
        // The content is already loaded, so showing it takes effect at once, with no new load or
        // step.
        hidden.Show();
        Assert.Equal([shown, hidden], ads.Sdk.Screen.VisibleBanners);
        shown.Destroy();
        Assert.Equal([hidden], ads.Sdk.Screen.VisibleBanners);
        // Destroying removes a banner from the SDK's list as well, while one that never became
        // visible stays in it.
        Assert.Equal([hidden, unfilled], ads.Sdk.Banners);
    }
}
