using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// How one level's terrain is generated. Ground material layers from the top: the first material for the top
/// <see cref="TopsoilDepth"/> metres, the second below it down to <see cref="RockDepth"/>, the third deeper down
/// (fewer materials repeat the last one). At most <see cref="MaxMaterials"/> materials.
/// </summary>
public sealed record TerrainSettings
{
    public const int MaxMaterials = 4;

    /// <summary>Name of the level's stored edits file; letters, digits, '-' and '_' only.</summary>
    public string Name { get; init; } = "Level";

    public int Seed { get; init; } = 1;

    /// <summary>Width, height and depth of the field in metres.</summary>
    public Vector3 Size { get; init; } = new(128, 48, 128);

    public float VoxelSize { get; init; } = 0.5f;

    /// <summary>Mean height of the ground above the bottom of the field, in metres.</summary>
    public float GroundHeight { get; init; } = 16f;

    /// <summary>Height of the rolling noise in metres, from the lowest dips to the highest tops.</summary>
    public float Hilliness { get; init; } = 4f;

    public IReadOnlyList<TerrainFeature> Features { get; init; } = [];

    public IReadOnlyList<TerrainMaterial> Materials { get; init; } = [];

    public float TopsoilDepth { get; init; } = 1f;

    public float RockDepth { get; init; } = 6f;
}
