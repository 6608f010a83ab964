using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Liquid;
using Delve.Scenes;

namespace Delve.Checks;

/// <summary>
/// Pouring for screenshots: a red flask rises, tips and pours into a flask of blue, which turns purple as it fills;
/// a tap opens over a tilted board whose run-off fills a flask of yellow. The script runs on game time, so a given
/// frame count always shows the same moment (about 1.5 s: tipping, 3 s: pouring, 8 s: well mixed).
/// </summary>
public static class LiquidCheckScene
{
    public const string Name = "LiquidCheck";

    public static void Build(World world)
    {
        PouringBenchBuilder.Stage(world, "Main Camera", "Lamp", 45f, new Vector3(0.05f, 1.3f, -1.02f), new Vector3(0.05f, 1.08f, 0.05f));

        var top = PouringBenchBuilder.BenchTop;
        Block(world, "Table", new Vector3(0f, top * 0.5f, 0.1f), new Vector3(1.4f, top, 0.6f), new Color(0.5f, 0.32f, 0.18f));
        Block(world, "Wall", new Vector3(0f, 1.5f, 0.6f), new Vector3(3f, 3f, 0.1f), new Color(0.62f, 0.55f, 0.47f));

        var pourer = FlaskBuilder.Flask(world, "Red Flask", null, new Vector3(-0.38f, top, 0f), PouringBenchBuilder.RedTonic, 0.85f);
        // Slow mixing, so that the screenshots catch the blue on its way to purple.
        pourer.GetComponent<SplitController>()!.mixingSpeed = 2.5f;
        var mixer = FlaskBuilder.Flask(world, "Blue Flask", null, new Vector3(-0.12f, top, 0f), PouringBenchBuilder.BlueTonic, 0.25f);
        FlaskBuilder.Flask(world, "Yellow Flask", null, new Vector3(0.44f, top, 0f), PouringBenchBuilder.YellowTonic, 0.2f);
        var tap = FlaskBuilder.Tap(world, "Tap", null, new Vector3(0.22f, top + 0.5f, 0f), PouringBenchBuilder.SpringWater);
        var board = Block(world, "Board", new Vector3(0.3f, top + 0.31f, 0f), new Vector3(0.26f, 0.012f, 0.12f), new Color(0.72f, 0.6f, 0.42f));
        board.Transform.Rotation = Rotations.AngleAxis(-25f, Vector3.UnitZ);
        board.AddComponent<BoxCollider>();

        var script = world.CreateObject("Script").AddComponent<LiquidCheckScript>();
        script.pourer = pourer;
        script.tap = tap;
        script.start = pourer.Transform.Position;
        script.pourAt = mixer.Transform.Position + new Vector3(-0.1f, 0.3f, 0f);
    }

    private static SceneObject Block(World world, string name, Vector3 position, Vector3 size, Color color)
    {
        var o = CheckStage.Cube(world, name, position, size, color);
        o.AddComponent<BoxCollider>();
        return o;
    }
}
