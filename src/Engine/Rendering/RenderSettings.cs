using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>The world's ambient light and fog; scene builders set them, the host reads them.</summary>
public sealed class RenderSettings : WorldSystem
{
    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.6f, 0.7f, 0.8f);

    /// <summary>Distance at which fog starts, and where it is complete.</summary>
    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 200f;

    /// <summary>Whether the main light casts shadows from the renderers that cast them (<see cref="MeshRenderer.CastShadows"/>).</summary>
    public bool Shadows { get; set; }

    /// <summary>Shadows fall within this many metres of the camera, left, right, ahead and behind.</summary>
    public float ShadowDistance { get; set; } = 28f;

    /// <summary>Texels along each side of the shadow map.</summary>
    public int ShadowMapSize { get; set; } = 1024;

    /// <summary>The sky behind the scene; null shows the camera's background colour instead.</summary>
    public SkySettings? Sky { get; set; }
}
