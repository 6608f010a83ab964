namespace Delve.Levels;

/// <summary>The generated ground. Its defaults are those of a plain field of grass, soil and rock.</summary>
public sealed record TerrainEntry
{
    /// <summary>Name of the level's stored edits file; letters, digits, '-' and '_'. Default "Level" and the level number.</summary>
    public string? Name { get; set; }

    /// <summary>Seed of the noise and of the features' places. Default 1.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Width (x), height (y) and depth (z) of the field. Default 128 × 48 × 128.</summary>
    public SizeEntry Size { get; set; } = new() { X = 128, Y = 48, Z = 128 };

    /// <summary>Default 0.5.</summary>
    public float VoxelSize { get; set; } = 0.5f;

    /// <summary>Mean height of the ground above the bottom of the field. Default 16.</summary>
    public float GroundHeight { get; set; } = 16f;

    /// <summary>Height of the rolling noise from the lowest dips to the highest tops. Default 4.</summary>
    public float Hilliness { get; set; } = 4f;

    /// <summary>Depth of the first material below the surface. Default 1.</summary>
    public float TopsoilDepth { get; set; } = 1f;

    /// <summary>Depth below which the third material lies. Default 6.</summary>
    public float RockDepth { get; set; } = 6f;

    /// <summary>Ground steeper than this rise per metre shows the last material, bare rock. Default 1.6; 0: never.</summary>
    public float CliffSlope { get; set; } = 1.6f;

    public FeatureEntry[] Features { get; set; } = [];

    /// <summary>Metres from each side over which the ground rises into a bank of bare rock that ends the level. Default 12.</summary>
    public float EdgeWidth { get; set; } = 12f;

    /// <summary>How high that bank rises above the ground, far steeper than a walker can climb. Default 14.</summary>
    public float EdgeHeight { get; set; } = 14f;

    /// <summary>One to four materials from the top down. Default topsoil, soil and rock of a grass field.</summary>
    public MaterialEntry[]? Materials { get; set; }
}
