/*
 * Checks what the advertising SDK paints on the frame's overlay for a banner and for a rewarded
 * advertisement. The tests load an advertisement through AdsFixture, step the host and search the
 * overlay's shapes for texts, kinds and rectangles. With nothing to show, the frame carries a null
 * overlay and not an empty one.
 */
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Platform.Ads;

namespace Delve.Platform.Tests.Ads;

/// <summary>The SDK paints what it shows onto the engine's screen overlay, which the host draws over everything.</summary>
public sealed class AdOverlayTests
{
    [Fact]
    public void A_visible_banner_is_painted_at_its_place_and_a_hidden_one_is_not()
    {
        using var ads = new AdsFixture();
        var banner = ads.Sdk.CreateBanner("b", AdSize.Banner, AdPosition.TopRight);
        banner.LoadAd(new AdRequest("k"));

        ads.Deliver();

        var overlay = ads.Host.Frame.Overlay!;
        var shapes = overlay.Shapes.ToArray();
        // The banner's background comes first, so the texts that follow are painted over it.
        Assert.Equal((OverlayShapeKind.Rect, ads.Sdk.Screen.BannerRect(banner)), (shapes[0].Kind, shapes[0].Rect));
        Assert.Contains(shapes, s => s.Text == banner.Creative!.Headline);
        Assert.Contains(shapes, s => s.Text == banner.Creative!.Line && s.WrapWidth > 0f);
        Assert.Contains(shapes, s => s.Text == "Ad");

        banner.Hide();
        ads.Host.Step();
        Assert.Null(ads.Host.Frame.Overlay);
    }

    [Fact]
    public void A_rewarded_advertisement_covers_the_screen_with_its_countdown_until_it_closes()
    {
        // The copy of the settings changes only the duration, leaving the shared Instant value as
        // it was.
        using var ads = new AdsFixture(AdsSdkSettings.Instant with { RewardedDuration = 2f });
        var ad = ads.LoadRewarded();
        ad.Show(_ => { });
        ads.Host.StepSeconds(0.5f);

        var shapes = ads.Host.Frame.Overlay!.Shapes.ToArray();
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), shapes[0].Rect);
        Assert.Contains(shapes, s => s.Text == "Watch to earn your reward" && s.Alignment == TextAlignment.Top);
        // 1.5 of the 2 seconds remain, and the countdown rounds up to 2.
        Assert.Contains(shapes, s => s.Text == "Reward in 2 s");
        Assert.Contains(shapes, s => s.Text == "Close now and lose the reward" && s.Alignment == TextAlignment.TopRight);
        Assert.Contains(shapes, s => s.Kind == OverlayShapeKind.Line);

        // Brings the total to 2.1 seconds, just past the end of the countdown.
        ads.Host.StepSeconds(1.6f);
        Assert.Contains(ads.Host.Frame.Overlay!.Shapes.ToArray(), s => s.Text == "Reward granted");
        ads.Host.Tap(Engine.Input.Key.Escape);
        ads.Host.Step(2);
        Assert.Null(ads.Host.Frame.Overlay);
    }
}
