using System.Numerics;
using Delve.Engine.Input;
using Delve.Engine.UI;

namespace Delve.Platform.Ads;

/// <summary>
/// What the advertisements put on screen, without drawing it: the visible banners at their places and the full-screen
/// advertisement with its close button. Sizes follow the window. While a full-screen advertisement is shown it holds
/// the world's input (<see cref="InputState.Capture"/>), so the game sees no click or key until it closes.
/// </summary>
public sealed class AdScreen
{
    /// <summary>
    /// Window height, in pixels, at which one SDK unit is one pixel. Desktop windows sit farther from the eye than a
    /// phone, so a standard banner is 320×50 pixels in a 720p window and keeps clear of the HUD's corners.
    /// </summary>
    public const float ReferenceHeight = 720f;

    private readonly AdsSdk sdk;

    internal AdScreen(AdsSdk sdk) => this.sdk = sdk;

    public Vector2 Size => sdk.World.Input.ScreenSize;

    /// <summary>Pixels per SDK unit.</summary>
    public float Scale => Math.Clamp(MathF.Min(Size.Y / ReferenceHeight, Size.X / (ReferenceHeight * 4f / 3f)), 0.5f, 4f);

    public FullScreenShow? Current { get; private set; }

    public IEnumerable<BannerView> VisibleBanners => sdk.Banners.Where(b => b.IsVisible);

    public ScreenRect CloseButton
    {
        get
        {
            var side = 44f * Scale;
            var margin = 16f * Scale;
            return new ScreenRect(Size.X - side - margin, margin, side, side);
        }
    }

    public ScreenRect BannerRect(BannerView banner)
    {
        var w = banner.Size.Width * Scale;
        var h = banner.Size.Height * Scale;
        var (x, y) = banner.Position switch
        {
            AdPosition.TopLeft => (0f, 0f),
            AdPosition.TopRight => (Size.X - w, 0f),
            AdPosition.BottomLeft => (0f, Size.Y - h),
            AdPosition.BottomRight => (Size.X - w, Size.Y - h),
            AdPosition.Top => ((Size.X - w) / 2f, 0f),
            AdPosition.Bottom => ((Size.X - w) / 2f, Size.Y - h),
            _ => ((Size.X - w) / 2f, (Size.Y - h) / 2f),
        };
        return new ScreenRect(x, y, w, h);
    }

    /// <summary>Takes the screen for the advertisement, or says why it cannot.</summary>
    internal AdError? Present(FullScreenAd ad, Action<AdReward>? onReward)
    {
        if (Current is not null)
        {
            return new AdError(7, "Another full screen ad is already showing.");
        }

        Current = new FullScreenShow(ad, onReward, sdk.Settings);
        sdk.World.Input.Capture();
        return null;
    }

    /// <summary>One frame: runs the showing's clock and answers the pointer and the back key (Escape).</summary>
    internal void Update(float realSeconds)
    {
        if (Current is not { } show)
        {
            return;
        }

        if (show.Advance(realSeconds))
        {
            show.PayReward(sdk);
        }

        var input = sdk.World.Input;
        if (input.GetMouseButtonDownUncaptured(MouseButton.Left))
        {
            if (show.CanClose && CloseButton.Contains(input.MousePosition))
            {
                Close(show);
            }
            else
            {
                show.Ad.RaiseClicked();
            }
        }
        else if (input.GetKeyDownUncaptured(Key.Escape) && show.CanClose)
        {
            Close(show);
        }
    }

    private void Close(FullScreenShow show)
    {
        Current = null;
        sdk.World.Input.ReleaseCapture();
        show.Ad.RaiseClosed();
    }
}
