/*
 * Times the C# surface nets mesher against a compiled C program on two density fields and prints
 * both results. Run locates and compiles the C source, pins this process to one core on Linux,
 * then for each field alternates one run of the C binary with nine runs in this process. Each
 * round yields one median per side, and the printed comparison uses the median of those. The C
 * time is read from the text the binary prints, so ParseMedianMs depends on that wording.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Delve.Platform.Terrain;

namespace Delve.Bench.Terrain;

/// <summary>
/// Our mesher beside the plain C reference on the two shared fields, alternating the two programs in one run, both
/// on one core, timing the meshing alone into reused buffers (median of 9 runs each). The C side is built with gcc
/// from the shared source; pass its path, or it is looked for beside the repository.
/// </summary>
public static class MesherVsReferenceHarness
{
    private const int Rounds = 5;
    /// <summary>
    /// Zero-based core number, used as taskset's core list and as a bit position in the affinity
    /// mask.
    /// </summary>
    private const int Core = 3;

    /// <summary>
    /// Returns 0 once both fields are printed and 1 when the source is missing or gcc fails. A null
    /// path starts the search in FindReference.
    /// </summary>
    public static int Run(string? sourcePath)
    {
        var source = sourcePath ?? FindReference();
        if (source is null || !File.Exists(source))
        {
            Console.Error.WriteLine("mesh-vs-c: the C reference surfacenets.c was not found; pass its path.");
            return 1;
        }

        var binary = Path.Combine(Path.GetTempPath(), "delve-surfacenets-ref");
        if (!RunProcess("gcc", $"-O2 -march=x86-64-v2 -o {binary} {source} -lm", out var buildOutput))
        {
            Console.Error.WriteLine("mesh-vs-c: gcc failed: " + buildOutput);
            return 1;
        }

        if (OperatingSystem.IsLinux())
        {
            using var self = Process.GetCurrentProcess();
            // The property takes a bit mask, not a core number: core 3 becomes 1 << 3 = 8.
            self.ProcessorAffinity = 1 << Core;
        }

        foreach (var field in new[] { "terrain", "dense" })
        {
            var density = BenchFields.Create(field);
            var material = new byte[density.Length];
            var mesher = new SurfaceNetsMesher();
            var ours = new List<double>();
            var theirs = new List<double>();
            var oursCounts = "";
            var theirLine = "";
            // Alternating spreads slow drift, such as a changing clock speed, over both sides
            // instead of loading it onto one.
            for (var round = 0; round < Rounds; round++)
            {
                RunProcess("taskset", $"-c {Core} {binary} 129 65 129 {field}", out theirLine);
                theirs.Add(ParseMedianMs(theirLine));
                ours.Add(MedianOfNine(mesher, density, material, out oursCounts));
            }

            var ourMs = Median(ours);
            var theirMs = Median(theirs);
            var triangles = mesher.TriangleCount;
            Console.WriteLine($"{field}: C reference {theirLine.Trim()}");
            // Triangles per millisecond divided by 1e3 are millions per second: 200,000 triangles
            // in 4 ms give 50 M/s.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{field}: ours {oursCounts}, median {ourMs:F3} ms, {triangles / ourMs / 1e3:F1} M triangles/s, " +
                $"{BenchFields.Cells / ourMs / 1e3:F1} M cells/s"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{field}: medians over {Rounds} alternating rounds: C {theirMs:F3} ms, ours {ourMs:F3} ms, " +
                $"C ÷ ours = {theirMs / ourMs:F2}×"));
        }

        return 0;
    }

    private static double MedianOfNine(SurfaceNetsMesher mesher, float[] density, byte[] material, out string counts)
    {
        var times = new double[9];
        for (var r = 0; r < times.Length; r++)
        {
            var start = Stopwatch.GetTimestamp();
            mesher.MeshInPlace(density, material, BenchFields.SizeX, BenchFields.SizeY, BenchFields.SizeZ, Vector3.Zero, 1f);
            times[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        counts = $"{mesher.VertexCount} vertices, {mesher.TriangleCount} triangles";
        return Median(times);
    }

    /// <summary>
    /// Takes the element at half the sorted length: index 4 of 9, index 2 of 5. An even count would
    /// give the upper middle value; an empty sequence would throw.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Reads the number between "median ", whose seven characters explain the offset, and the next
    /// " ms": "median 4.210 ms" gives 4.21.
    /// </summary>
    private static double ParseMedianMs(string line)
    {
        var at = line.IndexOf("median ", StringComparison.Ordinal);
        var end = line.IndexOf(" ms", at, StringComparison.Ordinal);
        return double.Parse(line.AsSpan(at + 7, end - at - 7), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// True only for exit code 0. The output joins standard output and standard error, so gcc's
    /// messages reach the caller.
    /// </summary>
    private static bool RunProcess(string file, string arguments, out string output)
    {
        using var process = Process.Start(new ProcessStartInfo(file, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException($"{file} did not start.");
        output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// <summary>
    /// Climbs from the program's folder to the root and returns the nearest match, or null when no
    /// level has one.
    /// </summary>
    private static string? FindReference()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "shared", "bench", "surfacenets.c");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
