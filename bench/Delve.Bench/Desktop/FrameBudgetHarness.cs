using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Delve.Bench.Digging;
using Delve.Desktop.Rendering;
using Delve.Engine.Rendering;
using Delve.Options;
using Raylib_cs;

namespace Delve.Bench.Desktop;

/// <summary>
/// Frame time of levels 1, 4 and 7 in a hidden 1280×720 window with the player standing at the start and looking
/// round: the whole engine frame (step, preparation, the host's drawing) at each of Low, Medium and High with the
/// resolution scale fixed at 1, against a bare raylib loop drawing the meshes the Low frame drew with raylib's
/// default shader; then the Auto level with dynamic resolution aiming at 33 ms, stepped with the real frame times as
/// the game is. Cases alternate within every round, each round facing another way, so drift in the machine's speed
/// hits all alike. Prints one line per case; triangles and draws are the medians of what the frames had in view.
/// Needs a display (e.g. Xvfb); run it with LP_NUM_THREADS=3 for a laptop's cores.
/// </summary>
internal static class FrameBudgetHarness
{
    private const int Rounds = 8;
    private const int FramesPerRound = 15;
    private const int WarmFrames = 60;
    private static readonly int[] Levels = [1, 4, 7];
    private static readonly QualityLevel[] Presets = [QualityLevel.Low, QualityLevel.Medium, QualityLevel.High];

    public static int Run()
    {
        using var window = HiddenBenchWindow.Open("frame budget");
        if (window is null)
        {
            return 1;
        }

        using var renderer = new SceneRenderer();
        using var bare = new BareDefaultShader(renderer.Meshes);
        foreach (var number in Levels)
        {
            using var level = new PlayedLevel(number);
            MeasureLevel(number, level, renderer, bare);
        }

        return 0;
    }

    private static void MeasureLevel(int number, PlayedLevel level, SceneRenderer renderer, BareDefaultShader bare)
    {
        level.World.Get<DisplaySettings>().Renderer = RendererName.Read();
        var cases = Presets.ToDictionary(p => p, _ => new Samples());
        var bareTimes = new Samples();
        var auto = new Samples();
        var look = level.Look;
        var startYaw = look.Yaw;
        // Through the stored options, as the options screen sets them: the game applies them in its next step.
        Choose(QualityLevel.High, FrameRateTarget.Off);
        for (var i = 0; i < WarmFrames; i++)
        {
            EngineFrame(level, renderer, 1f / 60f);
        }

        var autoFrame = 1f / 30f;
        for (var round = 0; round < Rounds; round++)
        {
            look.Yaw = startYaw + round * 360f / Rounds;
            var counted = round > 0;
            foreach (var preset in Presets)
            {
                Choose(preset, FrameRateTarget.Off);
                EngineFrame(level, renderer, 1f / 60f);
                var samples = cases[preset];
                for (var i = 0; i < FramesPerRound; i++)
                {
                    var time = Timed(() => EngineFrame(level, renderer, 1f / 60f));
                    samples.Add(counted, time, renderer.Drawn, Triangles(level.World.Get<RenderSystem>().Frame));
                }

                if (preset == QualityLevel.Low)
                {
                    bare.Take(level.World.Get<RenderSystem>().Frame);
                }
            }

            for (var i = 0; i < FramesPerRound; i++)
            {
                bareTimes.Add(counted, Timed(bare.Frame), bare.Draws, bare.Triangles);
            }

            // Dynamic resolution hears each frame's real time, as in the game; it keeps its scale between rounds.
            Choose(QualityLevel.Auto, FrameRateTarget.Thirty);
            EngineFrame(level, renderer, autoFrame);
            for (var i = 0; i < FramesPerRound * 2; i++)
            {
                var frame = autoFrame;
                autoFrame = (float)Timed(() => EngineFrame(level, renderer, frame)) / 1000f;
                auto.Add(counted, autoFrame * 1000.0, renderer.Drawn, 0, level.World.Get<RenderSystem>().Frame.ResolutionScale);
            }
        }

        var bareMedian = bareTimes.Median;
        foreach (var preset in Presets)
        {
            var s = cases[preset];
            Console.WriteLine(Line($"frame-budget level={number} preset={preset} median_ms={s.Median:F1} p95_ms={s.Percentile(0.95):F1} ") +
                Line($"bare_ms={bareMedian:F1} ratio={s.Median / bareMedian:F2} triangles={s.MedianTriangles} draws={s.MedianDraws}"));
        }

        Console.WriteLine(Line($"frame-budget level={number} preset=Auto median_ms={auto.Median:F1} scale={auto.MedianScale:F2}"));
    }

    private static void Choose(QualityLevel quality, FrameRateTarget target)
    {
        GameOptions.Set(GameOptions.Quality, (float)quality);
        GameOptions.Set(GameOptions.TargetFrameRate, (float)target);
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static void EngineFrame(PlayedLevel level, SceneRenderer renderer, float frameTime)
    {
        level.World.Step(frameTime);
        var frame = level.World.Get<RenderSystem>().Prepare(new Vector2(1280, 720));
        Raylib.BeginDrawing();
        renderer.Draw(frame, frame.ResolutionScale);
        Raylib.EndDrawing();
    }

    private static double Timed(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static int Triangles(RenderFrame frame)
    {
        var triangles = 0;
        foreach (ref readonly var item in frame.Opaque)
        {
            triangles += item.Mesh.TriangleCount;
        }

        foreach (ref readonly var item in frame.Transparent)
        {
            triangles += item.Mesh.TriangleCount;
        }

        return triangles;
    }

    private sealed class Samples
    {
        private readonly List<double> times = [];
        private readonly List<int> draws = [];
        private readonly List<int> triangles = [];
        private readonly List<float> scales = [];

        public double Median => Percentile(0.5);

        public int MedianDraws => MedianOf(draws);

        public int MedianTriangles => MedianOf(triangles);

        public float MedianScale => MedianOf(scales);

        public void Add(bool counted, double milliseconds, int drawn, int triangleCount, float scale = 1f)
        {
            if (!counted)
            {
                return;
            }

            times.Add(milliseconds);
            draws.Add(drawn);
            triangles.Add(triangleCount);
            scales.Add(scale);
        }

        public double Percentile(double share) => At(times, share);

        private static T MedianOf<T>(List<T> values) => At(values, 0.5);

        private static T At<T>(List<T> values, double share)
        {
            var sorted = values.Order().ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
        }
    }

    /// <summary>The meshes of one prepared frame, drawn again with nothing but raylib calls and its default shader.</summary>
    private sealed class BareDefaultShader(MeshCache meshes) : IDisposable
    {
        private readonly List<(GpuMesh Mesh, Matrix4x4 LocalToWorld)> items = [];
        private Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        private Matrix4x4 view;
        private Matrix4x4 projection;

        public int Draws => items.Count;

        public int Triangles { get; private set; }

        /// <summary>Takes the frame's view and the meshes it drew, as the host has them on the GPU.</summary>
        public void Take(RenderFrame frame)
        {
            items.Clear();
            Triangles = 0;
            view = frame.View;
            projection = frame.Projection;
            Add(frame.Opaque);
            Add(frame.Transparent);
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(135, 178, 230, 255));
            View3D.Begin(view, projection);
            foreach (var (mesh, localToWorld) in items)
            {
                mesh.Draw(material, localToWorld);
            }

            View3D.End();
            Raylib.EndDrawing();
        }

        private void Add(ReadOnlySpan<RenderItem> frameItems)
        {
            foreach (ref readonly var item in frameItems)
            {
                if (meshes.Get(item.Mesh) is { } gpu)
                {
                    items.Add((gpu, item.LocalToWorld));
                    Triangles += item.Mesh.TriangleCount;
                }
            }
        }

        public unsafe void Dispose() => Raylib.MemFree(material.Maps);
    }
}
