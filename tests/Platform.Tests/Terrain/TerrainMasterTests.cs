/*
 * Runs the terrain component inside a headless host and checks its edits as a game meets them:
 * through physics rays, bodies, a character, renderers, stored files and the log. Host sets up the
 * component before the world's first step, and each test steps once before it reads or edits,
 * since the terrain must be built first. The edit files lie in a temporary folder owned by the
 * test instance, which lets one test open several hosts in turn as if the game were restarted. An
 * untouched terrain is recognised by comparing its densities with those of a new fixture.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

public sealed class TerrainMasterTests : IDisposable
{
    private static readonly Vector3 Above = new(20, 22, 20);
    private readonly string folder = Directory.CreateTempSubdirectory("delve-terrain-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_buffered_edit_shows_meshes_and_collision_together_then_calls_back_on_the_main_thread()
    {
        using var host = Host(out var master);
        host.Step();
        var surface = Down(master);
        // Versions are noted before the edit; comparing them later shows whether a mesh was
        // rebuilt.
        var versions = master.SceneObject.GetComponentsInChildren<MeshRenderer>().ToDictionary(r => r, r => r.Mesh!.Version);
        var mainThread = Environment.CurrentManagedThreadId;
        int? callbackThread = null;
        var holeAtCallback = 0f;

        master.EditBuffered(surface.Point, BrushShape.Sphere, EditAction.Dig, 0, 0.5f, 4f, 2.5f, false, false, () =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            // The ray is cast inside the callback, so collision must already contain the hole when
            // the caller is told.
            holeAtCallback = Down(master).Distance;
        });

        // No step has run since the call, so the edit must not show yet.
        Assert.Equal(surface.Distance, Down(master).Distance);
        // Frames of real length give the workers time even when every core is busy with other tests.
        Assert.True(host.StepUntil(() => callbackThread is not null || SleptAFrame(), maxFrames: 5000));
        Assert.Equal(mainThread, callbackThread);
        Assert.True(holeAtCallback > surface.Distance + 0.7f);
        Assert.Contains(versions, v => v.Key.Mesh!.Version != v.Value);
    }

    [Fact]
    public void A_body_resting_on_the_ground_falls_into_a_hole_dug_under_it()
    {
        using var host = Host(out var master);
        host.Step();
        var surface = Down(master);
        var ball = master.World.CreateObject("Ball");
        // Starts a quarter of a metre above its resting height, since the radius is 0.25 m, and
        // has a second to settle.
        ball.Transform.Position = surface.Point + new Vector3(0, 0.5f, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        ball.AddComponent<RigidBody>();
        host.StepSeconds(1f);
        Assert.InRange(ball.Transform.Position.Y, surface.Point.Y, surface.Point.Y + 0.6f);

        master.Edit(surface.Point, BrushShape.Sphere, EditAction.Dig, 0, 1f, 4f, 3f, false, false);
        host.StepSeconds(1.5f);

        // A body at rest must notice that its ground is gone. Staying asleep, or on the old
        // collision shape, would leave it above this height.
        Assert.True(ball.Transform.Position.Y < surface.Point.Y - 1f);
    }

    [Fact]
    public void A_character_walks_on_the_ground_and_drops_into_a_dug_hole()
    {
        using var host = Host(out var master);
        host.Step();
        var surface = Down(master);
        var player = master.World.CreateObject("Player");
        player.Transform.Position = surface.Point + new Vector3(0, 1.2f, 0);
        var controller = player.AddComponent<CharacterController>();
        // Thirty moves of 0.1 m ask for 3 m of descent from 1.2 m up, so the ground has to stop
        // the character. The world is not stepped between moves.
        for (var i = 0; i < 30; i++)
        {
            controller.Move(new Vector3(0, -0.1f, 0));
        }

        Assert.True(controller.IsGrounded);
        Assert.InRange(player.Transform.Position.Y, surface.Point.Y + 0.8f, surface.Point.Y + 1.3f);

        master.Edit(surface.Point, BrushShape.Sphere, EditAction.Dig, 0, 1f, 4f, 3f, false, false);
        for (var i = 0; i < 30; i++)
        {
            controller.Move(new Vector3(0, -0.1f, 0));
        }

        // The edit was not buffered and no step follows it, so the very next moves must already
        // meet the new ground.
        Assert.True(player.Transform.Position.Y < surface.Point.Y);
    }

    [Fact]
    public void Stored_edits_come_back_after_a_reload_and_deleting_them_restores_the_untouched_terrain()
    {
        float untouched;
        using (var host = Host(out var master))
        {
            host.Step();
            var surface = Down(master);
            untouched = surface.Distance;
            master.Edit(surface.Point, BrushShape.Sphere, EditAction.Dig, 0, 0.5f, 4f, 3f, false, false);
            master.EditBuffered(surface.Point, BrushShape.Sphere, EditAction.Dig, 0, 0.5f, 4f, 2.5f, false, false, null);
            // Called without a step after the buffered dig, which may still be pending at this
            // point. The reload below expects more than 1 m of depth from the two digs.
            master.StoreAllEdits();
        }

        using (var host = Host(out var master))
        {
            host.Step();
            Assert.True(Down(master).Distance > untouched + 1f);

            master.DeleteAllStoredEdits();

            Assert.Equal(untouched, Down(master).Distance);
            // Compares the whole density array, because a single ray could miss leftovers of an
            // edit elsewhere.
            Assert.Equal(Untouched(), master.Volume!.Field.Density);
        }

        // A third host proves that the stored edits are gone from the folder too, not just from
        // the running level.
        using (var host = Host(out var master))
        {
            host.Step();
            Assert.Equal(untouched, Down(master).Distance);
        }
    }

    [Fact]
    public void An_unreadable_stored_file_is_kept_aside_with_a_warning()
    {
        var path = new TerrainEditStore(folder, TerrainFixture.Settings.Name).Path;
        // The header promises two edits, but the text stops after one and has no end line, as if a
        // write had been cut off. It has to be in place before the host's first step loads it.
        File.WriteAllText(path, "delve-terrain-edits 1\n2\n1 2 3 Sphere Dig 0 0.5 4 3 0 0\n");

        using var host = Host(out var master);
        host.Step();

        Assert.True(host.Log.Contains(LogLevel.Warning, "could not be read"));
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(folder, "*.unreadable-*"));
        Assert.Equal(Untouched(), master.Volume!.Field.Density);
    }

    private sealed class Recorder : ILogSink
    {
        /// <summary>
        /// A field, because Interlocked.Increment needs a reference to it, which a property cannot
        /// give.
        /// </summary>
        public int Count;

        public void Write(LogEntry entry)
        {
            if (entry.Message.StartsWith("Terrain edit ignored: size", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref Count);
            }
        }
    }

    [Fact]
    public void Thousands_of_bad_stored_edits_write_a_few_log_lines_and_a_count()
    {
        var store = new TerrainEditStore(folder, TerrainFixture.Settings.Name);
        var bad = new TerrainEdit(new Vector3(10, 15, 10), BrushShape.Sphere, EditAction.Dig, 0, 0.5f, 1e9f, 3f, false, false);
        // Save takes the absurd size without complaint; the edits are turned down when they are
        // applied to the level.
        Assert.True(store.Save(Enumerable.Repeat(bad, 2000).ToArray()));
        var sink = new Recorder();
        Log.AddSink(sink);
        try
        {
            using var host = Host(out var master);
            host.Step();
            // Flushes before the sink is removed, so that entries still on their way are counted.
            Log.Flush();
            // The host's own log keeps each of the 2000 warnings; only the lines that reach the
            // sink are cut down.
            Assert.Equal(2000, host.Log.Messages(LogLevel.Warning).Count(m => m.StartsWith("Terrain edit ignored", StringComparison.Ordinal)));
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        // Other tests may log the same kind meanwhile; either way a handful of lines, not thousands.
        Assert.InRange(sink.Count, 1, 12);
    }

    /// <summary>
    /// A zero and a NaN voxel size, a negative width, and a level whose sizes are valid alone but
    /// too much together: 4000 m at 0.05 m makes 80,000 voxels along each horizontal side.
    /// </summary>
    [Theory]
    [InlineData(0f, 128f)]
    [InlineData(float.NaN, 128f)]
    [InlineData(0.5f, -4f)]
    [InlineData(0.05f, 4000f)]
    public void Unusable_level_settings_log_an_error_and_give_the_default_terrain(float voxelSize, float width)
    {
        using var host = Host(out var master);
        // Replaces the settings given by Host. This has to happen before the first step, which
        // builds the terrain.
        master.Settings = TerrainFixture.Settings with { VoxelSize = voxelSize, Size = new Vector3(width, 24, width) };
        host.Step();

        Assert.Single(host.Log.Messages(LogLevel.Error), m => m.Contains("using the default terrain", StringComparison.Ordinal));
        Assert.Equal(new TerrainSettings().Size, master.Volume!.Field.Size);
    }

    /// <summary>
    /// Each row spoils one thing in an otherwise usable edit, so a warning can be traced to it.
    /// Texture 3 is out of range because the fixture has materials 0 to 2, and the custom brush
    /// fails because no function was set.
    /// </summary>
    public static TheoryData<string, Vector3, BrushShape, EditAction, int, float, float, float> BadEdits => new()
    {
        { "NaN point", new Vector3(float.NaN, 10, 10), BrushShape.Sphere, EditAction.Dig, 0, 0.5f, 4f, 3f },
        { "infinite point", new Vector3(10, float.PositiveInfinity, 10), BrushShape.Sphere, EditAction.Dig, 0, 0.5f, 4f, 3f },
        { "far outside", new Vector3(500, 10, 10), BrushShape.Sphere, EditAction.Dig, 0, 0.5f, 4f, 3f },
        { "zero size", new Vector3(10, 15, 10), BrushShape.Sphere, EditAction.Dig, 0, 0.5f, 0f, 3f },
        { "negative size", new Vector3(10, 15, 10), BrushShape.Sphere, EditAction.Dig, 0, 0.5f, -2f, 3f },
        { "absurd size", new Vector3(10, 15, 10), BrushShape.Sphere, EditAction.Dig, 0, 0.5f, 1e9f, 3f },
        { "NaN size", new Vector3(10, 15, 10), BrushShape.Sphere, EditAction.Dig, 0, 0.5f, float.NaN, 3f },
        { "NaN opacity", new Vector3(10, 15, 10), BrushShape.Sphere, EditAction.Dig, 0, float.NaN, 4f, 3f },
        { "opacity above one", new Vector3(10, 15, 10), BrushShape.Sphere, EditAction.Dig, 0, 3f, 4f, 3f },
        { "flat stalagmite", new Vector3(10, 15, 10), BrushShape.Stalagmite, EditAction.Dig, 0, 0.5f, 4f, 0f },
        { "custom brush unset", new Vector3(10, 15, 10), BrushShape.Custom, EditAction.Dig, 0, 0.5f, 4f, 3f },
        { "unknown texture", new Vector3(10, 15, 10), BrushShape.Sphere, EditAction.Paint, 3, 0.5f, 4f, 3f },
        { "unknown action", new Vector3(10, 15, 10), BrushShape.Sphere, (EditAction)99, 0, 0.5f, 4f, 3f },
    };

    [Theory]
    [MemberData(nameof(BadEdits))]
    public void Nonsensical_edits_warn_and_change_nothing(
        string _, Vector3 point, BrushShape brush, EditAction action, int texture, float opacity, float size, float height)
    {
        using var host = Host(out var master);
        host.Step();
        var called = false;

        master.Edit(point, brush, action, texture, opacity, size, height, false, false);
        master.EditBuffered(point, brush, action, texture, opacity, size, height, false, false, () => called = true);
        host.Step();

        // One warning from the direct edit and one from the buffered one, so both ways check their
        // input.
        Assert.Equal(2, host.Log.Messages(LogLevel.Warning).Count(m => m.StartsWith("Terrain edit ignored", StringComparison.Ordinal)));
        // The callback runs for an ignored edit as well; a caller that waits for it would
        // otherwise wait for ever.
        Assert.True(called);
        // Ignored edits must stay out of the list too, or they would be stored and come back on
        // the next load.
        Assert.Empty(master.Volume!.Edits);
        Assert.Equal(Untouched(), master.Volume.Field.Density);
    }

    [Fact]
    public void Every_chunk_is_drawn_with_one_triplanar_material_coloured_by_the_settings_materials()
    {
        using var host = Host(out var master);
        host.Step();

        // Shared materials compare by identity here, so a private copy on one chunk would make a
        // second entry.
        var materials = master.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterial).Distinct().ToList();

        var material = Assert.Single(materials)!;
        Assert.True(TriplanarMaterial.Is(material));
        for (var i = 0; i < TerrainFixture.Settings.Materials.Count; i++)
        {
            Assert.Equal(TerrainFixture.Settings.Materials[i].Color, TriplanarMaterial.LayerColor(material, i));
        }

        // The fixture names three materials: the fourth layer keeps its default look.
        Assert.Equal(TriplanarMaterial.DefaultColor(3), TriplanarMaterial.LayerColor(material, 3));
    }

    private HeadlessHost Host(out TerrainMaster master)
    {
        // A lambda cannot assign an out parameter, so a local carries the component out. The host
        // must run the setup before its constructor returns, or the local would still be null
        // below.
        TerrainMaster? created = null;
        var host = new HeadlessHost(world =>
        {
            created = world.CreateObject("Terrain").AddComponent<TerrainMaster>();
            created.Settings = TerrainFixture.Settings;
            created.StorageFolder = folder;
        });
        master = created!;
        return host;
    }

    // Through the physics world, as the dig controller casts.
    private static RaycastHit Down(TerrainMaster master)
    {
        // From y 22 a ray of 30 m passes the bottom of the level, so it meets the ground however
        // deep the hole is.
        Assert.True(master.World.Get<PhysicsWorld>().Raycast(Above, -Vector3.UnitY, out var hit, 30f));
        // Makes sure the distance was measured to the terrain and not to some other object in the
        // way.
        Assert.Same(master.SceneObject, hit.SceneObject);
        return hit;
    }

    private static bool SleptAFrame()
    {
        Thread.Sleep(2);
        return false;
    }

    /// <summary>
    /// Generates the level afresh from the same settings. Comparing with it exactly relies on equal
    /// settings giving equal densities on each run.
    /// </summary>
    private static float[] Untouched() => new TerrainFixture().Field.Density;
}
