/*
 * Lays out a physics course in which three behaviours do the work once the world runs.
 * PhysicsDemoDropper holds the gems and later frees them, PhysicsDemoZone answers trigger entries
 * and exits, and PhysicsDemoGizmos draws bodies and triggers. Build places the scenery through
 * Solid, which adds only a collider, and the moving things through Body, which adds a RigidBody as
 * well. It also hands the dropper its gems and the zone its sparks, which both need before they
 * act.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;

namespace Delve.Checks;

/// <summary>
/// The host's physics check: items hang for two seconds, then drop onto a slope and settle; a ball rolls down
/// through a trigger zone that logs each entry and exit and throws sparks; a dust fountain; debug lines shown at
/// start (F3 hides them).
/// </summary>
public static class PhysicsDemoScene
{
    public const string Name = "PhysicsDemo";

    public static void Build(World world)
    {
        world.Get<DebugDraw>().Enabled = true;
        CheckStage.MainCamera(world, new Vector3(0, 5, -11), new Vector3(20, 0, 0));
        CheckStage.Sun(world, 50, 30);

        var cube = PrimitiveMeshes.Cube();
        var ball = PrimitiveMeshes.Sphere();
        Solid(world, "Floor", cube, new Vector3(0, -0.5f, 2), Quaternion.Identity, new Vector3(30, 1, 20), Color.FromHex("#5C6B4E"));

        // A slope falling from left (+X high) to right, ending on the floor.
        var tilt = Rotations.Euler(0, 0, 18);
        // The slope is 9 long and turned 18° about its centre, so its low top edge comes down to
        // about y = 0 at x = -2.84, level with the floor's top, and bodies can roll off without a
        // step.
        Solid(world, "Slope", cube, new Vector3(1.5f, 1.2f, 0), tilt, new Vector3(9, 0.4f, 5), Color.FromHex("#8A7A66")).Friction = 0.9f;

        var hanging = new List<RigidBody>();
        var colours = new[] { "#D9B23A", "#3AA6D9", "#C84E8A", "#6AD94E" };
        for (var i = 0; i < colours.Length; i++)
        {
            // Each hangs a metre above the slope, as a find hangs in its freshly dug hole.
            var x = -1.2f + i * 1.3f;
            // Height of the slope's top face at x: the centre height, plus half the thickness
            // measured vertically (0.2 / cos 18°, about 0.21), plus the rise from the centre at x
            // = 1.5. For x = -1.2 that is 1.2 + 0.21 - 0.88, about 0.53, so the first gem hangs at
            // 1.53. A change to the slope's position, angle or thickness must be repeated here.
            var surface = 1.2f + 0.2f / MathF.Cos(18f * Mathx.Deg2Rad) + (x - 1.5f) * MathF.Tan(18f * Mathx.Deg2Rad);
            var gem = Body(world, $"Gem {i + 1}", cube, new Vector3(x, surface + 1f, -1f + (i % 2) * 1.5f), 0.6f, Color.FromHex(colours[i]), sphere: false);
            // Same tilt as the slope, so that each gem's underside starts parallel to the face it
            // falls on.
            gem.Transform.Rotation = tilt;
            hanging.Add(gem);
        }

        var dropper = world.CreateObject("Dropper").AddComponent<PhysicsDemoDropper>();
        // The dropper reads this list in its OnStart; left at its empty default, it would hold and
        // release nothing.
        dropper.Items = hanging;

        var roller = Body(world, "Ball", ball, new Vector3(4.5f, 4.2f, 1.2f), 0.7f, Color.FromHex("#E6E6E6"), sphere: true);
        // A push toward -X, down the slope and toward the zone, which shares the ball's z of 1.2.
        roller.Velocity = new Vector3(-1f, 0, 0);

        var zone = world.CreateObject("Zone");
        zone.Transform.Position = new Vector3(-3.5f, 0.8f, 1.2f);
        zone.Transform.LocalScale = new Vector3(1.6f, 1.6f, 2.4f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var zoneLook = zone.AddComponent<MeshRenderer>();
        zoneLook.Mesh = cube;
        zoneLook.SharedMaterial = new Material { Color = new Color(0.3f, 0.6f, 1f, 0.25f), Transparent = true };
        var sparks = world.CreateObject("Sparks", zone.Transform).AddComponent<ParticleSystem>();
        // No playing at start and a zero rate leave the sparks to the bursts of 40 that
        // PhysicsDemoZone emits on each entry.
        sparks.PlayOnStart = false;
        sparks.EmissionRate = 0f;
        sparks.StartColor = Color.FromHex("#FFD24A");
        sparks.StartSpeed = 4f;
        sparks.SpreadAngle = 60f;
        sparks.Gravity = 1f;
        sparks.StartLifetime = 0.8f;
        sparks.Shape = ParticleShape.Cube;
        sparks.StartSize = 0.08f;
        var logger = zone.AddComponent<PhysicsDemoZone>();
        logger.Sparks = sparks;

        var fountain = world.CreateObject("Dust fountain");
        fountain.Transform.Position = new Vector3(-6f, 0f, 4f);
        var dust = fountain.AddComponent<ParticleSystem>();
        // At 40 particles a second, each living 1.6 s, about 64 are in the air once the fountain
        // is steady.
        dust.EmissionRate = 40f;
        dust.StartColor = new Color(0.85f, 0.8f, 0.7f, 0.8f);
        dust.StartSpeed = 3.5f;
        dust.Gravity = 0.6f;
        dust.StartLifetime = 1.6f;
        dust.StartSize = 0.15f;

        world.CreateObject("Gizmos").AddComponent<PhysicsDemoGizmos>();
    }

    /// <summary>
    /// Returns the collider so that the caller can set surface values such as the slope's friction.
    /// </summary>
    private static BoxCollider Solid(World world, string name, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.Transform.LocalScale = scale;
        var collider = o.AddComponent<BoxCollider>();
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material { Color = color };
        return collider;
    }

    /// <summary>
    /// The size scales all axes alike, and the collider is chosen apart from the mesh, so the
    /// sphere flag must match the mesh passed in.
    /// </summary>
    private static RigidBody Body(World world, string name, Mesh mesh, Vector3 position, float size, Color color, bool sphere)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(size);
        if (sphere)
        {
            o.AddComponent<SphereCollider>();
        }
        else
        {
            o.AddComponent<BoxCollider>();
        }

        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material { Color = color };
        return o.AddComponent<RigidBody>();
    }
}
