namespace Delve.Digging;

/// <summary>What a dig pressed now would meet under the centre of the screen.</summary>
public enum DigAim
{
    /// <summary>Diggable ground within reach: the dig carves.</summary>
    Diggable,

    /// <summary>Nothing within reach (far ground, or the sky).</summary>
    OutOfReach,

    /// <summary>A surface within reach that cannot be dug (rock, props).</summary>
    Undiggable,
}
