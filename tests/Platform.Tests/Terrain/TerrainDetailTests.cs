/*
 * Checks how terrain chunks choose their level of detail by distance from the camera and how their
 * meshes are swapped as the camera moves or the ground is edited. The first tests call
 * ChunkDetailLevels.Choose directly; the others run a TerrainMaster and a camera in a headless
 * host, step it, and read the name of the mesh each chunk's renderer shows. A name with " at 1/2"
 * or " at 1/4" is a coarse mesh, and " with skirts" marks a fine one with skirts. Chunk boxes are
 * worked out here from the field, independently of the code under test.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

public sealed class TerrainDetailTests : IDisposable
{
    /// <summary>
    /// With limits 20 and 40 and a margin of 4, a chunk goes coarse beyond 24 and comes back fine
    /// below 16; for the second limit the two sides are 44 and 36.
    /// </summary>
    private static readonly ChunkDetailLevels Levels = new([20f, 40f], 4f);

    // The fixture is 40 m across.
    private static readonly ChunkDetailLevels SmallLevels = new([12f, 24f], 2f);
    private readonly string folder = Directory.CreateTempSubdirectory("delve-terrain-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Columns are the distance, the level now shown and the level expected. The current level
    /// matters only between a limit's two sides: at 41 a chunk on level 1 stays there, because 41
    /// is short of 44.
    /// </summary>
    [Theory]
    [InlineData("near stays fine", 10f, 0, 0)]
    [InlineData("inside the margin short of a limit keeps fine", 23f, 0, 0)]
    [InlineData("past the margin goes coarse", 24.5f, 0, 1)]
    [InlineData("inside the margin past a limit keeps coarse", 17f, 1, 1)]
    [InlineData("short of the margin comes back fine", 15.5f, 1, 0)]
    [InlineData("far past both limits jumps two levels", 90f, 0, 2)]
    [InlineData("straight back from far to near", 3f, 2, 0)]
    [InlineData("between the second limit's sides keeps either", 41f, 1, 1)]
    [InlineData("between the second limit's sides keeps either, coarsest", 39f, 2, 2)]
    [InlineData("from coarsest to the middle", 35f, 2, 1)]
    public void A_chunk_changes_level_only_once_it_is_past_a_limit_by_the_margin(string what, float distance, int current, int expected)
    {
        Assert.True(expected == Levels.Choose(distance, current), what);
    }

    [Fact]
    public void Walking_to_and_fro_across_a_limit_inside_the_margin_never_changes_the_level()
    {
        // 30 is past 24 and short of 44, so the walk starts on level 1.
        var level = Levels.Choose(30f, 0);
        var changes = 0;
        for (var step = 0; step < 200; step++)
        {
            // Swings between 16.5 and 23.5, crossing the limit of 20 again and again but never
            // reaching 16 or 24, where the level would change.
            var next = Levels.Choose(20f + 3.5f * MathF.Sin(step * 0.3f), level);
            changes += next != level ? 1 : 0;
            level = next;
        }

        Assert.Equal(1, level);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Chunks_far_from_the_camera_show_coarse_meshes_and_come_back_fine_as_it_nears()
    {
        using var host = Host(out var master, out var camera);
        camera.Transform.Position = new Vector3(4f, 18f, 4f);
        // Several frames, since after the first update only a few meshes are built in each.
        host.Step(20);
        var chunks = Chunks(master);
        // Chunks inside a margin are left out, as their level depends on where the camera was
        // before. Here far means beyond 26 and near means within 10.
        var far = chunks.Where(c => c.DistanceFrom(camera) > SmallLevels.Limits[1] + SmallLevels.Margin).ToList();
        var near = chunks.Where(c => c.DistanceFrom(camera) < SmallLevels.Limits[0] - SmallLevels.Margin).ToList();
        Assert.NotEmpty(far);
        Assert.NotEmpty(near);
        Assert.All(far, c => Assert.EndsWith("at 1/4", c.Renderer.Mesh!.Name));
        Assert.All(far, c => Assert.True(c.Renderer.Mesh!.TriangleCount < master.Volume!.ChunkMesh(c.Index).TriangleCount / 2));
        // A fine chunk may carry skirts, so only the absence of a coarse name is checked, not the
        // whole name.
        Assert.All(near, c => Assert.DoesNotContain(" at 1/", c.Renderer.Mesh!.Name));

        camera.Transform.Position = new Vector3(36f, 18f, 36f);
        host.Step(20);
        // Taken from the chunks that were far before, so each of these must really have changed
        // from coarse to fine.
        var nearNow = far.Where(c => c.DistanceFrom(camera) < SmallLevels.Limits[0] - SmallLevels.Margin).ToList();
        Assert.NotEmpty(nearNow);
        Assert.All(nearNow, c => Assert.DoesNotContain(" at 1/", c.Renderer.Mesh!.Name));
    }

    [Fact]
    public void The_first_update_builds_every_mesh_it_wants_at_once_and_later_ones_a_few_at_a_time()
    {
        using var host = Host(out var master, out var camera);
        // Near limits, so all but the chunk under the eye go coarse and that one needs skirts.
        master.DetailLevels = new ChunkDetailLevels([4f, 30f], 1f);
        camera.Transform.Position = new Vector3(2f, 18f, 2f);
        host.Step();
        var chunks = Chunks(master);
        // True when the mesh on show is coarse or has skirts, that is, when it had to be built for
        // display and is not the volume's plain mesh.
        bool Built(Chunk c) => c.Renderer.Mesh!.Name.Contains(" at 1/", StringComparison.Ordinal) || c.Renderer.Mesh.Name.EndsWith(" with skirts", StringComparison.Ordinal);
        // With no more chunks than the cap, building all of them in the first update would prove
        // nothing.
        Assert.True(chunks.Count > TerrainDetail.BuildsPerUpdate, $"only {chunks.Count} chunks: the fixture shows no cap");
        Assert.All(chunks, c => Assert.True(Built(c), $"{c.Renderer.Mesh!.Name} is shown plain"));

        camera.Transform.Position = new Vector3(38f, 18f, 38f);
        // Keeps the mesh objects themselves, so that a chunk counts as changed below only if its
        // renderer was given another object.
        var before = chunks.ToDictionary(c => c.Index, c => c.Renderer.Mesh);
        host.Step();

        // At least one, to show that work goes on after the first update, and no more than the
        // cap. Chunks that went back to a plain mesh are not counted.
        Assert.InRange(chunks.Count(c => c.Renderer.Mesh != before[c.Index] && Built(c)), 1, TerrainDetail.BuildsPerUpdate);
    }

    [Fact]
    public void An_edit_under_a_coarse_chunk_shows_at_once_and_its_coarse_mesh_is_made_again()
    {
        using var host = Host(out var master, out var camera);
        camera.Transform.Position = new Vector3(2f, 18f, 2f);
        host.Step(30);
        // Ground found on a separate fixture, far from the camera, so the chunk around it is at
        // the coarsest level.
        var point = new TerrainFixture().Ground(34f, 34f);
        var chunk = Chunks(master).Single(c => c.Box.Contains(point));
        var coarse = chunk.Renderer.Mesh!;
        Assert.EndsWith(" at 1/4", coarse.Name);

        master.Edit(point, BrushShape.Sphere, EditAction.Dig, 0, 1f, 4f, 0f, false, false);

        // Checked before any step: the edit itself must put the fine mesh on show, or the player
        // would see the old ground until a later frame.
        Assert.DoesNotContain(" at 1/", chunk.Renderer.Mesh!.Name);
        Assert.Equal(master.Volume!.ChunkMesh(chunk.Index).Indices, chunk.Renderer.Mesh!.Indices);
        host.Step(5);
        Assert.EndsWith(" at 1/4", chunk.Renderer.Mesh!.Name);
        // The name is the same as before, so only a different object shows that the coarse mesh
        // was made again after the dig.
        Assert.NotSame(coarse, chunk.Renderer.Mesh);
    }

    [Theory]
    [InlineData(QualityLevel.Low, " at 1/2")]
    [InlineData(QualityLevel.Medium, "")]
    [InlineData(QualityLevel.High, "")]
    public void Without_levels_of_its_own_the_terrain_follows_the_quality_levels_distance(QualityLevel quality, string farMesh)
    {
        using var host = Host(out var master, out var camera);
        master.DetailLevels = null;
        host.World.Get<DisplaySettings>().QualityOverride = quality;
        camera.Transform.Position = new Vector3(2f, 18f, 2f);
        host.Step(30);

        var far = Chunks(master).Single(c => c.Box.Contains(new TerrainFixture().Ground(36f, 36f)));

        // The whole name is compared, so at Medium and High the far chunk must show its plain fine
        // mesh, without skirts as well.
        Assert.Equal($"Terrain chunk {far.Index}{farMesh}", far.Renderer.Mesh!.Name);
    }

    /// <summary>
    /// Pairs each chunk's renderer with its box. The index is read from the object's name and split
    /// with x fastest: with 3 by 2 chunks in a layer, index 10 is (1, 1, 1). Cells are scaled by
    /// the voxel size but no transform is applied, so the boxes fit world positions only while the
    /// terrain stands at the origin.
    /// </summary>
    private static List<Chunk> Chunks(TerrainMaster master)
    {
        var field = master.Volume!.Field;
        return master.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r =>
        {
            var index = int.Parse(r.SceneObject.Name["Terrain Chunk ".Length..]);
            var cells = field.ChunkCellBox(index % field.ChunksX, index / field.ChunksX % field.ChunksY, index / (field.ChunksX * field.ChunksY));
            var v = field.VoxelSize;
            return new Chunk(index, r, Bounds.FromMinMax(new Vector3(cells.MinX, cells.MinY, cells.MinZ) * v, new Vector3(cells.MaxX, cells.MaxY, cells.MaxZ) * v));
        }).ToList();
    }

    private sealed record Chunk(int Index, MeshRenderer Renderer, Bounds Box)
    {
        /// <summary>
        /// Measured to the nearest point of the box, not its centre, so it is zero when the camera
        /// is inside.
        /// </summary>
        public float DistanceFrom(Camera camera) => Vector3.Distance(camera.Transform.Position, Box.ClosestPoint(camera.Transform.Position));
    }

    private HeadlessHost Host(out TerrainMaster master, out Camera camera)
    {
        // A lambda cannot capture out parameters, so the components go through locals. These are
        // read right after construction, which relies on the host having run the setup by then.
        TerrainMaster? created = null;
        Camera? eye = null;
        var host = new HeadlessHost(world =>
        {
            created = world.CreateObject("Terrain").AddComponent<TerrainMaster>();
            created.Settings = TerrainFixture.Settings;
            created.StorageFolder = folder;
            created.DetailLevels = SmallLevels;
            var o = world.CreateObject("Main Camera");
            o.Tag = Camera.MainCameraTag;
            eye = o.AddComponent<Camera>();
        });
        master = created!;
        camera = eye!;
        return host;
    }
}
