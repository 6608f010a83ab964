namespace Delve.Levels;

/// <summary>A start point; <see cref="YawDegrees"/> turns it about the vertical (0 faces +z, 90 faces +x).</summary>
public sealed record StartEntry : PointEntry
{
    /// <summary>Default 0 for the player, the player's facing for the companion.</summary>
    public float? YawDegrees { get; set; }
}
