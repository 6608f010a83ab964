using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Platform.Terrain;

/// <summary>
/// Far chunks' coarser meshes. Each update picks every chunk's level of detail by its distance from the eye
/// (<see cref="ChunkDetailLevels"/>) and hands its renderer that level's mesh; a fine chunk beside a coarser one
/// shows its fine mesh with skirts (<see cref="MeshSkirts"/>), since a seam of different detail needs skirts on
/// both sides. Meshes are built when first needed, side by side on pool threads: all of them in the first update, as
/// a level's first frame waits for its uploads anyway and far chunks shown fine would triple what it draws; after that
/// at most <see cref="BuildsPerUpdate"/> an update, and until then a chunk keeps the one it shows. An edit drops the
/// meshes made from the samples it changed, and their chunks show the plain fine mesh again until the next update.
/// Main thread only.
/// </summary>
internal sealed class TerrainDetail(TerrainField field, Func<int, MeshData> fineData)
{
    /// <summary>Meshes built in one update at most, after the first: an eye that moves far asks for dozens.</summary>
    public const int BuildsPerUpdate = 8;

    // Every 2nd, 4th and 8th sample: past that a chunk's cells outgrow the hills they would show.
    private const int MostLevels = 3;

    private readonly CoarseChunkMesher mesher = new(field);
    // One mesher for each lane of builds: they run side by side.
    private readonly CoarseChunkMesher[] builders = [.. Enumerable.Range(0, BuildsPerUpdate).Select(_ => new CoarseChunkMesher(field))];
    private readonly Chunk?[] chunks = new Chunk?[field.ChunkCount];
    private readonly int[] wanted = new int[field.ChunkCount];
    private readonly List<(int Chunk, int Variant)> toBuild = new(BuildsPerUpdate);
    private MeshData[] built = new MeshData[BuildsPerUpdate];
    private bool updated;

    public ChunkDetailLevels Levels { get; set; } = ChunkDetailLevels.Beyond(float.PositiveInfinity);

    /// <summary>The level each chunk shows; 0 for a chunk without a renderer.</summary>
    public int LevelOf(int chunk) => chunks[chunk]?.Level ?? 0;

    /// <summary>Takes the renderer that shows a chunk and the chunk's fine mesh.</summary>
    public void Add(int chunk, MeshRenderer renderer, Mesh fine)
    {
        var cells = field.ChunkCellBox(chunk);
        var v = field.VoxelSize;
        var bounds = Bounds.FromMinMax(new Vector3(cells.MinX, cells.MinY, cells.MinZ) * v, new Vector3(cells.MaxX, cells.MaxY, cells.MaxZ) * v);
        chunks[chunk] = new Chunk(renderer, fine, bounds);
    }

    /// <summary>Drops every mesh made from any of <paramref name="samples"/> but the plain fine one, which is current.</summary>
    public void Changed(SampleBox samples)
    {
        for (var i = 0; i < chunks.Length; i++)
        {
            if (chunks[i] is not { } chunk)
            {
                continue;
            }

            for (var variant = 0; variant < chunk.Variants.Length; variant++)
            {
                // Variant 0, the skirted fine mesh, reads what a step of 1 would.
                if (chunk.Variants[variant] is not null && !mesher.ReadBox(i, ChunkDetailLevels.Step(variant)).Intersect(samples).IsEmpty)
                {
                    chunk.Variants[variant] = null;
                    if (chunk.Shown == variant)
                    {
                        chunk.Show(-1, chunk.Fine);
                    }
                }
            }
        }
    }

    /// <summary>Shows each chunk at the level its distance from <paramref name="eye"/> (field-local metres) asks for.</summary>
    public void Update(Vector3 eye)
    {
        // With no chunk coarse (always so on High) no fine chunk needs skirts, and its neighbours need no look.
        var anyCoarse = false;
        foreach (var chunk in chunks)
        {
            if (chunk is not null)
            {
                var distance = Vector3.Distance(eye, chunk.Bounds.ClosestPoint(eye));
                chunk.Level = Math.Min(Levels.Choose(distance, chunk.Level), MostLevels);
                anyCoarse |= chunk.Level > 0;
            }
        }

        toBuild.Clear();
        var most = updated ? BuildsPerUpdate : int.MaxValue;
        updated = true;
        for (var i = 0; i < chunks.Length; i++)
        {
            if (chunks[i] is { } chunk)
            {
                // Variant -1 is the plain fine mesh, 0 the fine one with skirts, 1 and on the coarse levels.
                var variant = chunk.Level > 0 ? chunk.Level : anyCoarse && BesideCoarser(i) ? 0 : -1;
                wanted[i] = variant;
                if (variant >= 0 && variant != chunk.Shown && chunk.Variants[variant] is null && toBuild.Count < most)
                {
                    toBuild.Add((i, variant));
                }
            }
        }

        if (toBuild.Count > 0)
        {
            Build();
        }

        for (var i = 0; i < chunks.Length; i++)
        {
            if (chunks[i] is { } chunk)
            {
                Show(chunk, wanted[i]);
            }
        }
    }

    private void Build()
    {
        if (built.Length < toBuild.Count)
        {
            built = new MeshData[toBuild.Count];
        }

        // One lane per mesher, each taking every so-many-th build.
        Parallel.For(0, Math.Min(builders.Length, toBuild.Count), lane =>
        {
            for (var k = lane; k < toBuild.Count; k += builders.Length)
            {
                BuildOne(k, builders[lane]);
            }
        });
        for (var k = 0; k < toBuild.Count; k++)
        {
            var (index, variant) = toBuild[k];
            var chunk = chunks[index]!;
            var mesh = new Mesh(variant == 0 ? $"{chunk.Fine.Name} with skirts" : $"{chunk.Fine.Name} at 1/{ChunkDetailLevels.Step(variant)}");
            ChunkMeshes.Fill(mesh, built[k]);
            chunk.Variants[variant] = mesh;
            built[k] = MeshData.Empty;
        }
    }

    private void BuildOne(int k, CoarseChunkMesher builder)
    {
        var (index, variant) = toBuild[k];
        built[k] = variant == 0 ? Skirted(fineData(index)) : builder.Mesh(index, ChunkDetailLevels.Step(variant));
    }

    private static void Show(Chunk chunk, int variant)
    {
        if (variant == chunk.Shown)
        {
            return;
        }

        if (variant < 0)
        {
            chunk.Show(-1, chunk.Fine);
            return;
        }

        if (chunk.Variants[variant] is { } mesh)
        {
            chunk.Show(variant, mesh);
        }
    }

    private MeshData Skirted(MeshData fine) =>
        MeshSkirts.Add(fine.Positions, fine.Normals, fine.MaterialWeights, fine.Occlusion, fine.Indices, 2f * field.VoxelSize);

    private bool BesideCoarser(int index)
    {
        var (cx, cy, cz) = field.ChunkCoordinates(index);
        for (var z = Math.Max(cz - 1, 0); z <= Math.Min(cz + 1, field.ChunksZ - 1); z++)
        {
            for (var y = Math.Max(cy - 1, 0); y <= Math.Min(cy + 1, field.ChunksY - 1); y++)
            {
                for (var x = Math.Max(cx - 1, 0); x <= Math.Min(cx + 1, field.ChunksX - 1); x++)
                {
                    if (chunks[field.ChunkIndex(x, y, z)] is { Level: > 0 })
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private sealed class Chunk(MeshRenderer renderer, Mesh fine, Bounds bounds)
    {
        public MeshRenderer Renderer { get; } = renderer;

        public Mesh Fine { get; } = fine;

        public Bounds Bounds { get; } = bounds;

        /// <summary>The skirted fine mesh, then one coarse mesh per level, each built when first needed.</summary>
        public Mesh?[] Variants { get; } = new Mesh?[MostLevels + 1];

        /// <summary>The level its distance asks for.</summary>
        public int Level { get; set; }

        /// <summary>The variant the renderer draws.</summary>
        public int Shown { get; private set; } = -1;

        public void Show(int variant, Mesh mesh)
        {
            Shown = variant;
            Renderer.Mesh = mesh;
        }
    }
}
