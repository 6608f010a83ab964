/*
 * Keeps a list of method calls waiting on game time, each tied to a behaviour. Schedule adds
 * entries, and RunDue invokes the due ones through World.Guard in the order they were scheduled,
 * not by due time. DestroyQueue cancels a behaviour's entries when tearing it down.
 */
using System.Reflection;

namespace Delve.Engine.Core;

/// <summary>Delayed calls by method name, on game time; they die with their behaviour.</summary>
public sealed class DelayedCalls
{
    private readonly World world;
    private readonly List<Entry> entries = [];

    internal DelayedCalls(World world) => this.world = world;

    public int Count => entries.Count;

    internal void Schedule(Behaviour owner, MethodInfo method, float delay, float interval) =>
        entries.Add(new Entry(owner, method, world.Time.Time + MathF.Max(0f, delay), interval));

    internal void Cancel(Behaviour owner, string? name) =>
        entries.RemoveAll(e => e.Owner == owner && (name is null || e.Method.Name == name));

    internal bool IsPending(Behaviour owner, string name) => entries.Exists(e => e.Owner == owner && e.Method.Name == name);

    internal void RunDue()
    {
        var now = world.Time.Time;
        if (!AnyDue(now))
        {
            return;
        }

        // Working from a snapshot lets the calls schedule or cancel entries; what they add waits
        // for the next run.
        var due = entries.FindAll(e => e.Due <= now);
        foreach (var entry in due)
        {
            if (!entries.Contains(entry))
            {
                continue; // cancelled by an earlier call of this frame
            }

            if (entry.Interval > 0f)
            {
                // Counts from the old due time, not from now, so late repeats are caught up one
                // per run: due at 1.0 with interval 0.5 and now at 2.2, it runs once and is next
                // due at 1.5.
                entry.Due += entry.Interval;
            }
            else
            {
                entries.Remove(entry);
            }

            if (entry.Owner.IsAlive)
            {
                world.Guard(entry.Owner, () => entry.Method.Invoke(entry.Owner, null));
            }
        }

        entries.RemoveAll(e => !e.Owner.IsAlive);
    }

    // Most frames nothing is due: finding that out must not allocate.
    private bool AnyDue(float now)
    {
        foreach (var e in entries)
        {
            // A dead owner counts as due so that RunDue goes on to its final clean-up.
            if (e.Due <= now || !e.Owner.IsAlive)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Entry(Behaviour owner, MethodInfo method, float due, float interval)
    {
        public Behaviour Owner { get; } = owner;

        public MethodInfo Method { get; } = method;

        public float Due { get; set; } = due;

        public float Interval { get; } = interval;
    }
}
