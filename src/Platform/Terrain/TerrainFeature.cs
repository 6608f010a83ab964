using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// <see cref="Count"/> features of one kind, each about <see cref="Radius"/> metres across its middle. Without
/// <see cref="At"/> the seed places them; with it they stand there, or, given <see cref="To"/> as well, evenly along the
/// line from one to the other (a valley, canyon or ridge runs along that line instead).
/// </summary>
public readonly record struct TerrainFeature(TerrainFeatureKind Kind, int Count, float Radius)
{
    /// <summary>Where it stands on the ground plane (x, z), in field metres; null: placed by the seed.</summary>
    public Vector2? At { get; init; }

    /// <summary>The other end of a line of features, or of a valley, canyon or ridge.</summary>
    public Vector2? To { get; init; }

    /// <summary>How far it rises (hill, ridge, plateau) or sinks (valley, canyon, basin, terraces); null: the kind's own share of the radius.</summary>
    public float? Height { get; init; }

    /// <summary>Steps of a terraced pit, from its rim to its floor.</summary>
    public int Steps { get; init; } = 3;

    /// <summary>Whether the kind runs along its line rather than standing at points.</summary>
    public bool IsLine => Kind is TerrainFeatureKind.Valley or TerrainFeatureKind.Canyon or TerrainFeatureKind.Ridge;
}
