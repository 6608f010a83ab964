using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Delve.Engine.Storage;

namespace Delve.Levels;

/// <summary>
/// Reads one level file: its bytes, its JSON, the types of its values, then <see cref="LevelChecker"/>'s rules, and only
/// a file without any problem becomes a level (<see cref="LevelMapper"/>). Every problem is one line
/// "file: field: problem", e.g. "level03.json: rocks[1].x: 140 is outside the terrain (0 to 128 m)".
/// </summary>
public static class LevelReader
{
    /// <summary>The level number a file name stands for ("level07.json" is 7), or null for any other name.</summary>
    public static int? NumberOf(string fileName)
    {
        var name = Path.GetFileName(fileName);
        if (!name.StartsWith("level", StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal))
        {
            return null;
        }

        var digits = name["level".Length..^".json".Length];
        return digits.Length is > 0 and < 9 && digits.All(char.IsAsciiDigit) &&
               int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;
    }

    /// <summary>Reads and checks a level file; the level is null when <paramref name="problems"/> got any line.</summary>
    public static LevelDefinition? Read(string path, int number, List<string> problems)
    {
        var fileName = Path.GetFileName(path);
        var read = AtomicFile.Read(path, LevelLimits.MaxFileBytes);
        if (read.State != StoredFileState.Read)
        {
            problems.Add($"{fileName}: (file): cannot be read: {read.Problem ?? "it is missing"}");
            return null;
        }

        var json = AtomicFile.DecodeUtf8(read.Bytes, out var invalid);
        if (invalid)
        {
            problems.Add($"{fileName}: (file): is not UTF-8 text");
            return null;
        }

        return Parse(json, fileName, number, problems);
    }

    /// <summary>Checks the text of a level file named <paramref name="fileName"/>.</summary>
    public static LevelDefinition? Parse(string json, string fileName, int number, List<string> problems)
    {
        var report = new LevelProblems(fileName, problems);
        if (Deserialize(json, report) is not { } file)
        {
            return null;
        }

        if (!LevelChecker.Check(file, report))
        {
            return null;
        }

        var level = LevelMapper.Map(file, number, fileName);
        level.ContentHash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(json)));
        return level;
    }

    private static LevelFile? Deserialize(string json, LevelProblems report)
    {
        try
        {
            using (var document = JsonDocument.Parse(json, LevelJsonShape.Options))
            {
                LevelJsonShape.Check(document.RootElement, report);
            }

            if (report.Any)
            {
                return null;
            }

            var file = JsonSerializer.Deserialize(json, LevelJsonContext.Default.LevelFile);
            if (file is null)
            {
                report.Add("(file)", "is empty (null)");
            }

            return file;
        }
        catch (JsonException e)
        {
            report.Add(FieldOf(e.Path), Reason(e));
            return null;
        }
    }

    // "$.rocks[1].x" -> "rocks[1].x"
    private static string FieldOf(string? path) =>
        string.IsNullOrEmpty(path) || path == "$" ? "(file)" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;

    // The reader's own words for broken JSON, without its .NET type names.
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        message = cut >= 0 ? message[..cut] : message;
        if (message.Contains("System.", StringComparison.Ordinal) || message.Contains("could not be converted", StringComparison.Ordinal))
        {
            message = "is not a value this field can take";
        }

        return e.LineNumber is { } line ? $"{message.TrimEnd('.')} (line {line + 1})" : message;
    }
}
