namespace Delve.Levels;

/// <summary>
/// <see cref="Count"/> props of one kind strewn by the level's seed within <see cref="Radius"/> metres of
/// <see cref="At"/> (default the field's middle), never within <see cref="Clear"/> metres of a start, the marker, the
/// stall, a zone, a guard, a route point or a rock, nor on ground steeper than <see cref="MaxSlope"/>, nor outside the
/// surface heights <see cref="MinHeight"/> to <see cref="MaxHeight"/> when given.
/// </summary>
public sealed record ScatterEntry
{
    public string? Kind { get; set; }

    public int Count { get; set; } = 10;

    public PointEntry? At { get; set; }

    public float Radius { get; set; } = 40f;

    /// <summary>Nothing closer than this to <see cref="At"/>: a ring round a clearing. Default 0.</summary>
    public float InnerRadius { get; set; }

    /// <summary>Default 8.</summary>
    public float Clear { get; set; } = 8f;

    /// <summary>Least distance between two strewn props. Default 3.</summary>
    public float Spacing { get; set; } = 3f;

    /// <summary>Rise per metre. Default 0.7.</summary>
    public float MaxSlope { get; set; } = 0.7f;

    public float? MinHeight { get; set; }

    public float? MaxHeight { get; set; }

    public float[]? Color { get; set; }

    public SizeEntry? Size { get; set; }

    /// <summary>How much each prop's size varies either way, as a share. Default 0.25.</summary>
    public float SizeJitter { get; set; } = 0.25f;
}
