namespace Delve.Levels;

// The shape of one level file (levels/levelNN.json) as the level designer writes it. Distances and positions are
// metres, angles degrees; a position is a point on the ground plane (x, z) and stands on the untouched surface there.
// Colours are [r, g, b] or [r, g, b, a] from 0 to 1. A field left out takes the default written beside it; the ones
// marked "required" must be given. LevelReader checks all of it and turns it into a LevelDefinition.
// (Settable rather than init-only: the generated reader would overwrite init-only defaults with zeros.)

/// <summary>One level.</summary>
public sealed record LevelFile
{
    /// <summary>What the level select calls the place, a few words. Default "Level" and the number.</summary>
    public string? Name { get; set; }

    /// <summary>Required: the text of the objective card.</summary>
    public string? Objective { get; set; }

    /// <summary>Required: one to three kinds of item to collect, each with its count.</summary>
    public LevelTaskEntry[]? Tasks { get; set; }

    /// <summary>How many guard kills also complete the level (0: kills never do).</summary>
    public int GuardKillsToWin { get; set; }

    /// <summary>Required: where the player starts and which way it faces.</summary>
    public StartEntry? Player { get; set; }

    /// <summary>Required: where the companion starts; its facing defaults to the player's.</summary>
    public StartEntry? Companion { get; set; }

    /// <summary>Required: where the glowing post shows that digging pays off.</summary>
    public PointEntry? Marker { get; set; }

    /// <summary>Required: how the ground is generated.</summary>
    public TerrainEntry? Terrain { get; set; }

    /// <summary>Sky, sun, ambient light and fog; every part defaults to the valley's usual day.</summary>
    public EnvironmentEntry Environment { get; set; } = new();

    /// <summary>Rocks that cannot be dug.</summary>
    public RockEntry[] Rocks { get; set; } = [];

    /// <summary>The big prop the level is known by, seen from the start: a windmill, a watchtower, an arch, ….</summary>
    public PropEntry? Landmark { get; set; }

    /// <summary>Plain blocks that dress the level.</summary>
    public PropEntry[] Props { get; set; } = [];

    /// <summary>Props of a kind strewn by the seed: woods, bushes, reeds.</summary>
    public ScatterEntry[] Scatter { get; set; } = [];

    /// <summary>Places the player may walk into: hazards, goals and the shop.</summary>
    public ZoneEntry[] Zones { get; set; } = [];

    /// <summary>Guards standing in the level (read and checked; no level places any yet).</summary>
    public GuardEntry[] Guards { get; set; } = [];

    /// <summary>Named paths the guards walk.</summary>
    public WaypointRouteEntry[] WaypointRoutes { get; set; } = [];

    /// <summary>The sides guards belong to, and whom each side is hostile to.</summary>
    public FactionEntry[] Factions { get; set; } = [];

    /// <summary>How hard the level's fights are; left out, the game's defaults.</summary>
    public GuardTuningEntry? GuardTuning { get; set; }
}
