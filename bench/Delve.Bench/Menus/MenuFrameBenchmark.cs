using BenchmarkDotNet.Attributes;
using Delve.Build;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;
using Delve.Engine.UI;

namespace Delve.Bench.Menus;

/// <summary>
/// Headless cost of one frame of the main menu standing still, with its settings card open or not: the whole frame
/// (step and preparation, the UI's draw list included) and the UI's layout and painting alone. A steady menu frame
/// should allocate nothing in the painting.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MenuFrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private string folder = "";
    private World world = null!;
    private FrameRunner runner = null!;
    private readonly UiDrawList list = new();

    [Params(false, true)]
    public bool SettingsOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("delve-bench-").FullName;
        StoredSettings.Use(new SettingsStore(Path.Combine(folder, StoredSettings.FileName)));
        world = new World(BuildList.Create());
        world.Scenes.LoadImmediately(SceneNames.MainMenu);
        runner = new FrameRunner(world, NullFrameHost.Instance) { SavesSettings = false };
        runner.RunFrame(FrameTime);
        if (SettingsOpen)
        {
            world.FindObjectsOfType<Button>().First(b => b.Name == "Settings").Press();
        }

        for (var i = 0; i < 180; i++)
        {
            runner.RunFrame(FrameTime);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public RenderFrame Frame() => runner.RunFrame(FrameTime);

    [Benchmark]
    public UiDrawList UiPaint()
    {
        world.Get<UiSystem>().Paint(list);
        return list;
    }
}
