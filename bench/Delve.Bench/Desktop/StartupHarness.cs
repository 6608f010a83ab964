using System.Diagnostics;
using System.Globalization;

namespace Delve.Bench.Desktop;

/// <summary>
/// Process start to the end of the first frame, per scene: the game is started with one frame to run and timed until
/// it has exited, seven times per scene, the scenes taking turns so drift in the machine's speed hits all alike. The
/// empty "Placeholder" scene is the floor: what the runtime, the window and the host cost before any game content.
/// Each start gets a fresh data folder, as a first launch would, and shares the user's cache folder, as a second one
/// would. Needs a display (e.g. Xvfb).
/// </summary>
internal static class StartupHarness
{
    private const int Runs = 7;
    private static readonly string[] Scenes = ["Placeholder", "MainMenu", "Gameplay"];

    public static int Run()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Delve.Desktop.dll");
        var times = Scenes.ToDictionary(scene => scene, _ => new List<double>());
        for (var run = 0; run < Runs; run++)
        {
            foreach (var scene in Scenes)
            {
                var data = Directory.CreateTempSubdirectory("delve-start-").FullName;
                var start = Stopwatch.GetTimestamp();
                using var process = Process.Start(new ProcessStartInfo("dotnet")
                {
                    ArgumentList = { program, "--scene", scene, "--frames", "1" },
                    Environment = { ["DELVE_DATA_DIR"] = data },
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                }) ?? throw new InvalidOperationException("The game did not start.");
                process.StandardOutput.ReadToEnd();
                process.StandardError.ReadToEnd();
                process.WaitForExit();
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (process.ExitCode != 0)
                {
                    Console.Error.WriteLine($"{scene}: exit code {process.ExitCode}");
                    return 1;
                }

                times[scene].Add(elapsed);
                Directory.Delete(data, recursive: true);
            }
        }

        var floor = Median(times["Placeholder"]);
        foreach (var scene in Scenes)
        {
            var median = Median(times[scene]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene,-12} median {median,7:F0} ms over {Runs} starts (min {times[scene].Min():F0}, max " +
                $"{times[scene].Max():F0}); ÷ empty scene {median / floor:F2}×"));
        }

        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
