using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Delve.Assets;
using Delve.Engine.Maths;
using Delve.Engine.Storage;
using Delve.Platform.Terrain;

namespace Delve.Levels;

/// <summary>
/// Reads one level file and checks it. Every problem is one line "file: field: problem", e.g.
/// "level03.json: rocks[1].x: 140 is outside the terrain (0 to 128 m)"; a file with any problem gives no level.
/// </summary>
public static class LevelReader
{
    public const int MaxTasks = 3;
    public const int MaxTaskCount = 99;

    /// <summary>Largest level file read; a level is a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>How far ahead of the player's start the shop's stall stands when the file does not place it.</summary>
    public const float ShopDistance = 7f;

    public static readonly Vector3 HazardSize = new(6f, 3f, 6f);
    public static readonly Vector3 GoalSize = new(3f, 3f, 3f);
    public static readonly Vector3 ShopSize = new(5f, 4f, 5f);
    public static readonly Vector3 RockSize = new(2.4f, 2f, 1.8f);

    public static readonly Color DefaultSky = new(0.53f, 0.7f, 0.9f);
    public static readonly Color DefaultAmbient = new(0.42f, 0.44f, 0.5f);
    public static readonly Color DefaultFog = new(0.68f, 0.78f, 0.88f);
    public static readonly Color DefaultProp = new(0.6f, 0.6f, 0.6f);

    private static readonly TerrainMaterial[] DefaultMaterials =
    [
        new("Topsoil", new Color(0.36f, 0.56f, 0.22f)),
        new("Soil", new Color(0.47f, 0.33f, 0.2f)),
        new("Rock", new Color(0.45f, 0.45f, 0.47f)),
    ];

    /// <summary>The level number a file name stands for ("level07.json" is 7), or null for any other name.</summary>
    public static int? NumberOf(string fileName)
    {
        var name = Path.GetFileName(fileName);
        if (!name.StartsWith("level", StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal))
        {
            return null;
        }

        var digits = name["level".Length..^".json".Length];
        return digits.Length > 0 && digits.All(char.IsAsciiDigit) &&
               int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;
    }

    /// <summary>Reads and checks a level file; the level is null when <paramref name="problems"/> got any line.</summary>
    public static LevelDefinition? Read(string path, int number, List<string> problems)
    {
        var fileName = Path.GetFileName(path);
        var read = AtomicFile.Read(path, MaxFileBytes);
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
        LevelFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, LevelJsonContext.Default.LevelFile);
        }
        catch (JsonException e)
        {
            problems.Add($"{fileName}: {FieldOf(e.Path)}: {Reason(e)}");
            return null;
        }

        if (file is null)
        {
            problems.Add($"{fileName}: (file): is empty (null)");
            return null;
        }

        var check = new Checker(fileName, problems);
        var before = problems.Count;
        var level = Convert(file, number, check);
        return problems.Count == before ? level : null;
    }

    private static LevelDefinition? Convert(LevelFile file, int number, Checker check)
    {
        // "rocks": null reads as no rocks, like a list left out.
        file = file with
        {
            Rocks = file.Rocks ?? [], Props = file.Props ?? [], Scatter = file.Scatter ?? [], Zones = file.Zones ?? [], Guards = file.Guards ?? [],
            WaypointRoutes = file.WaypointRoutes ?? [], Factions = file.Factions ?? [],
        };
        if (string.IsNullOrWhiteSpace(file.Objective))
        {
            check.Add("objective", "is missing");
        }

        var wanted = Tasks(file.Tasks, check);
        if (file.GuardKillsToWin < 0)
        {
            check.Add("guardKillsToWin", $"{file.GuardKillsToWin} is below 0");
        }

        var terrain = Terrain(file.Terrain, number, check);
        if (terrain is null)
        {
            return null;
        }

        var bounds = new Vector2(terrain.Size.X, terrain.Size.Z);
        var player = check.Point(file.Player, "player", bounds);
        var playerYaw = check.Angle(file.Player?.YawDegrees ?? 0f, "player.yawDegrees");
        var companion = check.Point(file.Companion, "companion", bounds);
        var companionYaw = check.Angle(file.Companion?.YawDegrees ?? playerYaw, "companion.yawDegrees");
        var marker = check.Point(file.Marker, "marker", bounds);

        var rocks = new List<LevelRock>();
        for (var i = 0; i < file.Rocks.Length; i++)
        {
            var rock = file.Rocks[i];
            var field = $"rocks[{i}]";
            if (rock is null)
            {
                check.Add(field, "is null");
                continue;
            }

            rocks.Add(new LevelRock(check.Point(rock, field, bounds), check.Angle(rock.YawDegrees, field + ".yawDegrees"),
                check.Angle(rock.PitchDegrees, field + ".pitchDegrees"), check.Angle(rock.RollDegrees, field + ".rollDegrees"),
                rock.Size is null ? RockSize : check.Size(rock.Size, field + ".size")));
        }

        var props = new List<LevelProp>();
        for (var i = 0; i < file.Props.Length; i++)
        {
            var prop = file.Props[i];
            var field = $"props[{i}]";
            if (prop is null)
            {
                check.Add(field, "is null");
                continue;
            }

            var kind = PropKind.Block;
            if (prop.Kind is not null && (!Enum.TryParse(prop.Kind, ignoreCase: true, out kind) || !Enum.IsDefined(kind) || prop.Kind.Any(char.IsDigit)))
            {
                check.Add(field + ".kind", $"\"{prop.Kind}\" is not a prop kind ({PropKinds})");
            }

            if (kind == PropKind.Block && string.IsNullOrWhiteSpace(prop.Name))
            {
                check.Add(field + ".name", "is missing");
            }

            if (!float.IsFinite(prop.Lift))
            {
                check.Add(field + ".lift", "is not a number of metres");
            }

            if (!(prop.Glow is >= 0f and <= 1f))
            {
                check.Add(field + ".glow", $"{Number(prop.Glow)} is not between 0 and 1");
            }

            var name = string.IsNullOrWhiteSpace(prop.Name) ? $"{kind} {i + 1}" : prop.Name;
            var size = prop.Size is null ? PropMeshes.DefaultSize(kind) : check.Size(prop.Size, field + ".size");
            var colour = check.Colour(prop.Color, field + ".color", kind == PropKind.Block ? DefaultProp : PropMeshes.DefaultColor(kind));
            var solid = prop.Solid && kind is not (PropKind.Bush or PropKind.Reeds);
            props.Add(new LevelProp(name, check.Point(prop, field, bounds), size, prop.Lift,
                check.Angle(prop.YawDegrees, field + ".yawDegrees"), colour, prop.Glow, solid) { Kind = kind, Variant = i });
        }

        var (zones, shop) = Zones(file.Zones, player, playerYaw, bounds, check);
        Guards(file, bounds, check);
        var keepClear = new List<(Vector2 At, float Reach)> { (player, 0f), (companion, 0f), (marker, 0f) };
        keepClear.AddRange(zones.Select(z => (z.At, MathF.Max(z.Size.X, z.Size.Z) * 0.5f + 1.5f)));
        if (shop is not null)
        {
            keepClear.Add((shop.At, 5f));
        }

        keepClear.AddRange(file.Guards.Where(g => g is not null).Select(g => (new Vector2(g.X ?? 0f, g.Z ?? 0f), 0f)));
        keepClear.AddRange(file.WaypointRoutes.Where(r => r?.Points is not null)
            .SelectMany(r => r.Points!.Where(p => p is not null).Select(p => (new Vector2(p.X ?? 0f, p.Z ?? 0f), 0f))));
        keepClear.AddRange(rocks.Select(r => (r.At, 1.5f)));
        Scatter(file.Scatter, terrain, keepClear, props, check);
        return new LevelDefinition
        {
            Number = number,
            FileName = check.FileName,
            Objective = file.Objective ?? "",
            Wanted = wanted,
            FindDepths = Depths(file.Tasks, check),
            GuardKillsToWin = file.GuardKillsToWin,
            PlayerStart = player,
            PlayerYaw = playerYaw,
            CompanionStart = companion,
            CompanionYaw = companionYaw,
            Marker = marker,
            Terrain = terrain,
            Environment = Environment(file.Environment ?? new EnvironmentEntry(), check),
            Rocks = rocks,
            Props = props,
            Zones = zones,
            Shop = shop,
            Guards = file.Guards,
            WaypointRoutes = file.WaypointRoutes,
            Factions = file.Factions,
        };
    }

    public const float MaxFindDepth = 20f;

    // Strews each scatter entry's props by the seed, keeping off the places a player must reach and off cliffs.
    private static void Scatter(ScatterEntry[] entries, TerrainSettings terrain, List<(Vector2 At, float Reach)> keepClear,
        List<LevelProp> props, Checker check)
    {
        // Ground that cannot be generated has its own problem reported; there is nothing to strew props on.
        var rows = 2 * TerrainField.AirBorder + TerrainField.BedrockRows + 2;
        if (entries.Length == 0 || terrain.Problem() is not null || terrain.Size.Y <= rows * terrain.VoxelSize)
        {
            return;
        }

        var ground = new TerrainGenerator(terrain);
        var bounds = new Vector2(terrain.Size.X, terrain.Size.Z);
        for (var i = 0; i < entries.Length; i++)
        {
            var field = $"scatter[{i}]";
            if (entries[i] is not { } entry)
            {
                check.Add(field, "is null");
                continue;
            }

            if (!Enum.TryParse<PropKind>(entry.Kind, ignoreCase: true, out var kind) || !Enum.IsDefined(kind) || entry.Kind!.Any(char.IsDigit))
            {
                check.Add(field + ".kind", $"\"{entry.Kind}\" is not a prop kind ({PropKinds})");
                continue;
            }

            if (entry.Count is < 0 or > 400 || !(entry.Radius > 0f) || !(entry.Spacing >= 0f) || !(entry.Clear >= 0f) ||
                !(entry.SizeJitter is >= 0f and < 1f))
            {
                check.Add(field, "needs a count from 0 to 400, a positive radius, and a clearance, spacing and size jitter that make sense");
                continue;
            }

            var centre = entry.At is null ? bounds / 2f : check.Point(entry.At, field + ".at", bounds);
            var size = entry.Size is null ? PropMeshes.DefaultSize(kind) : check.Size(entry.Size, field + ".size");
            var colour = check.Colour(entry.Color, field + ".color", PropMeshes.DefaultColor(kind));
            var random = new Random(terrain.Seed * 31 + i);
            var margin = terrain.EdgeWidth + 2f;
            var placed = 0;
            for (var attempt = 0; attempt < entry.Count * 30 && placed < entry.Count; attempt++)
            {
                var angle = random.NextSingle() * MathF.Tau;
                var inner = Math.Clamp(entry.InnerRadius / entry.Radius, 0f, 1f);
                var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) *
                    (entry.Radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * random.NextSingle()));
                var yaw = random.NextSingle() * 360f;
                var scale = 1f + (random.NextSingle() * 2f - 1f) * entry.SizeJitter;
                if (at.X < margin || at.Y < margin || at.X > bounds.X - margin || at.Y > bounds.Y - margin ||
                    keepClear.Any(k => Vector2.Distance(k.At, at) < entry.Clear + k.Reach) ||
                    props.Any(p => Vector2.Distance(p.At, at) < entry.Spacing))
                {
                    continue;
                }

                var h = ground.GroundHeight(at.X, at.Y);
                var slope = MathF.Max(MathF.Abs(ground.GroundHeight(at.X + 1f, at.Y) - h), MathF.Abs(ground.GroundHeight(at.X, at.Y + 1f) - h));
                if (slope > entry.MaxSlope || h < (entry.MinHeight ?? float.NegativeInfinity) || h > (entry.MaxHeight ?? float.PositiveInfinity))
                {
                    continue;
                }

                placed++;
                props.Add(new LevelProp($"{kind} {props.Count + 1}", at, size * scale, 0f, yaw, colour, 0f,
                    kind is not (PropKind.Bush or PropKind.Reeds)) { Kind = kind, Variant = props.Count });
            }
        }
    }

    private static Dictionary<string, float> Depths(LevelTaskEntry[]? tasks, Checker check)
    {
        var depths = new Dictionary<string, float>(StringComparer.Ordinal);
        for (var i = 0; i < (tasks?.Length ?? 0); i++)
        {
            if (tasks![i] is not { } task)
            {
                continue;
            }

            if (!(task.Depth is >= 0f and <= MaxFindDepth))
            {
                check.Add($"tasks[{i}].depth", $"{Number(task.Depth)} is not a depth from 0 to {Number(MaxFindDepth)} m");
            }
            else if (task.Depth > 0f && task.Item is not null && ItemKinds.ByName(task.Item) is { } kind)
            {
                depths[kind.Name] = task.Depth;
            }
        }

        return depths;
    }

    private static List<(ItemKind Kind, int Count)> Tasks(LevelTaskEntry[]? tasks, Checker check)
    {
        var wanted = new List<(ItemKind Kind, int Count)>();
        if (tasks is null || tasks.Length == 0)
        {
            check.Add("tasks", "is missing: a level needs one to three kinds of item to collect");
            return wanted;
        }

        if (tasks.Length > MaxTasks)
        {
            check.Add("tasks", $"has {tasks.Length} entries, more than {MaxTasks}");
        }

        for (var i = 0; i < tasks.Length; i++)
        {
            var field = $"tasks[{i}]";
            if (tasks[i] is not { } task)
            {
                check.Add(field, "is null");
                continue;
            }

            var kind = task.Item is null ? null : ItemKinds.ByName(task.Item);
            if (kind is null)
            {
                check.Add(field + ".item", task.Item is null
                    ? "is missing"
                    : $"\"{task.Item}\" is not an item (one of {string.Join(", ", ItemKinds.All.Select(k => "\"" + k.Name + "\""))})");
            }
            else if (wanted.Any(w => w.Kind == kind))
            {
                check.Add(field + ".item", $"\"{task.Item}\" is asked for twice");
            }

            if (task.Count is < 1 or > MaxTaskCount)
            {
                check.Add(field + ".count", $"{task.Count} is not from 1 to {MaxTaskCount}");
            }

            if (kind is not null)
            {
                wanted.Add((kind, task.Count));
            }
        }

        return wanted;
    }

    private static readonly string PropKinds =
        string.Join(", ", Enum.GetNames<PropKind>().Select(n => "\"" + char.ToLowerInvariant(n[0]) + n[1..] + "\""));

    private static readonly string FeatureKinds =
        string.Join(", ", Enum.GetNames<TerrainFeatureKind>().Select(n => "\"" + n.ToLowerInvariant() + "\""));

    private static TerrainSettings? Terrain(TerrainEntry? entry, int number, Checker check)
    {
        if (entry is null)
        {
            check.Add("terrain", "is missing");
            return null;
        }

        var name = entry.Name ?? "Level" + number.ToString(CultureInfo.InvariantCulture);
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            check.Add("terrain.name", $"\"{name}\" may hold only letters, digits, '-' and '_'");
        }

        var features = new List<TerrainFeature>();
        var given = entry.Features ?? [];
        for (var i = 0; i < given.Length; i++)
        {
            var field = $"terrain.features[{i}]";
            var feature = given[i];
            if (feature is null)
            {
                check.Add(field, "is null");
                continue;
            }

            if (!Enum.TryParse<TerrainFeatureKind>(feature.Kind, ignoreCase: true, out var kind) || !Enum.IsDefined(kind) ||
                feature.Kind!.Any(char.IsDigit))
            {
                check.Add(field + ".kind", $"\"{feature.Kind}\" is not a feature kind ({FeatureKinds})");
            }

            if (feature.Count < 0)
            {
                check.Add(field + ".count", $"{feature.Count} is below 0");
            }

            if (!(feature.Radius > 0f) || !float.IsFinite(feature.Radius))
            {
                check.Add(field + ".radius", $"{Number(feature.Radius)} is not a positive number of metres");
            }

            if (feature.Steps is < 1 or > 12)
            {
                check.Add(field + ".steps", $"{feature.Steps} is not from 1 to 12");
            }

            if (feature.Height is { } height && !(height >= 0f && height < entry.Size.Y))
            {
                check.Add(field + ".height", $"{Number(height)} is not a height from 0 to the field's {Number(entry.Size.Y)} m");
            }

            var bounds = new Vector2(entry.Size.X, entry.Size.Z);
            features.Add(new TerrainFeature(kind, feature.Count, feature.Radius)
            {
                At = feature.At is null ? null : check.Point(feature.At, field + ".at", bounds),
                To = feature.To is null ? null : check.Point(feature.To, field + ".to", bounds),
                Height = feature.Height,
                Steps = feature.Steps,
            });
        }

        var materials = new List<TerrainMaterial>();
        if (entry.Materials is { } listed)
        {
            if (listed.Length is < 1 or > TerrainSettings.MaxMaterials)
            {
                check.Add("terrain.materials", $"has {listed.Length} entries, not from 1 to {TerrainSettings.MaxMaterials}");
            }

            for (var i = 0; i < listed.Length; i++)
            {
                var field = $"terrain.materials[{i}]";
                if (listed[i] is not { } material)
                {
                    check.Add(field, "is null");
                    continue;
                }

                if (string.IsNullOrWhiteSpace(material.Name))
                {
                    check.Add(field + ".name", "is missing");
                }

                if (material.Color is null)
                {
                    check.Add(field + ".color", "is missing");
                }

                materials.Add(new TerrainMaterial(material.Name ?? "", check.Colour(material.Color, field + ".color", Color.White)));
            }
        }

        var settings = new TerrainSettings
        {
            Name = name,
            Seed = entry.Seed,
            Size = check.Size(entry.Size, "terrain.size"),
            VoxelSize = entry.VoxelSize,
            GroundHeight = entry.GroundHeight,
            Hilliness = entry.Hilliness,
            Features = features,
            Materials = entry.Materials is null ? DefaultMaterials : materials,
            TopsoilDepth = entry.TopsoilDepth,
            RockDepth = entry.RockDepth,
            CliffSlope = entry.CliffSlope > 0f ? entry.CliffSlope : float.PositiveInfinity,
            EdgeWidth = entry.EdgeWidth,
            EdgeHeight = entry.EdgeHeight,
        };
        if (!(entry.EdgeWidth >= 0f && entry.EdgeWidth * 2f < Math.Min(settings.Size.X, settings.Size.Z)) || !float.IsFinite(entry.EdgeWidth))
        {
            check.Add("terrain.edgeWidth", $"{Number(entry.EdgeWidth)} is not a width from 0 to under half the field's");
        }

        if (!(entry.EdgeHeight >= 0f && entry.GroundHeight + entry.EdgeHeight < settings.Size.Y) || !float.IsFinite(entry.EdgeHeight))
        {
            check.Add("terrain.edgeHeight", $"{Number(entry.EdgeHeight)} does not fit between the ground and the field's top");
        }
        if (!(entry.TopsoilDepth >= 0f && entry.RockDepth >= entry.TopsoilDepth) || !float.IsFinite(entry.RockDepth))
        {
            check.Add("terrain.rockDepth", $"{Number(entry.RockDepth)} is not a depth below the topsoil's {Number(entry.TopsoilDepth)} m");
        }

        if (!(entry.GroundHeight > 0f && entry.GroundHeight < settings.Size.Y))
        {
            check.Add("terrain.groundHeight", $"{Number(entry.GroundHeight)} is not inside the field's height of {Number(settings.Size.Y)} m");
        }

        if (settings.Problem() is { } problem)
        {
            check.Add("terrain", problem);
            return null;
        }

        return settings;
    }

    private static LevelEnvironment Environment(EnvironmentEntry entry, Checker check)
    {
        var sun = entry.Sun ?? new SunEntry();
        var fog = entry.Fog ?? new FogEntry();
        if (!(sun.Intensity >= 0f) || !float.IsFinite(sun.Intensity))
        {
            check.Add("environment.sun.intensity", $"{Number(sun.Intensity)} is not a number from 0 up");
        }

        if (!(fog.Start >= 0f && fog.End > fog.Start) || !float.IsFinite(fog.End))
        {
            check.Add("environment.fog", $"start {Number(fog.Start)} m and end {Number(fog.End)} m do not make a range from 0 up");
        }

        var time = TimeOfDay.Day;
        if (entry.TimeOfDay is { } named && (!Enum.TryParse(named, ignoreCase: true, out time) || !Enum.IsDefined(time) || named.Any(char.IsDigit)))
        {
            check.Add("environment.timeOfDay", $"\"{named}\" is not a time of day (\"day\", \"dusk\" or \"night\")");
            time = TimeOfDay.Day;
        }

        if (!(entry.Clouds is >= 0f and <= 1f))
        {
            check.Add("environment.clouds", $"{Number(entry.Clouds)} is not a cover from 0 (clear) to 1 (overcast)");
        }

        return new LevelEnvironment(
            check.Colour(entry.Sky, "environment.sky", DefaultSky),
            check.Colour(entry.Ambient, "environment.ambient", DefaultAmbient),
            sun.Intensity,
            check.Angle(sun.PitchDegrees, "environment.sun.pitchDegrees"),
            check.Angle(sun.YawDegrees, "environment.sun.yawDegrees"),
            fog.Enabled,
            check.Colour(fog.Color, "environment.fog.color", DefaultFog),
            fog.Start,
            fog.End)
        {
            TimeOfDay = time,
            Clouds = Math.Clamp(float.IsFinite(entry.Clouds) ? entry.Clouds : LevelEnvironment.DefaultClouds, 0f, 1f),
            Zenith = entry.Zenith is null ? null : check.Colour(entry.Zenith, "environment.zenith", DefaultSky),
        };
    }

    private static (List<LevelZone> Zones, LevelZone? Shop) Zones(ZoneEntry[] entries, Vector2 player, float playerYaw, Vector2 bounds, Checker check)
    {
        var zones = new List<LevelZone>();
        LevelZone? shop = null;
        for (var i = 0; i < entries.Length; i++)
        {
            var field = $"zones[{i}]";
            if (entries[i] is not { } zone)
            {
                check.Add(field, "is null");
                continue;
            }

            if (!Enum.TryParse<LevelZoneKind>(zone.Kind, ignoreCase: true, out var kind) || !Enum.IsDefined(kind) || zone.Kind!.Any(char.IsDigit))
            {
                check.Add(field + ".kind", zone.Kind is null
                    ? "is missing (\"hazard\", \"key\", \"endpoint\" or \"shop\")"
                    : $"\"{zone.Kind}\" is not a zone kind (\"hazard\", \"key\", \"endpoint\" or \"shop\")");
                continue;
            }

            var size = zone.Size is null
                ? kind switch { LevelZoneKind.Hazard => HazardSize, LevelZoneKind.Shop => ShopSize, _ => GoalSize }
                : check.Size(zone.Size, field + ".size");
            if (kind != LevelZoneKind.Shop)
            {
                if (zone.YawDegrees is not null)
                {
                    check.Add(field + ".yawDegrees", "only the shop's stall is turned");
                }

                zones.Add(new LevelZone(kind, check.Point(zone, field, bounds), size, 0f));
                continue;
            }

            if (shop is not null)
            {
                check.Add(field, "is a second shop; a level has at most one");
                continue;
            }

            var at = zone.X is null && zone.Z is null ? AheadOf(player, playerYaw, ShopDistance) : check.Point(zone, field, bounds);
            if (zone.X is null && zone.Z is null && !Inside(at, bounds))
            {
                check.Add(field, $"the stall's default place {ShopDistance} m ahead of the player's start, ({Number(at.X)}, {Number(at.Y)}), is outside the terrain");
            }

            shop = new LevelZone(kind, at, size, check.Angle(zone.YawDegrees ?? playerYaw + 180f, field + ".yawDegrees"));
        }

        return (zones, shop);
    }

    private static void Guards(LevelFile file, Vector2 bounds, Checker check)
    {
        var factions = Names(file.Factions.Select(f => f?.Name), "factions", check);
        for (var i = 0; i < file.Factions.Length; i++)
        {
            if (file.Factions[i] is not { } side)
            {
                continue;
            }

            if (side.Number < 1)
            {
                check.Add($"factions[{i}].number", $"{side.Number} is not a faction number (1 or more)");
            }

            foreach (var other in side.HostileTo ?? [])
            {
                if (!factions.Contains(other))
                {
                    check.Add($"factions[{i}].hostileTo", $"\"{other}\" is not a faction of this level");
                }
            }

            foreach (var other in file.Factions)
            {
                if (other?.Name is { } name && side.Number >= 1 && other.Number >= 1 &&
                    Platform.CharacterKit.NpcRegistry.IsHostile(side.Number, other.Number) != (side.HostileTo ?? []).Contains(name))
                {
                    check.Add($"factions[{i}].hostileTo", $"faction {side.Number} {(Platform.CharacterKit.NpcRegistry.IsHostile(side.Number, other.Number) ? "fights" : "does not fight")} \"{name}\" (faction {other.Number})");
                }
            }
        }

        var routes = Names(file.WaypointRoutes.Select(r => r?.Name), "waypointRoutes", check);
        for (var i = 0; i < file.WaypointRoutes.Length; i++)
        {
            var points = file.WaypointRoutes[i]?.Points ?? [];
            if (points.Length < 2)
            {
                check.Add($"waypointRoutes[{i}].points", $"has {points.Length} points; a route needs at least 2");
            }

            for (var p = 0; p < points.Length; p++)
            {
                check.Point(points[p], $"waypointRoutes[{i}].points[{p}]", bounds);
            }
        }

        Names(file.Guards.Select(g => g?.Name), "guards", check);
        for (var i = 0; i < file.Guards.Length; i++)
        {
            if (file.Guards[i] is not { } guard)
            {
                continue;
            }

            check.Point(guard, $"guards[{i}]", bounds);
            check.Angle(guard.YawDegrees, $"guards[{i}].yawDegrees");
            if (guard.Faction is { } faction && !factions.Contains(faction))
            {
                check.Add($"guards[{i}].faction", $"\"{faction}\" is not a faction of this level");
            }

            if (guard.Route is { } route && !routes.Contains(route))
            {
                check.Add($"guards[{i}].route", $"\"{route}\" is not a waypoint route of this level");
            }
            else if (guard.Route is { } known && file.WaypointRoutes.FirstOrDefault(r => r?.Name == known) is { } path &&
                     (guard.FirstWaypoint < 1 || guard.FirstWaypoint > path.Points.Length))
            {
                check.Add($"guards[{i}].firstWaypoint", $"{guard.FirstWaypoint} is not a waypoint of \"{known}\" (1 to {path.Points.Length})");
            }

            foreach (var (value, name) in new[] { (guard.AttackRange, "attackRange"), (guard.ListenRange, "listenRange"), (guard.ShootRange, "shootRange") })
            {
                if (value is { } v && !(v > 0f && float.IsFinite(v)))
                {
                    check.Add($"guards[{i}].{name}", $"{v} is not a positive number of metres");
                }
            }
        }
    }

    // The names of a list's entries, each required and unique.
    private static HashSet<string> Names(IEnumerable<string?> names, string list, Checker check)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var i = 0;
        foreach (var name in names)
        {
            if (string.IsNullOrWhiteSpace(name))
            {
                check.Add($"{list}[{i}].name", "is missing");
            }
            else if (!seen.Add(name))
            {
                check.Add($"{list}[{i}].name", $"\"{name}\" is used twice");
            }

            i++;
        }

        return seen;
    }

    private static Vector2 AheadOf(Vector2 start, float yawDegrees, float distance)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        return start + new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * distance;
    }

    private static bool Inside(Vector2 p, Vector2 bounds) => p.X >= 0f && p.X <= bounds.X && p.Y >= 0f && p.Y <= bounds.Y;

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    // "$.rocks[1].x" -> "rocks[1].x"
    private static string FieldOf(string? path) =>
        string.IsNullOrEmpty(path) || path == "$" ? "(file)" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;

    private static string Reason(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message[..cut];
        }

        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            message = "is not a field this game knows (misspelt?)";
        }

        return e.LineNumber is { } line ? $"{message.TrimEnd('.')} (line {line + 1})" : message;
    }

    private sealed class Checker(string fileName, List<string> problems)
    {
        public string FileName { get; } = fileName;

        public void Add(string field, string problem) => problems.Add($"{FileName}: {field}: {problem}");

        public Vector2 Point(PointEntry? point, string field, Vector2 bounds)
        {
            if (point is null)
            {
                Add(field, "is missing");
                return default;
            }

            if (point.X is not { } x || point.Z is not { } z)
            {
                Add(field, point.X is null ? "has no x" : "has no z");
                return default;
            }

            if (!Inside(new Vector2(x, z), bounds) || !float.IsFinite(x + z))
            {
                var axis = x >= 0f && x <= bounds.X ? "z" : "x";
                var value = axis == "x" ? x : z;
                var limit = axis == "x" ? bounds.X : bounds.Y;
                Add(field + "." + axis, $"{Number(value)} is outside the terrain (0 to {Number(limit)} m)");
            }

            return new Vector2(x, z);
        }

        public float Angle(float degrees, string field)
        {
            if (!float.IsFinite(degrees) || MathF.Abs(degrees) > 3600f)
            {
                Add(field, $"{Number(degrees)} is not a sensible angle in degrees");
            }

            return degrees;
        }

        public Vector3 Size(SizeEntry? size, string field)
        {
            if (size is null)
            {
                Add(field, "is null");
                return Vector3.One;
            }

            if (!(size.X > 0f && size.Y > 0f && size.Z > 0f) || !float.IsFinite(size.X + size.Y + size.Z))
            {
                Add(field, $"{Number(size.X)} × {Number(size.Y)} × {Number(size.Z)} is not a positive size in metres");
            }

            return new Vector3(size.X, size.Y, size.Z);
        }

        public Color Colour(float[]? rgba, string field, Color fallback)
        {
            if (rgba is null)
            {
                return fallback;
            }

            if (rgba.Length is not (3 or 4) || rgba.Any(c => !(c is >= 0f and <= 1f)))
            {
                Add(field, $"[{string.Join(", ", rgba.Select(Number))}] is not a colour ([r, g, b] or [r, g, b, a], each from 0 to 1)");
                return fallback;
            }

            return new Color(rgba[0], rgba[1], rgba[2], rgba.Length == 4 ? rgba[3] : 1f);
        }
    }
}
