/*
 * Turns the current advertisement state into overlay draw calls, keeping nothing between frames
 * beyond its fixed colours. AdsSdk calls Paint late in the frame, once AdScreen has handled input
 * and the game has updated, and only while a banner or a full-screen showing exists. Paint hands
 * each banner to Banner and the showing to FullScreen, which adds the backdrop, reward bar and
 * close control. Positions mix fractions of the window with lengths multiplied by the screen's
 * scale, so text and controls grow together.
 */
using System.Globalization;
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.UI;

namespace Delve.Platform.Ads;

/// <summary>
/// The SDK's own look: paints what the <see cref="AdScreen"/> shows onto the world's <see cref="ScreenOverlay"/> each
/// frame, the visible banners, then the full-screen advertisement with its countdown or close button. Closing and
/// clicks are the screen's, through the engine's input.
/// </summary>
internal static class AdOverlayPainter
{
    private static readonly Color Badge = Color.FromBytes(250, 204, 21);
    private static readonly Color Ink = Color.FromBytes(245, 240, 230);
    private static readonly Color Dim = Color.FromBytes(255, 255, 255, 150);
    private static readonly Color Track = Color.FromBytes(255, 255, 255, 40);
    private static readonly Color Shade = Color.FromBytes(0, 0, 0, 160);

    public static void Paint(AdScreen screen, IReadOnlyList<BannerView> banners, ScreenOverlay overlay)
    {
        for (var i = 0; i < banners.Count; i++)
        {
            // Hidden banners are skipped before their creative is read; a visible one must have a
            // creative, since it is passed on without a null check.
            if (banners[i] is { IsVisible: true } banner)
            {
                Banner(overlay, screen.BannerRect(banner), banner.Creative!, screen.Scale);
            }
        }

        if (screen.Current is { } show)
        {
            FullScreen(overlay, screen, show);
        }
    }

    private static void Banner(ScreenOverlay overlay, ScreenRect r, HouseAd ad, float scale)
    {
        overlay.Rect(r, ad.Background);
        // The scale goes down to 0.5, where two units are exactly one pixel, the thinnest outline
        // allowed.
        overlay.RectOutline(r, MathF.Max(1f, 2f * scale), ad.Accent);
        var pad = 8f * scale;
        // Picks the layout by shape: a 300×250 banner is tall because 250 exceeds 150, while
        // 320×50 is not because 50 is below 160. Only the tall layout has room for larger text and
        // a button.
        var tall = r.Height > r.Width * 0.5f;
        var title = (tall ? 30f : 17f) * scale;
        var body = (tall ? 15f : 10f) * scale;
        var y = tall ? r.Y + r.Height * 0.22f : r.Y + pad;
        overlay.Text(ad.Headline, new Vector2(r.X + pad, y), title, ad.Accent);
        // The line starts 1.15 title heights below the headline; in a 50-unit strip that is 8 +
        // 19.55, so about 27.6 units down.
        overlay.Text(ad.Line, new Vector2(r.X + pad, y + title * 1.15f), body, Ink, wrapWidth: r.Width - 2 * pad);
        if (tall)
        {
            Button(overlay, "Play now", new ScreenRect(r.X + pad, r.Y + r.Height - 46f * scale, r.Width - 2 * pad, 36f * scale), ad, scale);
        }

        AdBadge(overlay, new Vector2(r.X + r.Width - 26f * scale, r.Y + 3f * scale), scale);
    }

    private static void FullScreen(ScreenOverlay overlay, AdScreen screen, FullScreenShow show)
    {
        var ad = show.Ad.Creative;
        var s = screen.Scale;
        var size = screen.Size;
        overlay.Rect(new ScreenRect(0, 0, (int)size.X, (int)size.Y), ad.Background);
        Backdrop(overlay, size, ad.Accent, s);
        var centreX = size.X / 2f;
        var kicker = show.Ad.Format switch
        {
            AdFormat.AppOpen => "Welcome back",
            AdFormat.Rewarded => "Watch to earn your reward",
            _ => "Sponsored",
        };
        Centred(overlay, kicker, centreX, size.Y * 0.24f, 16f * s, Dim);
        Centred(overlay, ad.Headline, centreX, size.Y * 0.32f, 52f * s, ad.Accent);
        Centred(overlay, ad.Line, centreX, size.Y * 0.32f + 66f * s, 20f * s, Ink);
        var buttonWidth = 220f * s;
        // This rectangle must equal AdScreen.ActionButton, which is what clicks are tested
        // against; changing one alone would separate the drawn button from its clickable area.
        Button(overlay, show.Ad.Format == AdFormat.AppOpen ? "Continue to Delve" : "Install Delve",
            new ScreenRect(centreX - buttonWidth / 2f, size.Y * 0.62f, buttonWidth, 46f * s), ad, s);
        AdBadge(overlay, new Vector2(16f * s, 16f * s), s);
        if (show.IsRewarded)
        {
            RewardBar(overlay, screen, show, ad.Accent);
        }

        CloseControl(overlay, screen, show, ad.Accent);
    }

    // A flat page looked like a blank screen: soft rings of the accent behind the headline and a darker foot.
    private static void Backdrop(ScreenOverlay overlay, Vector2 size, Color accent, float s)
    {
        var ring = accent with { A = 0.08f };
        var centre = new Vector2(size.X / 2f, size.Y * 0.36f);
        // The translucent discs share a centre with radii of 360, 270, 180 and 90 units, so the
        // colour builds up towards the middle, where all four overlap.
        for (var i = 4; i >= 1; i--)
        {
            overlay.Circle(centre, i * 90f * s, ring);
        }

        overlay.Circle(new Vector2(size.X * 0.08f, size.Y * 0.92f), 140f * s, ring);
        overlay.Circle(new Vector2(size.X * 0.93f, size.Y * 0.12f), 110f * s, ring);
        overlay.Rect(new ScreenRect(0, size.Y * 0.8f, size.X, size.Y * 0.2f), Shade with { A = 0.25f });
    }

    private static void RewardBar(ScreenOverlay overlay, AdScreen screen, FullScreenShow show, Color accent)
    {
        var s = screen.Scale;
        var width = screen.Size.X * 0.5f;
        var x = (screen.Size.X - width) / 2f;
        var y = screen.Size.Y - 60f * s;
        // A duration of zero or less counts as finished, which avoids dividing by zero. Otherwise
        // 3 of 5 seconds gives 0.6, and the clamp keeps the fill inside the track.
        var done = show.Duration <= 0f ? 1f : Math.Clamp(show.Elapsed / show.Duration, 0f, 1f);
        overlay.Rect(new ScreenRect(x, y, width, 10f * s), Track);
        overlay.Rect(new ScreenRect(x, y, width * done, 10f * s), accent);
        var caption = show.RewardEarned ? "Reward granted" : $"Reward in {show.SecondsLeft} s";
        Centred(overlay, caption, screen.Size.X / 2f, y - 28f * s, 18f * s, Ink);
    }

    private static void CloseControl(ScreenOverlay overlay, AdScreen screen, FullScreenShow show, Color accent)
    {
        var s = screen.Scale;
        // Drawn from the same rectangle the screen tests clicks against, so the circle follows any
        // change to it; the square's corners outside the circle also take clicks.
        var r = screen.CloseButton;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var radius = r.Width / 2f;
        // Until closing is allowed, the ring holds the remaining seconds, and the early return
        // keeps the cross from appearing.
        if (!show.CanClose)
        {
            overlay.CircleOutline(centre, radius, Dim);
            Centred(overlay, show.SecondsLeft.ToString(CultureInfo.InvariantCulture), centre.X, centre.Y - 10f * s, 20f * s, Ink);
            return;
        }

        overlay.Circle(centre, radius, Shade);
        overlay.CircleOutline(centre, radius, accent);
        var arm = radius * 0.4f;
        // At scale 0.5 three units would be 1.5 pixels, so the floor of 2 applies.
        var thick = MathF.Max(2f, 3f * s);
        overlay.Line(centre - new Vector2(arm), centre + new Vector2(arm), thick, Ink);
        overlay.Line(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Ink);
        // A rewarded showing can become closable before its reward is earned; only then is the
        // warning drawn, right-aligned so it grows leftwards from the button.
        if (show.IsRewarded && !show.RewardEarned)
        {
            var hint = 14f * s;
            overlay.Text("Close now and lose the reward", new Vector2(r.X - 10f * s, centre.Y - hint / 2f), hint, Dim, TextAlignment.TopRight);
        }
    }

    private static void Button(ScreenOverlay overlay, string label, ScreenRect r, HouseAd ad, float scale)
    {
        overlay.RoundedRect(r, 0.4f, ad.Accent);
        Centred(overlay, label, r.X + r.Width / 2f, r.Y + (r.Height - 18f * scale) / 2f, 18f * scale, ad.Background);
    }

    private static void AdBadge(ScreenOverlay overlay, Vector2 at, float scale)
    {
        overlay.Rect(new ScreenRect(at.X, at.Y, 22f * scale, 13f * scale), Badge);
        overlay.Text("Ad", new Vector2(at.X + 3f * scale, at.Y + 0.5f * scale), 11f * scale, Color.Black);
    }

    /// <summary>
    /// Centres horizontally only: y is the top of the text, so callers wanting vertical centring
    /// subtract half the text size themselves.
    /// </summary>
    private static void Centred(ScreenOverlay overlay, string text, float centreX, float y, float size, Color color) =>
        overlay.Text(text, new Vector2(centreX, y), size, color, TextAlignment.Top);
}
