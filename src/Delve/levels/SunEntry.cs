namespace Delve.Levels;

/// <summary>The sun's strength and direction: pitched down by <see cref="PitchDegrees"/>, turned by <see cref="YawDegrees"/>.</summary>
public sealed record SunEntry
{
    public float Intensity { get; set; } = 1.05f;

    public float PitchDegrees { get; set; } = 48f;

    public float YawDegrees { get; set; } = -35f;
}
