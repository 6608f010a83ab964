using System.Numerics;
using Delve.Engine.Audio;
using Delve.Engine.Input;
using Delve.Engine.UI;

namespace Delve.Platform.Ads;

/// <summary>
/// What the advertisements put on screen, without drawing it: the visible banners at their places and the full-screen
/// advertisement with its close button. Sizes follow the window. While a full-screen advertisement is shown it holds
/// the world's input (<see cref="InputState.Capture"/>), so the game sees no click or key until it closes, and it holds
/// game time and the game's sound, as a phone does while an advertisement covers the app, without pausing the app.
/// Only a whole click counts: pressed and released on the same control, the press after the first
/// <see cref="AdsSdkSettings.InputGuard"/> seconds, so a tap meant for the game never closes or clicks the advertisement.
/// </summary>
public sealed class AdScreen
{
    /// <summary>
    /// Window height, in pixels, at which one SDK unit is one pixel. Desktop windows sit farther from the eye than a
    /// phone, so a standard banner is 320×50 pixels in a 720p window and keeps clear of the HUD's corners.
    /// </summary>
    public const float ReferenceHeight = 720f;

    private readonly AdsSdk sdk;
    private Control pressed;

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

    /// <summary>The advertisement's call to action; a whole click on it is the advertisement's click.</summary>
    public ScreenRect ActionButton
    {
        get
        {
            var width = 220f * Scale;
            return new ScreenRect((Size.X - width) / 2f, Size.Y * 0.62f, width, 46f * Scale);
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
        pressed = Control.None;
        sdk.World.Input.Capture();
        sdk.World.Time.Held = true;
        if (sdk.World.Find<AudioSystem>() is { } audio)
        {
            audio.Mixer.Suspended = true;
        }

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
        var listening = show.Elapsed >= sdk.Settings.InputGuard;
        if (input.GetMouseButtonDownUncaptured(MouseButton.Left))
        {
            pressed = !listening ? Control.None : ControlAt(input.MousePosition);
        }

        if (input.GetMouseButtonUpUncaptured(MouseButton.Left))
        {
            var released = ControlAt(input.MousePosition);
            var target = pressed;
            pressed = Control.None;
            if (target == released && target == Control.Close && show.CanClose)
            {
                Close(show);
                return;
            }

            if (target == released && target == Control.Action)
            {
                show.Ad.RaiseClicked();
            }
        }

        if (listening && input.GetKeyDownUncaptured(Key.Escape) && show.CanClose)
        {
            Close(show);
        }
    }

    private Control ControlAt(Vector2 point) =>
        CloseButton.Contains(point) ? Control.Close
        : ActionButton.Contains(point) ? Control.Action
        : Control.None;

    private void Close(FullScreenShow show)
    {
        Current = null;
        pressed = Control.None;
        sdk.World.Input.ReleaseCapture();
        sdk.World.Time.Held = false;
        if (sdk.World.Find<AudioSystem>() is { } audio)
        {
            audio.Mixer.Suspended = false;
        }

        show.Ad.RaiseClosed();
    }

    private enum Control
    {
        None,
        Close,
        Action,
    }
}
