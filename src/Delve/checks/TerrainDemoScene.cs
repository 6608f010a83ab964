/*
 * Puts together a diggable terrain scene in a single Build call. It sets ambient light and fog,
 * then adds a sun, a terrain fed from Settings, a flying camera and a text overlay. Last comes a
 * TerrainDemo component, which receives references to the terrain, camera, fly controller and
 * status label made before it. Nothing in this class runs per frame; after Build returns, the
 * components carry the scene.
 */
using System.Numerics;
using Delve.Cameras;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Platform.Terrain;

namespace Delve.Checks;

/// <summary>
/// A level-sized digging terrain under a sun with a free-flying debug camera; clicks dig and keys fill, and a short
/// script digs a few holes by itself until the player takes over (see <see cref="TerrainDemo"/>).
/// </summary>
public static class TerrainDemoScene
{
    public const string Name = "TerrainDemo";

    /// <summary>Rolling ground with hills and craters over topsoil, clay and rock.</summary>
    public static readonly TerrainSettings Settings = new()
    {
        Name = "TerrainDemo",
        Seed = 7,
        Size = new Vector3(96, 40, 96),
        VoxelSize = 0.5f,
        GroundHeight = 16f,
        Hilliness = 6f,
        Features =
        [
            new TerrainFeature(TerrainFeatureKind.Hill, 3, 16f),
            new TerrainFeature(TerrainFeatureKind.Crater, 2, 9f),
            new TerrainFeature(TerrainFeatureKind.Cave, 2, 5f),
        ],
        Materials =
        [
            new TerrainMaterial("Topsoil", new Color(0.42f, 0.32f, 0.2f)),
            new TerrainMaterial("Clay", new Color(0.68f, 0.45f, 0.3f)),
            new TerrainMaterial("Rock", new Color(0.55f, 0.55f, 0.55f)),
        ],
        TopsoilDepth = 1f,
        RockDepth = 4f,
    };

    public static void Build(World world)
    {
        // One colour serves both the fog and the camera background, so ground that fades into the
        // fog blends with the sky behind it. Change them together, or distant hills will show an
        // outline.
        var sky = new Color(0.62f, 0.74f, 0.88f);
        var render = world.Get<RenderSettings>();
        render.Ambient = new Color(0.34f, 0.37f, 0.44f);
        render.Fog = true;
        render.FogColor = sky;
        render.FogStart = 35f;
        // Fog is complete at 125 units, well inside the camera's far clip of 300, so terrain has
        // faded out before the clip plane could cut it off.
        render.FogEnd = 125f;

        var sun = CheckStage.Sun(world, 48, 35);
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 0.95f;

        var terrain = world.CreateObject("Terrain").AddComponent<TerrainMaster>();
        terrain.Settings = Settings;

        var camera = CheckStage.MainCamera(world);
        camera.Background = sky;
        camera.FarClip = 300f;
        var fly = camera.SceneObject.AddComponent<FreeFlyCamera>();

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Label(world, canvas, "Crosshair", "+", 34, TextAlignment.Center, r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40)));
        Label(world, canvas, "Help", TerrainDemo.HelpText, 18, TextAlignment.TopLeft,
            r => r.Place(Vector2.Zero, new Vector2(16, 12), new Vector2(620, 200)));
        var status = Label(world, canvas, "Status", "", 20, TextAlignment.Bottom,
            r => r.Place(new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(900, 32)));

        // Comes last because its four fields need objects made above: the terrain, the camera, its
        // fly controller and the status label.
        var demo = world.CreateObject("Terrain demo").AddComponent<TerrainDemo>();
        demo.terrain = terrain;
        demo.camera = camera;
        demo.fly = fly;
        demo.status = status;
    }

    /// <summary>
    /// Creates a child of the canvas, places its UiRect first and then adds the text. The label is
    /// returned so a caller can change it later; only the status line needs that.
    /// </summary>
    private static TextLabel Label(World world, SceneObject canvas, string name, string text, float size, TextAlignment alignment, Action<UiRect> place)
    {
        var o = world.CreateObject(name, canvas.Transform);
        place(o.AddComponent<UiRect>());
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        return label;
    }
}
