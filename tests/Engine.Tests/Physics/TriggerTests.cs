/*
 * Checks when trigger zones report colliders entering and leaving, and to which side. Scene
 * supplies a zone and a weightless ball, each with a TriggerLog; a test moves the ball with
 * RollInto or Run, changes something, steps the host again and reads the logs. The steps after a
 * change matter, because the tests expect its events only once the world has advanced. The
 * character controller test builds its own world, since it moves by Move calls and not by
 * velocity.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Physics;
using static Delve.Engine.Tests.Physics.PhysicsFixture;

namespace Delve.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// The zone reaches from -1 to 1 on each axis and the ball starts outside it at x = -4.
        /// Gravity is off because there is no floor, so the ball keeps to the x axis.
        /// </summary>
        public Scene()
        {
            Host = new HeadlessHost(_ => { });
            var world = Host.World;
            Zone = Box(world, Vector3.Zero, new Vector3(2, 2, 2), name: "zone");
            Zone.IsTrigger = true;
            ZoneLog = Zone.SceneObject.AddComponent<TriggerLog>();
            Body = Body<SphereCollider>(world, new Vector3(-4, 0, 0), "ball");
            Body.UseGravity = false;
            BodyLog = Body.SceneObject.AddComponent<TriggerLog>();
        }

        public HeadlessHost Host { get; }

        public BoxCollider Zone { get; }

        public TriggerLog ZoneLog { get; }

        public RigidBody Body { get; }

        public TriggerLog BodyLog { get; }

        /// <summary>
        /// Four units per second for one second bring the ball from x = -4 to the zone's centre, so
        /// it is well inside when a test goes on.
        /// </summary>
        public void RollInto() => Run(new Vector3(4, 0, 0), 1f);

        public void Run(Vector3 velocity, float seconds)
        {
            Body.Velocity = velocity;
            Host.StepSeconds(seconds);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_body_rolling_through_a_zone_enters_and_leaves_once_on_both_sides()
    {
        using var scene = new Scene();
        scene.RollInto();
        Assert.Equal(["enter ball"], scene.ZoneLog.Events);
        Assert.Equal(["enter zone"], scene.BodyLog.Events);
        // Another two seconds would take the ball to about x = 8, far beyond the zone's face at x
        // = 1.
        scene.Run(new Vector3(4, 0, 0), 2f);
        Assert.Equal(["enter ball", "exit ball"], scene.ZoneLog.Events);
        Assert.Equal(["enter zone", "exit zone"], scene.BodyLog.Events);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("disable body")]
    public void A_body_that_goes_away_inside_a_zone_leaves_it(string how)
    {
        using var scene = new Scene();
        scene.RollInto();
        // Stopping the ball leaves its removal as the only possible cause of the exit event.
        scene.Body.Velocity = Vector3.Zero;
        var body = scene.Body;
        switch (how)
        {
            case "destroy object":
                body.SceneObject.Destroy();
                break;
            case "destroy collider":
                body.World.Destroy(body.GetComponent<Collider>());
                break;
            case "disable collider":
                body.GetComponent<Collider>()!.Enabled = false;
                break;
            case "deactivate object":
                body.SceneObject.SetActive(false);
                break;
            // Handles "disable body". The collider stays enabled here, but without an active body
            // it must no longer count as being in the zone.
            default:
                body.Enabled = false;
                break;
        }

        scene.Host.Step(5);
        // A single enter also shows that the removal did not make the zone report the ball afresh.
        Assert.Equal(1, scene.ZoneLog.Enters);
        Assert.Equal(1, scene.ZoneLog.Exits);
    }

    [Fact]
    public void A_zone_destroyed_around_a_body_tells_the_body()
    {
        using var scene = new Scene();
        scene.RollInto();
        scene.Zone.SceneObject.Destroy();
        scene.Host.Step(3);
        // The zone's own log is destroyed with its object, so the ball's log is the one to read.
        Assert.Equal(["enter zone", "exit zone"], scene.BodyLog.Events);
    }

    [Fact]
    public void Ignored_pairs_and_bodiless_colliders_raise_no_events()
    {
        using var scene = new Scene();
        var world = scene.Host.World;
        var physics = world.Get<PhysicsWorld>();
        // Has to come before the first roll, or the ball would already have logged an enter.
        physics.IgnoreCollision(scene.Zone, scene.Body.GetComponent<Collider>()!);
        // This sphere sits at the zone's centre from the start but has no body, so it must stay
        // unreported too.
        Shape<SphereCollider>(world, Vector3.Zero, "static");
        scene.RollInto();
        scene.Host.Step(10);
        Assert.Empty(scene.ZoneLog.Events);
    }

    [Fact]
    public void A_character_controller_walking_in_counts_as_a_body()
    {
        using var host = new HeadlessHost(_ => { });
        var zone = Box(host.World, new Vector3(0, 1, 3), new Vector3(2, 2, 2), name: "zone");
        zone.IsTrigger = true;
        var log = zone.SceneObject.AddComponent<TriggerLog>();
        var player = Shape<CharacterController>(host.World, new Vector3(0, 1, 0), "player");
        for (var i = 0; i < 40; i++)
        {
            // Forty moves of 0.2 cover 8 units, through the zone between z = 2 and z = 4 and out
            // again. Stepping after each move gives the world about ten looks at the player
            // inside.
            player.Move(new Vector3(0, 0, 0.2f));
            host.Step();
        }

        Assert.Equal(["enter player", "exit player"], log.Events);
    }
}
