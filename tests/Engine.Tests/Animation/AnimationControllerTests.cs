/*
 * Tests the trigger-driven animation controller in a headless host that advances 0.1 s per step.
 * The tests add states in the host's setup callback, then step the world and read the current
 * state and its normalised time, counted in plays of that state. The update that enters a state by
 * a transition leaves it at time 0, and the step counts rely on that.
 */
using Delve.Engine.Animation;
using Delve.Engine.Hosting;

namespace Delve.Engine.Tests.Animation;

public sealed class AnimationControllerTests
{
    [Fact]
    public void A_trigger_plays_its_state_which_reports_its_end_for_one_update_before_moving_on()
    {
        AnimationController? animator = null;
        using var host = new HeadlessHost(w =>
        {
            animator = w.CreateObject("hands").AddComponent<AnimationController>();
            animator.AddState("Idle", 1f, loop: true);
            animator.AddState("Hit", 0.5f, next: "Idle");
            animator.AddTransition("hit", "Hit");
        }, frameTime: 0.1f);
        var entered = new List<string>();
        animator!.StateEntered += entered.Add;

        // Fifteen steps make 1.5 s, so the 1 s loop reads 1.5 plays: the count is not wrapped.
        host.Step(15);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(1.5f, animator.GetNormalizedTime(0), 3);
        Assert.Equal(0f, animator.GetNormalizedTime(1));

        animator.SetTrigger("hit");
        host.Step();
        Assert.Equal("Hit", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("hit"));
        // Entered at 0, Hit needs five steps to fill its 0.5 s; the sixth moves on to Idle.
        host.Step(5);
        Assert.Equal(1f, animator.GetNormalizedTime(0), 3);
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(["Hit", "Idle"], entered);
    }

    [Fact]
    public void A_trigger_without_a_transition_stays_set_and_time_holds_while_game_time_is_stopped()
    {
        AnimationController? animator = null;
        using var host = new HeadlessHost(w =>
        {
            animator = w.CreateObject("hands").AddComponent<AnimationController>();
            animator.AddState("Idle", 2f, loop: true);
        }, frameTime: 0.1f);
        animator!.SetTrigger("wave");
        host.Step(4);
        Assert.True(animator.IsTriggerSet("wave"));
        var before = animator.GetNormalizedTime(0);
        host.World.Time.TimeScale = 0f;
        host.Step(4);
        Assert.Equal(before, animator.GetNormalizedTime(0));
    }
}
