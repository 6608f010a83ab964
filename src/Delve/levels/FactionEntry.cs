namespace Delve.Levels;

/// <summary>
/// A side, its number and the names of the sides it attacks on sight. Numbers fix whom a side fights: 1 is the
/// player's (fights 2 and 3), 2 fights 1 and 3, 3 fights everyone but 3; the hostile list must say the same.
/// </summary>
public sealed record FactionEntry
{
    /// <summary>Required, unique in the level.</summary>
    public string? Name { get; set; }

    /// <summary>Required, 1 or more.</summary>
    public int Number { get; set; }

    public string[] HostileTo { get; set; } = [];
}
