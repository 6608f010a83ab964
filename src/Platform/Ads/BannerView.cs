namespace Delve.Platform.Ads;

/// <summary>
/// A banner at a fixed place on screen. It is visible once a load has filled, unless hidden; a banner whose loads never
/// fill is simply never seen. Loads finish on the main thread in a later frame.
/// </summary>
public sealed class BannerView
{
    private readonly AdsSdk sdk;

    internal BannerView(AdsSdk sdk, string unitId, AdSize size, AdPosition position)
    {
        this.sdk = sdk;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>The request of the last load that filled, or null.</summary>
    public AdRequest? Request { get; private set; }

    public HouseAd? Creative { get; private set; }

    public bool IsLoaded => Creative is not null;

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }

        sdk.StartLoad(AdFormat.Banner, UnitId, (serial, error) =>
        {
            if (error is null && !IsDestroyed)
            {
                Request = request;
                Creative = HouseAd.For(serial);
            }
        });
    }

    public void Show() => IsHidden = false;

    public void Hide() => IsHidden = true;

    public void Destroy()
    {
        IsDestroyed = true;
        sdk.Remove(this);
    }
}
