namespace Delve.Platform.Terrain;

/// <summary><see cref="Count"/> features of one kind, each about <see cref="Radius"/> metres across its middle, placed by the level's seed.</summary>
public readonly record struct TerrainFeature(TerrainFeatureKind Kind, int Count, float Radius);
