/*
 * Lets rigid bodies fall in a headless world and checks where they come to rest, or that they keep
 * falling. Each test builds its own host, places ground and bodies with the fixture helpers, sets
 * body properties before stepping, and then advances time with StepSeconds. Expected heights are
 * mostly sums of half sizes: a unit box or sphere on a floor whose top is y = 0 has its centre
 * near 0.5. The assertions use ranges where contacts are involved, and exact values only where
 * nothing may move the body.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using static Delve.Engine.Tests.Physics.PhysicsFixture;

namespace Delve.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    /// <summary>
    /// The strings select branches in the test by exact match. "terrain mesh" and "capsule" are
    /// handled by the fallback branches, so a misspelt name would silently run those instead of
    /// failing.
    /// </summary>
    public static TheoryData<string, string> Drops => new()
    {
        { "box", "box slope" },
        { "box", "mesh slope" },
        { "box", "terrain mesh" },
        { "sphere", "flat mesh" },
        { "capsule", "flat mesh" },
    };

    private static float Ground(float x, float z) => 0.15f * x + 0.3f * MathF.Sin(z * 0.7f);

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_dropped_item_settles_on_the_ground_without_sinking(string item, string ground)
    {
        using var host = new HeadlessHost(_ => { });
        var world = host.World;
        // Gives the distance from a body's centre to the chosen ground; each branch sets it to
        // match the shape it builds, and the final check depends on the two agreeing.
        Func<Vector3, float> surfaceBelow;
        var tilt = Rotations.Euler(new Vector3(0, 0, 15));
        if (ground == "box slope")
        {
            // A 15° slope: a thick box turned about the forward axis; its top face passes through the origin.
            var slab = Box(world, Vector3.Transform(new Vector3(0, -1, 0), tilt), new Vector3(30, 2, 30), tilt);
            // A box holds on a 15° slope only if friction exceeds tan 15° ≈ 0.27; 0.8 is well
            // above that, so the box can come to rest.
            slab.Friction = 0.8f;
            var up = Vector3.Transform(Vector3.UnitY, tilt);
            // For a plane through the origin, the dot product with its unit normal is the
            // perpendicular distance, negative below the surface.
            surfaceBelow = p => Vector3.Dot(p, up);
        }
        else if (ground == "mesh slope")
        {
            var mesh = HeightField((x, _) => MathF.Tan(15 * Mathx.Deg2Rad) * -x, 30, 4);
            MeshShape(world, mesh).Friction = 0.8f;
            // The mesh height is -tan 15° × x, so the bracket is the vertical gap, and the cosine
            // turns it into a perpendicular one: a centre 0.5 straight above the origin is 0.48
            // from the slope.
            surfaceBelow = p => (p.Y + MathF.Tan(15 * Mathx.Deg2Rad) * p.X) * MathF.Cos(15 * Mathx.Deg2Rad);
        }
        else if (ground == "flat mesh")
        {
            MeshShape(world, HeightField((_, _) => 0f, 30, 6));
            surfaceBelow = p => p.Y;
        }
        else
        {
            MeshShape(world, HeightField(Ground, 30, 60));
            // This gap is vertical, not perpendicular, so it reads a little more than the true
            // distance on sloping parts.
            surfaceBelow = p => p.Y - Ground(p.X, p.Z);
        }

        var body = item switch
        {
            "box" => Body<BoxCollider>(world, new Vector3(0.3f, 2, 0.2f)),
            "sphere" => Body<SphereCollider>(world, new Vector3(0.3f, 2, 0.2f)),
            _ => Body<CapsuleCollider>(world, new Vector3(0.3f, 2, 0.2f)),
        };
        // GetComponent gives null for the box and sphere rows, so only the capsule gets its axis
        // set, before the first step runs.
        if (body.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Direction = 0;
        }

        // Six seconds are for settling. The seventh measures drift, which catches a slow creep
        // that would pass the speed limit of 0.05.
        host.StepSeconds(6f);
        var settled = body.Transform.Position;
        host.StepSeconds(1f);

        Assert.True(body.IsSleeping || body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.True(Vector3.Distance(settled, body.Transform.Position) < 0.02f);

        // Every item here is half a metre from its centre to its lowest side: the centre stays that far above the ground.
        Assert.InRange(surfaceBelow(body.Transform.Position), 0.47f, 0.9f);
    }

    [Fact]
    public void A_fast_fall_onto_a_thin_surface_does_not_pass_through()
    {
        using var host = new HeadlessHost(_ => { });
        MeshShape(host.World, HeightField((_, _) => 0f, 20, 2));
        var body = Body<SphereCollider>(host.World, new Vector3(0, 2, 0));
        body.GetComponent<SphereCollider>()!.Radius = 0.1f;
        // At this speed a step of 1/60 s would cover 0.67, over three times the ball's 0.2
        // diameter, while the mesh has no thickness. Testing overlap only at the end of such a
        // step could miss the surface.
        body.Velocity = new Vector3(0, -40, 0);
        host.StepSeconds(1f);
        Assert.InRange(body.Transform.Position.Y, 0.05f, 0.5f);
    }

    [Fact]
    public void Everything_but_the_vertical_position_frozen_leaves_only_a_vertical_fall()
    {
        using var host = new HeadlessHost(_ => { });
        var tilt = Rotations.Euler(new Vector3(0, 0, 30));
        // The 30° slope makes the contact push sideways and turn the box, so the constraints are
        // tested by the landing as well as by the starting velocities.
        Box(host.World, Vector3.Transform(new Vector3(0, -1, 0), tilt), new Vector3(20, 2, 20), tilt);
        var body = Body<BoxCollider>(host.World, new Vector3(0.5f, 3, 0.5f));
        body.Transform.Rotation = Rotations.Euler(new Vector3(10, 20, 0));
        var rotation = body.Transform.Rotation;
        // In two's complement -5 is ~4, every bit set except the one worth 4. The next assertion
        // holds because that bit is FreezePositionY.
        body.Constraints = (RigidBodyConstraints)(-5);
        Assert.Equal(~RigidBodyConstraints.FreezePositionY, body.Constraints);
        body.Velocity = new Vector3(3, 0, 3);
        body.AngularVelocity = new Vector3(1, 2, 3);

        host.StepSeconds(3f);

        // Unfrozen, a speed of 3 for three seconds would move the body 9 units along each axis.
        Assert.Equal(0.5f, body.Transform.Position.X, 4);
        Assert.Equal(0.5f, body.Transform.Position.Z, 4);
        Assert.True(body.Transform.Position.Y < 1.5f, "fell");
        Assert.True(Rotations.Angle(rotation, body.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Ignored_contacts_let_a_body_fall_through()
    {
        using var host = new HeadlessHost(_ => { });
        var floor = Box(host.World, new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var kept = Body<SphereCollider>(host.World, new Vector3(-2, 1, 0), "kept");
        var ghost = Body<SphereCollider>(host.World, new Vector3(2, 1, 0), "ghost");
        // The exemption is for one pair of colliders, not for a whole body; "kept" has none and
        // shows that the same floor still holds others.
        host.World.Get<PhysicsWorld>().IgnoreCollision(floor, ghost.GetComponent<Collider>()!);
        host.StepSeconds(1.5f);
        Assert.InRange(kept.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(ghost.Transform.Position.Y < -3f);
    }

    [Fact]
    public void A_held_item_hangs_still_then_drops_and_a_sleeping_one_wakes_when_its_ground_goes()
    {
        using var host = new HeadlessHost(_ => { });
        var floor = Box(host.World, new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var body = Body<BoxCollider>(host.World, new Vector3(0, 3, 0));
        body.UseGravity = false;
        body.IsKinematic = true;
        host.StepSeconds(2f);
        // Exact equality is intended: a kinematic body without gravity must not move at all.
        Assert.Equal(3f, body.Transform.Position.Y);

        body.UseGravity = true;
        body.IsKinematic = false;
        host.StepSeconds(3f);
        // Sleep has to be confirmed before the floor goes, or the fall below would not prove that
        // the body was woken.
        Assert.True(body.IsSleeping);
        Assert.InRange(body.Transform.Position.Y, 0.48f, 0.52f);

        floor.SceneObject.Destroy();
        host.StepSeconds(1f);
        Assert.True(body.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Stacked_bodies_rest_on_each_other()
    {
        using var host = new HeadlessHost(_ => { });
        Box(host.World, new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var lower = Body<BoxCollider>(host.World, new Vector3(0, 0.5f, 0));
        // The upper box starts with its underside at 1.3, drops 0.3 onto the lower one's top at 1,
        // and rests near 1.5. The 0.1 offset keeps its centre well over the lower box.
        var upper = Body<BoxCollider>(host.World, new Vector3(0.1f, 1.8f, 0));
        host.StepSeconds(3f);
        Assert.InRange(lower.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(upper.Transform.Position.Y, 1.4f, 1.6f);
    }
}
