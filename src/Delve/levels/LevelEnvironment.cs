using Delve.Engine.Maths;

namespace Delve.Levels;

/// <summary>The level's light: sky colour, ambient, the sun's strength and direction (degrees), the fog, the time of day and the clouds.</summary>
public sealed record LevelEnvironment(
    Color Sky,
    Color Ambient,
    float SunIntensity,
    float SunPitch,
    float SunYaw,
    bool Fog,
    Color FogColor,
    float FogStart,
    float FogEnd)
{
    public const float DefaultClouds = 0.3f;

    public TimeOfDay TimeOfDay { get; init; }

    /// <summary>Cloud cover from 0 (clear) to 1 (overcast).</summary>
    public float Clouds { get; init; } = DefaultClouds;

    /// <summary>The colour overhead; null works it out from <see cref="Sky"/> and <see cref="TimeOfDay"/>.</summary>
    public Color? Zenith { get; init; }
}
