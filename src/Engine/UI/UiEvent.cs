using Delve.Engine.Core;

namespace Delve.Engine.UI;

/// <summary>
/// A list of handlers a control calls, in the order they were added. A handler that throws is logged and the rest
/// still run; handlers added or removed while it fires take effect from the next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every handler on behalf of the owning control.</summary>
    public void Invoke(Component owner)
    {
        foreach (var listener in listeners.ToArray())
        {
            owner.World.Guard(owner, listener);
        }
    }

    /// <summary>A separate list with the same handlers (for a copied control).</summary>
    public UiEvent Copy()
    {
        var copy = new UiEvent();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
