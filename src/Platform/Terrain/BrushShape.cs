namespace Delve.Platform.Terrain;

/// <summary>Shape of a terrain edit, centred on the edit's point; its size is the width in metres.</summary>
public enum BrushShape
{
    Sphere,

    /// <summary>The half of a sphere on the side the edit works on: a bowl below the point, a dome above it when adding.</summary>
    HalfSphere,

    /// <summary>A cube with edges rounded by a quarter of its half-width.</summary>
    RoundedCube,

    /// <summary>A cone standing on the point with the edit's stalagmite height, or hanging from it when upside down.</summary>
    Stalagmite,

    /// <summary>The terrain master's custom brush shape.</summary>
    Custom,
}
