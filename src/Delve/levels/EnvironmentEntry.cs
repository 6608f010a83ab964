namespace Delve.Levels;

public sealed record EnvironmentEntry
{
    /// <summary>The colour behind everything. Default [0.53, 0.7, 0.9].</summary>
    public float[]? Sky { get; set; }

    /// <summary>Light that reaches every face. Default [0.42, 0.44, 0.5].</summary>
    public float[]? Ambient { get; set; }

    public SunEntry Sun { get; set; } = new();

    public FogEntry Fog { get; set; } = new();
}
