/*
 * Names the window anchors from which AdScreen.BannerRect computes a banner's corner.
 */
namespace Delve.Platform.Ads;

public enum AdPosition
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Top,
    Bottom,
    Center,
}
