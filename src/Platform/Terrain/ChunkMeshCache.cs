using System.Security.Cryptography;
using System.Text;
using Delve.Engine.Storage;

namespace Delve.Platform.Terrain;

/// <summary>
/// A level's chunk meshes kept in the asset cache between runs, found by everything they are made from: the caller's
/// key (the level's file and the build that reads it), the field's size, the stored edits carried out on it and this
/// build of the mesher. The stored meshes are read while the field is generated, and made afresh only once it is.
/// Without a cache or a key the meshes are simply made.
/// </summary>
internal static class ChunkMeshCache
{
    private static readonly Guid MesherBuild = typeof(ChunkMeshCache).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>Runs <paramref name="generate"/> (which fills the field) and returns the field's chunk meshes.</summary>
    public static MeshData[] GetOrMesh(
        AssetCache? cache, string? key, string name, TerrainField field, IReadOnlyList<TerrainEdit> edits, Action generate,
        Func<MeshData[]> mesh)
    {
        if (cache is null || key is null || !ChunkMeshCodec.Supported)
        {
            generate();
            return mesh();
        }

        var digs = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', edits))));
        var full = $"{key}\n{field.SamplesX}x{field.SamplesY}x{field.SamplesZ} at {field.VoxelSize}\nedits {digs}\nmesher {MesherBuild}";
        var generated = new TaskCompletionSource();
        var meshes = Task.Run(() => cache.GetOrCreate("terrain-" + name, full, () =>
        {
            generated.Task.GetAwaiter().GetResult();
            return mesh();
        }, ChunkMeshCodec.Write, stored => ChunkMeshCodec.Read(stored.Span, field.ChunkCount)));
        try
        {
            generate();
            generated.SetResult();
        }
        catch (Exception e)
        {
            generated.SetException(e);
            throw;
        }

        return meshes.GetAwaiter().GetResult();
    }
}
