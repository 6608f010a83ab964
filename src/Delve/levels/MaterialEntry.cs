/*
 * Describes one ground layer, whose place in TerrainEntry.Materials sets its order from the top
 * down.
 */
using Delve.Engine.Maths;

namespace Delve.Levels;

public sealed record MaterialEntry
{
    public string? Name { get; set; }

    public float[]? Color { get; set; }
}
