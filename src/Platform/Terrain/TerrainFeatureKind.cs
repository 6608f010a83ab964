namespace Delve.Platform.Terrain;

public enum TerrainFeatureKind
{
    /// <summary>A rounded rise of the ground.</summary>
    Hill,

    /// <summary>A bowl pressed into the ground with a low rim.</summary>
    Crater,

    /// <summary>A hollow under the surface, found by digging.</summary>
    Cave,
}
