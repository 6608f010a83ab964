namespace Delve.Levels;

/// <summary>A point on the ground plane, in metres.</summary>
public record PointEntry
{
    public float? X { get; set; }

    public float? Z { get; set; }
}
