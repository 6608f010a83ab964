namespace Delve.Levels;

/// <summary>A size in metres.</summary>
public sealed record SizeEntry
{
    public float X { get; set; } = 1f;

    public float Y { get; set; } = 1f;

    public float Z { get; set; } = 1f;
}
