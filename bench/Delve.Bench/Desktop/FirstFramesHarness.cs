using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Delve.Build;
using Delve.Desktop.Rendering;
using Delve.Engine.Core;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;
using Delve.Game;
using Raylib_cs;

namespace Delve.Bench.Desktop;

/// <summary>
/// The first frames of play of level 1, stepped and drawn in a hidden window, each timed. "direct" builds the gameplay
/// scene at once (as --scene Gameplay) and prints the build, the first frame and every later frame over 50 ms;
/// "loading" goes through the loading screen as the menu does, with the terrain built behind it (or, with "inline",
/// waited for in one frame, as before it was), and prints the loading frames, the hand-over and the frames of play.
/// "unbudgeted" after the mode uploads every new mesh in the frame that first draws it, as before.
/// Needs a display (e.g. Xvfb).
/// </summary>
internal static class FirstFramesHarness
{
    private const int Frames = 120;
    private const double SlowMs = 50;

    public static int Run(string mode = "direct", bool unbudgeted = false)
    {
        using var window = HiddenBenchWindow.Open("first frames");
        if (window is null)
        {
            return 1;
        }

        using (var world = new World(BuildList.Create()))
        using (var renderer = new SceneRenderer())
        {
            if (unbudgeted)
            {
                renderer.Meshes.UploadBudgetMs = double.PositiveInfinity;
            }

            double Frame()
            {
                var t = Stopwatch.GetTimestamp();
                world.Step(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(world.Get<RenderSystem>().Prepare(new Vector2(1280, 720)));
                Raylib.EndDrawing();
                return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }

            var start = Stopwatch.GetTimestamp();
            if (mode == "direct")
            {
                world.Scenes.LoadImmediately(SceneNames.Gameplay);
                Print($"scene build {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
            }
            else
            {
                world.Scenes.PrepareInline = mode == "inline";
                world.Scenes.LoadImmediately(SceneNames.Loading);
                var loading = new List<double>();
                while (world.ActiveScene.Name != SceneNames.Gameplay && loading.Count < 10_000)
                {
                    loading.Add(Frame());
                }

                var toPlay = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var slowest = loading[..^1].DefaultIfEmpty().Max();
                Print($"loading screen {loading.Count} frames, {toPlay:F0} ms to play; hand-over frame {loading[^1]:F0} ms, slowest before it {slowest:F0} ms");
            }

            var times = new double[Frames];
            for (var frame = 0; frame < Frames; frame++)
            {
                times[frame] = Frame();
            }

            Print($"first frame {times[0]:F0} ms, {renderer.Meshes.Uploads} mesh uploads by the end");
            for (var frame = 1; frame < Frames; frame++)
            {
                if (times[frame] > SlowMs)
                {
                    Print($"frame {frame + 1}: {times[frame]:F0} ms");
                }
            }

            var rest = times[1..].Order().ToArray();
            Print($"frames 2 to {Frames}: median {rest[rest.Length / 2]:F1} ms, max {rest[^1]:F0} ms");
        }

        return 0;
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
