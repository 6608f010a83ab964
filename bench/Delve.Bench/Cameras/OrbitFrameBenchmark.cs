using BenchmarkDotNet.Attributes;
using Delve.Build;
using Delve.Cameras;
using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Game;
using Delve.Hud;
using Delve.Platform.CharacterKit;

namespace Delve.Bench.Cameras;

/// <summary>
/// Headless cost of one frame of level 1 with the player walking in a circle, seen in first person or from the orbit
/// camera (its line-of-sight sweep against the terrain and props, and the body's poses).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class OrbitFrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private string folder = "";
    private World world = null!;
    private LookController look = null!;

    [Params(false, true)]
    public bool ThirdPerson { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("delve-bench-").FullName;
        StoredSettings.Use(new SettingsStore(Path.Combine(folder, StoredSettings.FileName)));
        world = new World(BuildList.Create());
        world.Scenes.LoadImmediately(SceneNames.Gameplay);
        world.Step(FrameTime);
        ObjectiveHandler.Instance?.SceneObject.SetActive(false);
        look = world.FindObjectOfType<LookController>()!;
        world.FindObjectOfType<CameraControl>()!.thirdPersonActive = ThirdPerson;
        world.Input.SetKey(Engine.Input.Key.W, true);
        for (var i = 0; i < 180; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        look.Yaw += 0.5f;
        world.Step(FrameTime);
    }
}
