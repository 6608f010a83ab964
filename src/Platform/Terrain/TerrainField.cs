using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// The signed-distance field of one level's terrain: a density sample (metres to the surface, negative inside
/// solid ground) and a material index at every grid point, split into cubic chunks of <see cref="ChunkCells"/>
/// cells for meshing. Sample (0,0,0) sits at the field's local origin; x runs fastest in memory, then y, then z.
/// The outer <see cref="AirBorder"/> layers of samples are always air, so the terrain's surface is closed inside the
/// field (the mesher joins no edge that starts on a block's first layer).
/// Reads are safe from any thread; only the main thread writes (see <see cref="TerrainPatch.CommitTo"/>).
/// </summary>
public sealed class TerrainField
{
    /// <summary>Cells along each edge of a chunk.</summary>
    public const int ChunkCells = 32;

    /// <summary>Layers of air samples on every side of the field that edits never change.</summary>
    public const int AirBorder = 2;

    /// <summary>Rows of solid samples above the bottom air border that edits never change, so no dig falls through.</summary>
    public const int BedrockRows = 2;

    public TerrainField(int samplesX, int samplesY, int samplesZ, float voxelSize)
    {
        if (samplesX < 2 * AirBorder + 2 || samplesY < 2 * AirBorder + BedrockRows + 2 || samplesZ < 2 * AirBorder + 2)
        {
            throw new ArgumentOutOfRangeException(nameof(samplesX), "A terrain field needs at least a few samples on every axis.");
        }

        if (!(voxelSize > 0f) || !float.IsFinite(voxelSize))
        {
            throw new ArgumentOutOfRangeException(nameof(voxelSize), voxelSize, "The voxel size must be a positive number.");
        }

        SamplesX = samplesX;
        SamplesY = samplesY;
        SamplesZ = samplesZ;
        VoxelSize = voxelSize;
        Density = new float[samplesX * samplesY * samplesZ];
        Material = new byte[Density.Length];
        ChunksX = (samplesX - 2) / ChunkCells + 1;
        ChunksY = (samplesY - 2) / ChunkCells + 1;
        ChunksZ = (samplesZ - 2) / ChunkCells + 1;
    }

    public int SamplesX { get; }

    public int SamplesY { get; }

    public int SamplesZ { get; }

    /// <summary>Metres between neighbouring samples.</summary>
    public float VoxelSize { get; }

    public int ChunksX { get; }

    public int ChunksY { get; }

    public int ChunksZ { get; }

    public int ChunkCount => ChunksX * ChunksY * ChunksZ;

    /// <summary>Size of the field in metres, from the first sample to the last.</summary>
    public Vector3 Size => new Vector3(SamplesX - 1, SamplesY - 1, SamplesZ - 1) * VoxelSize;

    internal float[] Density { get; }

    internal byte[] Material { get; }

    /// <summary>Every sample that edits may change: all but the air border and the bedrock rows.</summary>
    public SampleBox EditableSamples => new(
        AirBorder, AirBorder + BedrockRows, AirBorder, SamplesX - AirBorder, SamplesY - AirBorder, SamplesZ - AirBorder);

    public SampleBox AllSamples => new(0, 0, 0, SamplesX, SamplesY, SamplesZ);

    public int Index(int x, int y, int z) => x + SamplesX * (y + SamplesY * z);

    public float DensityAt(int x, int y, int z) => Density[Index(x, y, z)];

    public byte MaterialAt(int x, int y, int z) => Material[Index(x, y, z)];

    public int ChunkIndex(int cx, int cy, int cz) => cx + ChunksX * (cy + ChunksY * cz);

    /// <summary>The chunk coordinates of a <see cref="ChunkIndex"/>.</summary>
    public (int X, int Y, int Z) ChunkCoordinates(int chunk) => (chunk % ChunksX, chunk / ChunksX % ChunksY, chunk / (ChunksX * ChunksY));

    /// <summary>The cells chunk <paramref name="chunk"/> owns (see the overload by coordinates).</summary>
    public SampleBox ChunkCellBox(int chunk)
    {
        var (cx, cy, cz) = ChunkCoordinates(chunk);
        return ChunkCellBox(cx, cy, cz);
    }

    /// <summary>The cells a chunk owns: its vertices and the quads whose lower sample lies in it.</summary>
    public SampleBox ChunkCellBox(int cx, int cy, int cz) => new(
        cx * ChunkCells, cy * ChunkCells, cz * ChunkCells,
        Math.Min((cx + 1) * ChunkCells, SamplesX - 1),
        Math.Min((cy + 1) * ChunkCells, SamplesY - 1),
        Math.Min((cz + 1) * ChunkCells, SamplesZ - 1));

    /// <summary>
    /// Chunks whose mesh depends on any sample of <paramref name="samples"/>: a chunk reads its own cells' samples
    /// and one layer of cells below it on each axis, so a change reaches the chunks one cell above as well.
    /// </summary>
    public IReadOnlyList<int> ChunksTouching(SampleBox samples)
    {
        var result = new List<int>();
        if (samples.IsEmpty)
        {
            return result;
        }

        // Sample s is a corner of cells s-1 and s; a chunk also meshes the cell just below its own range.
        static (int, int) Range(int min, int max, int chunks) =>
            (Math.Max(0, (min - 1) / ChunkCells), Math.Min(chunks - 1, max / ChunkCells));

        var (x0, x1) = Range(samples.MinX, samples.MaxX, ChunksX);
        var (y0, y1) = Range(samples.MinY, samples.MaxY, ChunksY);
        var (z0, z1) = Range(samples.MinZ, samples.MaxZ, ChunksZ);
        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cy = y0; cy <= y1; cy++)
            {
                for (var cx = x0; cx <= x1; cx++)
                {
                    result.Add(ChunkIndex(cx, cy, cz));
                }
            }
        }

        return result;
    }

    /// <summary>Density at a point in field-local metres, trilinear between samples; outside the field it is air.</summary>
    public float SampleDensity(Vector3 local)
    {
        var g = local / VoxelSize;
        if (!(g.X >= 0f && g.Y >= 0f && g.Z >= 0f && g.X <= SamplesX - 1 && g.Y <= SamplesY - 1 && g.Z <= SamplesZ - 1))
        {
            return VoxelSize;
        }

        var x = Math.Min((int)g.X, SamplesX - 2);
        var y = Math.Min((int)g.Y, SamplesY - 2);
        var z = Math.Min((int)g.Z, SamplesZ - 2);
        float fx = g.X - x, fy = g.Y - y, fz = g.Z - z;
        var i = Index(x, y, z);
        int sy = SamplesX, sz = SamplesX * SamplesY;
        var d = Density;
        var c00 = Lerp(d[i], d[i + 1], fx);
        var c10 = Lerp(d[i + sy], d[i + sy + 1], fx);
        var c01 = Lerp(d[i + sz], d[i + sz + 1], fx);
        var c11 = Lerp(d[i + sy + sz], d[i + sy + sz + 1], fx);
        return Lerp(Lerp(c00, c10, fy), Lerp(c01, c11, fy), fz);
    }

    /// <summary>Outward surface direction at a point (unit length; up where the field is flat).</summary>
    public Vector3 Normal(Vector3 local)
    {
        var h = VoxelSize * 0.5f;
        var n = new Vector3(
            SampleDensity(local + new Vector3(h, 0, 0)) - SampleDensity(local - new Vector3(h, 0, 0)),
            SampleDensity(local + new Vector3(0, h, 0)) - SampleDensity(local - new Vector3(0, h, 0)),
            SampleDensity(local + new Vector3(0, 0, h)) - SampleDensity(local - new Vector3(0, 0, h)));
        var length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }

    /// <summary>Samples inside the box from <paramref name="min"/> to <paramref name="max"/> (field-local metres), with one sample of margin.</summary>
    public SampleBox SamplesAround(Vector3 min, Vector3 max)
    {
        static int Clamp(float v, int limit) => (int)Math.Clamp(MathF.Floor(v), -1f, limit + 1f);
        var lo = min / VoxelSize;
        var hi = max / VoxelSize + new Vector3(2f);
        return new SampleBox(
            Clamp(lo.X, SamplesX), Clamp(lo.Y, SamplesY), Clamp(lo.Z, SamplesZ),
            Clamp(hi.X, SamplesX), Clamp(hi.Y, SamplesY), Clamp(hi.Z, SamplesZ));
    }

    /// <summary>Copies a box of samples out of the field.</summary>
    internal void Read(SampleBox box, float[] density, byte[] material)
    {
        var n = box.SizeX;
        var o = 0;
        for (var z = box.MinZ; z < box.MaxZ; z++)
        {
            for (var y = box.MinY; y < box.MaxY; y++)
            {
                var i = Index(box.MinX, y, z);
                Array.Copy(Density, i, density, o, n);
                Array.Copy(Material, i, material, o, n);
                o += n;
            }
        }
    }

    /// <summary>Copies a box of samples into the field (main thread only).</summary>
    internal void Write(SampleBox box, float[] density, byte[] material)
    {
        var n = box.SizeX;
        var o = 0;
        for (var z = box.MinZ; z < box.MaxZ; z++)
        {
            for (var y = box.MinY; y < box.MaxY; y++)
            {
                var i = Index(box.MinX, y, z);
                Array.Copy(density, o, Density, i, n);
                Array.Copy(material, o, Material, i, n);
                o += n;
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
