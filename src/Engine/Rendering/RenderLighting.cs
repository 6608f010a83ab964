using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// The light and fog of one frame: the first enabled directional light (straight up and black without one), the
/// world's ambient light and its linear fog from <see cref="FogStart"/> to <see cref="FogEnd"/> metres.
/// </summary>
public readonly record struct RenderLighting(
    Vector3 LightDirection,
    Color LightColor,
    Color Ambient,
    bool Fog,
    Color FogColor,
    float FogStart,
    float FogEnd);
