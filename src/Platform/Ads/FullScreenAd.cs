namespace Delve.Platform.Ads;

/// <summary>
/// A loaded full-screen advertisement. It can be shown once; its events arrive on the main thread, in a frame after
/// the cause (show, click, close), through the world's dispatcher. Destroying it while it is on screen releases the
/// handle but lets the showing end normally, close event included.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdsSdk sdk;

    private protected FullScreenAd(AdsSdk sdk, AdFormat format, string unitId, AdRequest request, int serial)
    {
        this.sdk = sdk;
        Format = format;
        UnitId = unitId;
        Request = request;
        Creative = HouseAd.For(serial);
        ResponseInfo = $"{{ Network: \"Delve house ads\", Format: {format}, Response: {serial}, AdUnit: \"{unitId}\", " +
            $"Keywords: [{string.Join(", ", request.Keywords)}], Creative: \"{Creative.Headline}\" }}";
    }

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public event Action<AdError>? FailedToOpen;

    public AdFormat Format { get; }

    public string UnitId { get; }

    public AdRequest Request { get; }

    public HouseAd Creative { get; }

    /// <summary>The network's description of the response that filled the load, as one line of text.</summary>
    public string ResponseInfo { get; }

    public bool IsDestroyed { get; private set; }

    public bool WasShown { get; private set; }

    private protected AdsSdk Sdk => sdk;

    /// <summary>True while the advertisement is loaded, not destroyed, not yet shown and (app-open) not expired.</summary>
    public bool CanShowAd() => ShowProblem() is null;

    public void Destroy() => IsDestroyed = true;

    /// <summary>Why a show would fail now, or null.</summary>
    private protected virtual AdError? ShowProblem() =>
        IsDestroyed ? new AdError(4, "The ad has been destroyed.")
        : WasShown ? new AdError(5, "The ad has already been shown.")
        : null;

    private protected void ShowCore(Action<AdReward>? onReward)
    {
        var problem = ShowProblem() ?? sdk.Screen.Present(this, onReward);
        if (problem is not null)
        {
            sdk.Post(() => FailedToOpen?.Invoke(problem));
            return;
        }

        WasShown = true;
        sdk.Opened(this);
        sdk.Post(() =>
        {
            FullScreenOpened?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(new AdValue(PaidMicros, "USD"));
        });
    }

    internal void RaiseClicked() => sdk.Post(() => Clicked?.Invoke());

    internal void RaiseClosed() => sdk.Post(() => FullScreenClosed?.Invoke());

    private long PaidMicros => Format switch
    {
        AdFormat.Rewarded => 9_800,
        AdFormat.Interstitial => 4_200,
        _ => 2_600,
    };
}
