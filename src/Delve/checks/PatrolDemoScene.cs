using System.Collections;
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Game;
using Delve.Platform.Terrain;
using Delve.Scenes;

namespace Delve.Checks;

/// <summary>
/// A flat field with one guard walking back and forth between two posts, watched from a little way off with the debug
/// drawing on: three seconds in, a trench is dug across its route and its path (cyan) bends round the trench's end.
/// </summary>
public static class PatrolDemoScene
{
    public const string Name = "PatrolDemo";

    public static readonly TerrainSettings Settings = new()
    {
        Name = "PatrolDemo",
        Seed = 3,
        Size = new Vector3(48, 24, 48),
        GroundHeight = 10f,
        Hilliness = 0.5f,
        Materials = [new("Grass", new Color(0.3f, 0.5f, 0.28f)), new("Soil", new Color(0.5f, 0.36f, 0.22f)), new("Rock", new Color(0.4f, 0.4f, 0.42f))],
    };

    public static void Build(World world)
    {
        GameLayers.Define();
        CheckStage.Sun(world, 50f, -30f).Intensity = 1.1f;
        world.Get<RenderSettings>().Ambient = new Color(0.45f, 0.47f, 0.52f);
        var ground = world.CreateObject("Terrain");
        ground.Layer = GameLayers.Dirt;
        var terrain = ground.AddComponent<TerrainMaster>();
        terrain.Settings = Settings;
        terrain.StorageFolder = Path.Combine(Path.GetTempPath(), "delve-patrol-demo");
        var surface = TerrainGenerator.Of(Settings);
        Vector3 On(float x, float z) => new(x, surface.GroundHeight(x, z) + 0.05f, z);

        var rig = PlayerRig.Build(world, On(24f, 6f), 0f);
        rig.Look.Pitch = -28f;
        terrain.EnsureBuilt();
        GuardBuilder.BakeNavigation(world, Bounds.FromMinMax(Vector3.Zero, Settings.Size), terrain);
        GuardBuilder.Registry(world, rig.Movement);
        var route = GuardBuilder.Route(world, "Posts", On(14f, 24f), On(34f, 24f));
        GuardBuilder.Build(world, new GuardPlacement { Position = On(14f, 24f), Faction = 1, Route = route });
        world.Get<DebugDraw>().Enabled = true;
        var demo = world.CreateObject("Patrol Demo").AddComponent<PatrolDemo>();
        demo.terrain = terrain;
        demo.from = On(24f, 14f);
        demo.to = On(24f, 30f);
    }
}

/// <summary>Digs a trench from <see cref="from"/> to <see cref="to"/> a few seconds in.</summary>
public sealed class PatrolDemo : Behaviour
{
    public TerrainMaster? terrain;
    public Vector3 from;
    public Vector3 to;
    public float after = 3f;

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitSeconds(after);
        for (var t = 0f; t <= 1f; t += 1f / 16f)
        {
            terrain?.Edit(Vector3.Lerp(from, to, t), BrushShape.Sphere, EditAction.Dig, 0, 1f, 3f, 3f, false, false);
        }
    }
}
