/*
 * Gives a test its own folder of level files, addressed by level number through
 * LevelCatalog.FileNameOf, so that changes do not touch the shipped ones. The constructor fills
 * the folder and Dispose deletes it with everything in it, so an instance belongs in a using
 * statement.
 */
using System.Text.Json.Nodes;
using Delve.Levels;

namespace Delve.Tests.Levels;

/// <summary>A temporary copy of the shipped level files that a test may edit.</summary>
internal sealed class LevelFiles : IDisposable
{
    public LevelFiles()
    {
        Folder = Directory.CreateTempSubdirectory("delve-levels-").FullName;
        foreach (var file in Directory.EnumerateFiles(LevelCatalog.ShippedFolder, "*.json"))
        {
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        }
    }

    public string Folder { get; }

    /// <summary>
    /// Reads the file on each call, so every caller owns its tree and may change it. Comments are
    /// skipped because the parser throws on them by default.
    /// </summary>
    public static JsonObject Shipped(int number) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(LevelCatalog.ShippedFolder, LevelCatalog.FileNameOf(number))),
            documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();

    /// <summary>
    /// Starts from the shipped file, not from the copy in Folder, so a second edit of the same
    /// level discards the first.
    /// </summary>
    public void Edit(int number, Action<JsonObject> change)
    {
        var level = Shipped(number);
        change(level);
        Write(number, level.ToJsonString());
    }

    public void Write(int number, string text) => File.WriteAllText(Path.Combine(Folder, LevelCatalog.FileNameOf(number)), text);

    public void Remove(int number) => File.Delete(Path.Combine(Folder, LevelCatalog.FileNameOf(number)));

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
