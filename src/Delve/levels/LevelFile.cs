namespace Delve.Levels;

// The shape of one level file (levels/levelNN.json) as the level designer writes it. Distances and positions are
// metres, angles degrees; a position is a point on the ground plane (x, z) and stands on the untouched surface there.
// Colours are [r, g, b] or [r, g, b, a] from 0 to 1. A field left out takes the default written beside it; the ones
// marked "required" must be given. LevelReader checks all of it and turns it into a LevelDefinition.
// (Settable rather than init-only: the generated reader would overwrite init-only defaults with zeros.)

/// <summary>One level.</summary>
public sealed record LevelFile
{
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

    /// <summary>Plain blocks that dress the level.</summary>
    public PropEntry[] Props { get; set; } = [];

    /// <summary>Places the player may walk into: hazards, goals and the shop.</summary>
    public ZoneEntry[] Zones { get; set; } = [];

    /// <summary>Guards standing in the level (read and checked; no level places any yet).</summary>
    public GuardEntry[] Guards { get; set; } = [];

    /// <summary>Named paths the guards walk.</summary>
    public WaypointRouteEntry[] WaypointRoutes { get; set; } = [];

    /// <summary>The sides guards belong to, and whom each side is hostile to.</summary>
    public FactionEntry[] Factions { get; set; } = [];
}

/// <summary>A kind of item by its shown name ("Emerald", "Ruby", "Sapphire", "Gold Bar", "Coin") and how many are wanted.</summary>
public sealed record LevelTaskEntry
{
    public string? Item { get; set; }

    /// <summary>From 1 to 99; default 1.</summary>
    public int Count { get; set; } = 1;
}

/// <summary>A point on the ground plane, in metres.</summary>
public record PointEntry
{
    public float? X { get; set; }

    public float? Z { get; set; }
}

/// <summary>A start point; <see cref="YawDegrees"/> turns it about the vertical (0 faces +z, 90 faces +x).</summary>
public sealed record StartEntry : PointEntry
{
    /// <summary>Default 0 for the player, the player's facing for the companion.</summary>
    public float? YawDegrees { get; set; }
}

/// <summary>The generated ground. Its defaults are those of a plain field of grass, soil and rock.</summary>
public sealed record TerrainEntry
{
    /// <summary>Name of the level's stored edits file; letters, digits, '-' and '_'. Default "Level" and the level number.</summary>
    public string? Name { get; set; }

    /// <summary>Seed of the noise and of the features' places. Default 1.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Width (x), height (y) and depth (z) of the field. Default 128 × 48 × 128.</summary>
    public SizeEntry Size { get; set; } = new() { X = 128, Y = 48, Z = 128 };

    /// <summary>Default 0.5.</summary>
    public float VoxelSize { get; set; } = 0.5f;

    /// <summary>Mean height of the ground above the bottom of the field. Default 16.</summary>
    public float GroundHeight { get; set; } = 16f;

    /// <summary>Height of the rolling noise from the lowest dips to the highest tops. Default 4.</summary>
    public float Hilliness { get; set; } = 4f;

    /// <summary>Depth of the first material below the surface. Default 1.</summary>
    public float TopsoilDepth { get; set; } = 1f;

    /// <summary>Depth below which the third material lies. Default 6.</summary>
    public float RockDepth { get; set; } = 6f;

    public FeatureEntry[] Features { get; set; } = [];

    /// <summary>One to four materials from the top down. Default topsoil, soil and rock of a grass field.</summary>
    public MaterialEntry[]? Materials { get; set; }
}

/// <summary><see cref="Count"/> features of one kind ("hill", "crater" or "cave"), each about <see cref="Radius"/> metres across its middle.</summary>
public sealed record FeatureEntry
{
    public string? Kind { get; set; }

    public int Count { get; set; } = 1;

    public float Radius { get; set; } = 6f;
}

public sealed record MaterialEntry
{
    public string? Name { get; set; }

    public float[]? Color { get; set; }
}

/// <summary>A size in metres.</summary>
public sealed record SizeEntry
{
    public float X { get; set; } = 1f;

    public float Y { get; set; } = 1f;

    public float Z { get; set; } = 1f;
}

public sealed record EnvironmentEntry
{
    /// <summary>The colour behind everything. Default [0.53, 0.7, 0.9].</summary>
    public float[]? Sky { get; set; }

    /// <summary>Light that reaches every face. Default [0.42, 0.44, 0.5].</summary>
    public float[]? Ambient { get; set; }

    public SunEntry Sun { get; set; } = new();

    public FogEntry Fog { get; set; } = new();
}

/// <summary>The sun's strength and direction: pitched down by <see cref="PitchDegrees"/>, turned by <see cref="YawDegrees"/>.</summary>
public sealed record SunEntry
{
    public float Intensity { get; set; } = 1.05f;

    public float PitchDegrees { get; set; } = 48f;

    public float YawDegrees { get; set; } = -35f;
}

/// <summary>Distance haze from <see cref="Start"/> to full at <see cref="End"/> metres.</summary>
public sealed record FogEntry
{
    public bool Enabled { get; set; } = true;

    /// <summary>Default [0.68, 0.78, 0.88].</summary>
    public float[]? Color { get; set; }

    public float Start { get; set; } = 45f;

    public float End { get; set; } = 140f;
}

/// <summary>A rock of <see cref="Size"/> (default 2.4 × 2 × 1.8) sunk a little into the ground, turned by yaw, tilted by pitch (default 8) and roll (default 5).</summary>
public sealed record RockEntry : PointEntry
{
    public float YawDegrees { get; set; }

    public float PitchDegrees { get; set; } = 8f;

    public float RollDegrees { get; set; } = 5f;

    public SizeEntry? Size { get; set; }
}

/// <summary>A block standing on the ground (its foot <see cref="Lift"/> metres above it), of a colour, optionally glowing, optionally solid.</summary>
public sealed record PropEntry : PointEntry
{
    /// <summary>Required.</summary>
    public string? Name { get; set; }

    public SizeEntry Size { get; set; } = new();

    public float Lift { get; set; }

    public float YawDegrees { get; set; }

    /// <summary>Default a light grey [0.6, 0.6, 0.6].</summary>
    public float[]? Color { get; set; }

    /// <summary>How strongly it glows in its own colour, 0 to 1.</summary>
    public float Glow { get; set; }

    /// <summary>Whether the player and items collide with it.</summary>
    public bool Solid { get; set; } = true;
}

/// <summary>
/// A zone: "hazard" (a tar pool; walking in fails the level; default 6 × 3 × 6), "key" (a chest with its key; the
/// level is done at once; default 3 × 3 × 3), "endpoint" (a gate; done a little later; default 3 × 3 × 3) or
/// "shop" (the stall that opens the shop; default 5 × 4 × 5, standing 7 m ahead of the player's start and facing it,
/// so x, z and yaw may be left out). At most one shop.
/// </summary>
public sealed record ZoneEntry : PointEntry
{
    public string? Kind { get; set; }

    public SizeEntry? Size { get; set; }

    /// <summary>Only the shop's stall is turned; default the player's facing turned about.</summary>
    public float? YawDegrees { get; set; }
}

/// <summary>A guard: where it stands, which way it faces, its side and the route it walks (both by name, optional).</summary>
public sealed record GuardEntry : PointEntry
{
    /// <summary>Required, unique in the level.</summary>
    public string? Name { get; set; }

    public float YawDegrees { get; set; }

    public string? Faction { get; set; }

    public string? Route { get; set; }
}

/// <summary>A named path of at least two points; a looped route walks back to its first point.</summary>
public sealed record WaypointRouteEntry
{
    /// <summary>Required, unique in the level.</summary>
    public string? Name { get; set; }

    public PointEntry[] Points { get; set; } = [];

    public bool Loop { get; set; } = true;
}

/// <summary>A side, and the names of the sides it attacks on sight.</summary>
public sealed record FactionEntry
{
    /// <summary>Required, unique in the level.</summary>
    public string? Name { get; set; }

    public string[] HostileTo { get; set; } = [];
}
