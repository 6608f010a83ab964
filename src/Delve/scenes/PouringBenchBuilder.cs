using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Liquid;
using Delve.Shop;
using static Delve.Assets.MenuPalette;
using static Delve.Scenes.MenuKit;

namespace Delve.Scenes;

/// <summary>
/// The shop's tonic bench: a table with coloured flasks, two empty ones and a tap, a wall of shelves behind, the
/// camera that looks at it, and its own strip of controls over the screen.
/// </summary>
public static class PouringBenchBuilder
{
    public const float BenchTop = 0.9f;

    public static readonly Color RedTonic = new(0.9f, 0.12f, 0.16f, 0.85f);
    public static readonly Color BlueTonic = new(0.15f, 0.35f, 0.95f, 0.85f);
    public static readonly Color YellowTonic = new(1f, 0.85f, 0.1f, 0.85f);
    public static readonly Color SpringWater = new(0.55f, 0.85f, 1f, 0.6f);

    private static readonly Color Wood = new(0.5f, 0.32f, 0.18f);
    private static readonly Color DarkWood = new(0.3f, 0.2f, 0.13f);
    private static readonly Color Plaster = new(0.62f, 0.55f, 0.47f);

    /// <summary>The bench's camera, lamp and ambient light: the table's warm room seen from <paramref name="eye"/>; returns the camera.</summary>
    public static Camera Stage(World world, string cameraName, string lampName, float fieldOfView, Vector3 eye, Vector3 lookAt)
    {
        var camera = world.CreateObject(cameraName);
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = fieldOfView;
        view.Background = new Color(0.16f, 0.12f, 0.1f);
        camera.Transform.Position = eye;
        camera.Transform.LookAt(lookAt);
        var lamp = world.CreateObject(lampName);
        lamp.AddComponent<Light>().Intensity = 1.1f;
        lamp.Transform.Rotation = Rotations.Euler(55f, 25f, 0f);
        world.Get<RenderSettings>().Ambient = new Color(0.42f, 0.38f, 0.36f);
        return view;
    }

    /// <summary>
    /// Builds the bench (inactive until shown) and its controls (hidden) under <paramref name="canvas"/>; the
    /// returned bench's <see cref="PouringBench.SceneObject"/> and the returned controls are what to show together.
    /// </summary>
    public static PouringBench Build(World world, SceneObject canvas, out SceneObject controls, Action back)
    {
        // A long lens from farther back keeps the flasks upright on screen instead of leaning out at the sides.
        var view = Stage(world, "Bench Camera", "Bench Lamp", 34f, new Vector3(0f, 1.36f, -1.7f), new Vector3(0f, 1.1f, 0.05f));

        var root = world.CreateObject("Tonic Bench");
        Block(world, root, "Table", new Vector3(0f, BenchTop * 0.5f, 0.1f), new Vector3(1.9f, BenchTop, 0.6f), Wood, solid: true);
        Block(world, root, "Back Wall", new Vector3(0f, 1.5f, 0.7f), new Vector3(4f, 3f, 0.1f), Plaster, solid: false);
        Shelf(world, root, 1.3f, [RedTonic, YellowTonic, SpringWater, BlueTonic, RedTonic]);

        var bench = root.AddComponent<PouringBench>();
        bench.benchCamera = view;
        bench.benchTop = BenchTop;
        bench.benchMinX = -0.8f;
        bench.benchMaxX = 0.8f;
        var flasks = new List<LiquidContainer?>();
        (string Name, float X, Color Color, float Fill)[] line =
        [
            ("Red Tonic", -0.55f, RedTonic, 0.8f),
            ("Blue Tonic", -0.3f, BlueTonic, 0.8f),
            ("Yellow Tonic", -0.05f, YellowTonic, 0.8f),
            ("Empty Flask", 0.25f, SpringWater with { A = 0.7f }, 0f),
            ("Empty Flask 2", 0.6f, SpringWater with { A = 0.7f }, 0f),
        ];
        foreach (var (name, x, color, fill) in line)
        {
            flasks.Add(FlaskBuilder.Flask(world, name, root.Transform, new Vector3(x, BenchTop, 0f), color, fill));
        }

        bench.flasks = [.. flasks];
        bench.tap = FlaskBuilder.Tap(world, "Tap", root.Transform, new Vector3(0.6f, BenchTop + 0.5f, 0f), SpringWater);
        Block(world, root, "Tap Pipe", new Vector3(0.6f, BenchTop + 0.69f, 0.35f), new Vector3(0.035f, 0.035f, 0.72f),
            new Color(0.7f, 0.72f, 0.76f), solid: false);

        controls = Stretch(canvas, "Bench Controls");
        var panel = controls.AddComponent<Panel>();
        panel.BlocksPointer = false;
        panel.BackButton = IconButton(controls, "Back", MenuSprites.BackIcon, TopLeft, new Vector2(24, BannerClearance), 72, Plum, back);
        Title(controls, "Title", "TONIC BENCH", Top, new Vector2(0, 24), new Vector2(600, 80), 60, Gold);
        var strip = Node(controls, "Hint", Bottom, new Vector2(0, -18), new Vector2(1000, 48));
        Fill(strip, Card.WithAlpha(0.9f), MenuSprites.Pill);
        bench.hint = Label(strip, "Text", "", Center, Vector2.Zero, new Vector2(980, 40), 20, Text);
        Button(controls, "Tap", "TAP (T)", BottomRight, new Vector2(-24, -84), new Vector2(190, 54), Teal, bench.ToggleTap, 22);
        Button(controls, "Refill", "FILL AGAIN (R)", BottomLeft, new Vector2(24, -84), new Vector2(230, 54), Gold, bench.ResetBench, 22);
        Button(controls, "Tilt Left", "TILT LEFT (Q)", BottomLeft, new Vector2(24, -148), new Vector2(230, 54), Plum, bench.TiltLeft, 22);
        Button(controls, "Tilt Right", "TILT RIGHT (E)", BottomRight, new Vector2(-24, -148), new Vector2(230, 54), Plum, bench.TiltRight, 22);
        controls.SetActive(false);
        root.SetActive(false);
        return bench;
    }

    // A shelf of corked flasks on the back wall: they stand still, so their liquid stays level.
    private static void Shelf(World world, SceneObject root, float y, Color[] colors)
    {
        Block(world, root, "Shelf " + y, new Vector3(0f, y - 0.015f, 0.58f), new Vector3(1.9f, 0.03f, 0.2f), DarkWood, solid: false);
        for (var i = 0; i < colors.Length; i++)
        {
            var x = (i - (colors.Length - 1) * 0.5f) * 0.32f;
            FlaskBuilder.Flask(world, "Shelf Flask " + y + " " + i, root.Transform, new Vector3(x, y, 0.58f), colors[i], 0.55f + 0.08f * i,
                pours: false, open: false, width: 0.09f, height: 0.17f);
        }
    }

    private static void Block(World world, SceneObject root, string name, Vector3 position, Vector3 size, Color color, bool solid)
    {
        var o = world.CreateObject(name, root.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>().Mesh = UnitCube.Mesh;
        o.GetComponent<MeshRenderer>()!.SharedMaterial = new Material { Color = color };
        if (solid)
        {
            o.AddComponent<BoxCollider>();
        }
    }
}
