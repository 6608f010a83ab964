using Delve.Engine.Maths;

namespace Delve.Levels;

/// <summary>The level's light: sky colour, ambient, the sun's strength and direction (degrees), and the fog.</summary>
public sealed record LevelEnvironment(
    Color Sky,
    Color Ambient,
    float SunIntensity,
    float SunPitch,
    float SunYaw,
    bool Fog,
    Color FogColor,
    float FogStart,
    float FogEnd);
