namespace Delve.Levels;

/// <summary>A guard: where it stands, which way it faces, its side and the route it walks (both by name, optional).</summary>
public sealed record GuardEntry : PointEntry
{
    /// <summary>Required, unique in the level.</summary>
    public string? Name { get; set; }

    public float YawDegrees { get; set; }

    public string? Faction { get; set; }

    public string? Route { get; set; }
}
