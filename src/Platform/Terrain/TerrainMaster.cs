using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;

namespace Delve.Platform.Terrain;

/// <summary>
/// The terrain of a level in the scene: builds the field from <see cref="Settings"/> (with the level's stored edits)
/// before its first frame, or earlier when an operation needs it, shows it as chunk child objects with mesh renderers,
/// shaded by one <see cref="TriplanarMaterial"/> coloured from the settings' materials, collides through a
/// <see cref="TerrainCollider"/> on its object (on the object's layer), and carries out, stores and
/// deletes edits. Points and directions are in world space; the terrain object may be
/// moved and turned but not scaled. All calls belong on the main thread.
/// </summary>
public sealed class TerrainMaster : Behaviour
{
    private SceneObject?[] chunkObjects = [];
    private Mesh?[] chunkMeshes = [];
    private Material? chunkMaterial;
    private TerrainDetail? detail;
    private ChunkDetailLevels? presetLevels;
    private float presetDistance;
    private Func<Vector3, float>? customBrush;

    /// <summary>The level's terrain; set it before the first frame.</summary>
    public TerrainSettings Settings { get; set; } = new();

    /// <summary>
    /// What <see cref="Settings"/> were made from (a level file and the build that reads it); set, the chunk meshes are
    /// kept between runs (see <see cref="TerrainVolume.Build"/>). Null, they are made on every build.
    /// </summary>
    public string? MeshCacheKey { get; set; }

    /// <summary>Folder of the stored edits, one file per level name.</summary>
    public string StorageFolder { get; set; } = DefaultStorageFolder;

    /// <summary>Where stored edits are kept unless <see cref="StorageFolder"/> says otherwise.</summary>
    public static string DefaultStorageFolder => Path.Combine(DataFolder.Path, "terrain");

    /// <summary>Shape of the <see cref="BrushShape.Custom"/> brush (see <see cref="TerrainEditor.CustomBrush"/>).</summary>
    public Func<Vector3, float>? CustomBrush
    {
        get => customBrush;
        set
        {
            customBrush = value;
            if (Volume is not null)
            {
                Volume.Editor.CustomBrush = value;
            }
        }
    }

    /// <summary>
    /// How far from the main camera chunks change to coarser meshes; null (the default) follows the quality level's
    /// <see cref="QualityPreset.LodDistance"/>.
    /// </summary>
    public ChunkDetailLevels? DetailLevels { get; set; }

    /// <summary>The built terrain, or null before it is built.</summary>
    public TerrainVolume? Volume { get; private set; }

    private TerrainEditStore Store => new(StorageFolder, Settings.Name);

    /// <summary>Raised on the main thread when the terrain's shape changed, with the changed region in world space.</summary>
    public event Action<Bounds>? ShapeChanged;

    /// <summary>Carries out an edit at once: meshes and collision change before the call returns.</summary>
    public void Edit(
        Vector3 point, BrushShape brush, EditAction action, int textureIndex, float opacity, float size,
        float stalagmiteHeight, bool stalagmiteUpsideDown, bool opacityIsTarget) =>
        EnsureBuilt().Edit(ToLocal(point, brush, action, textureIndex, opacity, size, stalagmiteHeight, stalagmiteUpsideDown, opacityIsTarget));

    /// <summary>
    /// Buffers an edit: it is worked out and meshed on worker threads and shows, all touched chunks and the collision
    /// in the same frame, on a later frame (normally the next); then <paramref name="onDone"/> runs on the main thread.
    /// </summary>
    public void EditBuffered(
        Vector3 point, BrushShape brush, EditAction action, int textureIndex, float opacity, float size,
        float stalagmiteHeight, bool stalagmiteUpsideDown, bool opacityIsTarget, Action? onDone) =>
        EnsureBuilt().EditAsync(
            ToLocal(point, brush, action, textureIndex, opacity, size, stalagmiteHeight, stalagmiteUpsideDown, opacityIsTarget),
            onDone);

    /// <summary>Stores every edit made since the level's terrain loaded (buffered ones included), replacing what was stored.</summary>
    public void StoreAllEdits()
    {
        var volume = EnsureBuilt();
        volume.Flush();
        if (Store.Save(volume.Edits))
        {
            Log.Info($"Stored {volume.Edits.Count} terrain edits of {Settings.Name}.");
        }
    }

    /// <summary>Deletes the level's stored edits and brings the terrain back to untouched.</summary>
    public void DeleteAllStoredEdits()
    {
        Store.Delete();
        Volume?.Revert();
    }

    /// <summary>The first point where the ray meets the terrain; a ray starting inside the ground ignores it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out TerrainHit hit)
    {
        var field = EnsureBuilt().Field;
        var ok = TerrainQueries.Raycast(field, Transform.InverseTransformPoint(origin), LocalDirection(direction), maxDistance, out var local);
        hit = ok ? ToWorld(local) : default;
        return ok;
    }

    /// <summary>The first contact of a sphere swept along the ray; the point is on the terrain.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out TerrainHit hit)
    {
        var field = EnsureBuilt().Field;
        var ok = TerrainQueries.SphereCast(field, Transform.InverseTransformPoint(origin), radius, LocalDirection(direction), maxDistance, out var local);
        hit = ok ? ToWorld(local) : default;
        return ok;
    }

    /// <summary>Whether a sphere overlaps the ground: the normal pushes it out, by the depth.</summary>
    public bool SphereContact(Vector3 centre, float radius, out Vector3 normal, out float depth)
    {
        var ok = TerrainQueries.SphereContact(EnsureBuilt().Field, Transform.InverseTransformPoint(centre), radius, out var local, out depth);
        normal = ok ? Transform.TransformDirection(local) : Vector3.Zero;
        return ok;
    }

    /// <summary>
    /// The built terrain: the one a <see cref="TerrainPreparation"/> made ahead for these settings, else built now
    /// (with the stored edits).
    /// </summary>
    public TerrainVolume EnsureBuilt()
    {
        if (Volume is { } built)
        {
            return built;
        }

        var prepared = World.Get<TerrainPreparation>().Take(Settings, StorageFolder);
        var volume = prepared ?? new TerrainVolume(Settings, World.Dispatcher.Post);
        Volume = volume;
        volume.Editor.CustomBrush = customBrush;
        chunkObjects = new SceneObject?[volume.Field.ChunkCount];
        chunkMeshes = new Mesh?[volume.Field.ChunkCount];
        chunkMaterial = CreateMaterial();
        detail = new TerrainDetail(volume.Field, volume.ChunkMesh);
        volume.ChunksChanged += ShowChunks;
        if (prepared is null)
        {
            volume.Build(Store.Load(), null, MeshCacheKey);
        }
        else
        {
            ShowChunks(Enumerable.Range(0, volume.Field.ChunkCount).ToArray(), volume.Field.AllSamples);
        }

        if (GetComponent<TerrainCollider>() is null)
        {
            SceneObject.AddComponent<TerrainCollider>();
        }

        return volume;
    }

    protected override void OnStart() => EnsureBuilt();

    protected override void OnLateUpdate()
    {
        if (detail is not null && Camera.Main(World) is { } camera)
        {
            detail.Levels = DetailLevels ?? PresetLevels();
            detail.Update(Transform.InverseTransformPoint(camera.Transform.Position));
        }
    }

    private ChunkDetailLevels PresetLevels()
    {
        var distance = QualityPreset.For(World.Get<DisplaySettings>().ResolvedQuality).LodDistance;
        if (presetLevels is null || presetDistance != distance)
        {
            presetLevels = ChunkDetailLevels.Beyond(distance);
            presetDistance = distance;
        }

        return presetLevels;
    }

    private Material CreateMaterial()
    {
        var material = TriplanarMaterial.Create();
        for (var i = 0; i < Settings.Materials.Count; i++)
        {
            TriplanarMaterial.SetLayerColor(material, i, Settings.Materials[i].Color);
        }

        return material;
    }

    private void ShowChunks(IReadOnlyList<int> chunks, SampleBox samples)
    {
        // A buffered edit may finish after the scene that asked for it is gone.
        if (!IsAlive)
        {
            return;
        }

        var volume = Volume!;
        foreach (var chunk in chunks)
        {
            var data = volume.ChunkMesh(chunk);
            if (chunkMeshes[chunk] is not { } mesh)
            {
                if (data.VertexCount == 0)
                {
                    continue;
                }

                mesh = chunkMeshes[chunk] = new Mesh($"Terrain chunk {chunk}");
                var o = World.CreateObject($"Terrain Chunk {chunk}", Transform);
                o.Layer = SceneObject.Layer;
                var renderer = o.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.SharedMaterial = chunkMaterial;
                // The ground takes shadows but casts none: drawing every near chunk again from the sun would double
                // the vertex work of a frame on a software renderer, and pits already darken by their occlusion.
                renderer.CastShadows = false;
                chunkObjects[chunk] = o;
                detail!.Add(chunk, renderer, mesh);
            }

            ChunkMeshes.Fill(mesh, data);
        }

        detail!.Changed(samples);
        var v = volume.Field.VoxelSize;
        var min = Transform.TransformPoint(new Vector3(samples.MinX, samples.MinY, samples.MinZ) * v);
        var max = Transform.TransformPoint(new Vector3(samples.MaxX, samples.MaxY, samples.MaxZ) * v);
        ShapeChanged?.Invoke(Bounds.FromMinMax(Vector3.Min(min, max), Vector3.Max(min, max)));
    }

    private TerrainEdit ToLocal(
        Vector3 point, BrushShape brush, EditAction action, int textureIndex, float opacity, float size,
        float stalagmiteHeight, bool stalagmiteUpsideDown, bool opacityIsTarget) =>
        new(Transform.InverseTransformPoint(point), brush, action, textureIndex, opacity, size, stalagmiteHeight,
            stalagmiteUpsideDown, opacityIsTarget);

    private Vector3 LocalDirection(Vector3 direction)
    {
        var local = Transform.InverseTransformDirection(direction);
        var length = local.Length();
        return length > 1e-12f ? local / length : Vector3.Zero;
    }

    private TerrainHit ToWorld(TerrainHit local) =>
        new(Transform.TransformPoint(local.Point), Transform.TransformDirection(local.Normal), local.Distance);
}
