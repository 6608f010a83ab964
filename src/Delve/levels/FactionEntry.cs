namespace Delve.Levels;

/// <summary>A side, and the names of the sides it attacks on sight.</summary>
public sealed record FactionEntry
{
    /// <summary>Required, unique in the level.</summary>
    public string? Name { get; set; }

    public string[] HostileTo { get; set; } = [];
}
