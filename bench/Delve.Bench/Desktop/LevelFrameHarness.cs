/*
 * Compares the engine's whole frame during digging with a hand-written raylib frame of the same
 * terrain, and prints medians, 99th percentiles and a ratio. Each round first runs the engine,
 * then BareTerrain.Take copies the resulting chunk meshes and shadow casters to the GPU, and
 * BareTerrain.Frame draws them from the camera's current place. The level stands still during the
 * bare half, so the camera and the prepared frame stay valid for it. Window and settings store
 * must be ready before the level and the renderers are built.
 */
using System.Diagnostics;
using System.Numerics;
using Delve.Bench.Digging;
using Delve.Desktop.Rendering;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;
using Raylib_cs;
using EngineCamera = Delve.Engine.Rendering.Camera;

namespace Delve.Bench.Desktop;

/// <summary>
/// Frame time of level 1 in a hidden 1280×720 window while the player digs: the whole engine frame (simulation and
/// the host's scene drawing) against a bare raylib loop that draws the level's terrain chunk meshes, culled by the
/// same frustum and lit by the same terrain shader and textures, from the same viewpoint, with the same sun shadow
/// pass (the same casters drawn into a depth map from the light) and the same sky dome. Rounds alternate so drift
/// in the machine's speed hits both alike. Prints the median and 99th percentile of each and the ratio of the medians.
/// Needs a display (e.g. Xvfb).
/// </summary>
internal static class LevelFrameHarness
{
    private const int Rounds = 20;
    /// <summary>
    /// 30 timed frames in each of 20 rounds make 600 samples per side.
    /// </summary>
    private const int FramesPerRound = 30;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "level frame");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The level frame harness needs a display (set DISPLAY, e.g. to an Xvfb).");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        var folder = Directory.CreateTempSubdirectory("delve-bench-").FullName;
        // Settings go to a temporary folder before the level is created, which keeps the run away
        // from the player's own settings file.
        StoredSettings.Use(new SettingsStore(Path.Combine(folder, StoredSettings.FileName)));
        var level = new PlayedLevel();
        var renderer = new SceneRenderer();
        var engineTimes = new List<double>();
        var bareTimes = new List<double>();
        using (var bare = new BareTerrain())
        {
            for (var round = 0; round < Rounds; round++)
            {
                Measure(engineTimes, () =>
                {
                    level.Frame();
                    Raylib.BeginDrawing();
                    renderer.Draw(level.World.Get<RenderSystem>().Prepare(new Vector2(1280, 720)));
                    Raylib.EndDrawing();
                }, warm: round == 0);
                var camera = EngineCamera.Main(level.World)!;
                // Taken anew each round because digging changes the chunk meshes. It happens
                // outside Measure, so the uploads don't count as bare frame time.
                bare.Take(level.World);
                var frame = level.World.Get<RenderSystem>().Frame;
                // No engine frame is prepared until the next round, so this frame's caster list
                // still matches the casters just uploaded.
                Measure(bareTimes, () => bare.Frame(camera.Transform.Position, camera.Transform.Rotation, camera, frame), warm: round == 0);
            }

            var engine = Percentile(engineTimes, 0.5);
            var raw = Percentile(bareTimes, 0.5);
            // The counts come from the last round's Take and include chunks that the frustum test
            // then skips.
            Console.WriteLine($"{bare.Triangles} terrain triangles in {bare.Chunks} chunks, {engineTimes.Count} frames each");
            Console.WriteLine($"engine frame median {engine:F2} ms, p99 {Percentile(engineTimes, 0.99):F2} ms");
            Console.WriteLine($"bare raylib frame median {raw:F2} ms, p99 {Percentile(bareTimes, 0.99):F2} ms");
            Console.WriteLine($"ratio of medians {engine / raw:F3}");
        }

        // The renderer and level are released while the window is open, and the folder is deleted
        // last, once the level no longer needs its settings.
        renderer.Dispose();
        level.Dispose();
        Raylib.CloseWindow();
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    private static void Measure(List<double> times, Action frame, bool warm)
    {
        // The condition includes warm, so the ten untimed frames run only when it is set.
        for (var i = 0; warm && i < 10; i++)
        {
            frame();
        }

        for (var i = 0; i < FramesPerRound; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>
    /// Picks the sorted value at index count × share, rounded down, without interpolating. For 600
    /// values, 0.5 gives index 300 and 0.99 gives 594; a share of 1 would give 600 and is held to
    /// 599. The list must not be empty.
    /// </summary>
    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }

    /// <summary>The level's terrain chunks as they stand, drawn with nothing but raylib calls and the host's shader.</summary>
    private sealed class BareTerrain : IDisposable
    {
        private readonly LitShader shader = LitShader.LoadTriplanar();
        private readonly TerrainTextures textures = TerrainTextures.Generate(null);
        private readonly List<GpuMesh> chunks = [];
        /// <summary>
        /// Kept in the order of the engine frame's ShadowCasters, because Frame pairs the two by
        /// index.
        /// </summary>
        private readonly List<GpuMesh> casters = [];
        /// <summary>
        /// Only positions matter here: the framebuffer has a depth attachment and no colour one, so
        /// the fragment colour is stored nowhere.
        /// </summary>
        private readonly Shader depthShader = Raylib.LoadShaderFromMemory(
            "#version 330\nin vec3 vertexPosition;\nuniform mat4 mvp;\nvoid main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }",
            "#version 330\nout vec4 c;\nvoid main() { c = vec4(1.0); }");
        private readonly Shader skyShader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, SkySources.Fragment);
        private readonly Raylib_cs.Mesh dome = Raylib.GenMeshSphere(1f, 12, 16);
        private readonly uint framebuffer;
        private readonly uint depth;
        private Raylib_cs.Material material;
        private Raylib_cs.Material depthMaterial;
        private Raylib_cs.Material skyMaterial;

        public unsafe BareTerrain()
        {
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader.Shader;
            textures.Bind(ref material);
            depthMaterial = Raylib.LoadMaterialDefault();
            depthMaterial.Shader = depthShader;
            skyMaterial = Raylib.LoadMaterialDefault();
            skyMaterial.Shader = skyShader;
            framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.EnableFramebuffer(framebuffer);
            // The last argument asks for a texture instead of a renderbuffer, so the terrain
            // shader can sample the depth.
            depth = Rlgl.LoadTextureDepth(1024, 1024, false);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.DisableFramebuffer();
        }

        public int Chunks => chunks.Count;

        public int Triangles { get; private set; }

        /// <summary>Uploads the terrain chunk meshes of the world as they are now, and the engine frame's shadow casters.</summary>
        public void Take(Delve.Engine.Core.World world)
        {
            // The previous round's GPU copies are freed first, or each round would leave its
            // meshes behind.
            Release();
            Triangles = 0;
            foreach (var r in world.FindObjectsOfType<MeshRenderer>())
            {
                // Terrain is recognised by its triplanar material; renderers with another
                // material, or without a mesh, are passed over.
                if (r.SharedMaterial is { } m && TriplanarMaterial.Is(m) && r.Mesh is { } mesh)
                {
                    chunks.Add(GpuMesh.Upload(mesh));
                    Triangles += mesh.TriangleCount;
                }
            }

            foreach (var item in world.Get<RenderSystem>().Frame.ShadowCasters)
            {
                casters.Add(GpuMesh.Upload(item.Mesh));
            }
        }

        /// <summary>
        /// Draws three passes: caster depth from the sun, then the lit terrain, then the sky. Rlgl
        /// state changed for one pass is put back before the next, since it would otherwise carry
        /// over.
        /// </summary>
        public void Frame(Vector3 eye, Quaternion rotation, EngineCamera camera, RenderFrame engineFrame)
        {
            var view = CameraMatrices.View(eye, rotation);
            var projection = CameraMatrices.Projection(camera.FieldOfView, 1280f / 720f, camera.NearClip, camera.FarClip);
            // System.Numerics matrices act on row vectors, so the view comes before the
            // projection.
            var frustum = new Frustum(view * projection);
            var sun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
            // The 1024 has to agree with the depth texture's size, the viewport below and
            // ShadowTexel.
            var shadow = RenderShadow.Around(eye, sun, 28f, 1024);
            Raylib.BeginDrawing();
            // Flushes whatever raylib has batched before the target changes, or it would be drawn
            // into the depth map.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(framebuffer);
            Rlgl.Viewport(0, 0, 1024, 1024);
            Rlgl.ClearScreenBuffers();
            View3D.Begin(shadow.View, shadow.Projection);
            // With culling off, both sides of a caster's triangles write depth.
            Rlgl.DisableBackfaceCulling();
            var casterItems = engineFrame.ShadowCasters;
            for (var i = 0; i < casters.Count && i < casterItems.Length; i++)
            {
                casters[i].Draw(depthMaterial, casterItems[i].LocalToWorld);
            }

            Rlgl.EnableBackfaceCulling();
            View3D.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableFramebuffer();
            // The shadow pass left a 1024×1024 viewport; without this the scene would fill only
            // that area.
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            shader.Apply(new SceneLighting(sun, Vector3.One, new Vector3(0.42f),
                eye, FogShaderMode.Linear, new Vector3(0.68f, 0.78f, 0.88f), 45f, 140f)
            {
                Shadows = true,
                ShadowViewProjection = shadow.ViewProjection,
                ShadowTexel = 1f / 1024f,
                ShadowBias = 0.0001f,
            }, 0.25f);
            // Binds the depth map to the slot reserved for shadows, then makes slot 0 active again
            // so that later texture binds don't replace it.
            Rlgl.ActiveTextureSlot(ShadowMap.Slot);
            Rlgl.EnableTexture(depth);
            Rlgl.ActiveTextureSlot(0);
            Raylib.ClearBackground(new Raylib_cs.Color(135, 178, 230, 255));
            View3D.Begin(view, projection);
            shader.ApplyDraw(Vector3.Zero);
            foreach (var chunk in chunks)
            {
                // Chunks are drawn with the identity matrix, so their mesh bounds can be tested
                // against the world-space frustum as they are.
                if (frustum.Intersects(chunk.Bounds.Min, chunk.Bounds.Max))
                {
                    chunk.Draw(material, Matrix4x4.Identity);
                }
            }

            Raylib.SetShaderValue(skyShader, Raylib.GetShaderLocation(skyShader, "viewPosition"), eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(skyShader, Raylib.GetShaderLocation(skyShader, "cloudCover"), 0.3f, ShaderUniformDataType.Float);
            // The dome must not write depth, and the eye is inside it, so its triangles would be
            // culled as back faces. Drawn after the terrain, it fills only the pixels left open by
            // the depth test.
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            // Scaling comes before translation, which gives a dome of radius 400 centred on the
            // eye. The transpose turns the System.Numerics layout into the one raylib's DrawMesh
            // expects.
            Raylib.DrawMesh(dome, skyMaterial, Matrix4x4.Transpose(Matrix4x4.CreateScale(400f) * Matrix4x4.CreateTranslation(eye)));
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            View3D.End();
            Raylib.EndDrawing();
        }

        public unsafe void Dispose()
        {
            Release();
            // Only the map arrays are freed here; the shaders and textures the materials refer to
            // are released separately below.
            Raylib.MemFree(material.Maps);
            Raylib.MemFree(depthMaterial.Maps);
            Raylib.MemFree(skyMaterial.Maps);
            Raylib.UnloadShader(depthShader);
            Raylib.UnloadShader(skyShader);
            Raylib.UnloadMesh(dome);
            // Rlgl deletes the attached depth texture together with the framebuffer, so depth
            // needs no unload of its own.
            Rlgl.UnloadFramebuffer(framebuffer);
            textures.Dispose();
            shader.Dispose();
        }

        /// <summary>
        /// Shared by Take and Dispose. Clearing the lists keeps disposed meshes from being drawn or
        /// disposed again.
        /// </summary>
        private void Release()
        {
            foreach (var chunk in chunks)
            {
                chunk.Dispose();
            }

            chunks.Clear();
            foreach (var caster in casters)
            {
                caster.Dispose();
            }

            casters.Clear();
        }
    }
}
