/*
 * Drives a character controller with explicit displacements and checks where it ends up against a
 * wall, a ledge, a ramp, a flat floor and a rolling mesh. All but the rolling-ground test start
 * from Stage; those with an obstacle add it to that world and then push the player through Walk.
 * Stage hands the host over to its caller, which disposes it with a using declaration. The height
 * checks take the player's centre to rest about 1 above the ground.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using static Delve.Engine.Tests.Physics.PhysicsFixture;

namespace Delve.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// The floor is 1 thick and centred at -0.5, so its top lies at y = 0; the player starts just
    /// above its resting height of about 1.
    /// </summary>
    private static (HeadlessHost Host, CharacterController Player) Stage()
    {
        var host = new HeadlessHost(_ => { });
        Box(host.World, new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "floor");
        var player = Shape<CharacterController>(host.World, new Vector3(0, 1.05f, 0), "player");
        return (host, player);
    }

    private static void Walk(HeadlessHost host, CharacterController player, Vector3 perStep, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // The extra 0.1 downwards presses the player onto the ground in each step; a purely
            // level move would give it no push towards the floor that IsGrounded reports on.
            player.Move(perStep + new Vector3(0, -0.1f, 0));
            host.Step();
        }
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        var (host, player) = Stage();
        using var _ = host;
        Box(host.World, new Vector3(0, 1, 2), new Vector3(20, 2, 1), name: "wall");
        Walk(host, player, new Vector3(0.1f, 0, 0.1f), 40);

        var p = player.Transform.Position;
        // The wall's near face is at z = 2 - 0.5 = 1.5, and the player's centre stops about half a
        // unit before it. Forty steps of 0.1 allow 4 units along x, so passing 3.5 shows that the
        // slide keeps nearly the whole sideways part.
        Assert.InRange(p.Z, 0.95f, 1.01f);
        Assert.True(p.X > 3.5f, $"slid only to {p.X}");
        Assert.True(player.IsGrounded);
        Assert.InRange(p.Y, 1f, 1.1f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void A_ledge_lower_than_the_step_offset_is_climbed_and_a_higher_one_blocks(float ledge, bool climbs)
    {
        var (host, player) = Stage();
        using var _ = host;
        // Centring the box at half its height puts its top at y = ledge, and its front face is at
        // z = 5 - 3 = 2. The walk is 5 units long, so a blocked player ends near 1.5 and a
        // climbing one beyond 4.
        Box(host.World, new Vector3(0, ledge / 2, 5), new Vector3(10, ledge, 6), name: "ledge");
        Walk(host, player, new Vector3(0, 0, 0.1f), 50);

        var p = player.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 4f);
            Assert.InRange(p.Y, 1f + ledge - 0.01f, 1.1f + ledge);
        }
        else
        {
            Assert.InRange(p.Z, 1f, 1.55f);
            Assert.InRange(p.Y, 1f, 1.1f);
        }

        Assert.True(player.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Slopes_steeper_than_the_limit_cannot_be_walked_up(float degrees, bool walksUp)
    {
        var (host, player) = Stage();
        using var _ = host;
        var tilt = Rotations.Euler(new Vector3(-degrees, 0, 0));
        // Moving the centre by half the ramp's length along the tilted axis keeps the low end at z
        // = 4 for both angles. A walk of 6 leaves about 2 units on the ramp, and 2 × tan 30° ≈
        // 1.15 of rise lifts the centre past 2.
        Box(host.World, new Vector3(0, 0, 4) + Vector3.Transform(new Vector3(0, 0, 5), tilt), new Vector3(10, 0.2f, 10), tilt, "ramp");
        Walk(host, player, new Vector3(0, 0, 0.1f), 60);
        Assert.Equal(walksUp, player.Transform.Position.Y > 2f);
    }

    [Fact]
    public void Falling_lands_on_the_floor_and_reports_ground()
    {
        var (host, player) = Stage();
        using var _ = host;
        player.Transform.Position = new Vector3(0, 4, 0);
        // The first move only reaches y = 3, still in the air. The second asks for 5 with about 2
        // left, so the floor has to cut it short.
        player.Move(new Vector3(0, -1, 0));
        Assert.False(player.IsGrounded);
        var flags = player.Move(new Vector3(0, -5, 0));
        Assert.True(player.IsGrounded);
        Assert.True(flags.HasFlag(CollisionFlags.Below));
        Assert.InRange(player.Transform.Position.Y, 1f, 1.05f);
    }

    [Fact]
    public void Walking_over_rolling_ground_follows_it_without_sinking()
    {
        using var host = new HeadlessHost(_ => { });
        static float Height(float x, float z) => 0.4f * MathF.Sin(x * 0.5f) + 0.3f * MathF.Cos(z * 0.4f);
        MeshShape(host.World, HeightField(Height, 40, 80));
        var player = Shape<CharacterController>(host.World, new Vector3(-10, Height(-10, 0) + 1.1f, 0), "player");
        var grounded = 0;
        for (var i = 0; i < 150; i++)
        {
            player.Move(new Vector3(0.1f, -0.2f, 0.02f));
            host.Step();
            var p = player.Transform.Position;
            // The mesh is flat between samples half a unit apart, so it can lie slightly under the
            // smooth curve; the 0.05 allows for that.
            Assert.True(p.Y - 1f > Height(p.X, p.Z) - 0.05f, $"sank at {p}");
            grounded += player.IsGrounded ? 1 : 0;
        }

        Assert.True(player.Transform.Position.X > 4f);
        // Up to nine of the 150 steps may lose contact, for instance over a crest.
        Assert.True(grounded > 140);
    }
}
