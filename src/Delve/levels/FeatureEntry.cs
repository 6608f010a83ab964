namespace Delve.Levels;

/// <summary>
/// <see cref="Count"/> features of one kind, each about <see cref="Radius"/> metres across its middle: "hill", "crater",
/// "cave", "valley", "canyon", "ridge", "plateau", "terraces", "basin", "flat", "mesa", "sinkhole", "caveMouth", "lakeBed"
/// or "riverBed". Placed by the seed unless <see cref="At"/> is given; a valley, canyon, ridge, river bed or cave mouth
/// runs from <see cref="At"/> to <see cref="To"/> (a cave mouth opens at <see cref="At"/>), other kinds with both stand
/// evenly along that line.
/// </summary>
public sealed record FeatureEntry
{
    public string? Kind { get; set; }

    public int Count { get; set; } = 1;

    public float Radius { get; set; } = 6f;

    public PointEntry? At { get; set; }

    public PointEntry? To { get; set; }

    /// <summary>Metres it rises or sinks; left out, the kind's own share of the radius.</summary>
    public float? Height { get; set; }

    /// <summary>Steps of a terraced pit. Default 3.</summary>
    public int Steps { get; set; } = 3;

    /// <summary>Which way a sinkhole's or terraced pit's ramp climbs out, degrees from +z towards +x. Default 0.</summary>
    public float YawDegrees { get; set; }
}
