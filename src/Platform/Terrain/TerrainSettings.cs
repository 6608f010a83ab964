using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// How one level's terrain is generated. Ground material layers from the top: the first material for the top
/// <see cref="TopsoilDepth"/> metres, the second below it down to <see cref="RockDepth"/>, the third deeper down
/// (fewer materials repeat the last one). A fourth material, when given, is the top layer of lake and river bed floors.
/// At most <see cref="MaxMaterials"/> materials.
/// </summary>
public sealed record TerrainSettings
{
    /// <summary>One material per layer of the chunks' triplanar material.</summary>
    public const int MaxMaterials = Engine.Rendering.TriplanarMaterial.LayerCount;

    /// <summary>Most samples a field may have (about 60 MB with their materials).</summary>
    public const long MaxSamples = 12_000_000;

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

    /// <summary>
    /// Metres from each side of the field over which the ground rises into a bank of bare rock, so the field's end is
    /// seen and felt; 0 leaves the ground running flat to the sides.
    /// </summary>
    public float EdgeWidth { get; init; }

    /// <summary>How far the bank at the sides rises above the ground, in metres.</summary>
    public float EdgeHeight { get; init; }

    public IReadOnlyList<TerrainMaterial> Materials { get; init; } = [];

    public float TopsoilDepth { get; init; } = 1f;

    public float RockDepth { get; init; } = 6f;

    /// <summary>Ground steeper than this rise per metre shows bare rock, as cliffs and quarry faces do; infinite: never.</summary>
    public float CliffSlope { get; init; } = float.PositiveInfinity;

    /// <summary>How many samples a field of this size holds at this voxel size.</summary>
    public static double SamplesOf(Vector3 size, float voxelSize) =>
        ((double)size.X / voxelSize + 1) * ((double)size.Y / voxelSize + 1) * ((double)size.Z / voxelSize + 1);

    /// <summary>Why these settings cannot make a terrain, or null when they can.</summary>
    public string? Problem()
    {
        if (!(VoxelSize >= 0.05f) || !float.IsFinite(VoxelSize))
        {
            return $"voxel size {VoxelSize} is not a positive number of metres";
        }

        if (!(Size.X > 0f && Size.Y > 0f && Size.Z > 0f) || !float.IsFinite(Size.X + Size.Y + Size.Z))
        {
            return $"size {Size} is not a positive size in metres";
        }

        var samples = SamplesOf(Size, VoxelSize);
        if (samples > MaxSamples)
        {
            return $"size {Size} at {VoxelSize} m voxels needs {samples:F0} samples, more than {MaxSamples}";
        }

        if (!float.IsFinite(GroundHeight) || !float.IsFinite(Hilliness) || Features.Any(f => !float.IsFinite(f.Radius) || f.Count < 0))
        {
            return "the ground height, hilliness or a feature is not a sensible number";
        }

        if (!(EdgeWidth >= 0f && EdgeHeight >= 0f) || !float.IsFinite(EdgeWidth + EdgeHeight) ||
            EdgeWidth * 2f > Math.Min(Size.X, Size.Z))
        {
            return $"the edge bank ({EdgeWidth} m wide, {EdgeHeight} m high) does not fit the field";
        }

        var rows = 2 * TerrainField.AirBorder + TerrainField.BedrockRows + 2;
        if (Size.X < rows * VoxelSize || Size.Y < rows * VoxelSize || Size.Z < rows * VoxelSize)
        {
            return $"size {Size} is under {rows} voxels of {VoxelSize} m on a side";
        }

        if (Features.Where(f => f.Kind is TerrainFeatureKind.Cave or TerrainFeatureKind.CaveMouth).Sum(f => (long)f.Count) > 64)
        {
            return "more than 64 caves and cave mouths";
        }

        return null;
    }
}
