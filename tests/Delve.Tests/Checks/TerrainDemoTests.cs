/*
 * Runs the terrain demo scene headless and checks that its script digs on its own until the player
 * takes over. Digging is measured by casting a ray from the centre of the camera's view: a hole
 * under the crosshair makes the ray travel further. Start loads the scene with an empty edit
 * store, and CrosshairDistance is read before and after each dig.
 */
using Delve.Build;
using Delve.Checks;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.Rendering;
using Delve.Platform.Terrain;

namespace Delve.Tests.Checks;

[Collection(GameCollection.Name)]
public sealed class TerrainDemoTests
{

    [Fact]
    public void The_script_digs_the_first_hole_where_the_first_view_looks_and_then_keeps_to_the_script()
    {
        using var host = Start();
        var before = CrosshairDistance(host.World);

        host.Step(TerrainDemo.FirstScriptedDig);
        Assert.True(CrosshairDistance(host.World) > before + 1f, "The first scripted dig did not open a hole under the crosshair.");

        var demo = host.World.FindObjectOfType<TerrainDemo>()!;
        Assert.True(host.StepUntil(() => !demo.Scripted, 600));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Once_the_player_presses_a_key_the_script_stops_and_a_click_digs_under_the_crosshair()
    {
        using var host = Start();
        host.Tap(Key.B);
        // Ten frames past the first scripted dig, an empty edit list shows that the key press
        // stopped the script.
        host.Step(TerrainDemo.FirstScriptedDig + 10);
        var terrain = host.World.FindObjectOfType<TerrainMaster>()!;
        Assert.Empty(terrain.Volume!.Edits);

        var before = CrosshairDistance(host.World);
        host.Click(host.Input.ScreenSize / 2);
        host.Step();
        // The click's edit is buffered on worker threads, which a headless frame does not wait for.
        terrain.Volume.Flush();
        Assert.Single(terrain.Volume.Edits);
        Assert.True(CrosshairDistance(host.World) > before + 0.5f);
    }

    // Stored edits of an earlier run must not change the terrain under test; nothing is written there.
    private static HeadlessHost Start()
    {
        var host = new HeadlessHost(BuildList.Create(), TerrainDemoScene.Name);
        // A new GUID gives each run its own folder, set before the first step.
        host.World.FindObjectOfType<TerrainMaster>()!.StorageFolder = Path.Combine(Path.GetTempPath(), $"delve-terrain-demo-{Guid.NewGuid():N}");
        host.Step(2);
        return host;
    }

    private static float CrosshairDistance(World world)
    {
        var ray = Camera.Main(world)!.CenterRay();
        // The ray must hit terrain within 250, so a miss fails the test here rather than returning
        // a meaningless distance.
        Assert.True(world.FindObjectOfType<TerrainMaster>()!.Raycast(ray.Origin, ray.Direction, 250f, out var hit));
        return hit.Distance;
    }
}
