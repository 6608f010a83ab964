using Delve.Ads;
using Delve.Engine.Core;
using Delve.Engine.Input;

namespace Delve.Checks;

/// <summary>
/// Plays the advertisements one after another on real time, closing each with a click on its close button as a
/// player would. Keys take over: I interstitial, O return to the game (app-open), R rewarded, B rectangle banner.
/// </summary>
public sealed class AdsDemo : Behaviour
{
    private static readonly (float At, Action<AdsDemo> Act)[] Script =
    [
        (3f, d => d.ToggleRectBanner()),
        (5f, d =>
        {
            d.ToggleRectBanner();
            AdsManager.Instance?.showInterstitialAd();
        }),
        (9f, d => d.ClickClose()),
        (10f, d => d.ReturnToGame()),
        (14f, d => d.ClickClose()),
        (15f, _ => ShowRewarded()),
        (26.5f, d => d.ClickClose()),
    ];

    private const float LoopFrom = 2f;
    private const float LoopAfter = 28f;

    private float clock;
    private int next;
    private bool scripted = true;
    private bool rectShown;

    protected override void OnUpdate()
    {
        TakeKeys();
        if (!scripted)
        {
            return;
        }

        clock += World.Time.UnscaledDeltaTime;
        while (next < Script.Length && clock >= Script[next].At)
        {
            Script[next++].Act(this);
        }

        if (clock >= LoopAfter)
        {
            clock = LoopFrom;
            next = 0;
        }
    }

    private void TakeKeys()
    {
        var input = World.Input;
        var ads = AdsManager.Instance;
        if (ads is null || !input.AnyKeyDown)
        {
            return;
        }

        if (input.GetKeyDown(Key.I))
        {
            ads.showInterstitialAd();
        }
        else if (input.GetKeyDown(Key.O))
        {
            ReturnToGame();
        }
        else if (input.GetKeyDown(Key.R))
        {
            ShowRewarded();
        }
        else if (input.GetKeyDown(Key.B))
        {
            ToggleRectBanner();
        }
        else
        {
            return;
        }

        scripted = false;
    }

    private void ToggleRectBanner()
    {
        rectShown = !rectShown;
        if (rectShown)
        {
            AdsManager.Instance?.ShowRectBanner();
        }
        else
        {
            AdsManager.Instance?.HideRectBanner();
        }
    }

    // What the host reports when the player leaves the window and comes back.
    private void ReturnToGame()
    {
        World.SetApplicationPaused(true);
        World.SetApplicationPaused(false);
    }

    private static void ShowRewarded()
    {
        if (AdsManager.Instance?.rewardedHandle is { } ad && ad.CanShowAd())
        {
            ad.Show(reward => Log.Info($"Demo reward earned: {reward.Amount} {reward.Type}."));
        }
        else
        {
            Log.Info("The rewarded ad has not loaded yet.");
        }
    }

    // A whole click (press and release) lands at the start of the next frame, after the host has copied the real
    // mouse in, so the held state the host keeps is left as it was.
    private void ClickClose()
    {
        var input = World.Input;
        var close = World.Get<Platform.Ads.AdsSdk>().Screen.CloseButton;
        World.Dispatcher.Post(() =>
        {
            input.SetMousePosition(new System.Numerics.Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f));
            input.SetMouseButton(MouseButton.Left, true);
            input.SetMouseButton(MouseButton.Left, false);
        });
    }
}
