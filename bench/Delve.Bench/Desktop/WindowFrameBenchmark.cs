using BenchmarkDotNet.Attributes;
using Delve.Checks;
using Delve.Desktop;
using Delve.Desktop.Rendering;
using Delve.Engine.Core;
using Raylib_cs;

namespace Delve.Bench.Desktop;

/// <summary>
/// One whole frame in the real (hidden) window: the world's step, the scene drawn from the main camera, the buffer
/// swapped. Needs a display (DISPLAY, e.g. Xvfb). The empty scene has a camera only; the check scene a few meshes.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
[MedianColumn]
public class WindowFrameBenchmark
{
    private World world = null!;
    private SceneRenderer renderer = null!;

    [Params("Empty", HostCheckScene.Name)]
    public string Scene { get; set; } = "Empty";

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "bench");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window benchmark needs a display (set DISPLAY, e.g. to an Xvfb).");
        }
        var scenes = new SceneList()
            .Add("Empty", static w => w.CreateObject("Main Camera").AddComponent<Delve.Engine.Rendering.Camera>()
                .SceneObject.Tag = Delve.Engine.Rendering.Camera.MainCameraTag)
            .Add(HostCheckScene.Name, HostCheckScene.Build);
        world = new World(scenes);
        world.Scenes.LoadImmediately(Scene);
        renderer = new SceneRenderer();
    }

    [Benchmark]
    public void Frame()
    {
        world.Step(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw(world.Get<Delve.Engine.Rendering.RenderSystem>().Prepare(new System.Numerics.Vector2(1280, 720)));
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        world.Dispose();
        Raylib.CloseWindow();
    }
}
