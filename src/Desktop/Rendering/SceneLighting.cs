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
    float FogStart,
    float FogEnd)
{
    public Vector3 SunGlow { get; init; }

    /// <summary>World to the shadow map's clip space, when <see cref="Shadows"/> is on.</summary>
    public Matrix4x4 ShadowViewProjection { get; init; }

    public bool Shadows { get; init; }

    /// <summary>One texel of the shadow map, in its 0..1 coordinates.</summary>
    public float ShadowTexel { get; init; }

    /// <summary>Depth slack in the map's 0..1 depth.</summary>
    public float ShadowBias { get; init; }

    /// <summary>How dark a shadow is, 1 in full sun; clouds lower it.</summary>
    public float ShadowStrength { get; init; } = 1f;
}
