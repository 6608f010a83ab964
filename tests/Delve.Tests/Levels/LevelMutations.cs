using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Delve.Build;
using Delve.Engine.Hosting;
using Delve.Game;
using Delve.Levels;

namespace Delve.Tests.Levels;

/// <summary>
/// The shipped level files with a few edits each, as slips and hostile edits make them: a value swapped for an
/// extreme or a value of the wrong type, a key deleted or written twice, an array grown huge. Shared by the tests and
/// the longer bench run.
/// </summary>
public static class LevelMutations
{
    public static readonly string[] Shipped =
        [.. Directory.GetFiles(LevelCatalog.ShippedFolder, "level*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText)];

    private static readonly string[] Extremes =
    [
        "2147483647", "-2147483648", "-1", "0", "2e9", "1e30", "-1e30", "3.4e38", "1e-45", "9223372036854775807", "0.5",
        "\"ten\"", "\"\"", "null", "true", "[]", "{}", "[1, 2, 3]", "{\"x\": 1e30, \"z\": -5}", "\"" + new string('a', 5000) + "\"",
    ];

    private const int Largest = 20_000;

    /// <summary>A shipped file with one to four edits.</summary>
    public static readonly Gen<string> Gen = CsCheck.Gen.Select(CsCheck.Gen.Int[0, Shipped.Length - 1],
            CsCheck.Gen.Select(CsCheck.Gen.Int[0, 3], CsCheck.Gen.Int[0, 1 << 20], CsCheck.Gen.Int[0, 1 << 20]).Array[1, 4])
        .Select((file, edits) => Apply(Shipped[file], edits));

    /// <summary>
    /// Plays a level file's text headless as level 1 for a few frames: whether the gameplay scene is running at the end,
    /// and the file's problems. Any exception in the game fails the caller.
    /// </summary>
    public static (bool Playing, IReadOnlyList<string> Problems) Start(string json, int frames)
    {
        var folder = Directory.CreateTempSubdirectory("delve-fuzz-").FullName;
        try
        {
            var path = Path.Combine(folder, LevelCatalog.FileNameOf(1));
            File.WriteAllText(path, json);
            using var host = new HeadlessHost(BuildList.Create(), SceneNames.MainMenu);
            var catalog = host.World.Get<LevelCatalog>();
            catalog.Selected = 1;
            catalog.UseFile(path, 1);
            host.World.Scenes.LoadScene(SceneNames.Gameplay);
            host.Step(frames);
            return (host.World.ActiveScene.Name == SceneNames.Gameplay, catalog.ProblemsOf(1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Apply(string text, (int Op, int Where, int What)[] edits)
    {
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = JsonCommentHandling.Skip })!;
        JsonNode? twice = null;
        foreach (var (op, where, what) in edits)
        {
            var places = Places(root).ToList();
            var (parent, key, index) = places[where % places.Count];
            var node = key is null ? parent.AsArray()[index] : parent.AsObject()[key];
            switch (op)
            {
                case 0:
                    Set(parent, key, index, JsonNode.Parse(Extremes[what % Extremes.Length]));
                    break;
                case 1:
                    if (key is null)
                    {
                        parent.AsArray().RemoveAt(index);
                    }
                    else
                    {
                        parent.AsObject().Remove(key);
                    }

                    break;
                case 2:
                    twice = node ?? twice;
                    break;
                default:
                    var count = what % Largest;
                    var grown = new JsonArray();
                    for (var i = 0; i < count; i++)
                    {
                        grown.Add(node is JsonArray { Count: > 0 } list ? list[i % list.Count]?.DeepClone() : JsonValue.Create(i));
                    }

                    Set(parent, key, index, grown);
                    break;
            }
        }

        return Write(root, twice);
    }

    private static void Set(JsonNode parent, string? key, int index, JsonNode? value)
    {
        if (key is null)
        {
            parent.AsArray()[index] = value;
        }
        else
        {
            parent.AsObject()[key] = value;
        }
    }

    // Every value below the root: its parent and its key or index.
    private static IEnumerable<(JsonNode Parent, string? Key, int Index)> Places(JsonNode node)
    {
        if (node is JsonObject obj)
        {
            foreach (var (key, value) in obj.ToList())
            {
                yield return (obj, key, 0);
                if (value is not null)
                {
                    foreach (var inner in Places(value))
                    {
                        yield return inner;
                    }
                }
            }
        }
        else if (node is JsonArray array)
        {
            for (var i = 0; i < array.Count; i++)
            {
                yield return (array, null, i);
                if (array[i] is { } value)
                {
                    foreach (var inner in Places(value))
                    {
                        yield return inner;
                    }
                }
            }
        }
    }

    // The tree as text, with the property holding twice written a second time: JSON objects allow no such thing.
    private static string Write(JsonNode root, JsonNode? twice)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { SkipValidation = true }))
        {
            Write(writer, root, twice);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Write(Utf8JsonWriter writer, JsonNode? node, JsonNode? twice)
    {
        switch (node)
        {
            case JsonObject obj:
                writer.WriteStartObject();
                foreach (var (key, value) in obj)
                {
                    for (var copy = 0; copy < (value is not null && value == twice ? 2 : 1); copy++)
                    {
                        writer.WritePropertyName(key);
                        Write(writer, value, twice);
                    }
                }

                writer.WriteEndObject();
                break;
            case JsonArray array:
                writer.WriteStartArray();
                foreach (var item in array)
                {
                    Write(writer, item, twice);
                }

                writer.WriteEndArray();
                break;
            case null:
                writer.WriteNullValue();
                break;
            default:
                node.WriteTo(writer);
                break;
        }
    }
}
