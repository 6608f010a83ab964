using System.Diagnostics;
using System.Numerics;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;

namespace Delve.Bench.Digging;

/// <summary>
/// Level 1 headless, idle and digging, as the world's step alone and as the hosts' whole frame (frame runner), and the
/// render frame's preparation alone: managed bytes allocated per frame, whole-world searches per frame and the median
/// frame time. Rounds alternate between the variants so drift in the machine's speed hits all alike.
/// </summary>
internal static class FrameStatsHarness
{
    private const int Rounds = 30;
    private const int FramesPerRound = 20;

    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("delve-bench-").FullName;
        StoredSettings.Use(new SettingsStore(Path.Combine(folder, StoredSettings.FileName)));
        try
        {
            using var level = new PlayedLevel();
            var render = level.World.Get<RenderSystem>();
            var screen = new Vector2(1280, 720);
            Variant[] variants =
            [
                new("idle, step", () => level.World.Step(1f / 60f)),
                new("idle, whole frame", () => level.Runner.RunFrame(1f / 60f)),
                new("digging, step", level.Frame),
                new("digging, whole frame", level.RunnerFrame),
                new("render frame alone", () => render.Prepare(screen)),
            ];
            WarmUp(variants);
            for (var round = 0; round < Rounds; round++)
            {
                foreach (var variant in variants)
                {
                    variant.Measure(level);
                }
            }

            Console.WriteLine($"level 1, {Rounds * FramesPerRound} frames each in {Rounds} alternating rounds");
            foreach (var variant in variants)
            {
                Console.WriteLine(variant);
            }

            Console.WriteLine($"{render.RendererCount} renderers; the last frame: {render.Frame.Opaque.Length} opaque and "
                + $"{render.Frame.Transparent.Length} transparent in view, {render.Frame.Culled} culled");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    // The runtime compiles hot code again, optimised, a moment after it stops meeting new code: run every variant for a
    // while and give it that moment, so the figures are those of a game that has been running.
    private static void WarmUp(Variant[] variants)
    {
        var until = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 3;
        while (Stopwatch.GetTimestamp() < until)
        {
            foreach (var variant in variants)
            {
                variant.Frame();
            }
        }

        Thread.Sleep(1000);
    }

    private sealed class Variant(string name, Action frame)
    {
        private readonly List<double> times = [];
        private long bytes;
        private long searches;

        public Action Frame => frame;

        public void Measure(PlayedLevel level)
        {
            var searchesBefore = level.World.Searches;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < FramesPerRound; i++)
            {
                var start = Stopwatch.GetTimestamp();
                frame();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            searches += level.World.Searches - searchesBefore;
        }

        public override string ToString()
        {
            var sorted = times.Order().ToArray();
            return $"{name,-22} {bytes / (double)times.Count,8:F0} B/frame  {searches / (double)times.Count,5:F2} searches/frame  median {sorted[sorted.Length / 2]:F3} ms";
        }
    }
}
