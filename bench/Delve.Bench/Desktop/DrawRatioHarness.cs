/*
 * Times the same meshes drawn by the engine and by plain raylib, and prints how much the engine
 * adds. Run opens the window first, because both renderers create GPU resources as they are built.
 * It makes one array of meshes and hands it to the world's scene builder and to BareLoop, and both
 * take positions and colours from Placements. Measure then fills one list of times per side in
 * turn, and the medians of the two lists give the ratio.
 */
using System.Diagnostics;
using System.Numerics;
using Delve.Desktop.Rendering;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Raylib_cs;
using Color = Delve.Engine.Maths.Color;
using EngineCamera = Delve.Engine.Rendering.Camera;
using EngineMesh = Delve.Engine.Rendering.Mesh;

namespace Delve.Bench.Desktop;

/// <summary>
/// Frame time of 50 meshes of 4,000 triangles (200,000 in all) drawn through the engine (world, mesh renderers, the
/// host's scene renderer) against the same meshes drawn by a bare raylib loop with the same lit shader, in one run
/// in one hidden window. Rounds alternate between the two so drift in the machine's speed hits both alike.
/// Prints the median frame time of each and their ratio. Needs a display (e.g. Xvfb).
/// </summary>
internal static class DrawRatioHarness
{
    private const int Meshes = 50;
    /// <summary>
    /// With 20 timed frames in each of 24 rounds, each side gets 480 samples.
    /// </summary>
    private const int Rounds = 24;
    private const int FramesPerRound = 20;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "draw ratio");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The draw ratio harness needs a display (set DISPLAY, e.g. to an Xvfb).");
            return 1;
        }

        // Zero lifts the frame cap; otherwise raylib would wait inside EndDrawing and the wait
        // would be timed as work.
        Raylib.SetTargetFPS(0);
        var meshes = Enumerable.Range(0, Meshes).Select(_ => PrimitiveMeshes.Sphere(50, 40)).ToArray();
        var triangles = meshes.Sum(m => m.TriangleCount);
        var world = new World(new SceneList().Add("Draw", w => Build(w, meshes)));
        world.Scenes.LoadImmediately("Draw");
        var renderer = new SceneRenderer();
        var bare = new BareLoop(meshes, Placements());
        var engineTimes = new List<double>();
        var bareTimes = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            // The engine's sample covers the simulation step, the preparation and the drawing, up
            // to the end of EndDrawing.
            Measure(engineTimes, () =>
            {
                world.Step(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(world.Get<RenderSystem>().Prepare(new Vector2(1280, 720)));
                Raylib.EndDrawing();
            }, warm: round == 0);
            Measure(bareTimes, bare.Frame, warm: round == 0);
        }

        var engine = BenchStats.Median(engineTimes);
        var raw = BenchStats.Median(bareTimes);
        Console.WriteLine($"{triangles} triangles in {Meshes} meshes, {engineTimes.Count} frames each");
        Console.WriteLine($"engine frame median {engine:F2} ms, bare raylib frame median {raw:F2} ms, ratio {engine / raw:F3}");
        // GPU resources have to go while the window's graphics context still exists, so the window
        // closes last.
        bare.Dispose();
        renderer.Dispose();
        world.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Lays the meshes out in rows of ten, 12 units ahead of the origin, with colours running from
    /// red toward blue. Mesh 23 is column 3 of row 2: x = 3 × 1.6 − 7.2 = −2.4, y = 2 × 1.4 − 2.8 =
    /// 0, and its colour is 0.46 of the way.
    /// </summary>
    private static (Vector3 Position, Color Color)[] Placements() =>
        Enumerable.Range(0, Meshes)
            .Select(i => (new Vector3(i % 10 * 1.6f - 7.2f, i / 10 * 1.4f - 2.8f, 12f), Color.Lerp(Color.Red, Color.Blue, i / (float)Meshes)))
            .ToArray();

    private static void Build(World world, EngineMesh[] meshes)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = EngineCamera.MainCameraTag;
        camera.AddComponent<EngineCamera>();
        world.CreateObject("Sun").AddComponent<Light>().Transform.Rotation = Rotations.Euler(50, 30, 0);
        var placements = Placements();
        for (var i = 0; i < meshes.Length; i++)
        {
            var o = world.CreateObject("ball" + i);
            o.Transform.Position = placements[i].Position;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i];
            // Each object needs a material of its own because the colour is stored in it.
            r.SharedMaterial = new Delve.Engine.Rendering.Material { Color = placements[i].Color };
        }
    }

    /// <summary>
    /// Appends one time in milliseconds per frame. A warm call first runs five frames untimed, so
    /// first-use costs stay out of the samples.
    /// </summary>
    private static void Measure(List<double> times, Action frame, bool warm)
    {
        if (warm)
        {
            for (var i = 0; i < 5; i++)
            {
                frame();
            }
        }

        for (var i = 0; i < FramesPerRound; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>The same meshes drawn with nothing but raylib calls and the same lit shader.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly GpuMesh[] gpu;
        private readonly (Vector3 Position, Color Color)[] placements;
        /// <summary>
        /// Loaded by a field initialiser, which runs before the constructor body, so the window
        /// must already be open.
        /// </summary>
        private readonly LitShader shader = LitShader.LoadLit();
        private Raylib_cs.Material material;

        public unsafe BareLoop(EngineMesh[] meshes, (Vector3, Color)[] placements)
        {
            gpu = meshes.Select(GpuMesh.Upload).ToArray();
            this.placements = placements;
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader.Shader;
        }

        public unsafe void Frame()
        {
            var view = CameraMatrices.View(Vector3.Zero, Quaternion.Identity);
            var projection = CameraMatrices.Projection(60f, 1280f / 720f, 0.1f, 500f);
            // The lighting is set once per frame, and ApplyDraw once before the loop, since every
            // mesh is drawn with the same values.
            shader.Apply(new SceneLighting(Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), Vector3.One, new Vector3(0.35f),
                Vector3.Zero, FogShaderMode.None, Vector3.Zero, 40f, 200f), 0.25f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(135, 178, 230, 255));
            View3D.Begin(view, projection);
            shader.ApplyDraw(Vector3.Zero);
            for (var i = 0; i < gpu.Length; i++)
            {
                // One material serves all the draws, so its colour must be rewritten before each
                // of them.
                material.Maps[0].Color = GpuMesh.ToBytes(placements[i].Color);
                gpu[i].Draw(material, Matrix4x4.CreateTranslation(placements[i].Position));
            }

            View3D.End();
            Raylib.EndDrawing();
        }

        public unsafe void Dispose()
        {
            // Frees only the map array. UnloadMaterial would also unload the shader, which belongs
            // to the LitShader disposed below.
            Raylib.MemFree(material.Maps);
            foreach (var g in gpu)
            {
                g.Dispose();
            }

            shader.Dispose();
        }
    }
}
