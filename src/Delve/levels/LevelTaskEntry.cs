namespace Delve.Levels;

/// <summary>A kind of item by its shown name ("Emerald", "Ruby", "Sapphire", "Gold Bar", "Coin") and how many are wanted.</summary>
public sealed record LevelTaskEntry
{
    public string? Item { get; set; }

    /// <summary>From 1 to 99; default 1.</summary>
    public int Count { get; set; } = 1;

    /// <summary>
    /// How many metres below the untouched surface a dig must reach before this kind comes out, 0 to 20; default 0.
    /// Later levels bury their rarer kinds deep, under the soil and into the rock.
    /// </summary>
    public float Depth { get; set; }
}
