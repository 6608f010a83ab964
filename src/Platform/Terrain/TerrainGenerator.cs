using System.Numerics;
using System.Runtime.CompilerServices;

namespace Delve.Platform.Terrain;

/// <summary>
/// Builds a level's untouched terrain from its <see cref="TerrainSettings"/>: rolling noise ground with the
/// settings' hills, craters, caves and other features placed by the seed, rising at the sides into a bank of bare rock. Every sample is a pure function of its position, so any
/// box can be generated again later (reset edits, restoring after stored edits are deleted) with exactly the same values.
/// </summary>
public sealed class TerrainGenerator
{
    private const float NoiseScale = 1f / 36f;
    private const int NoiseOctaves = 4;

    // Caves are this much wider than tall.
    private const float CaveStretch = 1.6f;

    // Share of the edge bank's rise from which its face is bare rock.
    private const float RockFaceFrom = 0.12f;

    // A river bed swings this many radii either side of its line, once every MeanderWavelength radii along it.
    private const float MeanderSwing = 1.2f;
    private const float MeanderWavelength = 7f;

    // Share of a lake or river bed's radius, from its middle, whose floor shows the bed material.
    private const float BedFloor = 0.6f;

    // A sinkhole's ramp is this many radii long (a terraced pit's one, to its middle) and RampHalfWidth metres either
    // side of its middle.
    private const float RampRun = 1.6f;
    private const float RampHalfWidth = 2f;

    // A cave mouth's tunnel: its axis this share of its radius above the floor.
    private const float TunnelLift = 0.35f;

    // The fourth material, when a level has one, is the floor of its lake and river beds.
    private const int BedMaterial = 3;

    private readonly TerrainSettings settings;
    private readonly ValueNoise noise;
    private readonly PlacedFeature[] bumps;
    private readonly PlacedFeature[] flats;
    private readonly PlacedFeature[] beds;

    // Caves and cave mouths: hollows carved out of the solid ground below the surface.
    private readonly PlacedFeature[] caves;

    private static readonly ConditionalWeakTable<TerrainSettings, TerrainGenerator> Shared = new();

    /// <summary>
    /// The untouched ground of these settings: one generator per settings object, shared by everyone who asks about it
    /// (the volume that builds the field, the level's placements, the dig's depth and edge tests).
    /// </summary>
    public static TerrainGenerator Of(TerrainSettings settings) => Shared.GetValue(settings, s => new TerrainGenerator(s));

    private TerrainGenerator(TerrainSettings settings)
    {
        this.settings = settings;
        noise = new ValueNoise(settings.Seed);
        var random = new Random(settings.Seed);
        var placed = new List<PlacedFeature>();
        foreach (var feature in settings.Features)
        {
            for (var i = 0; i < feature.Count; i++)
            {
                placed.Add(Place(feature, i, random));
            }
        }

        flats = placed.Where(f => f.Kind == TerrainFeatureKind.Flat).ToArray();
        bumps = placed.Where(f => f.Kind is not (TerrainFeatureKind.Cave or TerrainFeatureKind.CaveMouth or TerrainFeatureKind.Flat)).ToArray();
        beds = settings.Materials.Count > BedMaterial
            ? placed.Where(f => f.Kind is TerrainFeatureKind.LakeBed or TerrainFeatureKind.RiverBed).ToArray()
            : [];
        caves = placed.Where(f => f.Kind is TerrainFeatureKind.Cave or TerrainFeatureKind.CaveMouth).ToArray();
        var lowest = (TerrainField.AirBorder + TerrainField.BedrockRows + 1) * settings.VoxelSize;
        for (var i = 0; i < caves.Length; i++)
        {
            var c = caves[i];
            // A cave hides below the surface; a cave mouth's floor is the ground at its mouth, a little sunk.
            caves[i] = c.Kind == TerrainFeatureKind.CaveMouth
                ? c with { Y = Math.Max(GroundHeight(c.X, c.Z) - 0.3f, lowest) }
                : c with { Y = Math.Max(GroundHeight(c.X, c.Z) - 1.5f - c.Radius * 0.6f, lowest + c.Radius * 0.6f) };
        }
    }

    public TerrainSettings Settings => settings;

    /// <summary>A field of the settings' size, not yet generated.</summary>
    public TerrainField CreateField()
    {
        var samples = Vector3.Max(settings.Size / settings.VoxelSize, new Vector3(8));
        return new TerrainField(
            (int)MathF.Round(samples.X) + 1, (int)MathF.Round(samples.Y) + 1, (int)MathF.Round(samples.Z) + 1,
            settings.VoxelSize);
    }

    /// <summary>Generates the whole field, one slab of samples per worker, using every core.</summary>
    public void Generate(TerrainField field)
    {
        Parallel.For(0, field.SamplesZ, z =>
        {
            var slab = new SampleBox(0, 0, z, field.SamplesX, field.SamplesY, z + 1);
            var offset = field.Index(0, 0, z);
            Fill(field, slab, field.Density.AsSpan(offset, slab.Count), field.Material.AsSpan(offset, slab.Count));
        });
    }

    /// <summary>Writes the untouched terrain of <paramref name="box"/> into box-sized spans (x fastest, then y, then z).</summary>
    public void Fill(TerrainField field, SampleBox box, Span<float> density, Span<byte> material)
    {
        var v = field.VoxelSize;
        var columns = new Column[box.SizeX];
        var o = 0;
        for (var z = box.MinZ; z < box.MaxZ; z++)
        {
            for (var x = box.MinX; x < box.MaxX; x++)
            {
                columns[x - box.MinX] = ColumnAt(x * v, z * v, v);
            }

            for (var y = box.MinY; y < box.MaxY; y++)
            {
                var py = y * v;
                var border = TerrainField.AirBorder;
                var boundaryRow = y < border || y >= field.SamplesY - border || z < border || z >= field.SamplesZ - border;
                var bedrock = y < border + TerrainField.BedrockRows;
                for (var x = box.MinX; x < box.MaxX; x++)
                {
                    ref readonly var c = ref columns[x - box.MinX];
                    var depth = c.Height - py;
                    float d;
                    if (boundaryRow || x < border || x >= field.SamplesX - border)
                    {
                        d = v;
                    }
                    else
                    {
                        d = -depth * c.SlopeScale;
                        if (bedrock)
                        {
                            d = Math.Min(d, -v);
                        }
                        else if (c.CaveMask != 0)
                        {
                            d = CarveCaves(d, new Vector3(x * v, py, z * v), c.CaveMask);
                        }
                    }

                    density[o] = d;
                    material[o] = c.RockFace ? LastMaterial : MaterialAt(depth, c.Bed);
                    o++;
                }
            }
        }
    }

    private Column ColumnAt(float x, float z, float v)
    {
        var h = GroundHeight(x, z);
        var dx = (GroundHeight(x + v, z) - GroundHeight(x - v, z)) / (2f * v);
        var dz = (GroundHeight(x, z + v) - GroundHeight(x, z - v)) / (2f * v);
        var mask = 0UL;
        for (var i = 0; i < caves.Length && i < 64; i++)
        {
            var c = caves[i];
            var reach = (c.Kind == TerrainFeatureKind.CaveMouth ? c.Radius : c.Radius * CaveStretch) + v;
            if (x > MathF.Min(c.X, c.X2) - reach && x < MathF.Max(c.X, c.X2) + reach &&
                z > MathF.Min(c.Z, c.Z2) - reach && z < MathF.Max(c.Z, c.Z2) + reach)
            {
                mask |= 1UL << i;
            }
        }

        // Dividing by the slope keeps the density close to the true distance on steep hillsides.
        var slope2 = dx * dx + dz * dz;
        return new Column(h, 1f / MathF.Sqrt(1f + slope2), mask,
            EdgeRise(x, z) > RockFaceFrom || slope2 > settings.CliffSlope * settings.CliffSlope, IsBedFloor(x, z));
    }

    /// <summary>Whether the ground at a point of the ground plane is the floor of a lake or river bed in the bed material.</summary>
    public bool IsBedFloor(float x, float z)
    {
        foreach (var f in beds)
        {
            if (Reach2(x, z, f) < BedFloor * BedFloor)
            {
                return true;
            }
        }

        return false;
    }

    private float CarveCaves(float d, Vector3 p, ulong mask)
    {
        for (var i = 0; mask != 0; i++, mask >>= 1)
        {
            if ((mask & 1) == 0)
            {
                continue;
            }

            var c = caves[i];
            float s;
            if (c.Kind == TerrainFeatureKind.CaveMouth)
            {
                // A horizontal capsule along the tunnel's line, cut flat at its floor.
                var axisY = c.Y + c.Radius * TunnelLift;
                var a = new Vector3(c.X, axisY, c.Z);
                var along = new Vector3(c.X2, axisY, c.Z2) - a;
                var k = along.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, along) / along.LengthSquared(), 0f, 1f);
                s = MathF.Max(Vector3.Distance(p, a + along * k) - c.Radius, c.Y - p.Y);
            }
            else
            {
                // A flattened ellipsoid, wider than tall; scaling by the short axis keeps the distance a lower bound.
                var q = new Vector3((p.X - c.X) / CaveStretch, p.Y - c.Y, (p.Z - c.Z) / CaveStretch) / (c.Radius * 0.6f);
                s = (q.Length() - 1f) * c.Radius * 0.6f;
            }

            d = Math.Max(d, -s);
        }

        return d;
    }

    private byte LastMaterial => (byte)Math.Min(Math.Max(settings.Materials.Count - 1, 0), 2);

    private byte MaterialAt(float depth, bool bed)
    {
        if (bed && depth < settings.TopsoilDepth)
        {
            return BedMaterial;
        }

        var layer = depth < settings.TopsoilDepth ? 0 : depth < settings.RockDepth ? 1 : 2;
        return (byte)Math.Min(layer, LastMaterial);
    }

    /// <summary>Whether the ground at a point of the ground plane is the edge bank's bare rock face.</summary>
    public bool IsEdgeRock(float x, float z) => EdgeRise(x, z) > RockFaceFrom;

    /// <summary>
    /// How far up the edge bank a point of the ground plane stands, from 0 (inside the field) to 1 (at a side): a
    /// smooth rise whose middle is far steeper than a walker can climb.
    /// </summary>
    public float EdgeRise(float x, float z)
    {
        if (settings.EdgeWidth <= 0f)
        {
            return 0f;
        }

        var fromSide = MathF.Min(MathF.Min(x, settings.Size.X - x), MathF.Min(z, settings.Size.Z - z));
        var t = Math.Clamp(1f - fromSide / settings.EdgeWidth, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Height of the untouched ground above the bottom of the field at a point in field-local metres.</summary>
    public float GroundHeight(float x, float z)
    {
        var calm = 1f;
        foreach (var f in flats)
        {
            var t = MathF.Sqrt(((x - f.X) * (x - f.X) + (z - f.Z) * (z - f.Z))) / f.Radius;
            calm *= Smooth(1f, 1.5f, t);
        }

        var h = settings.GroundHeight + settings.Hilliness * calm * noise.Fractal(x * NoiseScale, z * NoiseScale, NoiseOctaves) +
                settings.EdgeHeight * EdgeRise(x, z);
        foreach (var f in bumps)
        {
            var t2 = Reach2(x, z, f);
            if (t2 >= 2.25f)
            {
                continue;
            }

            var t = MathF.Sqrt(t2);
            switch (f.Kind)
            {
                case TerrainFeatureKind.Hill:
                case TerrainFeatureKind.Ridge:
                    h += t2 < 1f ? (f.Height ?? f.Radius * 0.35f) * Bump(t2) : 0f;
                    break;
                case TerrainFeatureKind.Valley:
                    h -= t2 < 1f ? (f.Height ?? f.Radius * 0.25f) * Bump(t2) : 0f;
                    break;
                case TerrainFeatureKind.Canyon:
                    h -= (f.Height ?? f.Radius * 0.8f) * (1f - Smooth(0.55f, 1f, t));
                    break;
                case TerrainFeatureKind.Plateau:
                    h += (f.Height ?? f.Radius * 0.3f) * (1f - Smooth(0.82f, 1f, t));
                    break;
                case TerrainFeatureKind.Basin:
                    h -= (f.Height ?? f.Radius * 0.15f) * (1f - Smooth(0.5f, 1f, t));
                    break;
                case TerrainFeatureKind.Terraces:
                    if (t < 1f)
                    {
                        // Each step drops at once at its outer edge, then runs flat: treads and short risers.
                        var q = (1f - t) * f.Steps;
                        var step = MathF.Min(MathF.Floor(q) + Smooth(0f, 0.22f, q - MathF.Floor(q)), f.Steps);
                        h -= (f.Height ?? f.Radius * 0.4f) * Ramped(step / f.Steps, x, z, f, 1f);
                    }

                    break;
                case TerrainFeatureKind.Mesa:
                    h += (f.Height ?? f.Radius * 0.8f) * MathF.Max(1f - Smooth(0.9f, 1f, t), 0.2f * (1f - Smooth(0.95f, 1.45f, t)));
                    break;
                case TerrainFeatureKind.Sinkhole:
                    h -= (f.Height ?? f.Radius * 0.9f) * Ramped(1f - Smooth(0.8f, 1f, t), x, z, f, RampRun);
                    break;
                case TerrainFeatureKind.LakeBed:
                    h -= (f.Height ?? f.Radius * 0.12f) * (1f - Smooth(BedFloor, 1f, t));
                    break;
                case TerrainFeatureKind.RiverBed:
                    h -= (f.Height ?? f.Radius * 0.3f) * (1f - Smooth(BedFloor, 1f, t));
                    break;
                default:
                    var rim = (t - 1f) / 0.3f;
                    h += (t < 1f ? -f.Radius * 0.3f * (1f - t2) : 0f) + f.Radius * 0.08f * MathF.Exp(-rim * rim);
                    break;
            }
        }

        return Math.Clamp(h, (TerrainField.AirBorder + TerrainField.BedrockRows + 1) * settings.VoxelSize, settings.Size.Y - (TerrainField.AirBorder + 1) * settings.VoxelSize);
    }

    // 0 up to a, 1 from b, smooth between.
    private static float Smooth(float a, float b, float v)
    {
        var t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // How far a point lies from a feature's middle (its point, its line or a river's winding course), squared, in
    // squared radii.
    private static float Reach2(float x, float z, in PlacedFeature f)
    {
        var d2 = f.Kind switch
        {
            TerrainFeatureKind.RiverBed => MeanderDistance2(x, z, f),
            TerrainFeatureKind.Valley or TerrainFeatureKind.Canyon or TerrainFeatureKind.Ridge => SegmentDistance2(x, z, f),
            _ => (x - f.X) * (x - f.X) + (z - f.Z) * (z - f.Z),
        };
        return d2 / (f.Radius * f.Radius);
    }

    // The share of a pit's depth the ground drops at a point (a sinkhole's or a quarry's), eased along the ramp that
    // runs `run` radii from the rim on the side the pit's yaw points to, down to its floor, so a walker
    // can get in and out.
    private static float Ramped(float drop, float x, float z, in PlacedFeature f, float run)
    {
        var (ux, uz) = (MathF.Sin(f.Yaw), MathF.Cos(f.Yaw));
        var along = ((x - f.X) * ux + (z - f.Z) * uz) / f.Radius;
        var across = MathF.Abs((z - f.Z) * ux - (x - f.X) * uz);
        var ramp = MathF.Min(drop, Math.Clamp((1f - along) / run, 0f, 1f));
        var onRamp = 1f - Smooth(RampHalfWidth, RampHalfWidth + 1.5f, across);
        return drop + (ramp - drop) * onRamp;
    }

    // Distance to a course that swings to and fro across the line from one end to the other.
    private static float MeanderDistance2(float x, float z, in PlacedFeature f)
    {
        var ax = f.X2 - f.X;
        var az = f.Z2 - f.Z;
        var length = MathF.Sqrt(ax * ax + az * az);
        if (length < 1e-3f)
        {
            return (x - f.X) * (x - f.X) + (z - f.Z) * (z - f.Z);
        }

        var (ux, uz) = (ax / length, az / length);
        var along = (x - f.X) * ux + (z - f.Z) * uz;
        var across = (x - f.X) * uz - (z - f.Z) * ux;
        var s = Math.Clamp(along, 0f, length);
        var swing = f.Radius * MeanderSwing * MathF.Sin(s / (f.Radius * MeanderWavelength) * MathF.Tau);
        var beyond = along - s;
        return (across - swing) * (across - swing) + beyond * beyond;
    }

    private static float SegmentDistance2(float x, float z, in PlacedFeature f)
    {
        var ax = f.X2 - f.X;
        var az = f.Z2 - f.Z;
        var len2 = ax * ax + az * az;
        var s = len2 < 1e-6f ? 0f : Math.Clamp(((x - f.X) * ax + (z - f.Z) * az) / len2, 0f, 1f);
        var dx = x - (f.X + ax * s);
        var dz = z - (f.Z + az * s);
        return dx * dx + dz * dz;
    }

    private static float Bump(float t2)
    {
        var a = 1f - t2;
        return a * a * (3f - 2f * a);
    }

    private PlacedFeature Place(TerrainFeature feature, int index, Random random)
    {
        var radius = Math.Max(feature.Radius, 1f);
        float x, z;
        if (feature.At is { } at)
        {
            var along = feature.To is { } to && !feature.IsLine ? Vector2.Lerp(at, to, (index + 0.5f) / Math.Max(feature.Count, 1)) : at;
            (x, z) = (along.X, along.Y);
        }
        else
        {
            var marginX = Math.Min(radius * CaveStretch + 2f, settings.Size.X * 0.5f);
            var marginZ = Math.Min(radius * CaveStretch + 2f, settings.Size.Z * 0.5f);
            x = marginX + (float)random.NextDouble() * Math.Max(settings.Size.X - 2f * marginX, 0f);
            z = marginZ + (float)random.NextDouble() * Math.Max(settings.Size.Z - 2f * marginZ, 0f);
        }

        var end = feature.IsLine ? feature.To ?? new Vector2(x, z) : new Vector2(x, z);
        return new PlacedFeature(feature.Kind, x, 0f, z, radius, end.X, end.Y, feature.Height, Math.Max(feature.Steps, 1),
            feature.YawDegrees * MathF.PI / 180f);
    }

    private readonly record struct PlacedFeature(
        TerrainFeatureKind Kind, float X, float Y, float Z, float Radius, float X2, float Z2, float? Height, int Steps, float Yaw);

    private readonly record struct Column(float Height, float SlopeScale, ulong CaveMask, bool RockFace, bool Bed);
}
