using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Delve.Desktop.Rendering;
using Delve.Engine.Core;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;
using Delve.Game;
using Delve.Scenes;
using Raylib_cs;

namespace Delve.Bench.Desktop;

/// <summary>
/// The first frames of play: the gameplay scene of level 1 is loaded as the loading screen hands over to it, then its
/// first 120 frames are stepped and drawn in a hidden window, each timed; prints the load, the first frame, and every
/// later frame over 50 ms. Needs a display (e.g. Xvfb).
/// </summary>
internal static class FirstFramesHarness
{
    private const int Frames = 120;
    private const double SlowMs = 50;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "first frames");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The first frames harness needs a display (set DISPLAY, e.g. to an Xvfb).");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        var folder = Directory.CreateTempSubdirectory("delve-bench-").FullName;
        StoredSettings.Use(new SettingsStore(Path.Combine(folder, StoredSettings.FileName)));
        using (var world = new World(BuildList.Create()))
        using (var renderer = new SceneRenderer())
        {
            var start = Stopwatch.GetTimestamp();
            world.Scenes.LoadImmediately(SceneNames.Gameplay);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"scene build {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms"));
            var times = new double[Frames];
            for (var frame = 0; frame < Frames; frame++)
            {
                var t = Stopwatch.GetTimestamp();
                world.Step(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(world.Get<RenderSystem>().Prepare(new Vector2(1280, 720)));
                Raylib.EndDrawing();
                times[frame] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame {times[0]:F0} ms"));
            for (var frame = 1; frame < Frames; frame++)
            {
                if (times[frame] > SlowMs)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {frame + 1}: {times[frame]:F0} ms"));
                }
            }

            var rest = times[1..].Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames 2 to {Frames}: median {rest[rest.Length / 2]:F1} ms, max {rest[^1]:F0} ms"));
        }

        Raylib.CloseWindow();
        Directory.Delete(folder, recursive: true);
        return 0;
    }
}
