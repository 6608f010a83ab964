using System.Globalization;

namespace Delve.Levels;

/// <summary>
/// Collects what is wrong with one level file, one line per problem: the file, the JSON path and the rule in plain
/// words, e.g. "level03.json: rocks[1].x: 140 is outside the terrain (0 to 128 m)".
/// </summary>
public sealed class LevelProblems(string fileName, List<string> lines)
{
    private readonly int start = lines.Count;

    public string FileName { get; } = fileName;

    /// <summary>Whether any problem was added since this collector was made.</summary>
    public bool Any => lines.Count > start;

    public void Add(string path, string rule) => lines.Add($"{FileName}: {path}: {rule}");

    /// <summary>A number as the file would write it.</summary>
    public static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A number as the file would write it.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
