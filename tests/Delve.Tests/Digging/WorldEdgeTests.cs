/*
 * Tests what keeps the player inside the level and which ground refuses the shovel. Each test
 * starts the built level through PlayableLevel, and most then teleport the player to the spot in
 * question, taking the height from TerrainGenerator so that they arrive just above the ground.
 * FallNet's fall counter shows whether the player ever dropped out, while health and the log show
 * whether a dig was carried out or refused, and why.
 */
using System.Numerics;
using Delve.Digging;
using Delve.Engine.Input;
using Delve.Player;
using Delve.Scenes;

namespace Delve.Tests.Digging;

/// <summary>The level's ground ends in a bank the player feels, behind it a wall, and under it a net.</summary>
[Collection(GameCollection.Name)]
public sealed class WorldEdgeTests
{
    /// <summary>
    /// Yaw 0 faces +z and 90 faces +x, so -90 runs towards low x and 180 towards low z.
    /// </summary>
    [Theory]
    [InlineData(-90f)]
    [InlineData(180f)]
    public void Sprinting_and_jumping_at_the_edge_never_leaves_the_ground(float yaw)
    {
        using var settings = new TempSettings();
        var (host, look, movement) = PlayableLevel.Start();
        using var _ = host;
        look.Yaw = yaw;
        // Both keys stay down for the whole loop, which makes 40 jumps half a second apart: 20 s
        // of sprinting at the edge.
        host.Input.SetKey(Key.W, true);
        host.Input.SetKey(Key.LeftShift, true);
        var lowest = float.MaxValue;
        for (var t = 0; t < 40; t++)
        {
            host.Tap(Key.Space);
            host.StepSeconds(0.5f);
            var p = movement.Transform.Position;
            // Taking the smaller of x and z lets one value serve both directions.
            lowest = MathF.Min(lowest, MathF.Min(p.X, p.Z));
            Assert.True(p.Y > 5f, $"fell at {p}");
        }

        Assert.True(lowest > LevelTerrainBuilder.WallInset, $"got to {lowest} m from the side");
        // Without this upper limit the test would also pass if the player got stuck long before
        // the edge.
        Assert.True(lowest < 11f, $"never reached the edge bank: {lowest}");
        // A caught fall would put the player back on the ground and could go unnoticed in the
        // positions, so the counter must still be 0.
        Assert.Equal(0, movement.SceneObject.GetComponent<FallNet>()!.falls);
    }

    [Fact]
    public void Up_on_the_bank_the_invisible_wall_holds_the_player_on_the_ground()
    {
        using var settings = new TempSettings();
        var (host, look, movement) = PlayableLevel.Start();
        using var _ = host;
        var terrain = host.World.FindObjectOfType<Platform.Terrain.TerrainMaster>()!;
        // Asks the generator for the height at x 3, up on the bank, so the player starts 0.3 m
        // above it and not inside it.
        var top = Platform.Terrain.TerrainGenerator.Of(terrain.Settings).GroundHeight(3f, 64f);
        movement.Teleport(new Vector3(3f, top + 0.3f, 64f));
        look.Yaw = -90f;
        host.Input.SetKey(Key.W, true);
        host.Input.SetKey(Key.LeftShift, true);
        // Jumping while sprinting for 6 s also tests whether the wall can be cleared from the
        // higher ground.
        for (var t = 0; t < 12; t++)
        {
            host.Tap(Key.Space);
            host.StepSeconds(0.5f);
            Assert.True(movement.Transform.Position.X > LevelTerrainBuilder.WallInset, $"past the wall: {movement.Transform.Position}");
        }

        Assert.True(movement.Transform.Position.Y > top - 1f);
        Assert.Equal(0, movement.SceneObject.GetComponent<FallNet>()!.falls);
    }

    [Fact]
    public void The_rock_face_of_the_edge_bank_cannot_be_dug_through()
    {
        using var settings = new TempSettings();
        var (host, look, movement) = PlayableLevel.Start();
        using var _ = host;
        var terrain = host.World.FindObjectOfType<Platform.Terrain.TerrainMaster>()!;
        var ground = Platform.Terrain.TerrainGenerator.Of(terrain.Settings).GroundHeight(10.5f, 64f);
        // From x 10.5, facing low x and looking 20 degrees up, the view meets the rising face of
        // the bank.
        movement.Teleport(new Vector3(10.5f, ground + 0.1f, 64f));
        look.Yaw = -90f;
        look.Pitch = 20f;
        host.Step(5);
        var dig = host.World.FindObjectOfType<DigController>()!;
        Assert.Equal(DigAim.Undiggable, dig.Aim());
        var health = host.World.FindObjectOfType<PlayerHealth>()!.currentHealth;
        PlayableLevel.Dig(host, 0.9f);
        // Digging costs health, so an unchanged value shows that nothing was carved; the log then
        // confirms that the rock was the reason.
        Assert.Equal(health, host.World.FindObjectOfType<PlayerHealth>()!.currentHealth);
        Assert.True(host.Log.Contains("The rock at the level's edge cannot be dug."));

        // From the same place, facing inwards and down, the aim is diggable, so the refusal
        // belongs to the rock and not to where the player stands.
        look.Yaw = 90f;
        look.Pitch = -50f;
        host.Step(3);
        Assert.Equal(DigAim.Diggable, dig.Aim());
    }

    [Fact]
    public void A_fall_below_the_world_returns_the_player_to_the_last_safe_ground_free_the_first_time()
    {
        using var settings = new TempSettings();
        var (host, _, movement) = PlayableLevel.Start();
        using var __ = host;
        var net = movement.SceneObject.GetComponent<FallNet>()!;
        var health = host.World.FindObjectOfType<PlayerHealth>()!;
        var safe = movement.Transform.Position;

        // x -30 lies outside the level, so nothing is underneath and the player falls until the
        // net counts it.
        movement.Teleport(new Vector3(-30f, 20f, 64f));
        Assert.True(host.StepUntil(() => net.falls == 1, 600));
        host.Step();
        Assert.True(Vector3.Distance(safe, movement.Transform.Position) < 0.5f, $"{movement.Transform.Position} vs {safe}");
        Assert.Equal(100, health.currentHealth);
        // The fall is straight down, so the logged position still begins with -30.0.
        Assert.Contains(host.Log.Entries, l => l.Message.StartsWith("The player fell out of the world at (-30.0,", StringComparison.Ordinal));
        // The player has to be standing again before the second fall, so that there is solid
        // ground to return to.
        Assert.True(host.StepUntil(() => movement.Grounded, 120));

        // Starting already below the world triggers the net within two frames. This second fall is
        // no longer free and costs fallDamage.
        movement.Teleport(movement.Transform.Position with { Y = -10f });
        host.Step(2);
        Assert.Equal(2, net.falls);
        Assert.Equal(100 - net.fallDamage, health.currentHealth);
        Assert.True(movement.Transform.Position.Y > safe.Y - 1f);
    }

    /// <summary>
    /// The aim lands about 1.5 m ahead, so standing 3.5 m away digs roughly 2 m from the stall's
    /// middle, and 5.5 m away roughly 4 m from it.
    /// </summary>
    [Theory]
    [InlineData(3.5f, false)]
    [InlineData(5.5f, true)]
    public void The_ground_under_the_shop_stall_cannot_be_dug_the_ground_beside_it_can(float away, bool diggable)
    {
        using var settings = new TempSettings();
        var (host, look, movement) = PlayableLevel.Start();
        using var _ = host;
        var stall = host.World.FindWithTag(Tags.Shop)!.Transform.Position;
        var start = movement.Transform.Position;
        // Height is left out so that the direction is level and its length is 1; multiplying by
        // the distance then gives metres along the ground.
        var towards = Vector3.Normalize(new Vector3(stall.X - start.X, 0f, stall.Z - start.Z));
        var stand = stall - towards * away;
        var terrain = host.World.FindObjectOfType<Platform.Terrain.TerrainMaster>()!;
        var ground = Platform.Terrain.TerrainGenerator.Of(terrain.Settings).GroundHeight(stand.X, stand.Z);
        movement.Teleport(new Vector3(stand.X, ground + 0.1f, stand.Z));
        // x goes first because yaw is measured from +z: a direction of (1, 0, 0) gives 90 degrees.
        look.Yaw = MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI;
        // Looking down steeply enough that the aim meets the ground about 1.5 m ahead.
        look.Pitch = -48f;
        host.Step(5);
        var dig = host.World.FindObjectOfType<DigController>()!;
        Assert.Equal(diggable ? DigAim.Diggable : DigAim.Undiggable, dig.Aim());
        var health = host.World.FindObjectOfType<PlayerHealth>()!.currentHealth;
        PlayableLevel.Dig(host, 0.9f);
        // Health must drop exactly when the ground is diggable, and the stall's message must
        // appear exactly when it is not.
        Assert.Equal(diggable, host.World.FindObjectOfType<PlayerHealth>()!.currentHealth < health);
        Assert.Equal(!diggable, host.Log.Contains("The ground under the shop's stall cannot be dug."));
    }
}
