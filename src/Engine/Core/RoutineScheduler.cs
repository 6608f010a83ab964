/*
 * Starts a routine by running it at once to its first yield, then picks it up again from ResumeDue
 * in later frames. Resume records the frame and wake time of each yield, and IsDue reads them
 * back. Stopping only marks a routine; the sweep at the end of ResumeDue drops it, so Count can
 * include ended ones until then.
 */
using System.Collections;

namespace Delve.Engine.Core;

/// <summary>Runs the routines of a world; resumes due ones once a frame, after the behaviours' updates.</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> routines = [];

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsAlive || !owner.SceneObject.IsLiveAndActive)
        {
            Log.Warning($"Routine not started: {owner.Name} is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        routines.Add(routine);
        Resume(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void StopAllOf(SceneObject o)
    {
        foreach (var r in routines)
        {
            if (r.Owner.SceneObject == o)
            {
                r.Stop();
            }
        }
    }

    internal void ResumeDue()
    {
        // Counted before the pass, because a resumed routine may start others; those are appended
        // and have already run their first step.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && IsDue(r))
            {
                Resume(r);
            }
        }

        routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsDue(Routine r)
    {
        var time = world.Time;
        // A routine that yielded in frame 10 is not resumed before frame 11, even if its wait is
        // already over.
        if (r.YieldFrame == time.FrameCount)
        {
            return false;
        }

        return r.Waiting switch
        {
            null => true,
            WaitSeconds => time.Time >= r.WakeTime,
            WaitRealSeconds => time.UnscaledTime >= r.WakeTime,
            WaitUntil w => w.Condition(),
            Routine other => !other.IsRunning,
            _ => true,
        };
    }

    private void Resume(Routine r)
    {
        if (!world.Guard(r.Owner, static routine => routine.Advance(), r, false))
        {
            r.Stop();
            return;
        }

        var time = world.Time;
        r.YieldFrame = time.FrameCount;
        // At game time 2.0 a wait of 0.5 seconds gives 2.5, so the routine is due in the first
        // frame at or past that.
        r.WakeTime = r.Waiting switch
        {
            WaitSeconds w => time.Time + w.Seconds,
            WaitRealSeconds w => time.UnscaledTime + w.Seconds,
            _ => 0f,
        };
    }
}
