namespace Delve.Platform.Terrain;

public enum TerrainFeatureKind
{
    /// <summary>A rounded rise of the ground.</summary>
    Hill,

    /// <summary>A bowl pressed into the ground with a low rim.</summary>
    Crater,

    /// <summary>A hollow under the surface, found by digging.</summary>
    Cave,

    /// <summary>A broad, gently sloping trough along a line.</summary>
    Valley,

    /// <summary>A deep trench along a line with a flat floor and walls too steep to climb.</summary>
    Canyon,

    /// <summary>A long rounded rise along a line.</summary>
    Ridge,

    /// <summary>A raised flat table with steep sides.</summary>
    Plateau,

    /// <summary>A pit cut in flat steps, as a quarry is.</summary>
    Terraces,

    /// <summary>A flat-floored shallow hollow with soft sides.</summary>
    Basin,

    /// <summary>Ground calmed to the mean height: the rolling noise fades out inside it.</summary>
    Flat,
}
