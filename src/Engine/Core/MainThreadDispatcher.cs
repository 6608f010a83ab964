using System.Collections.Concurrent;

namespace Delve.Engine.Core;

/// <summary>
/// Lets any thread hand work to the main thread. The world drains it once a frame, before the behaviours' updates,
/// so callbacks of background work always run inside the frame on the main thread.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Queues an action for the next drain. Safe from any thread.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    public int PendingCount => pending.Count;

    /// <summary>Runs what was queued before the call; work queued while draining waits for the next drain.</summary>
    internal void Drain()
    {
        for (var count = pending.Count; count > 0 && pending.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"A main-thread callback failed: {e}");
            }
        }
    }
}
