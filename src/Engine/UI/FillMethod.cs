namespace Delve.Engine.UI;

/// <summary>How much of an image shows for its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>From the left edge (from the right when filled from the end).</summary>
    Horizontal,

    /// <summary>From the bottom edge (from the top when filled from the end).</summary>
    Vertical,

    /// <summary>A clockwise sweep from twelve o'clock (anticlockwise when filled from the end).</summary>
    Radial,
}
