using System.Numerics;
using Delve.Digging;
using Delve.Guards;
using Delve.Platform.CharacterKit;
using Delve.Scenes;

namespace Delve.Tests.Digging;

/// <summary>A swing at a guard lands by the same reach that the ground's "too far" is judged by.</summary>
[Collection(GameCollection.Name)]
public sealed class SwingReachTests
{
    // The player stands at z 12 looking along +z; the guard's body is 0.35 m wide either side of its middle.
    [Theory]
    [InlineData("at the chest", 2.5f, 0f, true)]
    [InlineData("just past the body's edge, within the blade's width", 2.5f, 0.6f, true)]
    [InlineData("a body's width beside it", 2.5f, 1.3f, false)]
    [InlineData("at the chest, out of reach", DigRigBuilder.Reach + 1.5f, 0f, false)]
    public void A_swing_strikes_a_guard_in_reach_and_beside_the_crosshair_and_says_too_far_only_otherwise(
        string what, float ahead, float beside, bool struck)
    {
        AI? ai = null;
        using var f = new DigFixture(extra: w =>
        {
            GuardBuilder.Registry(w, w.FindObjectOfType<MovementController>());
            ai = GuardBuilder.Build(w, new GuardPlacement { Position = new Vector3(12f, DigFixture.Ground + 0.05f, 12f + ahead), Yaw = 180f, Faction = 1 });
        });
        var refused = new List<DigAim>();
        f.Controller.DigRefused += refused.Add;
        var damage = ai!.GetComponent<NpcDamage>()!;
        f.Host.Step(10);
        ai.StopAllRoutines();

        // Level with the chest, so a miss flies on past the field's edge and meets nothing.
        f.LookAt(new Vector3(12f + beside, f.Rig.Camera.Transform.Position.Y, 12f + ahead));
        Assert.Equal(struck, f.Controller.AimsAtGuard());
        f.Dig();

        Assert.True(struck == damage.hitPoints < damage.initialHealth, what);
        Assert.Equal(struck ? [] : [DigAim.OutOfReach], refused);
    }
}
