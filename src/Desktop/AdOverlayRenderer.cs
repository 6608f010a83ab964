/*
 * Draws the simulated ads as the last layer of a frame, straight through raylib in window pixels.
 * Draw looks up the AdsSdk in the world and reads its screen model, then paints the visible
 * banners and, over them, the current full-screen show. Sizes and margins are design numbers
 * multiplied by the model's scale, while the places of banners, action button and close button
 * come from the model. The renderer keeps no state between frames besides the font, so whatever is
 * on screen follows from the model at that moment.
 */
using System.Numerics;
using Delve.Desktop.Rendering;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Platform.Ads;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>
/// Draws what the simulated ads SDK has on screen, over everything else: the visible banners, then the full-screen
/// advertisement with its countdown or close button. It only reads the SDK's screen model; closing and clicks are
/// the SDK's, through the engine's input.
/// </summary>
internal sealed class AdOverlayRenderer(UiFont font)
{
    private static readonly Color Badge = new(250, 204, 21, 255);
    private static readonly Color Ink = new(245, 240, 230, 255);
    private static readonly Color Dim = new(255, 255, 255, 150);

    public void Draw(World world)
    {
        if (world.Find<AdsSdk>() is not { } sdk)
        {
            return;
        }

        var screen = sdk.Screen;
        foreach (var banner in screen.VisibleBanners)
        {
            // Relies on a visible banner having its creative: DrawBanner reads colours and texts
            // from it without a null check.
            DrawBanner(screen.BannerRect(banner), banner.Creative!, screen.Scale);
        }

        if (screen.Current is { } show)
        {
            DrawFullScreen(screen, show);
        }
    }

    private void DrawBanner(ScreenRect r, HouseAd ad, float scale)
    {
        var rect = ToRectangle(r);
        Raylib.DrawRectangleRec(rect, GpuMesh.ToBytes(ad.Background));
        Raylib.DrawRectangleLinesEx(rect, MathF.Max(1f, 2f * scale), GpuMesh.ToBytes(ad.Accent));
        var pad = 8f * scale;
        // Height over half the width picks the stacked layout: 300×250 is tall (250 > 150), 320×50
        // is a strip (50 < 160).
        var tall = r.Height > r.Width * 0.5f;
        var title = (tall ? 30f : 17f) * scale;
        var body = (tall ? 15f : 10f) * scale;
        // In a 50-pixel strip at scale 1 the title starts at 8 and the body at 8 + 17 × 1.15 =
        // 27.55, which leaves room for one 10-pixel line.
        var y = tall ? r.Y + r.Height * 0.22f : r.Y + pad;
        Text(ad.Headline, new Vector2(r.X + pad, y), title, GpuMesh.ToBytes(ad.Accent));
        Wrapped(ad.Line, r.X + pad, y + title * 1.15f, r.Width - 2 * pad, body, Ink);
        if (tall)
        {
            Button("Play now", new ScreenRect(r.X + pad, r.Y + r.Height - 46f * scale, r.Width - 2 * pad, 36f * scale), ad, scale);
        }

        AdBadge(new Vector2(r.X + r.Width - 26f * scale, r.Y + 3f * scale), scale);
    }

    private void DrawFullScreen(AdScreen screen, FullScreenShow show)
    {
        var ad = show.Ad.Creative;
        var s = screen.Scale;
        var size = screen.Size;
        // Painted first, since it covers the banners and everything below; the texts and controls
        // of the show go on top of it.
        Raylib.DrawRectangle(0, 0, (int)size.X, (int)size.Y, GpuMesh.ToBytes(ad.Background));
        var accent = GpuMesh.ToBytes(ad.Accent);
        var centreX = size.X / 2f;
        var kicker = show.Ad.Format switch
        {
            AdFormat.AppOpen => "Welcome back",
            AdFormat.Rewarded => "Watch to earn your reward",
            _ => "Sponsored",
        };
        Centred(kicker, centreX, size.Y * 0.24f, 16f * s, Dim);
        Centred(ad.Headline, centreX, size.Y * 0.32f, 52f * s, accent);
        Centred(ad.Line, centreX, size.Y * 0.32f + 66f * s, 20f * s, Ink);
        Button(show.Ad.Format == AdFormat.AppOpen ? "Continue to Delve" : "Install Delve", screen.ActionButton, ad, s);
        AdBadge(new Vector2(16f * s, 16f * s), s);
        if (show.IsRewarded)
        {
            DrawRewardBar(screen, show, accent);
        }

        DrawCloseControl(screen, show, accent);
    }

    private void DrawRewardBar(AdScreen screen, FullScreenShow show, Color accent)
    {
        var s = screen.Scale;
        var width = screen.Size.X * 0.5f;
        var x = (screen.Size.X - width) / 2f;
        var y = screen.Size.Y - 60f * s;
        // A show without duration counts as complete, which also avoids dividing by zero.
        // Otherwise 3 s of 10 s gives 0.3, and the clamp keeps the bar within its track once the
        // time has run over.
        var done = show.Duration <= 0f ? 1f : Math.Clamp(show.Elapsed / show.Duration, 0f, 1f);
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, 10f * s), new Color(255, 255, 255, 40));
        Raylib.DrawRectangleRec(new Rectangle(x, y, width * done, 10f * s), accent);
        // The caption follows RewardEarned, not the bar's fill, so the model alone decides when
        // the reward is announced.
        var caption = show.RewardEarned ? "Reward granted" : $"Reward in {show.SecondsLeft} s";
        Centred(caption, screen.Size.X / 2f, y - 28f * s, 18f * s, Ink);
    }

    private void DrawCloseControl(AdScreen screen, FullScreenShow show, Color accent)
    {
        var s = screen.Scale;
        var r = screen.CloseButton;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var radius = r.Width / 2f;
        // Until the show may be closed, the ring holds the seconds left and the method ends here,
        // so no cross suggests a working button.
        if (!show.CanClose)
        {
            Raylib.DrawCircleLinesV(centre, radius, Dim);
            Centred(show.SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), centre.X, centre.Y - 10f * s, 20f * s, Ink);
            return;
        }

        Raylib.DrawCircleV(centre, radius, new Color(0, 0, 0, 160));
        Raylib.DrawCircleLinesV(centre, radius, accent);
        // Each cross arm reaches 0.4 of the radius along both axes, about 0.57 along the diagonal,
        // so it stays inside the ring.
        var arm = radius * 0.4f;
        var thick = MathF.Max(2f, 3f * s);
        Raylib.DrawLineEx(centre - new Vector2(arm), centre + new Vector2(arm), thick, Ink);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Ink);
        if (show.IsRewarded && !show.RewardEarned)
        {
            var hint = "Close now and lose the reward";
            // Measured at the size it is drawn in, so that the hint ends 10 scaled pixels left of
            // the button.
            var hintSize = Raylib.MeasureTextEx(font.Font, hint, 14f * s, 1f);
            Text(hint, new Vector2(r.X - hintSize.X - 10f * s, centre.Y - hintSize.Y / 2f), 14f * s, Dim);
        }
    }

    private void Button(string label, ScreenRect r, HouseAd ad, float scale)
    {
        var rect = ToRectangle(r);
        Raylib.DrawRectangleRounded(rect, 0.4f, 8, GpuMesh.ToBytes(ad.Accent));
        Centred(label, r.X + r.Width / 2f, r.Y + (r.Height - 18f * scale) / 2f, 18f * scale, GpuMesh.ToBytes(ad.Background));
    }

    private void AdBadge(Vector2 at, float scale)
    {
        Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y, 22f * scale, 13f * scale), Badge);
        Text("Ad", new Vector2(at.X + 3f * scale, at.Y + 0.5f * scale), 11f * scale, Color.Black);
    }

    private void Centred(string text, float centreX, float y, float size, Color color)
    {
        // The spacing of 1 must equal the one in Text, or the measured width would differ from the
        // drawn one and the text would sit off centre.
        var width = Raylib.MeasureTextEx(font.Font, text, size, 1f).X;
        Text(text, new Vector2(centreX - width / 2f, y), size, color);
    }

    /// <summary>
    /// Breaks greedily at spaces: a word joins the line while the joined text still fits the width.
    /// A single word wider than that is drawn whole and sticks out, and nothing limits the number
    /// of lines.
    /// </summary>
    private void Wrapped(string text, float x, float y, float width, float size, Color color)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // The length check keeps an overlong first word from drawing an empty line above
            // itself.
            if (line.Length > 0 && Raylib.MeasureTextEx(font.Font, next, size, 1f).X > width)
            {
                Text(line, new Vector2(x, y), size, color);
                y += size * 1.2f;
                next = word;
            }

            line = next;
        }

        // The loop draws a line only when the next word overflows it, so the last one is still
        // waiting here.
        Text(line, new Vector2(x, y), size, color);
    }

    private void Text(string text, Vector2 at, float size, Color color) => Raylib.DrawTextEx(font.Font, text, at, size, 1f, color);

    private static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
