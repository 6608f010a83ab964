namespace Delve.Platform.Ads;

/// <summary>A banner's size in the SDK's device-independent units; the screen scales them with the window.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static AdSize Banner => new(320, 50);

    public static AdSize MediumRectangle => new(300, 250);
}
