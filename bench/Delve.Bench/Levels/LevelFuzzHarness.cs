using System.Diagnostics;
using System.Globalization;
using CsCheck;
using Delve.Levels;
using Delve.Tests.Levels;

namespace Delve.Bench.Levels;

/// <summary>
/// The long run of the level file fuzzing: many mutated shipped files through the checker, and some of them started
/// headless for a few frames, each case timed, with the process's peak memory at the end. Goal: every case under 2 s,
/// the process under 500 MB. Usage: level-fuzz [checks] [starts] [seed].
/// </summary>
internal static class LevelFuzzHarness
{
    public static int Run(string[] args)
    {
        var checks = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5000;
        var starts = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 200;
        var seed = args.Length > 3 ? args[3] : null;
        var checkTimes = Timed(json => LevelReader.Parse(json, "level01.json", 1, []), checks, seed);
        var played = 0;
        var startTimes = Timed(json => played += LevelMutations.Start(json, frames: 3).Playing ? 1 : 0, starts, seed);
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"checks: {checks}, median {Median(checkTimes):F2} ms, slowest {checkTimes.Max():F1} ms");
        Console.WriteLine($"starts: {starts} ({played} played), median {Median(startTimes):F0} ms, slowest {startTimes.Max():F0} ms");
        Console.WriteLine($"peak memory: {process.PeakWorkingSet64 / (1024 * 1024)} MB");
        var sound = checkTimes.Concat(startTimes).Max() < 2000 && process.PeakWorkingSet64 < 500L * 1024 * 1024;
        Console.WriteLine(sound ? "within 2 s a case and 500 MB" : "OVER the goal of 2 s a case or 500 MB");
        return sound ? 0 : 1;
    }

    // Runs each case on one thread, so a case's time is its own; CsCheck prints the seed of a case that throws.
    private static List<double> Timed(Action<string> run, int count, string? seed)
    {
        var times = new List<double>();
        LevelMutations.Gen.Sample(json =>
        {
            var clock = Stopwatch.StartNew();
            run(json);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }, seed: seed, iter: count, threads: 1);
        return times;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
