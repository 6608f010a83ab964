namespace Delve.Platform.Ads;

/// <summary>A full-screen advertisement between moments of play; its close button appears after a few seconds.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdsSdk sdk, string unitId, AdRequest request, int serial)
        : base(sdk, AdFormat.Interstitial, unitId, request, serial)
    {
    }

    /// <summary>Puts the advertisement on screen; a refusal arrives as <see cref="FullScreenAd.FailedToOpen"/>.</summary>
    public void Show() => ShowCore(null);
}
