using System.Diagnostics;
using System.Globalization;
using CsCheck;
using Delve.Levels;
using Delve.Tests.Levels;

namespace Delve.Bench.Levels;

/// <summary>
/// The long run of the level file fuzzing: many mutated shipped files through the checker, and some of them started
/// headless for a few frames, each case timed and its managed heap taken as it ends (collected before the next, so no
/// case is charged for another's garbage). Goal: every case under 2 s and 500 MB. Usage: level-fuzz [checks] [starts] [seed].
/// </summary>
internal static class LevelFuzzHarness
{
    public static int Run(string[] args)
    {
        var checks = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5000;
        var starts = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 200;
        var seed = args.Length > 3 ? args[3] : null;
        var checkRuns = Timed(json => LevelReader.Parse(json, "level01.json", 1, []), checks, seed);
        var played = 0;
        var startRuns = Timed(json => played += LevelMutations.Start(json, frames: 3).Playing ? 1 : 0, starts, seed);
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"checks: {checks}, median {Median(checkRuns):F2} ms, slowest {checkRuns.Max(r => r.Ms):F1} ms, largest heap {checkRuns.Max(r => r.Mb)} MB");
        Console.WriteLine($"starts: {starts} ({played} played), median {Median(startRuns):F0} ms, slowest {startRuns.Max(r => r.Ms):F0} ms, largest heap {startRuns.Max(r => r.Mb)} MB");
        Console.WriteLine($"process peak working set: {process.PeakWorkingSet64 / (1024 * 1024)} MB");
        var all = checkRuns.Concat(startRuns).ToList();
        var sound = all.Max(r => r.Ms) < 2000 && all.Max(r => r.Mb) < 500;
        Console.WriteLine(sound ? "within 2 s a case and 500 MB" : "OVER the goal of 2 s a case or 500 MB");
        return sound ? 0 : 1;
    }

    // Runs each case on one thread, so a case's time is its own; CsCheck prints the seed of a case that throws.
    private static List<(double Ms, long Mb)> Timed(Action<string> run, int count, string? seed)
    {
        var runs = new List<(double Ms, long Mb)>();
        var slowest = 0.0;
        LevelMutations.Gen.Sample(json =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var clock = Stopwatch.StartNew();
            run(json);
            runs.Add((clock.Elapsed.TotalMilliseconds, GC.GetTotalMemory(forceFullCollection: false) / (1024 * 1024)));
            if (runs[^1].Ms > slowest)
            {
                // Kept for a rerun with level-load.
                slowest = runs[^1].Ms;
                File.WriteAllText(Path.Combine(Path.GetTempPath(), "delve-level-fuzz-slowest.json"), json);
            }
        }, seed: seed, iter: count, threads: 1);
        return runs;
    }

    private static double Median(List<(double Ms, long Mb)> runs) => runs.Select(r => r.Ms).Order().ElementAt(runs.Count / 2);
}
