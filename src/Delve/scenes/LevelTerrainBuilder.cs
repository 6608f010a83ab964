using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Game;
using Delve.Levels;
using Delve.Platform.Terrain;

namespace Delve.Scenes;

/// <summary>
/// The current level's ground: the sun and the haze, the terrain on the "Dirt" layer, its rocks, and its hazard and
/// goal zones, all placed on the untouched surface.
/// </summary>
public static class LevelTerrainBuilder
{
    public static readonly Vector3 HazardSize = new(6f, 3f, 6f);
    public static readonly Vector3 GoalSize = new(3f, 3f, 3f);

    private static readonly Color RockColor = new(0.5f, 0.5f, 0.52f);
    private static readonly Color TarColor = new(0.9f, 0.28f, 0.08f);
    private static readonly Color ChestColor = new(0.55f, 0.34f, 0.16f);
    private static readonly Color KeyColor = new(1f, 0.82f, 0.25f);
    private static readonly Color GateColor = new(0.3f, 0.85f, 1f);

    private static LevelGround Current => LevelGrounds.All[Math.Clamp(LevelIndex.Current, 0, LevelGrounds.All.Length - 1)];

    /// <summary>The untouched surface under the current level's shop stall, so that the stall stands on the ground.</summary>
    public static float StallHeight()
    {
        var plan = LevelPlans.All[Math.Clamp(LevelIndex.Current, 0, LevelPlans.All.Length - 1)];
        var stall = ShopStallBuilder.StallPosition(plan, 0f);
        return new TerrainGenerator(Current.Terrain).GroundHeight(stall.X, stall.Z);
    }

    /// <summary>The untouched surface of a level's ground (index = level number - 1) at a point of the ground plane.</summary>
    public static float SurfaceHeight(int level, Vector2 at) => new TerrainGenerator(LevelGrounds.All[level].Terrain).GroundHeight(at.X, at.Y);

    public static TerrainMaster Build(World world)
    {
        GameLayers.Define();
        var ground = Current;
        Environment(world);

        var terrain = world.CreateObject("Terrain");
        terrain.Layer = GameLayers.Dirt;
        var master = terrain.AddComponent<TerrainMaster>();
        master.Settings = ground.Terrain;

        var surface = new TerrainGenerator(ground.Terrain);
        Vector3 On(Vector2 p) => new(p.X, surface.GroundHeight(p.X, p.Y), p.Y);
        for (var i = 0; i < ground.Rocks.Length; i++)
        {
            Rock(world, On(ground.Rocks[i]), i);
        }

        if (ground.Hazard is { } hazard)
        {
            Hazard(world, On(hazard));
        }

        if (ground.Goal is { } goal)
        {
            Goal(world, On(goal), ground.GoalTag);
        }

        return master;
    }

    private static void Environment(World world)
    {
        var sun = world.CreateObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.05f;
        sun.Transform.Rotation = Rotations.Euler(48f, -35f, 0f);
        var render = world.Get<RenderSettings>();
        render.Ambient = new Color(0.42f, 0.44f, 0.5f);
        render.Fog = true;
        render.FogColor = new Color(0.68f, 0.78f, 0.88f);
        render.FogStart = 45f;
        render.FogEnd = 140f;
    }

    private static void Rock(World world, Vector3 at, int index)
    {
        var rock = Block(world, "Rock " + (index + 1), at + new Vector3(0f, 0.6f, 0f), new Vector3(2.4f, 2f, 1.8f), RockColor);
        rock.Layer = GameLayers.Rock;
        rock.Transform.Rotation = Rotations.Euler(8f, 37f * (index + 1), 5f);
        rock.AddComponent<BoxCollider>();
    }

    // A pool of glowing tar: walking in fails the level.
    private static void Hazard(World world, Vector3 at)
    {
        Block(world, "Tar Pool", at + new Vector3(0f, 0.05f, 0f), new Vector3(HazardSize.X, 0.3f, HazardSize.Z), TarColor, glow: 0.8f);
        Zone(world, "Tar Zone", at + new Vector3(0f, HazardSize.Y * 0.5f, 0f), HazardSize, Tags.Finish);
    }

    // A chest with its key ("key": the level is done at once) or a glowing gate ("endpoint": done a little later).
    private static void Goal(World world, Vector3 at, string tag)
    {
        if (tag == Tags.Key)
        {
            Block(world, "Chest", at + new Vector3(0f, 0.45f, 0f), new Vector3(1.2f, 0.9f, 0.8f), ChestColor);
            Block(world, "Key", at + new Vector3(0f, 1.25f, 0f), new Vector3(0.15f, 0.5f, 0.08f), KeyColor, glow: 0.6f);
        }
        else
        {
            Block(world, "Gate Left", at + new Vector3(-1.3f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f), GateColor, glow: 0.7f);
            Block(world, "Gate Right", at + new Vector3(1.3f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f), GateColor, glow: 0.7f);
            Block(world, "Gate Top", at + new Vector3(0f, 3.3f, 0f), new Vector3(2.9f, 0.3f, 0.3f), GateColor, glow: 0.7f);
        }

        Zone(world, "Goal Zone", at + new Vector3(0f, GoalSize.Y * 0.5f, 0f), GoalSize, tag);
    }

    private static void Zone(World world, string name, Vector3 centre, Vector3 size, string tag)
    {
        var zone = world.CreateObject(name);
        zone.Tag = tag;
        zone.Layer = Layers.IgnoreRaycast;
        zone.Transform.Position = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    private static SceneObject Block(World world, string name, Vector3 centre, Vector3 size, Color color, float glow = 0f)
    {
        var block = world.CreateObject(name);
        block.Transform.Position = centre;
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitCube.Mesh;
        renderer.SharedMaterial = new Material { Color = color, Emission = new Color(color.R * glow, color.G * glow, color.B * glow) };
        return block;
    }
}
