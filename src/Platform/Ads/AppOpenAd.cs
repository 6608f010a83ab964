namespace Delve.Platform.Ads;

/// <summary>A full-screen advertisement for the return to the game; it expires a while after its load.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdsSdk sdk, string unitId, AdRequest request, int serial, DateTimeOffset expiresAt)
        : base(sdk, AdFormat.AppOpen, unitId, request, serial) => ExpiresAt = expiresAt;

    public DateTimeOffset ExpiresAt { get; }

    /// <summary>Puts the advertisement on screen; a refusal arrives as <see cref="FullScreenAd.FailedToOpen"/>.</summary>
    public void Show() => ShowCore(null);

    private protected override AdError? ShowProblem() =>
        base.ShowProblem() ?? (Sdk.Clock.GetUtcNow() >= ExpiresAt ? new AdError(6, "The app open ad has expired.") : null);
}
