using System.Numerics;

namespace Delve.Desktop.Rendering;

/// <summary>
/// What the lit shaders need to know of the scene's light and fog for one frame. <see cref="SunGlow"/> brightens the
/// fog looking towards the sun, as the sky does.
/// </summary>
internal readonly record struct SceneLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientColor,
    Vector3 ViewPosition,
    FogShaderMode FogMode,
    Vector3 FogColor,
    float FogDensity,
    float FogStart,
    float FogEnd)
{
    public Vector3 SunGlow { get; init; }
}
