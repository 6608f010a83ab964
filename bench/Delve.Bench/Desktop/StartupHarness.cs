using System.Diagnostics;
using System.Globalization;
using Delve.Engine.Storage;

namespace Delve.Bench.Desktop;

/// <summary>
/// Process start to the end of the first frame, per scene: the game is started with one frame to run and timed until
/// it has exited, seven times per scene, the scenes taking turns so drift in the machine's speed hits all alike. The
/// empty "Placeholder" scene is the floor: what the runtime, the window and the host cost before any game content.
/// Each start gets a fresh data folder. A first launch also gets an empty cache folder; a second launch shares one
/// that an untimed start filled, as a player's second start finds it. By default the game's own Release build is
/// timed; paths to Delve.Desktop.dll files (an older build, a published one) time those instead, taking turns
/// start by start. Needs a display (e.g. Xvfb).
/// </summary>
internal static class StartupHarness
{
    private const int Runs = 7;
    private static readonly string[] Scenes = ["Placeholder", "MainMenu", "Gameplay"];
    private static readonly string[] Launches = ["first", "second"];

    public static int Run(IReadOnlyList<string> programPaths)
    {
        var programs = programPaths.Count > 0 ? programPaths : [GameBuild()];
        var kept = programs.ToDictionary(p => p, _ => Directory.CreateTempSubdirectory("delve-start-cache-").FullName);
        if (programs.Any(p => Start(p, "Gameplay", kept[p]) is null))
        {
            return 1;
        }

        var times = programs.SelectMany(p => Launches.SelectMany(l => Scenes.Select(s => (p, l, s))))
            .ToDictionary(k => k, _ => new List<double>());
        for (var run = 0; run < Runs; run++)
        {
            foreach (var (program, launch, scene) in times.Keys)
            {
                var cache = launch == "first" ? Directory.CreateTempSubdirectory("delve-start-cache-").FullName : kept[program];
                var elapsed = Start(program, scene, cache);
                if (launch == "first")
                {
                    Directory.Delete(cache, recursive: true);
                }

                if (elapsed is not { } ms)
                {
                    return 1;
                }

                times[(program, launch, scene)].Add(ms);
            }
        }

        foreach (var program in programs)
        {
            Directory.Delete(kept[program], recursive: true);
            Console.WriteLine(program);
            foreach (var launch in Launches)
            {
                var floor = BenchStats.Median(times[(program, launch, "Placeholder")]);
                foreach (var scene in Scenes)
                {
                    var all = times[(program, launch, scene)];
                    var median = BenchStats.Median(all);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  {launch,-6} launch  {scene,-12} median {median,7:F0} ms over {Runs} starts (min {all.Min():F0}, " +
                        $"max {all.Max():F0}); ÷ empty scene {median / floor:F2}×"));
                }
            }
        }

        return 0;
    }

    // Milliseconds from the process's start to its exit after one frame; null (after a line) when it failed three
    // times. A busy Xvfb now and then refuses a connection, and raylib then crashes: such a start is tried again.
    private static double? Start(string program, string scene, string cache)
    {
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            var data = Directory.CreateTempSubdirectory("delve-start-").FullName;
            try
            {
                var start = Stopwatch.GetTimestamp();
                using var process = Process.Start(new ProcessStartInfo("dotnet")
                {
                    ArgumentList = { program, "--scene", scene, "--frames", "1" },
                    Environment = { ["DELVE_DATA_DIR"] = data, [AssetCache.OverrideVariable] = cache },
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                }) ?? throw new InvalidOperationException("The game did not start.");
                process.StandardOutput.ReadToEnd();
                var errors = process.StandardError.ReadToEnd();
                process.WaitForExit();
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (process.ExitCode == 0)
                {
                    return elapsed;
                }

                Console.Error.WriteLine($"{scene}: exit code {process.ExitCode} (attempt {attempt}){(errors.Contains("Failed to open display", StringComparison.Ordinal) ? ": the display refused it" : "")}");
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return null;
    }

    // The game as scripts/play.sh starts it (its own build is compiled ahead; the copy beside the harness is not all).
    private static string GameBuild()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var program = Path.Combine(folder.FullName, "src", "Desktop", "bin", "Release", "net10.0", "Delve.Desktop.dll");
            if (File.Exists(Path.Combine(folder.FullName, "Delve.sln")) && File.Exists(program))
            {
                return program;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "Delve.Desktop.dll");
    }
}
