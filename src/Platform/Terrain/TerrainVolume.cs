using System.Collections.Concurrent;
using Delve.Engine.Core;
using Delve.Engine.Storage;

namespace Delve.Platform.Terrain;

/// <summary>
/// One level's terrain without the engine around it: the field, its chunk meshes, and the edits made to it.
/// Everything here is called on the main thread, except that a volume nobody else holds yet may be built on a worker. The field and the meshes change only on the main thread, together,
/// and <see cref="ChunksChanged"/> is raised right then, so the collision read from the field and the meshes shown
/// always belong to the same frame. Buffered edits are worked out and meshed on worker threads, one at a time in the
/// order they were asked for, and committed through the main-thread post function given at construction.
/// </summary>
public sealed class TerrainVolume
{
    private readonly Action<Action> postToMain;
    private readonly TerrainGenerator generator;
    // Not thread-local: the pool threads would keep a mesher, and through it the field, of every level after it is gone.
    private readonly ConcurrentStack<ChunkMesher> meshers = new();
    private readonly MeshData[] meshes;
    private readonly List<TerrainEdit> edits = [];
    private readonly List<SampleBox> editedBoxes = [];
    private readonly Queue<BufferedEdit> queue = new();
    private BufferedEdit? running;

    /// <param name="settings">How the level's terrain is generated.</param>
    /// <param name="postToMain">Runs an action on the main thread soon (at the next drain of the frame).</param>
    public TerrainVolume(TerrainSettings settings, Action<Action> postToMain)
    {
        this.postToMain = postToMain;
        if (settings.Problem() is { } problem)
        {
            Log.Error($"Terrain {settings.Name}: {problem}; using the default terrain instead.");
            settings = new TerrainSettings { Name = settings.Name, Materials = settings.Materials };
        }

        if (settings.Materials.Count > TerrainSettings.MaxMaterials)
        {
            Log.Warning($"Terrain {settings.Name} has {settings.Materials.Count} materials; only the first {TerrainSettings.MaxMaterials} are used.");
            settings = settings with { Materials = settings.Materials.Take(TerrainSettings.MaxMaterials).ToArray() };
        }

        generator = TerrainGenerator.Of(settings);
        Field = generator.CreateField();
        Editor = new TerrainEditor(Field, generator);
        meshes = new MeshData[Field.ChunkCount];
        Array.Fill(meshes, MeshData.Empty);
    }

    public TerrainSettings Settings => generator.Settings;

    public TerrainField Field { get; }

    public TerrainEditor Editor { get; }

    /// <summary>Every edit carried out since the terrain was built or reverted, in order; what storing writes.</summary>
    public IReadOnlyList<TerrainEdit> Edits => edits;

    /// <summary>
    /// Raised on the main thread after chunk meshes were replaced (all chunks of one edit at once), with the chunk
    /// indices and the field samples that changed.
    /// </summary>
    public event Action<IReadOnlyList<int>, SampleBox>? ChunksChanged;

    public MeshData ChunkMesh(int chunk) => meshes[chunk];

    /// <summary>
    /// Generates the untouched terrain, carries out <paramref name="storedEdits"/> in order, then meshes every chunk,
    /// using all cores; <paramref name="progress"/> (called from any thread) hears the share done, 0 to 1. With a
    /// <paramref name="meshCacheKey"/> (what the settings were made from) the meshes are kept in
    /// <see cref="AssetCache.Shared"/>, and taken from there by a later build of the same terrain and edits.
    /// </summary>
    public void Build(IReadOnlyList<TerrainEdit> storedEdits, Action<float>? progress = null, string? meshCacheKey = null)
    {
        Flush();
        var all = Enumerable.Range(0, Field.ChunkCount).ToArray();
        var built = ChunkMeshCache.GetOrMesh(
            AssetCache.Shared, meshCacheKey, Settings.Name, Field, storedEdits, () => Generate(storedEdits, progress), () => MeshChunks(all, null, progress));
        progress?.Invoke(1f);
        Swap(all, built, Field.AllSamples);
    }

    private void Generate(IReadOnlyList<TerrainEdit> storedEdits, Action<float>? progress)
    {
        generator.Generate(Field);
        progress?.Invoke(GeneratedShare);
        edits.Clear();
        editedBoxes.Clear();
        foreach (var edit in storedEdits)
        {
            if (Checked(edit) && Editor.Compute(edit) is { } patch)
            {
                patch.CommitTo(Field);
                Record(edit, patch);
            }
        }
    }

    // Generating the field takes about as long as meshing it (measured on level 1).
    private const float GeneratedShare = 0.5f;

    /// <summary>Carries out an edit at once (after any buffered ones); false when it was refused (warned) or changed nothing.</summary>
    public bool Edit(in TerrainEdit edit)
    {
        Flush();
        if (!Checked(edit) || Editor.Compute(edit) is not { } patch)
        {
            return false;
        }

        var chunks = Field.ChunksTouching(patch.Box);
        Commit(edit, patch, chunks, MeshChunks(chunks, patch));
        return true;
    }

    /// <summary>
    /// Queues an edit to be worked out on worker threads; it shows (meshes and collision together) once committed on
    /// the main thread, after which <paramref name="onDone"/> runs there. A refused edit is warned about at once and
    /// its callback still runs, on the main thread, at the next drain.
    /// </summary>
    public void EditAsync(in TerrainEdit edit, Action? onDone)
    {
        if (!Checked(edit))
        {
            if (onDone is not null)
            {
                postToMain(onDone);
            }

            return;
        }

        queue.Enqueue(new BufferedEdit(edit, onDone));
        StartNext();
    }

    /// <summary>Waits for every buffered edit and commits it now, callbacks included.</summary>
    public void Flush()
    {
        while (running is { } job)
        {
            job.Work!.Wait();
            Finish(job);
        }
    }

    /// <summary>Brings back the untouched terrain wherever edits changed it and forgets the edits.</summary>
    public void Revert()
    {
        Flush();
        if (editedBoxes.Count == 0)
        {
            return;
        }

        var chunks = new SortedSet<int>();
        var changed = editedBoxes[0];
        foreach (var box in editedBoxes)
        {
            var density = new float[box.Count];
            var material = new byte[box.Count];
            generator.Fill(Field, box, density, material);
            Field.Write(box, density, material);
            chunks.UnionWith(Field.ChunksTouching(box));
            changed = Union(changed, box);
        }

        edits.Clear();
        editedBoxes.Clear();
        var list = chunks.ToArray();
        Swap(list, MeshChunks(list, null), changed);
    }

    private bool Checked(in TerrainEdit edit)
    {
        if (Editor.Problem(edit) is { } problem)
        {
            Log.Warning(problem);
            return false;
        }

        return true;
    }

    private void StartNext()
    {
        if (running is not null || !queue.TryDequeue(out var job))
        {
            return;
        }

        running = job;
        job.Work = Task.Run(() =>
        {
            try
            {
                job.Patch = Editor.Compute(job.Edit);
                if (job.Patch is not null)
                {
                    job.Chunks = Field.ChunksTouching(job.Patch.Box);
                    job.Meshes = MeshChunks(job.Chunks, job.Patch);
                }
            }
            catch (Exception e)
            {
                job.Failure = e;
            }

            postToMain(() => Finish(job));
        });
    }

    private void Finish(BufferedEdit job)
    {
        if (job.Finished)
        {
            return;
        }

        job.Finished = true;
        running = null;
        if (job.Failure is not null)
        {
            Log.Error($"Terrain edit at {job.Edit.Point} failed: {job.Failure}");
        }
        else if (job.Patch is not null)
        {
            Commit(job.Edit, job.Patch, job.Chunks!, job.Meshes!);
        }

        try
        {
            job.OnDone?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"A terrain edit's completion callback failed: {e}");
        }

        StartNext();
    }

    private void Commit(in TerrainEdit edit, TerrainPatch patch, IReadOnlyList<int> chunks, MeshData[] built)
    {
        patch.CommitTo(Field);
        Record(edit, patch);
        Swap(chunks, built, patch.Box);
    }

    private void Record(in TerrainEdit edit, TerrainPatch patch)
    {
        edits.Add(edit);
        editedBoxes.Add(patch.Box);
    }

    private void Swap(IReadOnlyList<int> chunks, MeshData[] built, SampleBox samples)
    {
        for (var i = 0; i < chunks.Count; i++)
        {
            meshes[chunks[i]] = built[i];
        }

        ChunksChanged?.Invoke(chunks, samples);
    }

    private MeshData[] MeshChunks(IReadOnlyList<int> chunks, TerrainPatch? overlay, Action<float>? progress = null)
    {
        var built = new MeshData[chunks.Count];
        var done = 0;
        Parallel.For(0, chunks.Count, () => meshers.TryPop(out var idle) ? idle : new ChunkMesher(Field), (i, _, mesher) =>
        {
            built[i] = mesher.Mesh(chunks[i], overlay);
            progress?.Invoke(GeneratedShare + (1f - GeneratedShare) * Interlocked.Increment(ref done) / chunks.Count);
            return mesher;
        }, meshers.Push);
        return built;
    }

    private static SampleBox Union(SampleBox a, SampleBox b) => new(
        Math.Min(a.MinX, b.MinX), Math.Min(a.MinY, b.MinY), Math.Min(a.MinZ, b.MinZ),
        Math.Max(a.MaxX, b.MaxX), Math.Max(a.MaxY, b.MaxY), Math.Max(a.MaxZ, b.MaxZ));

    private sealed class BufferedEdit(TerrainEdit edit, Action? onDone)
    {
        public TerrainEdit Edit { get; } = edit;

        public Action? OnDone { get; } = onDone;

        public Task? Work { get; set; }

        public TerrainPatch? Patch { get; set; }

        public IReadOnlyList<int>? Chunks { get; set; }

        public MeshData[]? Meshes { get; set; }

        public Exception? Failure { get; set; }

        public bool Finished { get; set; }
    }
}
