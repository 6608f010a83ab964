using System.Diagnostics;
using Delve.Build;
using Delve.Engine.Hosting;
using Delve.Game;
using Delve.Levels;

namespace Delve.Bench.Levels;

/// <summary>
/// How long a level file takes to become a playable gameplay scene headless (read, check, terrain, props, guards,
/// navigation, first frames), and the memory it holds then: the measure the level limits are chosen by.
/// Usage: level-load PATH...; run one file a process for its own peak memory.
/// </summary>
internal static class LevelLoadHarness
{
    public static int Run(string[] args)
    {
        foreach (var path in args.Skip(1))
        {
            using var host = new HeadlessHost(BuildList.Create(), SceneNames.MainMenu);
            var catalog = host.World.Get<LevelCatalog>();
            catalog.Selected = 1;
            var clock = Stopwatch.StartNew();
            catalog.UseFile(path, 1);
            var read = clock.Elapsed.TotalMilliseconds;
            host.World.Scenes.LoadScene(SceneNames.Gameplay);
            host.Step(3);
            var built = clock.Elapsed.TotalMilliseconds;
            using var process = Process.GetCurrentProcess();
            Console.WriteLine($"{Path.GetFileName(path)}: {(catalog.IsPlayable(1) ? "played" : "refused")}, read and checked in {read:F0} ms, " +
                              $"playing after {built:F0} ms; managed heap {GC.GetTotalMemory(true) / (1024 * 1024)} MB, " +
                              $"peak working set {process.PeakWorkingSet64 / (1024 * 1024)} MB");
        }

        return 0;
    }
}
