/*
 * Checks on real diggable terrain that a rock with SettleOnGround stays put on intact ground and
 * sinks to the new surface once the ground beneath it is dug away.
 */
using System.Numerics;
using Delve.Game;
using Delve.Platform.Terrain;
using Delve.Props;
using Delve.Tests.Digging;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class SettleOnGroundTests
{
    [Fact]
    public void A_rock_rests_where_it_stands_and_drops_into_a_hole_dug_beneath_it()
    {
        using var f = new DigFixture();
        var rock = f.World.CreateObject("Rock 1");
        // The start height matches restHeight, so the rock has no reason to move and its position
        // can be compared exactly.
        var rest = new Vector3(12f, DigFixture.Ground + 0.6f, 16f);
        rock.Transform.Position = rest;
        rock.AddComponent<SettleOnGround>().restHeight = 0.6f;
        f.Host.StepSeconds(1f);
        Assert.Equal(rest, rock.Transform.Position);

        f.Terrain!.Edit(new Vector3(12f, DigFixture.Ground, 16f), BrushShape.Sphere, EditAction.Dig, 0, 1f, 3f, 3f, false, false);
        // The edits have to be finished before time runs on, so that the rock meets the changed
        // ground.
        f.FinishEdits();
        f.Host.StepSeconds(2f);

        var y = rock.Transform.Position.Y;
        Assert.True(y < rest.Y - 0.8f, $"still hangs at {y}");
        // The ray starts 4 units above the rock and sees only the dirt layer, so it finds the
        // floor of the hole.
        Assert.True(f.World.Get<Delve.Engine.Physics.PhysicsWorld>().Raycast(
            new Delve.Engine.Maths.Ray(rock.Transform.Position + new Vector3(0f, 4f, 0f), -Vector3.UnitY), out var hit, 40f, 1 << GameLayers.Dirt));
        // The gap to the floor should again be restHeight, 0.6, give or take 0.1.
        Assert.InRange(y - hit.Point.Y, 0.5f, 0.7f);
    }
}
