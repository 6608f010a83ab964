/*
 * Checks that a terrain volume built with a key stores its chunk meshes as one file, reads them
 * back on an equal build, and replaces the file when the edits differ or its bytes are damaged.
 * The constructor points the static AssetCache.Shared at a temporary folder and Dispose clears it
 * again, so each test starts with an empty cache. Builds without a key store nothing and serve as
 * the reference for what meshing gives.
 */
using System.Numerics;
using Delve.Engine.Storage;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

/// <summary>A terrain volume keeping its chunk meshes in the shared asset cache between builds (the one class here that sets it).</summary>
public sealed class ChunkMeshCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("delve-chunk-cache-").FullName;

    public ChunkMeshCacheTests() => AssetCache.Shared = new AssetCache(folder);

    public void Dispose()
    {
        // Cleared before the folder goes, so nothing reaches a cache whose folder is missing.
        AssetCache.Shared = null;
        Directory.Delete(folder, recursive: true);
    }

    private static readonly TerrainEdit[] OneDig = [TerrainFixture.Dig(new Vector3(20, 15.5f, 20))];

    private string[] Entries() => Directory.GetFiles(folder, "terrain-Fixture-*");

    private static TerrainVolume Built(IReadOnlyList<TerrainEdit> edits, string? key = "level file 1")
    {
        // Actions are run on the spot rather than queued, so no work is left waiting for another
        // thread when the meshes are compared.
        var volume = new TerrainVolume(TerrainFixture.Settings, action => action());
        volume.Build(edits, null, key);
        return volume;
    }

    private static void AssertSameMeshes(TerrainVolume expected, TerrainVolume actual)
    {
        for (var chunk = 0; chunk < expected.Field.ChunkCount; chunk++)
        {
            Assert.Equal(expected.ChunkMesh(chunk).Positions, actual.ChunkMesh(chunk).Positions);
            Assert.Equal(expected.ChunkMesh(chunk).Indices, actual.ChunkMesh(chunk).Indices);
            Assert.Equal(expected.ChunkMesh(chunk).Occlusion, actual.ChunkMesh(chunk).Occlusion);
        }
    }

    [Fact]
    public void A_terrain_built_again_takes_the_stored_meshes_and_new_digs_store_new_ones()
    {
        var first = Built([]);
        var entry = Assert.Single(Entries());
        var written = File.GetLastWriteTimeUtc(entry);

        AssertSameMeshes(first, Built([]));
        // An unchanged write time shows that the second build did not write the entry again.
        Assert.Equal(written, File.GetLastWriteTimeUtc(Assert.Single(Entries())));

        var dug = Built(OneDig);
        // The key is the same as before, so the new file name comes from the edits; Single also
        // shows that the old entry is gone.
        Assert.NotEqual(entry, Assert.Single(Entries()));
        AssertSameMeshes(Built(OneDig, key: null), dug);
        AssertSameMeshes(dug, Built(OneDig));
    }

    [Fact]
    public void A_terrain_without_a_key_stores_nothing()
    {
        Built([], key: null);
        Assert.Empty(Entries());
    }

    [Fact]
    public void A_damaged_entry_is_meshed_again_and_replaced()
    {
        Built(OneDig);
        var entry = Assert.Single(Entries());
        var bytes = File.ReadAllBytes(entry);
        File.WriteAllBytes(entry, bytes[..(bytes.Length / 2)]);

        // Arguments are evaluated left to right: the reference is built without the cache, then
        // the keyed build meets the halved file.
        AssertSameMeshes(Built(OneDig, key: null), Built(OneDig));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Entries())));
    }
}
