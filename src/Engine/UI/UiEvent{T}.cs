/*
 * Keeps handlers in a list and passes each one the value through the owner's world guard.
 */
using Delve.Engine.Core;

namespace Delve.Engine.UI;

/// <summary>A <see cref="UiEvent"/> whose handlers receive a value (the new state or text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(Component owner, T value)
    {
        // Loops over a snapshot, since a handler that changed the list during enumeration would
        // make the loop throw.
        foreach (var listener in listeners.ToArray())
        {
            owner.World.Guard(owner, () => listener(value));
        }
    }

    /// <summary>
    /// Later additions or removals on either event leave the other's list alone.
    /// </summary>
    public UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
