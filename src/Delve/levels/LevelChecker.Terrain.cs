/*
 * Checks the ground of a level: its name, size, heights, edge, materials and features. Terrain
 * leads and calls FieldSize first, since the other limits depend on whether the size can be relied
 * on. Its result and the bounds it hands out decide whether CheckAll goes on to the things that
 * stand on the ground. With an unusable size it still checks the rest of the terrain entry,
 * against the largest field allowed, so that more problems show in one run.
 */
using System.Numerics;
using Delve.Platform.Terrain;
using static Delve.Levels.LevelProblems;

namespace Delve.Levels;

internal sealed partial class LevelChecker
{
    // Below this many voxels a side the field has no room between its air border and its bedrock.
    private const int LeastVoxels = 2 * TerrainField.AirBorder + TerrainField.BedrockRows + 2;

    /// <summary>Checks the ground; false when its size is unusable, so nothing can be placed on it.</summary>
    private bool Terrain(out Vector2 bounds)
    {
        bounds = default;
        if (file.Terrain is not { } entry)
        {
            check.Add("terrain", "is missing");
            return false;
        }

        // The name may be left out, but an empty one is refused, as are letters outside ASCII.
        if (entry.Name is { } name && (name.Length is 0 or > 64 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')))
        {
            check.Add("terrain.name", $"\"{Shorten(name)}\" may hold only letters, digits, '-' and '_', at most 64 of them");
        }

        var sized = FieldSize(entry);
        // The empty entry only avoids a null: without a sound size its values are not read, and
        // the largest limits stand in for them.
        var size = entry.Size ?? new SizeEntry();
        var height = sized ? size.Y : LevelLimits.MaxFieldHeight;
        // Written as a negated range because comparisons with NaN are false: NaN then ends up
        // reported, where a test for "too low or too high" would let it pass. The other range
        // checks here follow the same form.
        if (!(entry.GroundHeight > 0f && entry.GroundHeight < height))
        {
            check.Add("terrain.groundHeight", $"{Number(entry.GroundHeight)} is not inside the field's height of {Number(height)} m");
        }

        check.Range(entry.Hilliness, "terrain.hilliness", 0f, height, " m");
        check.Range(entry.TopsoilDepth, "terrain.topsoilDepth", 0f, height, " m");
        // Rock may begin right where the topsoil ends, but not above it, so equal depths pass.
        if (!(entry.RockDepth >= entry.TopsoilDepth && entry.RockDepth <= height))
        {
            check.Add("terrain.rockDepth", $"{Number(entry.RockDepth)} is not a depth below the topsoil's {Number(entry.TopsoilDepth)} m");
        }

        check.Range(entry.CliffSlope, "terrain.cliffSlope", 0f, 1000f);
        var narrowest = sized ? MathF.Min(size.X, size.Z) : LevelLimits.MaxFieldSide;
        // The edge runs along both sides, so twice its width must stay under the shorter side: on
        // a field of 128 by 128 m, 63 passes and 64 is reported.
        if (!(entry.EdgeWidth >= 0f && entry.EdgeWidth * 2f < narrowest))
        {
            check.Add("terrain.edgeWidth", $"{Number(entry.EdgeWidth)} is not a width from 0 to under half the field's");
        }

        // The raised edge is added to the ground height and must end below the top. With ground at
        // 14.5 m in a field 40 m high, 25 fits (39.5) and 25.5 does not (40).
        if (!(entry.EdgeHeight >= 0f && entry.GroundHeight + entry.EdgeHeight < height))
        {
            check.Add("terrain.edgeHeight", $"{Number(entry.EdgeHeight)} does not fit between the ground and the field's top");
        }

        Materials(entry.Materials);
        bounds = sized ? new Vector2(size.X, size.Z) : new Vector2(LevelLimits.MaxFieldSide);
        Features(entry.Features, bounds, height);
        return sized;
    }

    /// <summary>
    /// Returns true only when voxel size, each axis and the total number of samples are all within
    /// limits; Terrain uses the size's values on that condition alone.
    /// </summary>
    private bool FieldSize(TerrainEntry entry)
    {
        var sound = true;
        if (!(entry.VoxelSize is >= LevelLimits.MinVoxelSize and <= LevelLimits.MaxVoxelSize))
        {
            check.Add("terrain.voxelSize", $"{Number(entry.VoxelSize)} is not from {Number(LevelLimits.MinVoxelSize)} to {Number(LevelLimits.MaxVoxelSize)} m");
            sound = false;
        }

        if (entry.Size is not { } size)
        {
            check.Add("terrain.size", "is null");
            return false;
        }

        // The minimum in voxels is tested only while everything before it was sound, since it
        // multiplies by the voxel size. After a first bad axis the later ones are still held to
        // their plain range.
        foreach (var (value, axis, most) in new[] { (size.X, "x", LevelLimits.MaxFieldSide), (size.Y, "y", LevelLimits.MaxFieldHeight), (size.Z, "z", LevelLimits.MaxFieldSide) })
        {
            if (!(value > 0f && value <= most))
            {
                check.Add("terrain.size." + axis, $"{Number(value)} is not a positive number of metres up to {Number(most)}");
                sound = false;
            }
            else if (sound && value < LeastVoxels * entry.VoxelSize)
            {
                check.Add("terrain.size." + axis, $"{Number(value)} m is under {LeastVoxels} voxels of {Number(entry.VoxelSize)} m");
                sound = false;
            }
        }

        // Sides that each pass can still multiply to too many samples, so the whole volume has its
        // own limit. The problem is put on "terrain" because either the size or the voxel size can
        // cure it.
        var samples = TerrainSettings.SamplesOf(new Vector3(size.X, size.Y, size.Z), entry.VoxelSize);
        if (sound && samples > LevelLimits.MaxSamples)
        {
            check.Add("terrain", $"size <{Number(size.X)}, {Number(size.Y)}, {Number(size.Z)}> at {Number(entry.VoxelSize)} m voxels needs " +
                                 $"{samples:F0} samples, more than {LevelLimits.MaxSamples}");
            sound = false;
        }

        return sound;
    }

    /// <summary>
    /// Besides the rules for each entry, it keeps two running totals, since many entries within
    /// their own limit could together exceed what a level may hold.
    /// </summary>
    private void Features(FeatureEntry?[]? features, Vector2 bounds, float height)
    {
        long all = 0, caves = 0;
        foreach (var (feature, path) in check.List(features, "terrain.features", LevelLimits.MaxFeatures))
        {
            // The result is ignored so that an entry with an unknown kind still has its other
            // fields checked.
            check.Kind<TerrainFeatureKind>(feature.Kind, path + ".kind", "a feature kind", out var kind);
            check.Count(feature.Count, path + ".count", 0, LevelLimits.MaxFeatureCount);
            // A negative count adds 0, so it cannot make room for others: counts of 5 and -3 total
            // 5. The totals are long, so large int counts cannot overflow them.
            var count = Math.Max(feature.Count, 0);
            all += count;
            caves += kind is TerrainFeatureKind.Cave or TerrainFeatureKind.CaveMouth ? count : 0;
            check.Positive(feature.Radius, path + ".radius", LevelLimits.MaxRadius);
            check.Count(feature.Steps, path + ".steps", 1, LevelLimits.MaxTerraceSteps);
            check.Angle(feature.YawDegrees, path + ".yawDegrees");
            if (feature.Height is { } rise && !(rise >= 0f && rise < height))
            {
                check.Add(path + ".height", $"{Number(rise)} is not a height from 0 to the field's {Number(height)} m");
            }

            // The places are optional, but one that is given needs both coordinates inside the
            // field.
            if (feature.At is not null)
            {
                check.Point(feature.At, path + ".at", bounds);
            }

            if (feature.To is not null)
            {
                check.Point(feature.To, path + ".to", bounds);
            }
        }

        check.Count(all, "terrain.features (all counts together)", 0, LevelLimits.MaxFeaturesInAll);
        check.Count(caves, "terrain.features (caves and cave mouths together)", 0, LevelLimits.MaxCaves);
    }

    /// <summary>
    /// Leaving the list out is allowed, giving an empty one is not; List tests only the upper
    /// limit, hence the separate test for no entries.
    /// </summary>
    private void Materials(MaterialEntry?[]? materials)
    {
        if (materials is null)
        {
            return;
        }

        if (materials.Length < 1)
        {
            check.Add("terrain.materials", $"has 0 entries, not from 1 to {TerrainSettings.MaxMaterials}");
        }

        foreach (var (material, path) in check.List(materials, "terrain.materials", TerrainSettings.MaxMaterials))
        {
            check.Text(material.Name, path + ".name", required: true);
            // Colour accepts null as "left out", so a material's required colour has to be tested
            // here.
            if (material.Color is null)
            {
                check.Add(path + ".color", "is missing");
            }

            check.Colour(material.Color, path + ".color");
        }
    }

    /// <summary>
    /// Keeps a very long name from filling the message: above 40 characters, the first 40 and an
    /// ellipsis remain.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
