/*
 * Tests the layered animator: parameters set by the caller choose states through transition rules,
 * and the current state may pose the object itself or parts bound by name. The helpers build two
 * controllers, one for rules and timing and one for posed parts, and the tests step a headless
 * host by 0.1 s and read back states, parameters and rotations. Parameters take effect at the next
 * step. The starting state already advances on its first update, while a state entered by a rule
 * stands at time 0 for the update that enters it; the step counts follow from this.
 */
using Delve.Engine.Animation;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;

namespace Delve.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    // A guard's body states chosen by "AnimState", a shot on "Attack", and a tool layer that swings on "hit".
    private static AnimatorController Controller()
    {
        var c = new AnimatorController()
            .AddParameter("AnimState", AnimatorParameterType.Int)
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("hit", AnimatorParameterType.Trigger)
            .AddParameter("Speed", AnimatorParameterType.Float, 1f)
            .AddParameter("Crouch", AnimatorParameterType.Bool);
        var body = c.AddLayer("Base");
        string[] names = ["Idle", "Walk", "Run", "Shoot"];
        foreach (var name in names)
        {
            body.AddState(new AnimatorState(name, 1f));
        }

        body.AddState(new AnimatorState("Fire", 0.5f, loop: false));
        body.AddState(new AnimatorState("Crouched", 1f));
        for (var i = 0; i < names.Length; i++)
        {
            // A null source means the rule applies from whichever state is current. Its target may
            // already be playing: AnimState 0 keeps matching Idle, yet Idle must run on and not
            // restart, or its time could not pass one play.
            body.AddTransition(new AnimatorTransition(null, names[i], new AnimatorCondition("AnimState", AnimatorConditionMode.Equals, i)));
        }

        // Reachable only from Shoot, so an Attack set in another state finds no rule to use it up.
        body.AddTransition(new AnimatorTransition("Shoot", "Fire", new AnimatorCondition("Attack", AnimatorConditionMode.If)));
        body.AddTransition(new AnimatorTransition("Fire", "Shoot"));
        body.AddTransition(new AnimatorTransition("Idle", "Crouched", new AnimatorCondition("Crouch", AnimatorConditionMode.If)));
        var tool = c.AddLayer("Tool");
        tool.AddState(new AnimatorState("Hold", 1f));
        // The pose belongs to the state as a whole and turns the animator's own object; Hold has
        // none, so that object rests there.
        tool.AddState(new AnimatorState("Swing", 0.4f, loop: false) { Pose = ProceduralPoses.Swing(System.Numerics.Vector3.UnitX, 60f) });
        tool.AddTransition(new AnimatorTransition("Hold", "Swing", new AnimatorCondition("hit", AnimatorConditionMode.If)));
        // Exit time is in plays: 1 lets the 0.4 s swing finish once before the layer returns to
        // Hold.
        tool.AddTransition(new AnimatorTransition("Swing", "Hold") { ExitTime = 1f });
        return c;
    }

    /// <summary>
    /// No step has run yet when this returns, so a test's first step is the animator's first
    /// update. The caller has to dispose the host.
    /// </summary>
    private static (HeadlessHost, Animator) Run()
    {
        var host = new HeadlessHost(_ => { }, frameTime: 0.1f);
        var animator = host.World.CreateObject("guard").AddComponent<Animator>();
        animator.Controller = Controller();
        return (host, animator);
    }

    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(1, "Walk")]
    [InlineData(2, "Run")]
    [InlineData(3, "Shoot")]
    public void The_integer_state_parameter_chooses_the_body_state(int value, string state)
    {
        var (host, animator) = Run();
        using var _ = host;
        // Idle is the first state added, so the case for 0 would pass without a rule being taken;
        // going through Run first makes it a real change.
        animator.SetInteger("AnimState", 2);
        host.Step();
        animator.SetInteger("AnimState", value);
        host.Step();
        Assert.Equal(state, animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(value, animator.GetInteger("AnimState"));
    }

    [Fact]
    public void A_trigger_fires_its_rule_once_and_is_consumed()
    {
        var (host, animator) = Run();
        using var _ = host;
        animator.SetInteger("AnimState", 3);
        host.Step();
        animator.SetTrigger("Attack");
        Assert.True(animator.IsTriggerSet("Attack"));
        host.Step();
        Assert.Equal("Fire", animator.GetCurrentStateInfo(0).Name);
        Assert.False(animator.IsTriggerSet("Attack"));

        // Ten steps are 1 s, twice the length of Fire, so the shot is over and the body is back in
        // Shoot.
        host.Step(10);
        Assert.Equal("Shoot", animator.GetCurrentStateInfo(0).Name);

        // A trigger no rule can take yet waits until one can.
        animator.SetInteger("AnimState", 0);
        animator.SetTrigger("Attack");
        // On the first of these updates two rules out of Shoot hold, the one to Idle and the one
        // to Fire. The one to Idle must win, as taking Fire would consume the trigger.
        host.Step(3);
        Assert.True(animator.IsTriggerSet("Attack"));
        animator.ResetTrigger("Attack");
        Assert.False(animator.IsTriggerSet("Attack"));
    }

    [Fact]
    public void Normalised_time_counts_plays_and_the_swing_returns_after_one()
    {
        var (host, animator) = Run();
        using var _ = host;
        // Five steps of 0.1 s in a 1 s state give 0.5, and ten more give 1.5.
        host.Step(5);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        host.Step(10);
        Assert.Equal(1.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        var rest = animator.Transform.LocalRotation;
        animator.SetTrigger("hit");
        host.Step();
        Assert.Equal("Swing", animator.GetCurrentStateInfo(1).Name);
        // The step before entered Swing at 0, so this one brings it to 0.1 s of 0.4 s, a quarter
        // of a play.
        host.Step();
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(1).NormalizedTime, 3);
        Assert.NotEqual(rest, animator.Transform.LocalRotation);
        // Three of these steps bring Swing to its end at 0.4 s; by the fourth the layer is in Hold
        // and the rotation is exactly the one read before the trigger.
        host.Step(4);
        Assert.Equal("Hold", animator.GetCurrentStateInfo(1).Name);
        Assert.Equal(rest, animator.Transform.LocalRotation);
    }

    [Fact]
    public void Bools_floats_and_unknown_names()
    {
        var (host, animator) = Run();
        using var _ = host;
        Assert.Equal(1f, animator.GetFloat("Speed"));
        animator.SetFloat("Speed", 0.25f);
        Assert.Equal(0.25f, animator.GetFloat("Speed"));
        animator.SetBool("Crouch", true);
        // AnimState is still 0, but its rule leads to Idle, which is current, so the Crouch rule
        // gets its turn.
        host.Step();
        Assert.Equal("Crouched", animator.GetCurrentStateInfo(0).Name);

        // An undeclared name is not an error to the caller: the set is dropped with a log entry
        // that quotes the name, and the get returns 0.
        animator.SetInteger("Missing", 3);
        Assert.Equal(0, animator.GetInteger("Missing"));
        Assert.True(host.Log.Contains("\"Missing\""));
        // The controller has layers 0 and 1 only; an index past them gives an empty name and does
        // not throw.
        Assert.Equal(string.Empty, animator.GetCurrentStateInfo(5).Name);
    }

    [Fact]
    public void A_one_shot_plays_on_its_trigger_shows_its_end_for_one_update_then_idles()
    {
        var (host, animator) = Run();
        using var _ = host;
        animator.Controller = AnimatorController.OneShot("hit", "Hit", 0.5f);
        var entered = new List<(int, string)>();
        animator.StateEntered += (layer, state) => entered.Add((layer, state));

        // Without posed states the animator leaves its object where others put it.
        animator.Transform.LocalPosition = new System.Numerics.Vector3(3f, 0f, 0f);
        host.Step(15);
        Assert.Equal(3f, animator.Transform.LocalPosition.X);
        Assert.Equal(AnimatorController.IdleState, animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(1.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        animator.SetTrigger("hit");
        host.Step();
        // The values are name, length in seconds and normalised time: the step that takes the
        // trigger shows Hit at its very start.
        Assert.Equal(new AnimatorStateInfo("Hit", 0.5f, 0f), animator.GetCurrentStateInfo(0));
        Assert.False(animator.IsTriggerSet("hit"));
        // Hit is now at 0.2 s of 0.5 s, and a second trigger must start it over from 0 although it
        // is already the current state.
        host.Step(2);
        animator.SetTrigger("hit");
        host.Step();
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);

        // Two steps bring Hit to 0.2 / 0.5 = 0.4. The three at time scale 0 add nothing, and three
        // more at scale 1 reach 1.
        host.Step(2);
        host.World.Time.TimeScale = 0f;
        host.Step(3);
        Assert.Equal(0.4f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        host.World.Time.TimeScale = 1f;
        host.Step(3);
        Assert.Equal(1f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        host.Step();
        Assert.Equal(new AnimatorStateInfo(AnimatorController.IdleState, 1f, 0f), animator.GetCurrentStateInfo(0));
        // Restarting Hit counts as entering it again, while the idle state the layer began in is
        // not reported.
        Assert.Equal([(0, "Hit"), (0, "Hit"), (0, AnimatorController.IdleState)], entered);
    }

    // A two-part skeleton: the walk swings the legs opposite ways, the shot holds the arm up.
    private static AnimatorController Skeleton()
    {
        var c = new AnimatorController().AddParameter("AnimState", AnimatorParameterType.Int);
        var body = c.AddLayer("Base");
        // Names no part, so in this state the legs and the arm go back to rest.
        body.AddState(new AnimatorState("Idle"));
        body.AddState(new AnimatorState("Walk", 0.4f)
            .WithPart("LegL", ProceduralPoses.Oscillate(System.Numerics.Vector3.UnitX, 30f))
            .WithPart("LegR", ProceduralPoses.Oscillate(System.Numerics.Vector3.UnitX, 30f, phase: 0.5f)));
        body.AddState(new AnimatorState("Shoot").WithPart("ArmR", ProceduralPoses.Hold(System.Numerics.Vector3.UnitX, -90f)));
        body.AddTransition(new AnimatorTransition(null, "Idle", new AnimatorCondition("AnimState", AnimatorConditionMode.Equals, 0)));
        body.AddTransition(new AnimatorTransition(null, "Walk", new AnimatorCondition("AnimState", AnimatorConditionMode.Equals, 1)));
        body.AddTransition(new AnimatorTransition(null, "Shoot", new AnimatorCondition("AnimState", AnimatorConditionMode.Equals, 3)));
        return c;
    }

    /// <summary>
    /// Signed pitch in degrees: angles above 180 are brought below zero, so 330 reads as -30 and
    /// 270 as -90, which lets the tests compare opposite swings directly.
    /// </summary>
    private static float PitchOf(Transform t) => Rotations.ToEuler(t.LocalRotation).X is var x && x > 180f ? x - 360f : Rotations.ToEuler(t.LocalRotation).X;

    [Fact]
    public void Parts_are_posed_from_their_own_rest_by_the_current_state_and_rest_when_it_names_them_not()
    {
        var host = new HeadlessHost(_ => { }, frameTime: 0.1f);
        using var _ = host;
        var guard = host.World.CreateObject("guard");
        var legL = host.World.CreateObject("LegL", guard.Transform).Transform;
        var legR = host.World.CreateObject("LegR", guard.Transform).Transform;
        var arm = host.World.CreateObject("ArmR", guard.Transform).Transform;
        // A leg placed away from its parent's origin shows that posing turns the part and leaves
        // its position alone.
        legL.LocalPosition = new System.Numerics.Vector3(-0.1f, 0.9f, 0f);
        var animator = guard.AddComponent<Animator>();
        animator.Controller = Skeleton();
        foreach (var part in new[] { legL, legR, arm })
        {
            // The name bound here must be the one given to WithPart, as that is how a state finds
            // its part.
            animator.BindPart(part.SceneObject.Name, part);
        }

        animator.SetInteger("AnimState", 1);
        host.Step();
        // The first step entered Walk at 0; this one takes it to 0.1 s of 0.4 s.
        host.Step();

        // A quarter of the walk cycle: the legs are at full swing, opposite ways; the model itself stays put.
        Assert.Equal(30f, PitchOf(legL), 1);
        Assert.Equal(-30f, PitchOf(legR), 1);
        Assert.Equal(new System.Numerics.Vector3(-0.1f, 0.9f, 0f), legL.LocalPosition);
        Assert.Equal(System.Numerics.Quaternion.Identity, guard.Transform.LocalRotation);

        animator.SetInteger("AnimState", 3);
        // With no cross-fade set yet, one step shows the full change: the arm is up, and the leg,
        // which Shoot does not name, is at rest.
        host.Step();
        Assert.Equal(-90f, PitchOf(arm), 1);
        Assert.Equal(0f, PitchOf(legL), 1);

        // Blending: half way through a 0.2 s cross-fade the arm is half way down.
        animator.CrossFade = 0.2f;
        animator.SetInteger("AnimState", 0);
        // The fade starts at weight 0 on the update that enters Idle, so the arm has not moved
        // yet; the next step is 0.1 s of 0.2 s, hence -45.
        host.Step();
        Assert.Equal(-90f, PitchOf(arm), 1);
        host.Step();
        Assert.Equal(-45f, PitchOf(arm), 1);
        host.Step(2);
        Assert.Equal(0f, PitchOf(arm), 1);
    }

    [Fact]
    public void A_copied_model_poses_its_own_parts()
    {
        var host = new HeadlessHost(_ => { }, frameTime: 0.1f);
        using var _ = host;
        var template = host.World.CreateTemplate("guard");
        var arm = host.World.CreateTemplateChild(template, "ArmR").Transform;
        var animator = template.AddComponent<Animator>();
        animator.Controller = Skeleton();
        // Bound on the template, before copying: the copy must point at its own child instead, or
        // posing it would turn the template's arm.
        animator.BindPart("ArmR", arm);

        var copy = host.World.Instantiate(template);
        var copied = copy.GetComponent<Animator>()!;
        copied.SetInteger("AnimState", 3);
        host.Step();
        Assert.Same(copy.Transform.Children[0], copied.GetPart("ArmR"));
        Assert.Equal(-90f, PitchOf(copy.Transform.Children[0]), 1);
        Assert.Equal(System.Numerics.Quaternion.Identity, arm.LocalRotation);
    }
}
