namespace Delve.Levels;

public sealed record EnvironmentEntry
{
    /// <summary>The colour behind everything. Default [0.53, 0.7, 0.9].</summary>
    public float[]? Sky { get; set; }

    /// <summary>Light that reaches every face. Default [0.42, 0.44, 0.5].</summary>
    public float[]? Ambient { get; set; }

    /// <summary>"day", "dawn", "dusk" or "night". Default "day".</summary>
    public string? TimeOfDay { get; set; }

    /// <summary>How much of the sky clouds cover, 0 (clear) to 1 (overcast). Default 0.3.</summary>
    public float Clouds { get; set; } = LevelEnvironment.DefaultClouds;

    /// <summary>The sky straight overhead; default worked out from the sky colour and the time of day.</summary>
    public float[]? Zenith { get; set; }

    public SunEntry Sun { get; set; } = new();

    public FogEntry Fog { get; set; } = new();
}
