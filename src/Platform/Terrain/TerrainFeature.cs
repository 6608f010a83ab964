using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// <see cref="Count"/> features of one kind, each about <see cref="Radius"/> metres across its middle. Without
/// <see cref="At"/> the seed places them; with it they stand there, or, given <see cref="To"/> as well, evenly along the
/// line from one to the other (a valley, canyon, ridge, river bed or cave mouth runs along that line instead).
/// </summary>
public readonly record struct TerrainFeature(TerrainFeatureKind Kind, int Count, float Radius)
{
    /// <summary>Where it stands on the ground plane (x, z), in field metres; null: placed by the seed.</summary>
    public Vector2? At { get; init; }

    /// <summary>The other end of a line of features, or of a line kind (a cave mouth's tunnel runs from its mouth at <see cref="At"/> to here).</summary>
    public Vector2? To { get; init; }

    /// <summary>How far it rises (hill, ridge, plateau, mesa) or sinks (valley, canyon, basin, terraces, sinkhole, lake and river beds); null: the kind's own share of the radius. A cave mouth's tunnel is its radius wide either way of its line.</summary>
    public float? Height { get; init; }

    /// <summary>Steps of a terraced pit, from its rim to its floor.</summary>
    public int Steps { get; init; } = 3;

    /// <summary>Which way a sinkhole's or a terraced pit's ramp leads up out of it, in degrees from +z towards +x.</summary>
    public float YawDegrees { get; init; }

    /// <summary>Whether the kind runs along its line rather than standing at points.</summary>
    public bool IsLine => Kind is TerrainFeatureKind.Valley or TerrainFeatureKind.Canyon or TerrainFeatureKind.Ridge or
        TerrainFeatureKind.CaveMouth or TerrainFeatureKind.RiverBed;
}
