using System.Globalization;
using System.Numerics;
using Delve.Build;
using Delve.Desktop;
using Delve.Desktop.Rendering;
using Delve.Engine.Core;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;
using Delve.Game;
using Raylib_cs;

namespace Delve.Bench.Desktop;

/// <summary>
/// Memory across level loads: the gameplay scene of level 1 loaded 20 times in one world, each played and drawn for a
/// second in a hidden window, then the process's resident memory and the managed heap after a full collection. What a
/// level leaves behind shows as growth from load to load. The world gives memory back after a scene change as the
/// game's window does. Needs a display (e.g. Xvfb).
/// </summary>
internal static class LevelReloadHarness
{
    private const int Loads = 20;
    private const int FramesPerLoad = 60;

    public static int Run()
    {
        using var window = HiddenBenchWindow.Open("level reload");
        if (window is null)
        {
            return 1;
        }

        var rss = new List<double>();
        using (var world = new World(BuildList.Create()))
        using (var renderer = new SceneRenderer())
        {
            var memory = new SceneChangeMemory(world.Scenes);
            for (var load = 1; load <= Loads; load++)
            {
                world.Scenes.LoadImmediately(SceneNames.Gameplay);
                for (var frame = 0; frame < FramesPerLoad; frame++)
                {
                    world.Step(1f / 60f);
                    Raylib.BeginDrawing();
                    renderer.Draw(world.Get<RenderSystem>().Prepare(new Vector2(1280, 720)));
                    Raylib.EndDrawing();
                    memory.EndFrame();
                }

                GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
                var managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
                var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
                rss.Add(ResidentMegabytes());
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"load {load,2}: resident {rss[^1],6:F1} MB, managed heap {managed,6:F1} MB ({committed,6:F1} MB committed)"));
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"resident after load {Loads} ÷ after load 1: {rss[^1] / rss[0]:F2}×, ÷ after load 2: {rss[^1] / rss[1]:F2}×"));
        return 0;
    }

    private static double ResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                var kb = line["VmRSS:".Length..].Trim().Split(' ')[0];
                return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }

        return double.NaN;
    }
}
