namespace Delve.Levels;

/// <summary>The names a level file gives the kinds of things (prop, zone and feature kinds, times of day).</summary>
internal static class LevelNames
{
    /// <summary>Reads a kind by its name in any case; numbers, which the enum parser would also take, are refused.</summary>
    public static bool TryParse<TEnum>(string? name, out TEnum kind)
        where TEnum : struct, Enum
    {
        kind = default;
        return name is not null && !name.Any(char.IsDigit) && Enum.TryParse(name, ignoreCase: true, out kind) && Enum.IsDefined(kind);
    }

    /// <summary>The kind as a file must name it, from a fixed set: the parsed form of a name the checker took.</summary>
    public static TEnum Parse<TEnum>(string? name, TEnum fallback)
        where TEnum : struct, Enum => TryParse<TEnum>(name, out var kind) ? kind : fallback;

    /// <summary>Every name of the kind, quoted, as a file writes them: "\"tree\", \"pine\", …".</summary>
    public static string Of<TEnum>()
        where TEnum : struct, Enum =>
        string.Join(", ", Enum.GetNames<TEnum>().Select(n => "\"" + char.ToLowerInvariant(n[0]) + n[1..] + "\""));
}
