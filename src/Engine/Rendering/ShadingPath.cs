namespace Delve.Engine.Rendering;

/// <summary>How the world's surfaces are lit and textured, from the cheapest to the full look.</summary>
public enum ShadingPath
{
    /// <summary>Light and fog worked out per vertex; the terrain takes one texture projection per pixel.</summary>
    Vertex,

    /// <summary>Light and fog per pixel; the terrain's three projections blended as on High, the cheaper extras left out.</summary>
    Pixel,

    /// <summary>Everything per pixel: the look on a real GPU.</summary>
    Full,
}
