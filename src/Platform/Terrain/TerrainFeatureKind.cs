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

    /// <summary>A pit cut in flat steps, as a quarry is, with a haul ramp down from the rim on its yaw side.</summary>
    Terraces,

    /// <summary>A flat-floored shallow hollow with soft sides.</summary>
    Basin,

    /// <summary>Ground calmed to the mean height: the rolling noise fades out inside it.</summary>
    Flat,

    /// <summary>A tall table with sheer sides standing on a skirt of scree.</summary>
    Mesa,

    /// <summary>A round shaft with sheer walls and a flat floor; a scree ramp on one side leads down to it.</summary>
    Sinkhole,

    /// <summary>A tunnel at ground level running along a line into the ground: the way into a hillside.</summary>
    CaveMouth,

    /// <summary>A wide round hollow with shelving shores whose floor shows the bed material.</summary>
    LakeBed,

    /// <summary>A channel winding along a line with low banks whose floor shows the bed material.</summary>
    RiverBed,
}
