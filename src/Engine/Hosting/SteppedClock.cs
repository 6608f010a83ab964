namespace Delve.Engine.Hosting;

/// <summary>
/// A wall clock that moves only when told: the headless host advances it by each frame's time, so whatever waits on
/// real time (an ad network's load delay, a frequency cap) comes due on the same frame in every run, however loaded the
/// machine. Timers fire inside <see cref="Advance"/>, on the caller's thread, earliest first.
/// </summary>
public sealed class SteppedClock : TimeProvider
{
    private readonly Lock gate = new();
    private readonly List<SteppedTimer> timers = [];
    private DateTimeOffset now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
        {
            return now;
        }
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock on, firing every timer that comes due on the way.</summary>
    public void Advance(TimeSpan by)
    {
        DateTimeOffset end;
        lock (gate)
        {
            end = now + by;
        }

        while (Due(end) is { } timer)
        {
            timer.Fire();
        }

        lock (gate)
        {
            now = end;
        }
    }

    // The earliest timer due by then, with the clock moved to its time; null when none is.
    private SteppedTimer? Due(DateTimeOffset end)
    {
        lock (gate)
        {
            // A loop, not LINQ: headless runs ask this every frame.
            SteppedTimer? next = null;
            foreach (var timer in timers)
            {
                if (timer.DueAt <= end && (next is null || timer.DueAt < next.DueAt))
                {
                    next = timer;
                }
            }

            if (next is not null)
            {
                now = next.DueAt > now ? next.DueAt : now;
                next.Rearm();
                if (next.DueAt == DateTimeOffset.MaxValue)
                {
                    timers.Remove(next);
                }
            }

            return next;
        }
    }

    private sealed class SteppedTimer(SteppedClock clock, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan period = Timeout.InfiniteTimeSpan;

        public DateTimeOffset DueAt { get; private set; } = DateTimeOffset.MaxValue;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                this.period = period;
                DueAt = dueTime == Timeout.InfiniteTimeSpan ? DateTimeOffset.MaxValue : clock.now + dueTime;
                clock.timers.Remove(this);
                if (DueAt != DateTimeOffset.MaxValue)
                {
                    clock.timers.Add(this);
                }
            }

            return true;
        }

        // Called under the clock's lock as the timer fires: due again after its period, or never.
        public void Rearm() => DueAt = period > TimeSpan.Zero && period != Timeout.InfiniteTimeSpan ? DueAt + period : DateTimeOffset.MaxValue;

        public void Fire() => callback(state);

        public void Dispose() => Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
