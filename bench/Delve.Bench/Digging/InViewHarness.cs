using System.Numerics;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;
using Delve.Platform.CharacterKit;

namespace Delve.Bench.Digging;

/// <summary>
/// What the render system hands the host on levels 1, 4 and 7 at Low and High, headless: from the player's start, looking level and
/// turned to eight headings, the triangles and draws in view (opaque and transparent) and the shadow casters, as
/// medians and maxima over the headings, and the terrain's triangles by the detail of their chunk meshes. No window:
/// the counts are the engine's decision alone.
/// </summary>
internal static class InViewHarness
{
    private static readonly int[] Levels = [1, 4, 7];

    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("delve-bench-").FullName;
        StoredSettings.Use(new SettingsStore(Path.Combine(folder, StoredSettings.FileName)));
        try
        {
            foreach (var level in Levels)
            {
                foreach (var quality in new[] { QualityLevel.Low, QualityLevel.High })
                {
                    Measure(level, quality);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    private static void Measure(int level, QualityLevel quality)
    {
        using var start = new LevelAtStart(level, quality);
        var world = start.World;
        var look = world.FindObjectOfType<LookController>()!;

        var triangles = new List<int>();
        var terrain = new List<int>();
        var draws = new List<int>();
        var byDetail = new SortedDictionary<string, int>();
        var casters = new List<int>();
        for (var heading = 0; heading < 8; heading++)
        {
            look.Yaw += 45f;
            look.Pitch = 0f;
            start.Frames(5);

            var frame = world.Get<RenderSystem>().Prepare(new Vector2(1280, 720));
            var count = 0;
            var ground = 0;
            foreach (ref readonly var item in frame.Opaque)
            {
                count += item.Mesh.TriangleCount;
                ground += TriplanarMaterial.Is(item.Material) ? item.Mesh.TriangleCount : 0;
                if (TriplanarMaterial.Is(item.Material))
                {
                    var detail = DetailOf(item.Mesh.Name);
                    byDetail[detail] = byDetail.GetValueOrDefault(detail) + item.Mesh.TriangleCount;
                }
            }

            foreach (ref readonly var item in frame.Transparent)
            {
                count += item.Mesh.TriangleCount;
            }

            triangles.Add(count);
            terrain.Add(ground);
            draws.Add(frame.Opaque.Length + frame.Transparent.Length);
            casters.Add(frame.ShadowCasters.Length);
        }

        Console.WriteLine($"in-view level={level} preset={quality} triangles_median={Median(triangles)} triangles_max={triangles.Max()} terrain_median={Median(terrain)} "
            + $"draws_median={Median(draws)} draws_max={draws.Max()} casters_median={Median(casters)} terrain_by_detail(mean) "
            + string.Join(" ", byDetail.Select(p => $"{p.Key}={p.Value / 8}")));
    }

    // Chunk meshes are named by the detail they were made at.
    private static string DetailOf(string meshName) =>
        meshName.Contains(" at 1/", StringComparison.Ordinal) ? "step" + meshName[(meshName.LastIndexOf('/') + 1)..]
        : meshName.EndsWith("with skirts", StringComparison.Ordinal) ? "fine+skirts" : "fine";

    private static int Median(List<int> values) => values.Order().ElementAt(values.Count / 2);
}
