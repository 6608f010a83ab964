/*
 * Takes one read level file through its sections in a fixed order and adds a line to the report
 * for each broken rule. Check is the way in: it builds the checker, runs CheckAll and answers from
 * the report. Terrain must come before the sections with positions, because it supplies the
 * bounds, the field's x and z extent, that their points are measured against. The section methods
 * share the file and the FieldRules helper, which holds the common tests and writes to the
 * caller's report.
 */
using System.Numerics;
using Delve.Assets;
using static Delve.Levels.LevelProblems;

namespace Delve.Levels;

/// <summary>
/// The one check of a level file, run before anything is built from it: it reports every problem it finds, each naming
/// the JSON path and the rule, and keeps every count and size within <see cref="LevelLimits"/>. A file it passes maps
/// to a level without further checks.
/// </summary>
internal sealed partial class LevelChecker
{
    private readonly FieldRules check;
    private readonly LevelFile file;

    private LevelChecker(LevelFile file, LevelProblems report)
    {
        this.file = file;
        check = new FieldRules(report);
    }

    /// <summary>Checks a read file; true when it has no problem.</summary>
    public static bool Check(LevelFile file, LevelProblems report)
    {
        new LevelChecker(file, report).CheckAll();
        // The answer covers the whole report, so problems the caller had put in it beforehand also
        // make it false.
        return !report.Any;
    }

    private void CheckAll()
    {
        // A missing name is accepted; only one too long for the card is reported.
        if (file.Name is { Length: > LevelLimits.MaxNameLength } name)
        {
            check.Add("name", $"has {name.Length} characters; a level card shows at most {LevelLimits.MaxNameLength}");
        }

        check.Text(file.Objective, "objective", required: true);
        Tasks();
        check.Count(file.GuardKillsToWin, "guardKillsToWin", 0, LevelLimits.MaxGuardKillsToWin);
        // Without a usable size there are no real bounds, and testing points against made-up ones
        // would mislead. Problems in the later sections, tuning and environment included,
        // therefore show only once the ground's size is right.
        if (!Terrain(out var bounds))
        {
            return;
        }

        Start(file.Player, "player", bounds);
        Start(file.Companion, "companion", bounds);
        check.Point(file.Marker, "marker", bounds);
        Rocks(bounds);
        Props(bounds);
        Scatter(bounds);
        Zones(bounds);
        Guards(bounds);
        GuardTuning();
        // A missing section is checked as one with default values, which spares Environment a null
        // case.
        Environment(file.Environment ?? new EnvironmentEntry());
    }

    private void Tasks()
    {
        // Null and empty are both refused here, because List would accept either without a word.
        if (file.Tasks is not { Length: > 0 })
        {
            check.Add("tasks", "is missing: a level needs one to three kinds of item to collect");
            return;
        }

        // Holds the kinds found rather than the names written, so two spellings that ByName
        // resolves to one kind count as asking twice.
        var asked = new HashSet<ItemKind>();
        foreach (var (task, path) in check.List(file.Tasks, "tasks", LevelLimits.MaxTasks))
        {
            var kind = task.Item is null ? null : ItemKinds.ByName(task.Item);
            if (kind is null)
            {
                check.Add(path + ".item", task.Item is null
                    ? "is missing"
                    : $"\"{task.Item}\" is not an item (one of {string.Join(", ", ItemKinds.All.Select(k => "\"" + k.Name + "\""))})");
            }
            else if (!asked.Add(kind))
            {
                check.Add(path + ".item", $"\"{task.Item}\" is asked for twice");
            }

            check.Count(task.Count, path + ".count", 1, LevelLimits.MaxTaskCount);
            check.Range(task.Depth, path + ".depth", 0f, LevelLimits.MaxFindDepth, " m");
        }
    }

    /// <summary>
    /// A missing start is reported once, by Point; its yaw is then null, which Angle passes over.
    /// </summary>
    private void Start(StartEntry? start, string path, Vector2 bounds)
    {
        check.Point(start, path, bounds);
        check.Angle(start?.YawDegrees, path + ".yawDegrees");
    }

    private void Rocks(Vector2 bounds)
    {
        foreach (var (rock, path) in check.List(file.Rocks, "rocks", LevelLimits.MaxRocks))
        {
            check.Point(rock, path, bounds);
            check.Angle(rock.YawDegrees, path + ".yawDegrees");
            check.Angle(rock.PitchDegrees, path + ".pitchDegrees");
            check.Angle(rock.RollDegrees, path + ".rollDegrees");
            check.Size(rock.Size, path + ".size");
        }
    }

    private void Props(Vector2 bounds)
    {
        foreach (var (prop, path) in check.List(file.Props, "props", LevelLimits.MaxProps))
        {
            Prop(prop, path, bounds);
        }

        // The landmark is a single optional prop under the same rules, so its path has no index.
        if (file.Landmark is { } landmark)
        {
            Prop(landmark, "landmark", bounds);
        }
    }

    private void Prop(PropEntry prop, string path, Vector2 bounds)
    {
        // A prop without a kind is a block, and a block must have a name; for the other kinds the
        // name is optional, though its length is still limited.
        var kind = PropKind.Block;
        if (prop.Kind is not null)
        {
            check.Kind(prop.Kind, path + ".kind", "a prop kind", out kind);
        }

        check.Text(prop.Name, path + ".name", required: kind == PropKind.Block);
        check.Point(prop, path, bounds);
        // Lift may be negative, so a prop can sit below its usual height by as much as above it.
        check.Range(prop.Lift, path + ".lift", -LevelLimits.MaxFieldHeight, LevelLimits.MaxFieldHeight, " m");
        check.Range(prop.Glow, path + ".glow", 0f, 1f);
        check.Size(prop.Size, path + ".size");
        check.Angle(prop.YawDegrees, path + ".yawDegrees");
        check.Colour(prop.Color, path + ".color");
    }

    /// <summary>
    /// Checks each scatter entry, then the number of props the level would hold with the placed
    /// ones added.
    /// </summary>
    private void Scatter(Vector2 bounds)
    {
        long strewn = 0;
        foreach (var (entry, path) in check.List(file.Scatter, "scatter", LevelLimits.MaxScatters))
        {
            check.Kind<PropKind>(entry.Kind, path + ".kind", "a prop kind", out _);
            check.Count(entry.Count, path + ".count", 0, LevelLimits.MaxScatterCount);
            // Summed as a long, with negatives taken as 0, so that neither overflow nor a negative
            // count can hide too large a total.
            strewn += Math.Max(entry.Count, 0);
            if (entry.At is not null)
            {
                check.Point(entry.At, path + ".at", bounds);
            }

            check.Positive(entry.Radius, path + ".radius", LevelLimits.MaxRadius);
            check.Range(entry.InnerRadius, path + ".innerRadius", 0f, LevelLimits.MaxRadius, " m");
            check.Range(entry.Clear, path + ".clear", 0f, LevelLimits.MaxRadius, " m");
            check.Range(entry.Spacing, path + ".spacing", 0f, LevelLimits.MaxRadius, " m");
            check.Range(entry.MaxSlope, path + ".maxSlope", 0f, 1000f);
            Height(entry.MinHeight, path + ".minHeight");
            Height(entry.MaxHeight, path + ".maxHeight");
            check.Size(entry.Size, path + ".size");
            check.Colour(entry.Color, path + ".color");
            // The share may be 0 but must stay below 1; NaN matches neither bound and is reported.
            if (!(entry.SizeJitter is >= 0f and < 1f))
            {
                check.Add(path + ".sizeJitter", $"{Number(entry.SizeJitter)} is not a share from 0 to under 1");
            }
        }

        // Placed props count only up to MaxProps, as a longer list is already reported by Props.
        // With 40 placed, entries of 300 and 200 give 540 to hold against the limit.
        var props = Math.Min(file.Props?.Length ?? 0, LevelLimits.MaxProps);
        if (props + strewn > LevelLimits.MaxPropsInAll)
        {
            check.Add("scatter", $"strews {strewn} props beside {props} placed ones; at most {LevelLimits.MaxPropsInAll} in all");
        }
    }

    /// <summary>
    /// Null is left alone, and a height may be negative down to the field's greatest height.
    /// </summary>
    private void Height(float? metres, string path)
    {
        if (metres is { } h)
        {
            check.Range(h, path, -LevelLimits.MaxFieldHeight, LevelLimits.MaxFieldHeight, " m");
        }
    }

    /// <summary>
    /// Non-shop zones need a place and may not be turned. The shop may leave its place out, in
    /// which case its default place is worked out and tested.
    /// </summary>
    private void Zones(Vector2 bounds)
    {
        var shops = 0;
        foreach (var (zone, path) in check.List(file.Zones, "zones", LevelLimits.MaxZones))
        {
            // The rules below depend on the kind, so nothing more can be said of a zone whose kind
            // is unknown.
            if (!check.Kind<LevelZoneKind>(zone.Kind, path + ".kind", "a zone kind", out var kind))
            {
                continue;
            }

            check.Size(zone.Size, path + ".size");
            check.Angle(zone.YawDegrees, path + ".yawDegrees");
            if (kind != LevelZoneKind.Shop)
            {
                if (zone.YawDegrees is not null)
                {
                    check.Add(path + ".yawDegrees", "only the shop's stall is turned");
                }

                check.Point(zone, path, bounds);
            }
            else if (++shops > 1)
            {
                // The counter rises for shops only, as the test runs after the kind is known. From
                // the second on, this is reported in place of any problem with the position.
                check.Add(path, "is a second shop; a level has at most one");
            }
            else if (zone.X is not null || zone.Z is not null)
            {
                // One coordinate is enough to count as a given place, so a shop with x alone is
                // reported for its missing z.
                check.Point(zone, path, bounds);
            }
            else if (file.Player is { X: { } x, Z: { } z } player)
            {
                // Uses the mapper's own AheadOf, with a missing yaw taken as 0. If the player's
                // start lacks a coordinate this is skipped, since Start has reported it. In the
                // Vector2 results Y holds the z coordinate.
                var at = LevelMapper.AheadOf(new Vector2(x, z), player.YawDegrees ?? 0f, LevelDefaults.ShopDistance);
                if (!(at.X >= 0f && at.X <= bounds.X && at.Y >= 0f && at.Y <= bounds.Y))
                {
                    check.Add(path, $"the stall's default place {Number(LevelDefaults.ShopDistance)} m ahead of the player's start, " +
                                    $"({Number(at.X)}, {Number(at.Y)}), is outside the terrain");
                }
            }
        }
    }

    private void Environment(EnvironmentEntry entry)
    {
        check.Colour(entry.Sky, "environment.sky");
        check.Colour(entry.Ambient, "environment.ambient");
        check.Colour(entry.Zenith, "environment.zenith");
        // Kind would report a null name as missing, so an omitted time of day must not reach it.
        if (entry.TimeOfDay is not null)
        {
            check.Kind<TimeOfDay>(entry.TimeOfDay, "environment.timeOfDay", "a time of day", out _);
        }

        if (!(entry.Clouds is >= 0f and <= 1f))
        {
            check.Add("environment.clouds", $"{Number(entry.Clouds)} is not a cover from 0 (clear) to 1 (overcast)");
        }

        var sun = entry.Sun ?? new SunEntry();
        check.Range(sun.Intensity, "environment.sun.intensity", 0f, 100f);
        check.Angle(sun.PitchDegrees, "environment.sun.pitchDegrees");
        check.Angle(sun.YawDegrees, "environment.sun.yawDegrees");
        var fog = entry.Fog ?? new FogEntry();
        check.Colour(fog.Color, "environment.fog.color");
        // The end must lie beyond the start, and the defaults of 45 and 140 pass. A start of 150
        // with the end still at 140 is reported. Enabled is not consulted, so fog that is switched
        // off must have a valid range too.
        if (!(fog.Start >= 0f && fog.End > fog.Start && fog.End <= 100_000f))
        {
            check.Add("environment.fog", $"start {Number(fog.Start)} m and end {Number(fog.End)} m do not make a range from 0 up");
        }
    }
}
