namespace Delve.Engine.Rendering;

/// <summary>How the world's surfaces are lit and textured, from the cheapest to the full look.</summary>
public enum ShadingPath
{
    /// <summary>Light, occlusion and fog worked out per vertex; the terrain's grain read once, near the eye; a sky whose gradient is worked out per vertex.</summary>
    Vertex,

    /// <summary>Light, shadows and fog per pixel; the terrain's grain read as on Low, and no strata on dug walls.</summary>
    Pixel,

    /// <summary>Everything per pixel: the look on a real GPU.</summary>
    Full,
}
