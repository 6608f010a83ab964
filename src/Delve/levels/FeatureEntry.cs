namespace Delve.Levels;

/// <summary><see cref="Count"/> features of one kind ("hill", "crater" or "cave"), each about <see cref="Radius"/> metres across its middle.</summary>
public sealed record FeatureEntry
{
    public string? Kind { get; set; }

    public int Count { get; set; } = 1;

    public float Radius { get; set; } = 6f;
}
