using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Delve.Build;
using Delve.Desktop.Rendering;
using Delve.Engine.Core;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;
using Delve.Game;
using Delve.Hud;
using Raylib_cs;

namespace Delve.Bench.Desktop;

/// <summary>
/// Level to level, as a player goes on from a result card: each level is played for a moment, then the next-level
/// button's own call (<see cref="UIManager.OnNextLevel"/>) goes through the loading screen to the next level, and the
/// time runs until that level's first frame of play is drawn (the hand-over frame and its uploads included). Level 1 is
/// reached the same way from level 10's card, so all ten levels are timed. Each round goes through the ten twice: with an
/// empty cache folder, as the first time a player reaches them, then again with what the first pass left there.
/// Rounds alternate so drift in the machine's speed hits both alike. Needs a display (e.g. Xvfb).
/// </summary>
internal static class LevelToLevelHarness
{
    private const int Rounds = 3;
    private const int PlayFrames = 10;

    public static int Run()
    {
        using var window = HiddenBenchWindow.Open("level to level");
        if (window is null)
        {
            return 1;
        }

        var shared = AssetCache.Shared;
        var times = new Dictionary<(bool Warm, int Level), List<double>>();
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                var folder = Directory.CreateTempSubdirectory("delve-level-cache-").FullName;
                AssetCache.Shared = new AssetCache(folder);
                foreach (var warm in new[] { false, true })
                {
                    foreach (var (level, ms) in Pass())
                    {
                        (times.TryGetValue((warm, level), out var list) ? list : times[(warm, level)] = []).Add(ms);
                    }
                }

                Directory.Delete(folder, recursive: true);
            }
        }
        finally
        {
            AssetCache.Shared = shared;
        }

        foreach (var warm in new[] { false, true })
        {
            var line = string.Join("  ", Enumerable.Range(1, SceneNames.LevelCount).Select(level =>
                string.Create(CultureInfo.InvariantCulture, $"{level}: {BenchStats.Median(times[(warm, level)]):F0}")));
            Console.WriteLine((warm ? "cache kept   " : "cache empty  ") + "ms to play, median of " + Rounds + " — " + line);
        }

        return 0;
    }

    // Level 10 first (untimed), then its card's next-level call into 1, 1 into 2, and on to 10.
    private static List<(int Level, double Ms)> Pass()
    {
        var timed = new List<(int, double)>();
        using var world = new World(BuildList.Create());
        using var renderer = new SceneRenderer();
        world.Scenes.LoadImmediately(SceneNames.MainMenu);
        GameManager.Instance!.SelectedLevel = SceneNames.LevelCount;
        world.Scenes.LoadImmediately(SceneNames.Gameplay);
        for (var level = 1; level <= SceneNames.LevelCount; level++)
        {
            for (var frame = 0; frame < PlayFrames; frame++)
            {
                Frame(world, renderer);
            }

            GameManager.Instance!.SelectedLevel = level - 1;
            var start = Stopwatch.GetTimestamp();
            UIManager.Instance!.OnNextLevel();
            foreach (var scene in new[] { SceneNames.Loading, SceneNames.Gameplay })
            {
                do
                {
                    Frame(world, renderer);
                }
                while (world.ActiveScene.Name != scene);
            }

            // The first frame that takes the player's input.
            Frame(world, renderer);
            timed.Add((level, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
        }

        return timed;
    }

    // Stepped by the real time the last frame took, as the window's host does, so waits on time last as long as in play.
    private static void Frame(World world, SceneRenderer renderer)
    {
        world.Step(MathF.Min(0.1f, Raylib.GetFrameTime()));
        Raylib.BeginDrawing();
        renderer.Draw(world.Get<RenderSystem>().Prepare(new Vector2(1280, 720)));
        Raylib.EndDrawing();
    }
}
