/*
 * Checks that a NavMesh bake is stored in an AssetCache and read back instead of sampling the
 * level again. Bake wraps the physics source in Counting, so zero samples mean that the stored
 * grid was used and more than zero mean a real bake. A first bake or a planted entry fills the
 * folder; what follows then reads it, misses it because of another key or area, rejects it for its
 * size, or updates it through Rebake.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Navigation;
using Delve.Engine.Physics;
using Delve.Engine.Storage;
using Delve.Engine.Tests.Physics;

namespace Delve.Engine.Tests.Navigation;

public sealed class NavMeshStoredBakeTests : IDisposable
{
    private static readonly Bounds Area = Bounds.FromMinMax(new Vector3(-6f, -2f, -6f), new Vector3(6f, 4f, 6f));
    /// <summary>
    /// xUnit creates an instance per test, so each test starts with an empty folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("delve-navcache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A floor with a wall across part of it, and a source that counts how often it is asked.
    private static HeadlessHost Stage() => new(w =>
    {
        PhysicsFixture.Box(w, new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f), name: "floor");
        PhysicsFixture.Box(w, new Vector3(0f, 1.5f, 1f), new Vector3(0.5f, 3f, 6f), name: "wall");
    });

    private sealed class Counting(INavMeshSource inner) : INavMeshSource
    {
        public int Samples;

        public bool SampleGround(float x, float z, float top, float bottom, out float height, out Vector3 normal)
        {
            // Keeps the count exact even when samples are taken on several threads.
            Interlocked.Increment(ref Samples);
            return inner.SampleGround(x, z, top, bottom, out height, out normal);
        }

        public bool IsSolid(Vector3 center, float radius) => inner.IsSolid(center, radius);
    }

    private static (bool[] Walkable, float[] Heights) Grid(NavMesh mesh)
    {
        var walkable = new List<bool>();
        var heights = new List<float>();
        // 24 x 24 points, 0.5 m apart from -5.75 to 5.75, the outermost 0.25 m inside the edge of
        // Area.
        for (var z = -5.75f; z < 6f; z += 0.5f)
        {
            for (var x = -5.75f; x < 6f; x += 0.5f)
            {
                walkable.Add(mesh.IsWalkable(new Vector3(x, 0f, z)));
                heights.Add(mesh.HeightAt(x, z));
            }
        }

        return ([.. walkable], [.. heights]);
    }

    private (NavMesh Mesh, int Samples, (bool[], float[]) Grid) Bake(HeadlessHost host, string key, AssetCache? cache = null)
    {
        var mesh = host.World.Get<NavMesh>();
        var source = new Counting(new PhysicsNavMeshSource(host.World.Get<PhysicsWorld>()));
        // Unless a cache is passed in, each bake opens a new one on the shared folder, so a later
        // bake finds the grid through the files and not through a shared cache object.
        mesh.Bake(Area, source, null, cache ?? new AssetCache(folder), "navmesh-test", key);
        return (mesh, source.Samples, Grid(mesh));
    }

    [Fact]
    public void A_second_bake_of_the_same_level_reads_the_stored_grid_and_walks_the_same()
    {
        using var first = Stage();
        var baked = Bake(first, "level a");
        using var second = Stage();
        var stored = Bake(second, "level a");

        Assert.True(baked.Samples > 0);
        Assert.Equal(0, stored.Samples);
        Assert.Equal(baked.Grid.Item1, stored.Grid.Item1);
        Assert.Equal(baked.Grid.Item2, stored.Grid.Item2);
        // Two grids that were walkable everywhere would match as well, so the wall has to show in
        // the stored one.
        Assert.Contains(false, stored.Grid.Item1);
        var corners = new List<Vector3>();
        Assert.True(stored.Mesh.FindPath(new Vector3(-4f, 0f, 2f), new Vector3(4f, 0f, 2f), corners, out var complete));
        Assert.True(complete);
        // The wall covers z from -2 to 4 at x = 0, so the straight line at z = 2 is blocked and
        // the path needs a corner between its ends.
        Assert.True(corners.Count > 2, "the path goes round the wall");
    }

    [Fact]
    public void Other_content_or_another_area_bakes_again()
    {
        using var host = Stage();
        Bake(host, "level a");
        // Only the content key differs here, and only the area in the bake below; either has to be
        // enough to miss the stored grid.
        Assert.True(Bake(host, "level a, dug").Samples > 0);

        var mesh = host.World.Get<NavMesh>();
        var source = new Counting(new PhysicsNavMeshSource(host.World.Get<PhysicsWorld>()));
        mesh.Bake(Bounds.FromMinMax(new Vector3(-5f, -2f, -5f), new Vector3(5f, 4f, 5f)), source, null, new AssetCache(folder), "navmesh-test", "level a");
        Assert.True(source.Samples > 0);
    }

    [Fact]
    public void A_stored_grid_of_the_wrong_size_is_baked_again()
    {
        using var host = Stage();
        var cache = new AssetCache(folder);
        // Has to equal the key that NavMesh.Bake puts together from content, area, settings and
        // module version, or the entry planted below is not the one Bake looks up. A change to
        // that key has to be repeated here.
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"level a|{Area.Min} {Area.Max}|{new NavMeshSettings()}|{typeof(NavMesh).Assembly.ManifestModule.ModuleVersionId}");
        cache.GetOrCreate("navmesh-test", key, () => new byte[40]);

        var rebaked = Bake(host, "level a", cache);

        Assert.True(rebaked.Samples > 0);
        Assert.Contains(true, rebaked.Grid.Item1);
    }

    [Fact]
    public void A_stored_grid_is_baked_again_from_its_source_where_the_level_changes()
    {
        using (var first = Stage())
        {
            Bake(first, "level a");
        }

        using var host = Stage();
        // The grid comes from the folder, yet the source passed in has to be kept, as Rebake
        // samples through it.
        var (mesh, _, _) = Bake(host, "level a");
        Assert.Equal(0f, mesh.HeightAt(3f, -3f), 3);

        PhysicsFixture.Box(host.World, new Vector3(3f, 1f, -3f), new Vector3(2f, 2f, 2f), name: "crate");
        // No frame is stepped in between, so the physics world has to take in the crate before
        // Rebake samples it.
        host.World.Get<PhysicsWorld>().SyncTransforms();
        mesh.Rebake(Bounds.FromMinMax(new Vector3(2f, 0f, -4f), new Vector3(4f, 2f, -2f)));

        // The crate reaches from y = 0 to 2 and from x = 2 to 4: its top gives the height 2, and x
        // = 3.9 is 0.1 m from the drop.
        Assert.Equal(2f, mesh.HeightAt(3f, -3f), 3);
        Assert.False(mesh.IsWalkable(new Vector3(3.9f, 0f, -3f)), "the crate's rim is a drop");
    }
}
