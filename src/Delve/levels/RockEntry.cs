namespace Delve.Levels;

/// <summary>A rock of <see cref="Size"/> (default 2.4 × 2 × 1.8) sunk a little into the ground, turned by yaw, tilted by pitch (default 8) and roll (default 5).</summary>
public sealed record RockEntry : PointEntry
{
    public float YawDegrees { get; set; }

    public float PitchDegrees { get; set; } = 8f;

    public float RollDegrees { get; set; } = 5f;

    public SizeEntry? Size { get; set; }
}
