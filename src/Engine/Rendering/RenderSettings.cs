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

    /// <summary>The sky behind the scene; null shows the camera's background colour instead.</summary>
    public SkySettings? Sky { get; set; }
}
