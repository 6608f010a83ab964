/*
 * Walks a parsed JSON level file side by side with the .NET types it is to fill, and reports each
 * mismatch with the path to it. Walk settles nulls and then goes by type: scalars go to Scalar,
 * list items back to Walk, and the rest to Object, which calls Walk for each known field. Field
 * names and types come from the metadata of LevelJsonContext, so a field added to a record is
 * checked without a change here. A problem does not stop the walk, but a value of the wrong kind
 * is not searched further.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Delve.Levels;

/// <summary>
/// Checks that every value of a level file has the type its field takes, naming each one that has not in plain
/// words ("player.x: expected a number, found text \"ten\""), along with unknown and repeated fields, before the file is
/// read into its records.
/// </summary>
internal static class LevelJsonShape
{
    /// <summary>
    /// Comments and trailing commas are allowed here as in LevelJsonContext; if the two differed, a
    /// text could pass one reading and fail the other. The depth limit also bounds how deep Walk
    /// recurses.
    /// </summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 32,
    };

    // Each record type's fields by their names in the file, found once, not again for every object of the file.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, JsonPropertyInfo>> FieldsOf = new();

    public static void Check(JsonElement root, LevelProblems report) => Walk(root, typeof(LevelFile), "", report);

    private static void Walk(JsonElement value, Type type, string path, LevelProblems report)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        type = nullable ?? type;
        // Null is a problem only for a plain value type: it is reported for an int, but passes for
        // a string, list, record or nullable number. Whatever reads the file later must therefore
        // expect nulls, even as items of a list.
        if (value.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && nullable is null)
            {
                report.Add(Named(path), $"expected {Expected(type)}, found null");
            }

            return;
        }

        if (type == typeof(string) || type == typeof(bool) || type == typeof(int) || type == typeof(float))
        {
            if (Scalar(value, type) is { } problem)
            {
                report.Add(Named(path), problem);
            }
        }
        else if (type.IsArray)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                report.Add(Named(path), $"expected a list, found {Found(value)}");
                return;
            }

            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // Items count from 0, so a problem in the third zone's kind is reported at
                // zones[2].kind.
                Walk(item, type.GetElementType()!, $"{path}[{i++}]", report);
            }
        }
        else
        {
            Object(value, type, path, report);
        }
    }

    private static void Object(JsonElement value, Type type, string path, LevelProblems report)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            report.Add(Named(path), $"expected an object {{ … }}, found {Found(value)}");
            return;
        }

        // The metadata names are already camelCase and are compared exactly, so "Player" is
        // unknown where "player" is known.
        var fields = FieldsOf.GetOrAdd(type, static t => LevelJsonContext.Default.GetTypeInfo(t)!.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            var field = path.Length == 0 ? property.Name : path + "." + property.Name;
            // Repeats are tested first, so a second "player" gets this one message and its value
            // is not walked.
            if (!seen.Add(property.Name))
            {
                report.Add(field, "is given twice");
            }
            else if (!fields.TryGetValue(property.Name, out var info))
            {
                report.Add(field, "is not a field this game knows (misspelt?)");
            }
            else
            {
                Walk(property.Value, info.PropertyType, field, report);
            }
        }
    }

    private static string? Scalar(JsonElement value, Type type)
    {
        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String ? null : $"expected text in quotes, found {Found(value)}";
        }

        if (type == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : $"expected true or false, found {Found(value)}";
        }

        if (value.ValueKind != JsonValueKind.Number)
        {
            return $"expected {Expected(type)}, found {Found(value)}";
        }

        if (type == typeof(int))
        {
            // 12.0 and 1e3 fail TryGetInt32 although their values are whole, and are told to write
            // the number out; 3000000000 has no point or exponent, so it is called too large.
            return value.TryGetInt32(out _) ? null
                : Raw(value).Any(c => c is '.' or 'e' or 'E') ? $"expected a whole number written out (such as 12), found {Raw(value)}"
                : $"{Raw(value)} is too large a whole number (at most {int.MaxValue} either way)";
        }

        // TryGetSingle can succeed with infinity, as for 1e39, so finiteness is tested as well.
        return value.TryGetSingle(out var number) && float.IsFinite(number) ? null : $"{Raw(value)} is too large a number";
    }

    private static string Expected(Type type) =>
        type == typeof(int) ? "a whole number" : type == typeof(float) ? "a number" : type == typeof(bool) ? "true or false" : "an object { … }";

    private static string Found(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"text \"{Shorten(value.GetString() ?? "")}\"",
        JsonValueKind.Number => "the number " + Raw(value),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private static string Raw(JsonElement value) => Shorten(value.GetRawText());

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static string Named(string path) => path.Length == 0 ? "(file)" : path;
}
