namespace Delve.Engine.Rendering;

/// <summary>
/// What one quality level spends on a frame: the renderer and the render system read their costs from here, so a
/// level's cost lives in one table. Distances are metres from the camera: nothing farther than
/// <see cref="DrawDistance"/> is drawn, and terrain chunks beyond <see cref="LodDistance"/> take a coarse mesh, a
/// coarser one again beyond twice that (infinity: never).
/// </summary>
public sealed record QualityPreset(
    QualityLevel Level,
    ShadingPath Shading,
    bool Shadows,
    int ShadowMapSize,
    float DrawDistance,
    float LodDistance)
{
    // Renderer strings of Mesa's and others' CPU rasterisers.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    /// <summary>Everything cut that costs most on a CPU rasteriser; the fog's end is the far plane.</summary>
    public static readonly QualityPreset Low = new(QualityLevel.Low, ShadingPath.Vertex, Shadows: false, ShadowMapSize: 0,
        DrawDistance: 160f, LodDistance: 24f)
    { FarPlaneAtFogEnd = true };

    public static readonly QualityPreset Medium = new(QualityLevel.Medium, ShadingPath.Pixel, Shadows: true, ShadowMapSize: 512,
        DrawDistance: 250f, LodDistance: 40f)
    { FarPlaneAtFogEnd = true };

    /// <summary>The full look.</summary>
    public static readonly QualityPreset High = new(QualityLevel.High, ShadingPath.Full, Shadows: true, ShadowMapSize: 1024,
        DrawDistance: float.PositiveInfinity, LodDistance: float.PositiveInfinity);

    /// <summary>Whether nothing beyond the fog's end is drawn: it would only show as fog colour there.</summary>
    public bool FarPlaneAtFogEnd { get; init; }

    /// <summary>The table's row for a level; Auto has none of its own and reads as High (resolve it first with <see cref="Choose"/>).</summary>
    public static QualityPreset For(QualityLevel level) => level switch
    {
        QualityLevel.Low => Low,
        QualityLevel.Medium => Medium,
        _ => High,
    };

    /// <summary>The level to draw with: the wish itself, or for Auto, Low on a software renderer and High elsewhere.</summary>
    public static QualityLevel Choose(QualityLevel wish, string? renderer) => wish switch
    {
        QualityLevel.Auto => IsSoftwareRenderer(renderer) ? QualityLevel.Low : QualityLevel.High,
        QualityLevel.Low or QualityLevel.Medium or QualityLevel.High => wish,
        _ => QualityLevel.High,
    };

    /// <summary>Whether the GL renderer string names a rasteriser that runs on the CPU.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (renderer is not null && renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The frame time dynamic resolution aims for, in seconds; 0 when it is off.</summary>
    public static float TargetSeconds(FrameRateTarget target, string? renderer) => target switch
    {
        FrameRateTarget.Thirty => 1f / 30f,
        FrameRateTarget.Sixty => 1f / 60f,
        FrameRateTarget.Auto when IsSoftwareRenderer(renderer) => 1f / 30f,
        _ => 0f,
    };
}
