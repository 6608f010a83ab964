namespace Delve.Engine.Core;

/// <summary>The world's subsystems, one per type, in the order they were first asked for.</summary>
internal sealed class WorldSystems(World world)
{
    private readonly List<WorldSystem> systems = [];
    private readonly Dictionary<Type, WorldSystem> byType = [];

    public T Get<T>()
        where T : WorldSystem, new()
    {
        if (byType.TryGetValue(typeof(T), out var system))
        {
            return (T)system;
        }

        var created = new T { World = world };
        byType[typeof(T)] = created;
        systems.Add(created);
        return created;
    }

    public T? Find<T>()
        where T : WorldSystem => byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // Systems made during the pass (on first use) join from the next one.
    public void ForEach(Action<WorldSystem> call)
    {
        for (int i = 0, count = systems.Count; i < count; i++)
        {
            call(systems[i]);
        }
    }

    public void ComponentDestroyed(Component c)
    {
        foreach (var s in systems)
        {
            s.OnComponentDestroyed(c);
        }
    }

    public void Dispose()
    {
        foreach (var s in systems)
        {
            s.OnDispose();
        }
    }
}
