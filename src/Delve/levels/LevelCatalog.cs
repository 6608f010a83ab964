using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Delve.Engine.Core;
using Delve.Platform.Terrain;

namespace Delve.Levels;

/// <summary>
/// The levels of the game, read from the level files (levels/level01.json and on, beside the program) the first time a
/// world asks, and the only way code reaches the level being played. A file that is missing or has problems is logged
/// as an error, one line per problem naming the file and the field; its level cannot be played (<see cref="ProblemsOf"/>)
/// and stands in the per-level tables as a plain field with a two-emerald task.
/// </summary>
public sealed class LevelCatalog : WorldSystem
{
    public const string FolderName = "levels";

    // Every world of the process reads the same shipped files; they are read once, whichever thread asks first.
    private static readonly ConcurrentDictionary<string, Lazy<Loaded>> Cache = new(StringComparer.Ordinal);

    private Loaded? loaded;
    private (string Path, int Number)? designerFile;

    /// <summary>Where the shipped level files are: the "levels" folder beside the program.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    public IReadOnlyList<LevelDefinition> Levels => Data.Levels;

    /// <summary>What was wrong with the files, one "file: field: problem" line each; empty when all were sound.</summary>
    public IReadOnlyList<string> Problems => Data.Problems;

    public int Count => Data.Levels.Count;

    /// <summary>The selected level's number, as the game state sets it (not clamped).</summary>
    public int Selected { get; set; } = 1;

    /// <summary>The level last refused for its file's problems, until the menu has shown why; null for none.</summary>
    public int? Refused { get; set; }

    /// <summary>The selected level's number minus one, as the per-level tables of the scene are indexed (not clamped).</summary>
    public int CurrentIndex => Selected - 1;

    /// <summary>The selected level's number, brought into the catalog's range.</summary>
    public int CurrentNumber => Math.Clamp(Selected, 1, Count);

    /// <summary>The level being played (the selected one, brought into range).</summary>
    public LevelDefinition Current => Level(CurrentNumber);

    private Loaded Data => loaded ??= Shipped;

    private static Loaded Shipped => Cache.GetOrAdd(ShippedFolder, folder => new Lazy<Loaded>(() => Read(folder))).Value;

    /// <summary>
    /// Starts reading the shipped level files on a pool thread, so that the first world to ask finds them read (or
    /// waits for the rest): the first read of the process spends most of its time readying the JSON reader.
    /// </summary>
    public static void ReadAhead() => Task.Run(() => Shipped);

    /// <summary>The level of this number, from 1.</summary>
    public LevelDefinition Level(int number) => Data.Levels[Math.Clamp(number, 1, Count) - 1];

    /// <summary>Why the level of this number cannot be played; empty when it can.</summary>
    public IReadOnlyList<string> ProblemsOf(int number) => Data.ByLevel[Math.Clamp(number, 1, Count) - 1];

    public bool IsPlayable(int number) => ProblemsOf(number).Count == 0;

    /// <summary>Uses the level files of another folder from now on (read afresh, not cached), logging their problems.</summary>
    public void UseFolder(string folder)
    {
        designerFile = null;
        loaded = Read(folder);
    }

    /// <summary>
    /// Plays the level file at <paramref name="path"/> as level <paramref name="number"/>, read afresh now and each time
    /// <see cref="Refresh"/> is called, so a designer's edit shows on the next restart. Its ground's stored edits are
    /// kept apart from the shipped level's.
    /// </summary>
    public void UseFile(string path, int number)
    {
        designerFile = (Path.GetFullPath(path), Math.Clamp(number, 1, SceneNames.LevelCount));
        Refresh();
    }

    /// <summary>Reads the level file given to <see cref="UseFile"/> again; does nothing without one.</summary>
    public void Refresh()
    {
        if (designerFile is not var (path, number))
        {
            return;
        }

        var shipped = Shipped;
        var problems = new List<string>();
        var level = LevelReader.Read(path, number, problems);
        foreach (var problem in problems)
        {
            Log.Error("Level file problem: " + problem);
        }

        var levels = shipped.Levels.ToArray();
        var byLevel = shipped.ByLevel.ToArray();
        levels[number - 1] = level is null
            ? Fallback(number, Path.GetFileName(path))
            : level with { Terrain = level.Terrain with { Name = "File-" + level.Terrain.Name } };
        byLevel[number - 1] = problems;
        loaded = new Loaded(levels, [.. shipped.Problems.Where(p => !p.StartsWith(FileNameOf(number) + ":", StringComparison.Ordinal)), .. problems], byLevel);
    }

    /// <summary>Reads every level file of a folder without logging: the levels, and the problems found.</summary>
    public static (IReadOnlyList<LevelDefinition> Levels, IReadOnlyList<string> Problems) ReadFolder(string folder)
    {
        var read = ReadAll(folder);
        return (read.Levels, read.Problems);
    }

    private static Loaded Read(string folder)
    {
        var read = ReadAll(folder);
        foreach (var problem in read.Problems)
        {
            Log.Error("Level file problem: " + problem);
        }

        return read;
    }

    private static Loaded ReadAll(string folder)
    {
        var problems = new List<string>();
        var files = new Dictionary<int, string>();
        var doubles = new Dictionary<int, string>();
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.EnumerateFiles(folder, "level*.json"))
            {
                if (LevelReader.NumberOf(path) is { } number && !files.TryAdd(number, path))
                {
                    doubles[number] = $"{Path.GetFileName(path)}: (file): level {number} has a second file, {Path.GetFileName(files[number])}";
                }
            }
        }
        else
        {
            problems.Add($"{folder}: (folder): the level folder is missing");
        }

        var count = Math.Max(SceneNames.LevelCount, files.Count == 0 ? 0 : files.Keys.Max());
        var levels = new List<LevelDefinition>(count);
        var byLevel = new List<IReadOnlyList<string>>(count);
        for (var number = 1; number <= count; number++)
        {
            var own = new List<string>();
            var expected = FileNameOf(number);
            if (doubles.TryGetValue(number, out var twice))
            {
                own.Add(twice);
            }

            LevelDefinition? level = null;
            if (!files.TryGetValue(number, out var path))
            {
                own.Add(Directory.Exists(folder) ? $"{expected}: (file): is missing" : $"{expected}: (file): the level folder is missing");
            }
            else
            {
                level = LevelReader.Read(path, number, own);
            }

            levels.Add(own.Count == 0 && level is not null ? level : Fallback(number, path is null ? expected : Path.GetFileName(path)));
            byLevel.Add(own);
            problems.AddRange(own.Where(p => !p.EndsWith("(file): the level folder is missing", StringComparison.Ordinal)));
        }

        return new Loaded(levels, problems, byLevel);
    }

    public static string FileNameOf(int number) => "level" + number.ToString("00", CultureInfo.InvariantCulture) + ".json";

    // A plain field with the shop ahead of the start, standing in the per-level tables for a level whose file could not be used.
    private static LevelDefinition Fallback(int number, string fileName)
    {
        const string json = """
            {
              "objective": "Dig where the light stands and bring back two emeralds.",
              "tasks": [ { "item": "Emerald", "count": 2 } ],
              "player": { "x": 64, "z": 56 },
              "companion": { "x": 61, "z": 54 },
              "marker": { "x": 66, "z": 64 },
              "terrain": { "seed": 1, "size": { "x": 128, "y": 40, "z": 128 }, "groundHeight": 14.5, "hilliness": 1.5 },
              "zones": [ { "kind": "shop" } ]
            }
            """;
        var problems = new List<string>();
        var level = LevelReader.Parse(json, fileName, number, problems);
        return level ?? throw new InvalidOperationException("The fallback level is broken: " + string.Join("; ", problems));
    }

    private sealed record Loaded(IReadOnlyList<LevelDefinition> Levels, IReadOnlyList<string> Problems, IReadOnlyList<IReadOnlyList<string>> ByLevel);
}
