/*
 * Checks how the crosshair, the hint label and the refusal sound answer to what a dig would meet:
 * diggable ground, nothing in reach, something undiggable or a guard. One test runs the built
 * gameplay scene; the others use DigFixture, and two of them wire a DigReachHint to its controller
 * by hand. Each change of aim is followed by a few host steps before anything is read, so that the
 * camera and the hint catch up. Player health serves as the record of a dig, since only a swing
 * that carves costs any.
 */
using System.Numerics;
using Delve.Build;
using Delve.Digging;
using Delve.Engine.Hosting;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Guards;
using Delve.Platform.CharacterKit;
using Delve.Scenes;

namespace Delve.Tests.Digging;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because scenes share
/// static instances such as ObjectiveHandler.Instance.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DigReachHintTests
{
    /// <summary>
    /// Negative pitch looks down, so -55 meets the ground ahead and 60 looks up, where there is
    /// nothing to carve.
    /// </summary>
    [Theory]
    [InlineData(-55f, true)]
    [InlineData(60f, false)]
    public void The_crosshair_fades_where_a_dig_would_carve_nothing(float pitch, bool diggable)
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost(BuildList.Create(), SceneNames.Gameplay);
        host.Step(2);
        var movement = host.World.FindObjectOfType<MovementController>()!;
        // Until the player has landed, the distance to the ground is still changing, so the aim is
        // set only afterwards.
        Assert.True(host.StepUntil(() => movement.Grounded, 300));
        host.World.FindObjectOfType<LookController>()!.Pitch = pitch;
        host.Step(3);

        var hint = host.World.FindObjectOfType<DigReachHint>()!;
        Assert.Equal(diggable, host.World.FindObjectOfType<DigController>()!.AimsAtDiggableGround());
        Assert.Equal(diggable ? hint.inReach : hint.outOfReach, hint.crosshair!.Color);
    }

    /// <summary>
    /// The first two rows differ only in where reach is measured from. At -8 degrees the view meets
    /// flat ground about 7.1 eye heights ahead; with the eye over 1.2 m up that is more than 8.5 m,
    /// beyond a reach of 8.
    /// </summary>
    [Theory]
    [InlineData(1.2f, -85f, true, DigAim.Diggable)]
    [InlineData(1.2f, -85f, false, DigAim.OutOfReach)]
    [InlineData(8f, -60f, true, DigAim.Diggable)]
    [InlineData(8f, -8f, true, DigAim.OutOfReach)]
    [InlineData(8f, 60f, true, DigAim.OutOfReach)]
    public void Reach_counts_from_the_body_so_the_ground_at_the_feet_is_in_reach_however_far_the_eye(
        float reach, float pitch, bool fromBody, DigAim expected)
    {
        using var f = new DigFixture();
        f.Controller.maxDistance = reach;
        if (!fromBody)
        {
            // Without feet the distance counts from the eye, which leaves even the ground
            // underfoot beyond 1.2 m.
            f.Controller.playerFeet = null;
        }

        f.Rig.Look.Pitch = pitch;
        f.Host.Step(3);
        Assert.Equal(expected, f.Controller.Aim());
        f.Dig();
        // A dig that carves costs 2 health, so 100 becomes 98; a refused one leaves 100.
        Assert.Equal(expected == DigAim.Diggable ? 98 : 100, f.Health.currentHealth);
    }

    // A swing at a guard in reach strikes it, so the crosshair must not show the refusing cross there; a dead guard
    // takes no strike and is refused like any other thing that is not ground.
    [Fact]
    public void The_crosshair_over_a_living_guard_in_reach_says_the_swing_lands()
    {
        AI? ai = null;
        using var f = new DigFixture(extra: w =>
        {
            // The fixture runs this callback after building the player, so the search finds the
            // movement controller.
            GuardBuilder.Registry(w, w.FindObjectOfType<MovementController>());
            // The guard stands 2.5 m in front of the player at z 12, well within the controller's
            // reach of 8, and is turned to face them.
            ai = GuardBuilder.Build(w, new GuardPlacement { Position = new Vector3(12f, DigFixture.Ground + 0.05f, 14.5f), Yaw = 180f, Faction = 1 });
        });
        var hint = f.World.CreateObject("Hint").AddComponent<DigReachHint>();
        hint.digController = f.Controller;
        hint.crosshair = f.World.CreateObject("Crosshair").AddComponent<Image>();
        hint.inReachSprite = Sprite.FromShapes("ring", 4, 4, []);
        hint.undiggableSprite = Sprite.FromShapes("cross", 4, 4, []);
        var chest = ai!.Transform.Position + new Vector3(0f, 1.2f, 0f);

        f.LookAt(chest);
        Assert.True(f.Controller.AimsAtGuard());
        Assert.Same(hint.inReachSprite, hint.crosshair.Sprite);
        Assert.Equal(hint.inReach, hint.crosshair.Color);

        // 1000 damage kills the guard, and the second look is aimed low, 0.2 m above its position.
        // The controller must no longer count it as a target.
        ai.GetComponent<NpcDamage>()!.ApplyDamage(1000f, null);
        f.LookAt(ai.Transform.Position + new Vector3(0f, 0.2f, 0f));
        Assert.False(f.Controller.AimsAtGuard());
    }

    [Fact]
    public void A_swing_that_digs_nothing_says_no_and_explains_itself_the_first_three_times()
    {
        using var f = new DigFixture(extra: DigFixture.Rock);
        var hint = f.World.CreateObject("Hint").AddComponent<DigReachHint>();
        hint.digController = f.Controller;
        hint.crosshair = f.World.CreateObject("Crosshair").AddComponent<Image>();
        hint.inReachSprite = Sprite.FromShapes("ring", 4, 4, []);
        hint.outOfReachSprite = Sprite.FromShapes("ticks", 4, 4, []);
        hint.undiggableSprite = Sprite.FromShapes("cross", 4, 4, []);
        hint.hintLabel = f.World.CreateObject("HintLabel").AddComponent<TextLabel>();
        // One frame lets the hint hide its label before any swing has been refused.
        f.Host.Step();
        Assert.False(hint.hintLabel.SceneObject.ActiveSelf);
        var mixer = f.World.Get<Engine.Audio.AudioSystem>().Mixer;
        var swings = 0;
        // Counts entries into the swing state, to show that a refused dig still plays the swing.
        f.Rig.Animator.StateEntered += (_, state) => swings += state == WeaponManager.SwingState ? 1 : 0;

        // The rock is 1 m deep around z 14, so this point lies on its near face.
        f.LookAt(new Vector3(12f, DigFixture.Ground + 1f, 13.5f));
        Assert.Same(hint.undiggableSprite, hint.crosshair.Sprite);
        Assert.Equal(hint.undiggable, hint.crosshair.Color);
        // Silences everything first, so the single voice counted below can come only from the
        // refused swing.
        mixer.StopAll();
        f.Controller.OnDigButtonClick();
        f.Host.StepSeconds(0.35f);
        Assert.Equal(1, mixer.VoiceCount);
        Assert.True(hint.hintLabel.SceneObject.ActiveSelf);
        Assert.Equal(DigReachHint.TooHard, hint.hintLabel.Text);
        f.Host.StepSeconds(hint.hintSeconds);
        Assert.False(hint.hintLabel.SceneObject.ActiveSelf);

        f.Rig.Look.Pitch = 60f;
        f.Host.Step(3);
        Assert.Same(hint.outOfReachSprite, hint.crosshair.Sprite);
        Assert.Equal(hint.outOfReach, hint.crosshair.Color);
        // The swing at the rock was the first, so these three bring the count to 2, 3 and 4.
        for (var i = 0; i < 3; i++)
        {
            mixer.StopAll();
            f.Dig();
            Assert.Equal(1, mixer.VoiceCount);
            Assert.Equal(i + 2, swings);
        }

        // Four swings have been refused but only three hints shown: the limit is shared between
        // the reasons, one for the rock and two for the distance.
        Assert.Equal(3, hint.HintsShown);
        Assert.Equal(DigReachHint.TooFar, hint.hintLabel.Text);
        // Lets the last label run out, so that a visible one after the next swing could only be a
        // new hint.
        f.Host.StepSeconds(hint.hintSeconds);
        f.Dig();
        Assert.False(hint.hintLabel.SceneObject.ActiveSelf);
        Assert.Equal(100, f.Health.currentHealth);

        f.Rig.Look.Pitch = -60f;
        f.Host.Step(3);
        Assert.Same(hint.inReachSprite, hint.crosshair.Sprite);
        Assert.Equal(hint.inReach, hint.crosshair.Color);
    }
}
