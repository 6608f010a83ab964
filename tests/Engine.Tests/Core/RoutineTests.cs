/*
 * Checks when routines and delayed calls resume, and what stops them. The tests take a started
 * Probe from Start, launch waits on it, step the host in frames of 0.1 seconds and read the marks
 * left in the journal. Waits are compared with frame counts that fall clearly before or after
 * them, so rounding in the summed frame times does not decide a result.
 */
using Delve.Engine.Core;
using Delve.Engine.Hosting;

namespace Delve.Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// Runs one frame so that the probe's creation and start are over, then clears the journal to
    /// leave only what the test causes. The caller takes over the host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe) Start()
    {
        Probe? probe = null;
        var host = new HeadlessHost(w => probe = w.CreateObject("p").AddComponent<Probe>(), frameTime: 0.1f);
        host.Step();
        probe!.Journal.Clear();
        return (host, probe);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Game_time_waits_hold_while_time_is_stopped_and_real_time_waits_do_not(float timeScale, bool gameWaitEnds)
    {
        var (host, probe) = Start();
        using var _ = host;
        host.World.Time.TimeScale = timeScale;
        probe.StartRoutine(probe.Waits(new WaitSeconds(0.5f), "game"));
        probe.StartRoutine(probe.Waits(new WaitRealSeconds(0.5f), "real"));
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        // Ten frames make one second, twice the length of the waits.
        host.Step(10);
        Assert.Contains("real", probe.Journal);
        Assert.Equal(gameWaitEnds, probe.Journal.Contains("game"));
        Assert.Equal(gameWaitEnds, probe.Journal.Contains("p.ping"));
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_a_frame_later()
    {
        var (host, probe) = Start();
        using var _ = host;
        var routine = probe.StartRoutine(probe.Waits(null!, "after"));
        Assert.True(routine.IsRunning);
        Assert.DoesNotContain("after", probe.Journal);
        // A null yield waits for no more than the next frame, so one step completes the routine.
        host.Step();
        Assert.Contains("after", probe.Journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_after_it_ends_and_stopping_ends_both_waits()
    {
        var (host, probe) = Start();
        using var _ = host;
        var inner = probe.StartRoutine(probe.Waits(new WaitSeconds(0.3f), "inner"));
        probe.StartRoutine(probe.Waits(inner, "outer"));
        // Two frames reach 0.2 of the 0.3 seconds; the three after them reach 0.5, which also
        // leaves time for the outer routine to resume.
        host.Step(2);
        Assert.DoesNotContain(probe.Journal, j => j is "inner" or "outer");
        host.Step(3);
        Assert.Equal(["inner", "outer"], probe.Journal.Where(j => j is "inner" or "outer"));

        var never = probe.StartRoutine(probe.Waits(new WaitSeconds(10f), "never"));
        probe.StopAllRoutines();
        Assert.False(never.IsRunning);
    }

    [Fact]
    public void Cancelling_a_delayed_call_by_name_cancels_every_pending_one()
    {
        var (host, probe) = Start();
        using var _ = host;
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        probe.Invoke(nameof(Probe.Ping), 0.4f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        probe.CancelInvoke(nameof(Probe.Ping));
        // One second outlasts both delays, so neither call can merely be late.
        host.Step(10);
        Assert.DoesNotContain("p.ping", probe.Journal);
    }

    [Fact]
    public void Delayed_calls_and_routines_die_with_their_object()
    {
        var (host, probe) = Start();
        using var _ = host;
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        var routine = probe.StartRoutine(probe.Waits(new WaitSeconds(0.2f), "late"));
        probe.SceneObject.Destroy();
        host.Step(5);
        Assert.DoesNotContain("p.ping", probe.Journal);
        Assert.DoesNotContain("late", probe.Journal);
        Assert.False(routine.IsRunning);
        // An empty queue shows that the pending call was removed and not just skipped when it fell
        // due.
        Assert.Equal(0, host.World.DelayedCalls.Count);
    }
}
