using Delve.Engine.Maths;

namespace Delve.Levels;

/// <summary>
/// A prop standing on the ground (its foot <see cref="Lift"/> metres above it): a block of a colour, optionally glowing,
/// optionally solid, or one of the generated kinds ("tree", "pine", "snowPine", "deadTree", "bush", "reeds", "fence",
/// "mine", "crate", "lantern", "tent", "ruin") in the kind's own size and colours unless given.
/// </summary>
public sealed record PropEntry : PointEntry
{
    /// <summary>Default "block".</summary>
    public string? Kind { get; set; }

    /// <summary>Required for a block; other kinds are named after their kind.</summary>
    public string? Name { get; set; }

    /// <summary>A block's default is 1 × 1 × 1; other kinds have their own.</summary>
    public SizeEntry? Size { get; set; }

    public float Lift { get; set; }

    public float YawDegrees { get; set; }

    /// <summary>Default a light grey [0.6, 0.6, 0.6].</summary>
    public float[]? Color { get; set; }

    /// <summary>How strongly it glows in its own colour, 0 to 1.</summary>
    public float Glow { get; set; }

    /// <summary>Whether the player and items collide with it; bushes and reeds are never solid.</summary>
    public bool Solid { get; set; } = true;
}
