using Delve.Engine.Maths;

namespace Delve.Levels;

/// <summary>A block standing on the ground (its foot <see cref="Lift"/> metres above it), of a colour, optionally glowing, optionally solid.</summary>
public sealed record PropEntry : PointEntry
{
    /// <summary>Required.</summary>
    public string? Name { get; set; }

    public SizeEntry Size { get; set; } = new();

    public float Lift { get; set; }

    public float YawDegrees { get; set; }

    /// <summary>Default a light grey [0.6, 0.6, 0.6].</summary>
    public float[]? Color { get; set; }

    /// <summary>How strongly it glows in its own colour, 0 to 1.</summary>
    public float Glow { get; set; }

    /// <summary>Whether the player and items collide with it.</summary>
    public bool Solid { get; set; } = true;
}
