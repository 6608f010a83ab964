using System.Numerics;
using Delve.Bench.Digging;
using Delve.Desktop.Rendering;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Platform.Terrain;
using Raylib_cs;
using EngineCamera = Delve.Engine.Rendering.Camera;

namespace Delve.Bench.Desktop;

/// <summary>
/// Pictures for checking the terrain's levels of detail by eye: levels 1, 4 and 7 from fixed viewpoints (across the
/// level from its start, along the ground toward a detail limit, and from inside a freshly dug pit), each drawn with
/// far chunks coarse and again with every chunk fine, into PNG files side by side in the folder given.
/// </summary>
internal static class DetailShotsHarness
{
    private static readonly int[] Levels = [1, 4, 7];

    // Heading and pitch in degrees, and whether the eye stands in the pit.
    private static readonly (string Name, float Yaw, float Pitch, bool InPit)[] Views =
    [
        ("across", 0f, -4f, false),
        ("back", 180f, -4f, false),
        ("side", 90f, -12f, false),
        ("pit", 30f, 8f, true),
    ];


    public static int Run(string folder)
    {
        using var window = HiddenBenchWindow.Open("detail shots");
        if (window is null)
        {
            return 1;
        }

        Directory.CreateDirectory(folder);
        using var renderer = new SceneRenderer();
        foreach (var level in Levels)
        {
            Shoot(level, renderer, folder);
        }

        return 0;
    }

    private static void Shoot(int level, SceneRenderer renderer, string folder)
    {
        using var scene = new LevelAtStart(level, QualityLevel.Low);
        var world = scene.World;

        var player = EngineCamera.Main(world)!;
        var start = player.Transform.Position;
        player.Enabled = false;
        var eye = world.CreateObject("Shot Camera");
        eye.Tag = EngineCamera.MainCameraTag;
        var camera = eye.AddComponent<EngineCamera>();
        camera.FieldOfView = player.FieldOfView;
        camera.FarClip = player.FarClip;
        var terrain = world.FindObjectOfType<TerrainMaster>()!;
        var pit = start + new Vector3(2f, -2.2f, 3f);
        for (var i = 0; i < 4; i++)
        {
            terrain.Edit(pit + new Vector3(0f, -0.8f * i, 0f), BrushShape.Sphere, EditAction.Dig, 0, 1f, 3f, 0f, false, false);
        }

        foreach (var view in Views)
        {
            eye.Transform.Position = view.InPit ? pit + new Vector3(0f, 0.4f, 0f) : start;
            eye.Transform.Rotation = Rotations.Euler(-view.Pitch, view.Yaw, 0f);
            foreach (var (mode, levels) in new[] { ("coarse", ChunkDetailLevels.Beyond(QualityPreset.Low.LodDistance)), ("fine", ChunkDetailLevels.Beyond(float.PositiveInfinity)) })
            {
                terrain.DetailLevels = levels;
                scene.Frames(40);

                var frame = world.Get<RenderSystem>().Prepare(new Vector2(1280, 720));
                for (var i = 0; i < 3; i++)
                {
                    Raylib.BeginDrawing();
                    renderer.Draw(frame);
                    if (i == 2)
                    {
                        Save(Path.Combine(folder, $"level{level}-{view.Name}-{mode}.png"));
                    }

                    Raylib.EndDrawing();
                }
            }
        }
    }

    private static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
