/*
 * Builds the physical level out of its definition: light and fog, terrain, edge walls, rocks,
 * props and zones. Build samples the height of the generated surface once for each placed thing
 * and passes that ground point to the helper for its kind. Rocks, plain blocks and generated props
 * are separate world objects, while tar pools and warning signs are small hierarchies of unscaled
 * parents with scaled children. Hazards and goals pair visible shapes without colliders with one
 * tagged trigger box made by Zone. Repeated shapes share static meshes and materials, so changing
 * one of those changes all its users.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Game;
using Delve.Levels;
using Delve.Platform.Terrain;
using Delve.Props;

namespace Delve.Scenes;

/// <summary>
/// The current level's ground: the sun and the haze, the terrain on the "Dirt" layer, its rocks, and its hazard and
/// goal zones, all placed on the untouched surface.
/// </summary>
public static class LevelTerrainBuilder
{
    /// <summary>How far a rock's centre stands above the surface: rocks sit a little sunk into the ground.</summary>
    public const float RockLift = 0.6f;

    private static readonly Color RockColor = new(0.5f, 0.5f, 0.52f);
    private static readonly Color TarColor = new(0.05f, 0.045f, 0.06f);
    private static readonly Color SheenColor = new(0.32f, 0.3f, 0.38f);
    private static readonly Color ScorchColor = new(0.16f, 0.11f, 0.08f);
    /// <summary>
    /// Static fields are initialised in the order they are written, so these colours must stay
    /// above the paints further down that are built from them; a paint placed earlier would read an
    /// unset colour.
    /// </summary>
    private static readonly Color WarningColor = new(1f, 0.78f, 0.1f);
    private static readonly Color PostColor = new(0.35f, 0.24f, 0.14f);
    private static readonly Color Ink = new(0.06f, 0.05f, 0.05f);
    /// <summary>
    /// One mesh for all the pool discs; each disc gets its size from its transform's scale.
    /// </summary>
    private static readonly Mesh TarDisc = PrimitiveMeshes.Cylinder(32);
    private static readonly Color ChestColor = new(0.55f, 0.34f, 0.16f);
    private static readonly Color KeyColor = new(1f, 0.82f, 0.25f);
    private static readonly Color GateColor = new(0.3f, 0.85f, 1f);

    /// <summary>
    /// Returns the terrain component so that later steps can use its position and settings. The
    /// camera is optional and only has its background colour set.
    /// </summary>
    public static TerrainMaster Build(World world, Camera? camera = null)
    {
        GameLayers.Define();
        var level = world.Get<LevelCatalog>().Current;
        Environment(world, level.Environment, camera);

        var terrain = world.CreateObject("Terrain");
        terrain.Layer = GameLayers.Dirt;
        var master = terrain.AddComponent<TerrainMaster>();
        master.Settings = level.Terrain;
        // The key joins the level's content hash to this assembly's module version id, so a
        // changed level file or a changed build gives another key and a mesh cached under the old
        // one is not matched.
        master.MeshCacheKey = MeshCacheKey(level);

        Walls(world, level.Terrain);
        var surface = TerrainGenerator.Of(level.Terrain);
        // Level positions are flat: the vector's Y is the world's z, and the height comes from the
        // generator.
        Vector3 On(Vector2 p) => new(p.X, surface.GroundHeight(p.X, p.Y), p.Y);
        for (var i = 0; i < level.Rocks.Count; i++)
        {
            // The index names the rock and is also passed to the mesh maker, so reordering a
            // level's rocks can change their shapes.
            Rock(world, level.Rocks[i], On(level.Rocks[i].At), i, RockColorOf(level.Terrain));
        }

        foreach (var prop in level.Props)
        {
            Prop(world, prop, On(prop.At));
        }

        foreach (var zone in level.Zones)
        {
            // Kinds other than Hazard all become goals, and the zone's own tag then picks the look
            // and marks the trigger.
            if (zone.Kind == LevelZoneKind.Hazard)
            {
                Hazard(world, On(zone.At), zone.Size);
            }
            else
            {
                Goal(world, On(zone.At), zone.Size, zone.Tag);
            }
        }

        return master;
    }

    /// <summary>What a level's terrain is made from: its file, read by this build of the game.</summary>
    public static string MeshCacheKey(LevelDefinition level) =>
        $"{level.ContentHash} {typeof(LevelTerrainBuilder).Assembly.ManifestModule.ModuleVersionId}";

    /// <summary>Metres inside each side of the ground where the invisible walls stand.</summary>
    public const float WallInset = 1f;

    // The last resort behind the edge bank: walls nobody sees, from below the ground to far above it, that only bodies
    // meet (casts pass them), so the player can never walk or jump off the ground.
    private static void Walls(World world, TerrainSettings terrain)
    {
        const float thickness = 2f;
        var size = terrain.Size;
        var height = size.Y + 40f;
        // Puts the foot of the walls 10 below zero and the top 30 above the terrain's height. For
        // size.Y = 20 the height is 60 and the centre 20, so they span -10 to 50. Sideways, the
        // west wall is centred on x = 0 and reaches from -1 to 1, which puts its inner face at
        // WallInset; the others mirror this. The extra two thicknesses of length make the walls
        // overlap at the corners, leaving no gap.
        var y = height * 0.5f - 10f;
        (string Name, Vector3 Centre, Vector3 Size)[] sides =
        [
            ("West", new(WallInset - thickness * 0.5f, y, size.Z * 0.5f), new(thickness, height, size.Z + 2 * thickness)),
            ("East", new(size.X - WallInset + thickness * 0.5f, y, size.Z * 0.5f), new(thickness, height, size.Z + 2 * thickness)),
            ("South", new(size.X * 0.5f, y, WallInset - thickness * 0.5f), new(size.X + 2 * thickness, height, thickness)),
            ("North", new(size.X * 0.5f, y, size.Z - WallInset + thickness * 0.5f), new(size.X + 2 * thickness, height, thickness)),
        ];
        foreach (var (name, centre, extent) in sides)
        {
            var wall = world.CreateObject("Edge Wall " + name);
            // This layer keeps ordinary raycasts from stopping at the walls, while the solid box
            // still blocks bodies.
            wall.Layer = Layers.IgnoreRaycast;
            wall.Transform.Position = centre;
            wall.AddComponent<BoxCollider>().Size = extent;
        }
    }

    /// <summary>
    /// Writes into the world's one RenderSettings, so the values stay in force until something sets
    /// them again. With no camera, only the background colour is left out.
    /// </summary>
    private static void Environment(World world, LevelEnvironment light, Camera? camera)
    {
        var sun = world.CreateObject("Sun");
        sun.AddComponent<Light>().Intensity = light.SunIntensity;
        sun.Transform.Rotation = Rotations.Euler(light.SunPitch, light.SunYaw, 0f);
        var render = world.Get<RenderSettings>();
        render.Ambient = light.Ambient;
        render.Fog = light.Fog;
        render.FogColor = light.FogColor;
        render.FogStart = light.FogStart;
        render.FogEnd = light.FogEnd;
        render.Sky = LevelSky.For(light);
        render.Shadows = true;
        if (camera is not null)
        {
            camera.Background = light.Sky;
        }
    }

    // A lump of noise in the level's rock colour, sunk into the ground; it settles into a hole dug under it.
    private static void Rock(World world, LevelRock rock, Vector3 at, int index, Color color)
    {
        var lump = world.CreateObject("Rock " + (index + 1));
        lump.Transform.Position = at + new Vector3(0f, RockLift, 0f);
        lump.Transform.LocalScale = rock.Size;
        lump.Transform.Rotation = Rotations.Euler(rock.Pitch, rock.Yaw, rock.Roll);
        var renderer = lump.AddComponent<MeshRenderer>();
        renderer.Mesh = PropMeshes.Rock(color, index);
        // White, because the mesh is already made in the rock's colour and a tint here would be
        // applied on top.
        renderer.SharedMaterial = White;
        renderer.Static = true;
        lump.Layer = GameLayers.Rock;
        lump.AddComponent<BoxCollider>().Size = new Vector3(0.85f, 0.8f, 0.85f);
        // Uses the same lift as the starting position, so a rock that settles into a hole ends up
        // sunk as deep as it began.
        lump.AddComponent<SettleOnGround>().restHeight = RockLift;
    }

    /// <summary>
    /// Shared by the rocks and by generated props that don't glow, so it must not be altered for a
    /// single object.
    /// </summary>
    private static readonly Material White = new() { Color = Color.White };

    // The rock colour of a level: its deepest material, a little lighter, or grey.
    private static Color RockColorOf(TerrainSettings terrain)
    {
        if (terrain.Materials.Count == 0)
        {
            return RockColor;
        }

        // Takes the third material, or the last if there are fewer: with five materials it is
        // index 2, not the bottom one. Each channel is then lightened and capped at 1, so 0.4
        // becomes 0.5 and 0.9, which would reach 1.075, becomes 1.
        var c = terrain.Materials[Math.Min(terrain.Materials.Count - 1, 2)].Color;
        return new Color(MathF.Min(c.R * 1.15f + 0.04f, 1f), MathF.Min(c.G * 1.15f + 0.04f, 1f), MathF.Min(c.B * 1.15f + 0.04f, 1f));
    }

    // A generated prop in one draw, rooted in the ground; solid ones are rock to the dig ray and bump the player.
    private static void Prop(World world, LevelProp prop, Vector3 at)
    {
        if (prop.Kind != PropKind.Block)
        {
            Generated(world, prop, at);
            return;
        }

        // The cube is placed by its centre, so half its height is added to rest its base at the
        // lift: height 2 and lift 0.5 put the centre at 1.5. Generated props are placed by their
        // origin and need no such step.
        var block = Block(world, prop.Name, at + new Vector3(0f, prop.Lift + prop.Size.Y * 0.5f, 0f), prop.Size, prop.Color, prop.Glow);
        block.Transform.Rotation = Rotations.Euler(0f, prop.Yaw, 0f);
        // Without this a block is only scenery: it has no collider, so bodies pass through it.
        if (prop.Solid)
        {
            block.Layer = GameLayers.Rock;
            block.AddComponent<BoxCollider>();
        }
    }

    private static void Generated(World world, LevelProp prop, Vector3 at)
    {
        var o = world.CreateObject(prop.Name);
        o.Transform.Position = at + new Vector3(0f, prop.Lift, 0f);
        o.Transform.Rotation = Rotations.Euler(0f, prop.Yaw, 0f);
        o.Transform.LocalScale = prop.Size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = PropMeshes.Get(prop.Kind, prop.Color, prop.Variant);
        // A glowing prop needs its own material, as the emission depends on its colour and
        // strength; the others share White.
        renderer.SharedMaterial = prop.Glow > 0f ? new Material { Color = Color.White, Emission = prop.Color * prop.Glow } : White;
        // Props stand still but for settling into a hole: drawn merged with their neighbours.
        renderer.Static = true;
        if (prop.Kind is PropKind.Lantern or PropKind.Beacon)
        {
            // The flame glows on its own, whatever the light.
            var flame = world.CreateObject("Flame", o.Transform);
            var beacon = prop.Kind == PropKind.Beacon;
            // The flame is a child of the scaled prop, so its offset and size are fractions of the
            // prop's size: in a lantern 2 high, 0.76 puts it 1.52 up.
            flame.Transform.LocalPosition = beacon ? new Vector3(0f, 0.97f, 0f) : new Vector3(0.42f, 0.76f, 0f);
            flame.Transform.LocalScale = beacon ? new Vector3(0.2f, 0.1f, 0.2f) : new Vector3(0.26f, 0.12f, 0.26f);
            var glow = flame.AddComponent<MeshRenderer>();
            glow.Mesh = UnitCube.Mesh;
            glow.SharedMaterial = LanternFlame;
            glow.CastShadows = false;
            glow.Static = true;
            // And lights the ground around it: at night the lanterns are what the player sees by.
            var light = flame.AddComponent<PointLight>();
            light.Color = new Color(1f, 0.72f, 0.4f);
            light.Intensity = beacon ? 1.8f : 1.3f;
            light.Range = beacon ? 16f : 9f;
        }

        // Only these kinds follow the ground down when it is dug away. This comes before the solid
        // check so that passable ones settle too.
        if (prop.Kind is PropKind.Crate or PropKind.Bush or PropKind.Reeds or PropKind.Tent)
        {
            o.AddComponent<SettleOnGround>().restHeight = prop.Lift;
        }

        if (!prop.Solid)
        {
            return;
        }

        o.Layer = GameLayers.Rock;
        // A kind may need several boxes, and all of them go on the one object.
        foreach (var (centre, size) in PropMeshes.Colliders(prop.Kind))
        {
            var box = o.AddComponent<BoxCollider>();
            (box.Center, box.Size) = (centre, size);
        }
    }

    /// <summary>
    /// Shared by all lantern and beacon flames.
    /// </summary>
    private static readonly Material LanternFlame = new() { Color = new Color(1f, 0.8f, 0.4f), Emission = new Color(1f, 0.72f, 0.3f) };

    // A pool of tar: dark, with a glossy sheen and slow bubbles, ringed by scorched earth, and warning signs on
    // two sides. Walking in fails the level.
    private static void Hazard(World world, Vector3 at, Vector3 size)
    {
        var pool = world.CreateObject("Tar Pool");
        pool.Transform.Position = at;
        // The discs' tops rise in small steps, 0.02, 0.06, 0.115 and 0.12, so that each shows
        // above the one beneath instead of flickering with it. The rim is 1.2 wider than the tar,
        // which leaves a 0.6 ring showing all round.
        Disc(world, pool, "Scorched Rim", new Vector3(size.X + 1.2f, 0.08f, size.Z + 1.2f), 0.02f, ScorchColor, 0f);
        Disc(world, pool, "Tar", new Vector3(size.X, 0.1f, size.Z), 0.06f, TarColor, 0.25f);
        Disc(world, pool, "Sheen", new Vector3(size.X * 0.35f, 0.02f, size.Z * 0.18f), 0.115f, SheenColor, 0.5f,
            new Vector3(-size.X * 0.15f, 0f, size.Z * 0.12f));
        Disc(world, pool, "Glint", new Vector3(size.X * 0.12f, 0.02f, size.Z * 0.06f), 0.12f, SheenColor, 0.8f,
            new Vector3(size.X * 0.18f, 0f, -size.Z * 0.2f));
        var bubbleSpots = new[] { new Vector2(-0.22f, 0.1f), new Vector2(0.2f, 0.22f), new Vector2(0.05f, -0.25f), new Vector2(-0.1f, -0.05f) };
        // Spots are fractions of the pool's size, so they stay inside a pool of any size. The
        // rates differ, 0.9, 1.25, 1.6 and 1.95, so the spots don't bubble in step.
        for (var i = 0; i < bubbleSpots.Length; i++)
        {
            Bubbles(world, pool, new Vector3(bubbleSpots[i].X * size.X, 0.12f, bubbleSpots[i].Y * size.Z), 0.9f + i * 0.35f);
        }

        // One sign stands on each of the four sides, 1.1 past the tar and so 0.5 past the scorched
        // rim. For a pool 6 wide the side signs are at x = -4.1 and 4.1.
        WarningSign(world, pool, new Vector3(-size.X * 0.5f - 1.1f, 0f, 0f), 90f);
        WarningSign(world, pool, new Vector3(size.X * 0.5f + 1.1f, 0f, 0f), -90f);
        WarningSign(world, pool, new Vector3(0f, 0f, -size.Z * 0.5f - 1.1f), 0f);
        WarningSign(world, pool, new Vector3(0f, 0f, size.Z * 0.5f + 1.1f), 180f);
        // Raised by half its height so that the trigger's base lies at ground level. The discs
        // have no colliders; this box alone detects a body in the pool.
        Zone(world, "Tar Zone", at + new Vector3(0f, size.Y * 0.5f, 0f), size, Tags.Finish);
    }

    private static void Disc(World world, SceneObject parent, string name, Vector3 size, float top, Color color, float glow, Vector3 offset = default)
    {
        var disc = world.CreateObject(name, parent.Transform);
        // top is the height of the disc's upper face, so half the thickness is taken off to find
        // the centre: the tar, 0.1 thick with its top at 0.06, is centred at 0.01.
        disc.Transform.LocalPosition = offset + new Vector3(0f, top - size.Y * 0.5f, 0f);
        disc.Transform.LocalScale = size;
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = TarDisc;
        renderer.SharedMaterial = new Material { Color = color, Emission = color * glow };
        renderer.CastShadows = false;
    }

    private static void Bubbles(World world, SceneObject parent, Vector3 at, float rate)
    {
        var spot = world.CreateObject("Tar Bubbles", parent.Transform);
        spot.Transform.LocalPosition = at;
        var bubbles = spot.AddComponent<ParticleSystem>();
        bubbles.StartColor = SheenColor.WithAlpha(0.85f);
        bubbles.StartSize = 0.22f;
        bubbles.SizeVariation = 0.5f;
        bubbles.StartLifetime = 0.7f;
        bubbles.StartSpeed = 0.25f;
        bubbles.SpreadAngle = 35f;
        bubbles.EmissionRate = rate;
        bubbles.MaxParticles = 12;
    }

    // A yellow diamond with a black "!" on a post, readable from both sides.
    private static void WarningSign(World world, SceneObject pool, Vector3 at, float yaw)
    {
        var sign = world.CreateObject("Warning Sign", pool.Transform);
        sign.Transform.LocalPosition = at;
        sign.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        Part(world, sign, "Post", new Vector3(0f, 0.8f, 0f), new Vector3(0.09f, 1.6f, 0.09f), PostPaint, 0f);
        // A square rolled by 45 degrees makes the diamond. The border is wider than the board but
        // thinner, 0.05 against 0.07, so the yellow face stands out in front of it on both sides
        // and the dark edge shows round it.
        Part(world, sign, "Border", new Vector3(0f, 1.75f, 0f), new Vector3(0.78f, 0.78f, 0.05f), InkPaint, 45f);
        Part(world, sign, "Board", new Vector3(0f, 1.75f, 0f), new Vector3(0.66f, 0.66f, 0.07f), WarningPaint, 45f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Centred 0.04 out and 0.02 thick, the mark reaches 0.05, clear of the board's face at
            // 0.035.
            Part(world, sign, "Bang", new Vector3(0f, 1.82f, side * 0.04f), new Vector3(0.08f, 0.32f, 0.02f), InkPaint, 0f);
            Part(world, sign, "Dot", new Vector3(0f, 1.58f, side * 0.04f), new Vector3(0.08f, 0.08f, 0.02f), InkPaint, 0f);
        }
    }

    // Shared by every sign, so the signs round a pool are drawn merged, a draw per paint.
    private static readonly Material PostPaint = new() { Color = PostColor };
    private static readonly Material InkPaint = new() { Color = Ink };
    private static readonly Material WarningPaint = new() { Color = WarningColor, Emission = WarningColor * 0.35f };

    /// <summary>
    /// Places a cube in the parent's own space and gives it no collider, so signs don't block the
    /// player.
    /// </summary>
    private static void Part(World world, SceneObject parent, string name, Vector3 position, Vector3 size, Material paint, float roll)
    {
        var part = world.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = Rotations.Euler(0f, 0f, roll);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitCube.Mesh;
        renderer.SharedMaterial = paint;
        renderer.Static = true;
    }

    // A chest with its key ("key": the level is done at once) or a glowing gate ("endpoint": done a little later).
    private static void Goal(World world, Vector3 at, Vector3 size, string tag)
    {
        // Any tag other than Key gets the gate. The shapes have fixed sizes, while the trigger
        // takes its size from the level, so the two need not match.
        if (tag == Tags.Key)
        {
            Block(world, "Chest", at + new Vector3(0f, 0.45f, 0f), new Vector3(1.2f, 0.9f, 0.8f), ChestColor);
            Block(world, "Key", at + new Vector3(0f, 1.25f, 0f), new Vector3(0.15f, 0.5f, 0.08f), KeyColor, glow: 0.6f);
        }
        else
        {
            Block(world, "Gate Left", at + new Vector3(-1.3f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f), GateColor, glow: 0.7f);
            Block(world, "Gate Right", at + new Vector3(1.3f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f), GateColor, glow: 0.7f);
            // The bar's 2.9 length is the 2.6 between the post centres plus one post width, so its
            // ends are flush with the outer faces. Its underside, at 3.15, dips into the posts,
            // which end at 3.2.
            Block(world, "Gate Top", at + new Vector3(0f, 3.3f, 0f), new Vector3(2.9f, 0.3f, 0.3f), GateColor, glow: 0.7f);
        }

        Zone(world, "Goal Zone", at + new Vector3(0f, size.Y * 0.5f, 0f), size, tag);
    }

    /// <summary>
    /// The box is a trigger, so bodies enter it instead of bumping into it, and raycasts that skip
    /// this layer pass through. The tag is what tells a hazard from a goal.
    /// </summary>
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
        // Each block gets its own material, since colour and glow vary. A glow of 0 gives black
        // emission, meaning none; the key's 0.6 gives (0.6, 0.492, 0.15).
        renderer.SharedMaterial = new Material { Color = color, Emission = new Color(color.R * glow, color.G * glow, color.B * glow) };
        return block;
    }
}
