using System.Numerics;
using Delve.Assets;
using Delve.Engine.UI;
using Delve.Guards;
using Delve.Platform.Terrain;

namespace Delve.Levels;


/// <summary>One level as read from its file and checked: everything a level designer sets, in the game's own types.</summary>
public sealed record LevelDefinition
{
    /// <summary>The level's number, from 1, taken from its file name.</summary>
    public required int Number { get; init; }

    /// <summary>The file it was read from, for messages about it.</summary>
    public required string FileName { get; init; }

    /// <summary>A hash of the text it was read from: what is made from the level and kept between runs is keyed by it.</summary>
    public string ContentHash { get; internal set; } = "";

    /// <summary>What the level select calls the place ("Windmill Meadow"); default "Level" and the number.</summary>
    public string Name { get; init; } = "";

    public required string Objective { get; init; }

    /// <summary>The kinds wanted with their counts, one to three.</summary>
    public required IReadOnlyList<(ItemKind Kind, int Count)> Wanted { get; init; }

    /// <summary>How deep below the untouched surface a dig must reach for a kind to come out; kinds not listed come out anywhere.</summary>
    public IReadOnlyDictionary<string, float> FindDepths { get; init; } = new Dictionary<string, float>();

    /// <summary>How deep a dig must reach for the kind of this name to come out (0: anywhere).</summary>
    public float DepthOf(string kindName) => FindDepths.TryGetValue(kindName, out var depth) ? depth : 0f;

    public int GuardKillsToWin { get; init; }

    /// <summary>The side of a guard whose faction the level does not name: hostile.</summary>
    public const int DefaultFaction = 2;

    /// <summary>A guard's faction number: that of the faction it names, else <see cref="DefaultFaction"/>.</summary>
    public int FactionOf(GuardEntry guard) =>
        guard.Faction is { } name && Factions.FirstOrDefault(f => f.Name == name) is { } side ? side.Number : DefaultFaction;

    /// <summary>
    /// The guard kills that complete the level: as many as the file asks, but never more than the hostile guards it
    /// places, so a level asking for more can still be won by taking them all down. 0: kills never complete it.
    /// </summary>
    public int GuardKillsNeeded => Math.Min(GuardKillsToWin, Guards.Count(g => FactionOf(g) != 1));

    /// <summary>The objective card's text: the objective, and the kills that also win the level when it counts them.</summary>
    public string ObjectiveCard => GuardKillsNeeded switch
    {
        0 => Objective,
        1 => Objective + "\nOr take down the guard: that wins the level too.",
        var n => Objective + $"\nOr take down {n} guards: that wins the level too.",
    };

    public Vector2 PlayerStart { get; init; }

    public float PlayerYaw { get; init; }

    public Vector2 CompanionStart { get; init; }

    public float CompanionYaw { get; init; }

    public Vector2 Marker { get; init; }

    public required TerrainSettings Terrain { get; init; }

    public required LevelEnvironment Environment { get; init; }

    public IReadOnlyList<LevelRock> Rocks { get; init; } = [];

    /// <summary>Every prop, the landmark and the strewn ones among them.</summary>
    public IReadOnlyList<LevelProp> Props { get; init; } = [];

    /// <summary>The big prop the level is known by, or null for a level without one.</summary>
    public LevelProp? Landmark { get; init; }

    /// <summary>The hazard and goal zones, in file order; the shop is <see cref="Shop"/>.</summary>
    public IReadOnlyList<LevelZone> Zones { get; init; } = [];

    /// <summary>The shop's stall, or null for a level without one.</summary>
    public LevelZone? Shop { get; init; }

    public IReadOnlyList<GuardEntry> Guards { get; init; } = [];

    public IReadOnlyList<WaypointRouteEntry> WaypointRoutes { get; init; } = [];

    public IReadOnlyList<FactionEntry> Factions { get; init; } = [];

    /// <summary>How hard the level's fights are.</summary>
    public GuardTuning GuardTuning { get; init; } = GuardTuning.Default;

    /// <summary>The height of the level's untouched ground at a point of the ground plane.</summary>
    public float SurfaceHeight(Vector2 at) => TerrainGenerator.Of(Terrain).GroundHeight(at.X, at.Y);

    /// <summary>A point on the ground plane raised to a height.</summary>
    public static Vector3 At(Vector2 ground, float height) => new(ground.X, height, ground.Y);

    /// <summary>The level's task as the level manager counts it, with the kinds' icons from the registry.</summary>
    public LevelTask Task(SpriteRegistry icons)
    {
        var task = new LevelTask();
        if (Wanted.Count > 0)
        {
            (task.item1, task.item1_name, task.requiredItem1) = (icons.Get(Wanted[0].Kind.IconSprite), Wanted[0].Kind.Name, Wanted[0].Count);
        }

        if (Wanted.Count > 1)
        {
            (task.item2, task.item2_name, task.requiredItem2) = (icons.Get(Wanted[1].Kind.IconSprite), Wanted[1].Kind.Name, Wanted[1].Count);
        }

        if (Wanted.Count > 2)
        {
            (task.item3, task.item3_name, task.requiredItem3) = (icons.Get(Wanted[2].Kind.IconSprite), Wanted[2].Kind.Name, Wanted[2].Count);
        }

        return task;
    }
}
