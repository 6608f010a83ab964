namespace Delve.Levels;

/// <summary>A kind of item by its shown name ("Emerald", "Ruby", "Sapphire", "Gold Bar", "Coin") and how many are wanted.</summary>
public sealed record LevelTaskEntry
{
    public string? Item { get; set; }

    /// <summary>From 1 to 99; default 1.</summary>
    public int Count { get; set; } = 1;
}
