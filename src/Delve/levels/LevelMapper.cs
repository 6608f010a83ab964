/*
 * Converts a level file's nullable, loosely typed entries into one LevelDefinition. Map drives the
 * work in a fixed order: terrain and player first, then rocks, props, landmark and zones, because
 * later steps use the earlier results. It gathers the places that strewn props must leave free,
 * has PropScatter fill the prop list, and only then builds the definition. The small helpers each
 * convert one kind of entry and hold the rule for what a missing part becomes. No state is kept
 * between calls.
 */
using System.Globalization;
using System.Numerics;
using Delve.Assets;
using Delve.Engine.Maths;
using Delve.Guards;
using Delve.Platform.Terrain;

namespace Delve.Levels;

/// <summary>
/// Turns a file that <see cref="LevelChecker"/> passed into the level in the game's own types, filling in the
/// defaults of <see cref="LevelDefaults"/>; it checks nothing itself.
/// </summary>
internal static class LevelMapper
{
    /// <summary>
    /// The file must have its player, companion, marker, terrain, objective and tasks, and no null
    /// list items: the null-forgiving marks below only silence the compiler, so a gap would throw
    /// here. Optional lists may be null and become empty.
    /// </summary>
    public static LevelDefinition Map(LevelFile file, int number, string fileName)
    {
        var terrain = Terrain(file.Terrain!, number);
        var player = At(file.Player!);
        var playerYaw = file.Player!.YawDegrees ?? 0f;
        var rocks = (file.Rocks ?? []).Select(r => new LevelRock(At(r!), r!.YawDegrees, r.PitchDegrees, r.RollDegrees, Size(r.Size, LevelDefaults.RockSize))).ToList();
        var props = (file.Props ?? []).Select(Prop).ToList();
        // The landmark is numbered after the placed props: with four of them its index is 4, and
        // unnamed it ends in "5". The same object goes into the prop list and into Landmark.
        var landmark = file.Landmark is null ? null : Prop(file.Landmark, props.Count);
        if (landmark is not null)
        {
            props.Add(landmark);
        }

        var (zones, shop) = Zones(file.Zones ?? [], player, playerYaw);
        var guards = (file.Guards ?? []).Select(g => g!).ToList();
        // A route without points gets an empty list, which the SelectMany over points below relies
        // on; "with" makes a copy and leaves the file's entry as it was.
        var routes = (file.WaypointRoutes ?? []).Select(r => r! with { Points = r.Points ?? [] }).ToList();
        var keepClear = new List<(Vector2 At, float Reach)> { (player, 0f), (At(file.Companion!), 0f), (At(file.Marker!), 0f) };
        // A zone's reach is half its longer ground side plus 1.5 m, so a hazard of the default 6
        // by 6 m gets 3 + 1.5 = 4.5 m. The shop's reach is 5 m whatever its size.
        keepClear.AddRange(zones.Select(z => (z.At, MathF.Max(z.Size.X, z.Size.Z) * 0.5f + 1.5f)));
        if (shop is not null)
        {
            keepClear.Add((shop.At, 5f));
        }

        keepClear.AddRange(guards.Select(g => (At(g), 0f)));
        keepClear.AddRange(routes.SelectMany(r => r.Points).Select(p => (At(p!), 0f)));
        keepClear.AddRange(rocks.Select(r => (r.At, 1.5f)));
        if (landmark is not null)
        {
            keepClear.Add((landmark.At, MathF.Max(landmark.Size.X, landmark.Size.Z) * 0.5f));
        }

        // Strewing comes last because it needs the complete list of places to keep clear and a
        // prop list that already holds the placed props and the landmark.
        PropScatter.Strew(file.Scatter ?? [], TerrainGenerator.Of(terrain), keepClear, props);
        // FindDepths holds only tasks with a depth above 0, as DepthOf answers 0 for the rest. The
        // kinds of those tasks must differ, since ToDictionary throws on a repeated key.
        return new LevelDefinition
        {
            Number = number,
            FileName = fileName,
            Name = string.IsNullOrWhiteSpace(file.Name) ? "Level " + number.ToString(CultureInfo.InvariantCulture) : file.Name.Trim(),
            Objective = file.Objective!,
            Wanted = file.Tasks!.Select(t => (ItemKinds.ByName(t!.Item!)!, t.Count)).ToList(),
            FindDepths = file.Tasks!.Where(t => t!.Depth > 0f).ToDictionary(t => ItemKinds.ByName(t!.Item!)!.Name, t => t!.Depth, StringComparer.Ordinal),
            GuardKillsToWin = file.GuardKillsToWin,
            PlayerStart = player,
            PlayerYaw = playerYaw,
            CompanionStart = At(file.Companion!),
            CompanionYaw = file.Companion!.YawDegrees ?? playerYaw,
            Marker = At(file.Marker!),
            Terrain = terrain,
            Environment = Environment(file.Environment ?? new EnvironmentEntry()),
            Rocks = rocks,
            Props = props,
            Landmark = landmark,
            Zones = zones,
            Shop = shop,
            Guards = guards,
            WaypointRoutes = routes,
            Factions = (file.Factions ?? []).Select(f => f! with { HostileTo = f.HostileTo ?? [] }).ToList(),
            GuardTuning = file.GuardTuning?.ToTuning() ?? GuardTuning.Default,
        };
    }

    /// <summary>The point <paramref name="distance"/> metres ahead of <paramref name="start"/> facing <paramref name="yawDegrees"/>.</summary>
    public static Vector2 AheadOf(Vector2 start, float yawDegrees, float distance)
    {
        // Yaw 0 looks along +z and 90 along +x, hence sine for x and cosine for z: from (10, 20)
        // at yaw 90, 7 m ahead is (17, 20).
        var yaw = yawDegrees * MathF.PI / 180f;
        return start + new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * distance;
    }

    /// <summary>
    /// The vector's Y carries the ground's z, not a height; a coordinate left out counts as 0.
    /// </summary>
    public static Vector2 At(PointEntry point) => new(point.X ?? 0f, point.Z ?? 0f);

    /// <summary>
    /// The fallback stands in only for a missing entry as a whole; it is not mixed in axis by axis.
    /// </summary>
    public static Vector3 Size(SizeEntry? size, Vector3 fallback) => size is null ? fallback : new Vector3(size.X, size.Y, size.Z);

    /// <summary>
    /// The array must hold at least three numbers; alpha is read only when there are exactly four,
    /// and is otherwise 1.
    /// </summary>
    public static Color Colour(float[]? rgba, Color fallback) =>
        rgba is null ? fallback : new Color(rgba[0], rgba[1], rgba[2], rgba.Length == 4 ? rgba[3] : 1f);

    /// <summary>
    /// The kind is settled first because the default name, size and colour, and whether the prop
    /// may be solid, depend on it. The index also becomes the prop's Variant, so reordering the
    /// file's props changes their variants.
    /// </summary>
    private static LevelProp Prop(PropEntry? entry, int index)
    {
        var prop = entry!;
        var kind = LevelNames.Parse(prop.Kind, PropKind.Block);
        var name = string.IsNullOrWhiteSpace(prop.Name) ? $"{kind} {index + 1}" : prop.Name;
        var colour = Colour(prop.Color, kind == PropKind.Block ? LevelDefaults.Prop : PropMeshes.DefaultColor(kind));
        var solid = prop.Solid && PropMeshes.CanBeSolid(kind);
        return new LevelProp(name, At(prop), Size(prop.Size, PropMeshes.DefaultSize(kind)), prop.Lift, prop.YawDegrees, colour, prop.Glow, solid)
        {
            Kind = kind, Variant = index,
        };
    }

    /// <summary>
    /// Only a missing material list brings in the defaults; an empty one stays empty. A cliff slope
    /// of 0 or less becomes infinity, which no finite slope exceeds.
    /// </summary>
    private static TerrainSettings Terrain(TerrainEntry entry, int number) => new()
    {
        Name = entry.Name ?? "Level" + number.ToString(CultureInfo.InvariantCulture),
        Seed = entry.Seed,
        Size = Size(entry.Size, Vector3.One),
        VoxelSize = entry.VoxelSize,
        GroundHeight = entry.GroundHeight,
        Hilliness = entry.Hilliness,
        Features = (entry.Features ?? []).Select(Feature).ToList(),
        Materials = entry.Materials is null
            ? LevelDefaults.Materials
            : entry.Materials.Select(m => new TerrainMaterial(m!.Name!, Colour(m.Color, Color.White))).ToList(),
        TopsoilDepth = entry.TopsoilDepth,
        RockDepth = entry.RockDepth,
        CliffSlope = entry.CliffSlope > 0f ? entry.CliffSlope : float.PositiveInfinity,
        EdgeWidth = entry.EdgeWidth,
        EdgeHeight = entry.EdgeHeight,
    };

    private static TerrainFeature Feature(FeatureEntry? entry)
    {
        var feature = entry!;
        // A missing At or To stays null rather than becoming the point (0, 0), so the generator
        // can tell an unplaced feature from one at the origin.
        return new TerrainFeature(LevelNames.Parse(feature.Kind, TerrainFeatureKind.Hill), feature.Count, feature.Radius)
        {
            At = feature.At is null ? null : At(feature.At),
            To = feature.To is null ? null : At(feature.To),
            Height = feature.Height,
            Steps = feature.Steps,
            YawDegrees = feature.YawDegrees,
        };
    }

    private static LevelEnvironment Environment(EnvironmentEntry entry)
    {
        var sun = entry.Sun ?? new SunEntry();
        var fog = entry.Fog ?? new FogEntry();
        // A missing zenith must stay null, since that is what has the overhead colour worked out
        // from the sky and the time of day.
        return new LevelEnvironment(Colour(entry.Sky, LevelDefaults.Sky), Colour(entry.Ambient, LevelDefaults.Ambient),
            sun.Intensity, sun.PitchDegrees, sun.YawDegrees, fog.Enabled, Colour(fog.Color, LevelDefaults.Fog), fog.Start, fog.End)
        {
            TimeOfDay = LevelNames.Parse(entry.TimeOfDay, TimeOfDay.Day),
            Clouds = entry.Clouds,
            Zenith = entry.Zenith is null ? null : Colour(entry.Zenith, LevelDefaults.Sky),
        };
    }

    /// <summary>
    /// The shop is returned apart from the other zones, and a later shop entry replaces an earlier
    /// one. Hazards and goals get yaw 0.
    /// </summary>
    private static (List<LevelZone> Zones, LevelZone? Shop) Zones(ZoneEntry?[] entries, Vector2 player, float playerYaw)
    {
        var zones = new List<LevelZone>();
        LevelZone? shop = null;
        foreach (var zone in entries.Select(z => z!))
        {
            var kind = LevelNames.Parse(zone.Kind, LevelZoneKind.Hazard);
            var fallback = kind switch { LevelZoneKind.Hazard => LevelDefaults.HazardSize, LevelZoneKind.Shop => LevelDefaults.ShopSize, _ => LevelDefaults.GoalSize };
            if (kind != LevelZoneKind.Shop)
            {
                zones.Add(new LevelZone(kind, At(zone), Size(zone.Size, fallback), 0f));
                continue;
            }

            // The shop is placed automatically only when both coordinates are missing; with just x
            // given, z is 0. Its default yaw turns it back towards the player: a player yaw of 90
            // gives 270, while a yaw from the file is used unchanged.
            var at = zone.X is null && zone.Z is null ? AheadOf(player, playerYaw, LevelDefaults.ShopDistance) : At(zone);
            shop = new LevelZone(kind, at, Size(zone.Size, fallback), zone.YawDegrees ?? playerYaw + 180f);
        }

        return (zones, shop);
    }
}
