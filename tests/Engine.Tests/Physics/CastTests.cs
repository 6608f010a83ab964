/*
 * Checks the queries of PhysicsWorld and of single colliders: rays, swept spheres, lines and
 * overlaps. The tests place shapes in an empty HeadlessHost through PhysicsFixture and mostly cast
 * along +Z from z = -5, so the expected distances follow from the shapes' front faces. They cover
 * the hit data, layer masks, triggers, limits of reach, moved or disabled colliders, and a large
 * curved mesh that is compared with the function it was made from.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using static Delve.Engine.Tests.Physics.PhysicsFixture;

namespace Delve.Engine.Tests.Physics;

public sealed class CastTests
{
    public static TheoryData<string> Shapes => ["box", "sphere", "capsule", "mesh"];

    /// <summary>
    /// The front of each shape is at z = -0.5 on the ray's axis, so one set of expected numbers
    /// fits them all.
    /// </summary>
    private static Collider Make(World world, string shape) => shape switch
    {
        "box" => Box(world, Vector3.Zero, Vector3.One),
        "sphere" => Shape<SphereCollider>(world, Vector3.Zero),
        "capsule" => Shape<CapsuleCollider>(world, Vector3.Zero),

        // A wall one metre wide at z = -0.5 facing the ray (clockwise seen from -Z).
        _ => MeshShape(world, new Engine.Rendering.Mesh
        {
            Positions = [new(-1, -1, -0.5f), new(-1, 1, -0.5f), new(1, 1, -0.5f), new(1, -1, -0.5f)],
            Indices = [0, 1, 2, 0, 2, 3],
        }),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_and_a_swept_sphere_stop_at_the_facing_surface(string shape)
    {
        using var host = new HeadlessHost(_ => { });
        var target = Make(host.World, shape);
        var physics = host.World.Get<PhysicsWorld>();
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);

        Assert.True(physics.Raycast(ray, out var hit));
        // From z = -5 to the face at -0.5 is 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -0.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(target, hit.Collider);
        Assert.Same(target.SceneObject, hit.SceneObject);

        Assert.True(physics.SphereCast(ray, 0.25f, out var swept));
        // The sphere stops when its centre is one radius short of the face, 4.5 - 0.25 = 4.25,
        // while Point is the touched spot on the face itself.
        Assert.Equal(4.25f, swept.Distance, 3);
        Assert.Equal(-0.5f, swept.Point.Z, 3);

        // Three misses: a reach that ends 0.1 short of the face, a direction of zero length, and a
        // ray pointing away.
        Assert.False(physics.Raycast(ray, out _, maxDistance: 4.4f));
        Assert.False(physics.Raycast(new Ray(ray.Origin, Vector3.Zero), out _));
        Assert.False(physics.Raycast(new Ray(new Vector3(0, 0, -5), -Vector3.UnitZ), out _));
    }

    /// <summary>
    /// A layer is seen when its bit is set in the mask: 1 &lt;&lt; 9 sees layer 9 alone, and ~(1
    /// &lt;&lt; 9) sees the others. DefaultCastMask leaves out IgnoreRaycast, and Everything
    /// includes it.
    /// </summary>
    [Theory]
    [InlineData(0, Layers.DefaultCastMask, true)]
    [InlineData(Layers.IgnoreRaycast, Layers.DefaultCastMask, false)]
    [InlineData(Layers.IgnoreRaycast, Layers.Everything, true)]
    [InlineData(9, ~(1 << 9), false)]
    [InlineData(9, 1 << 9, true)]
    public void Masks_choose_the_layers_a_cast_sees(int layer, int mask, bool hits)
    {
        using var host = new HeadlessHost(_ => { });
        Box(host.World, Vector3.Zero, Vector3.One).SceneObject.Layer = layer;
        var physics = host.World.Get<PhysicsWorld>();
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        Assert.Equal(hits, physics.Raycast(ray, out _, 10f, mask));
        Assert.Equal(hits, physics.SphereCast(ray, 0.2f, out _, 10f, mask));
        // There is only one collider in the world, so a length of 1 means a hit and 0 a miss.
        Assert.Equal(hits, physics.RaycastAll(ray, 10f, mask).Length == 1);
        Assert.Equal(hits, physics.OverlapSphere(Vector3.Zero, 0.1f, mask).Length == 1);
    }

    /// <summary>
    /// UseGlobal follows QueriesHitTriggers, whereas Ignore keeps triggers out even when that is
    /// true.
    /// </summary>
    [Theory]
    [InlineData(TriggerInteraction.Collide, true, true)]
    [InlineData(TriggerInteraction.Ignore, true, false)]
    [InlineData(TriggerInteraction.UseGlobal, true, true)]
    [InlineData(TriggerInteraction.UseGlobal, false, false)]
    public void Triggers_count_as_targets_only_when_asked(TriggerInteraction triggers, bool globalDefault, bool hitsTrigger)
    {
        using var host = new HeadlessHost(_ => { });
        var zone = Box(host.World, Vector3.Zero, Vector3.One, name: "zone");
        zone.IsTrigger = true;
        // Stands behind the zone, so a cast that ignores triggers has to go on through the zone
        // and report the wall instead of nothing.
        var wall = Box(host.World, new Vector3(0, 0, 3), Vector3.One, name: "wall");
        var physics = host.World.Get<PhysicsWorld>();
        physics.QueriesHitTriggers = globalDefault;

        Assert.True(physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit, triggers: triggers));
        Assert.Same(hitsTrigger ? zone : wall, hit.Collider);
        Assert.Equal(hitsTrigger ? 2 : 1, physics.RaycastAll(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), triggers: triggers).Length);
    }

    [Fact]
    public void All_hits_report_every_collider_in_reach_once()
    {
        using var host = new HeadlessHost(_ => { });
        for (var i = 0; i < 4; i++)
        {
            // The front faces are at z = -0.5, 1.5, 3.5 and 5.5, so they are 4.5, 6.5, 8.5 and
            // 10.5 from the ray's start. A reach of 7 takes in the first two.
            Box(host.World, new Vector3(0, 0, i * 2), Vector3.One);
        }

        var physics = host.World.Get<PhysicsWorld>();
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        var hits = physics.RaycastAll(ray, 7f);
        // Sorted here because the test does not rely on the order in which the hits come back.
        Assert.Equal([4.5f, 6.5f], hits.Select(h => h.Distance).Order().ToArray());
        // Four hits in which one collider came twice would give fewer than 4 after Distinct.
        Assert.Equal(4, physics.SphereCastAll(ray, 0.3f).Select(h => h.Collider).Distinct().Count());
        Assert.Empty(physics.RaycastAll(new Ray(ray.Origin, Vector3.Zero)));
    }

    [Fact]
    public void A_line_test_sees_only_what_lies_between_its_ends()
    {
        using var host = new HeadlessHost(_ => { });
        Box(host.World, Vector3.Zero, Vector3.One);
        var physics = host.World.Get<PhysicsWorld>();
        Assert.True(physics.Linecast(new Vector3(0, 0, -3), new Vector3(0, 0, 3), out var hit));
        // Measured from the first end: from z = -3 to the face at -0.5.
        Assert.Equal(2.5f, hit.Distance, 3);
        // This line ends at z = -1, half a metre before the box, and the next one passes above the
        // box's top at y = 0.5.
        Assert.False(physics.Linecast(new Vector3(0, 0, -3), new Vector3(0, 0, -1)));
        Assert.False(physics.Linecast(new Vector3(0, 2, -3), new Vector3(0, 2, 3)));
    }

    [Fact]
    public void A_moved_collider_is_found_where_it_is_after_the_next_frame()
    {
        using var host = new HeadlessHost(_ => { });
        var box = Box(host.World, Vector3.Zero, Vector3.One);
        var physics = host.World.Get<PhysicsWorld>();
        box.Transform.Position = new Vector3(10, 0, 0);
        // The queries are asked after a step, which takes over the new position. Disabling the box
        // further down acts without one.
        host.Step();
        Assert.False(physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));
        Assert.True(physics.Raycast(new Vector3(10, 0, -5), Vector3.UnitZ, out _));
        box.Enabled = false;
        Assert.False(physics.Raycast(new Vector3(10, 0, -5), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Rays_down_onto_a_large_mesh_land_on_its_surface()
    {
        using var host = new HeadlessHost(_ => { });
        static float Height(float x, float z) => MathF.Sin(x * 0.3f) * 2f + MathF.Cos(z * 0.2f) * 1.5f;
        var mesh = HeightField(Height, 100f, 200);
        var collider = MeshShape(host.World, mesh, new Vector3(5, 0, 0));
        // A fixed seed repeats the same points, so a failure can be reproduced.
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            // Between -49 and 49, which keeps the rays 1 m inside the edge of the 100 m mesh.
            var x = (float)(random.NextDouble() * 98 - 49);
            var z = (float)(random.NextDouble() * 98 - 49);
            // The mesh is moved by 5 along x, so the ray starts at x + 5 while Height is asked
            // with the plain x.
            Assert.True(collider.Raycast(new Ray(new Vector3(x + 5, 20, z), -Vector3.UnitY), 100f, out var hit));
            // The flat triangles only come close to the curve, hence the tolerance.
            Assert.InRange(hit.Point.Y, Height(x, z) - 0.05f, Height(x, z) + 0.05f);
            // Height rises by at most 0.6 per metre along x and 0.3 along z, so an exact normal
            // has a Y of at least about 0.83.
            Assert.True(hit.Normal.Y > 0.5f);

            // From below the surface the back faces let the ray through.
            Assert.False(collider.Raycast(new Ray(new Vector3(x + 5, -20, z), Vector3.UnitY), 100f, out _));
        }

        Assert.True(collider.SphereCast(new Ray(new Vector3(5, 20, 0), -Vector3.UnitY), 0.5f, 100f, out var swept));
        Assert.InRange(swept.Point.Y, Height(0, 0) - 0.1f, Height(0, 0) + 0.6f);
        // The centre is 0.3 above the ground, but the slope of 0.6 there brings the surface within
        // about 0.26, so a radius of 0.5 goes about 0.24 deep.
        Assert.True(collider.SphereContact(new Vector3(5, Height(0, 0) + 0.3f, 0), 0.5f, out var contact));
        Assert.InRange(contact.Depth, 0.1f, 0.3f);
    }
}
