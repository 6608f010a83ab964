namespace Delve.Platform.Terrain;

public enum EditAction
{
    /// <summary>Removes ground inside the brush.</summary>
    Dig,

    /// <summary>Adds ground of the edit's material inside the brush.</summary>
    Add,

    /// <summary>Changes the material of the ground inside the brush.</summary>
    Paint,

    /// <summary>Marks the ground inside the brush as holes: no surface and no collision there, until reset.</summary>
    PaintHoles,

    /// <summary>Brings back the untouched terrain inside the brush.</summary>
    Reset,

    /// <summary>Evens out bumps inside the brush.</summary>
    Smooth,

    /// <summary>Deepens bumps inside the brush.</summary>
    Sharpen,
}
