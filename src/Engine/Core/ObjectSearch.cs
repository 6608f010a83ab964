namespace Delve.Engine.Core;

/// <summary>
/// The world's whole-world searches over its live objects, counted so that benchmarks can keep a steady frame free of
/// them. A search sees active objects only unless it asks for inactive ones too, and never destroyed ones.
/// </summary>
internal sealed class ObjectSearch(List<SceneObject> objects)
{
    public long Count { get; private set; }

    public T? FirstOfType<T>(bool includeInactive)
        where T : class
    {
        Count++;
        foreach (var o in objects)
        {
            if (!Visible(o, includeInactive))
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t && Counts(c, includeInactive))
                {
                    return t;
                }
            }
        }

        return null;
    }

    public List<T> AllOfType<T>(bool includeInactive)
        where T : class
    {
        Count++;
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (!Visible(o, includeInactive))
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t && Counts(c, includeInactive))
                {
                    list.Add(t);
                }
            }
        }

        return list;
    }

    public SceneObject? First(Predicate<SceneObject> match)
    {
        Count++;
        return objects.Find(o => o.IsAlive && o.ActiveInHierarchy && match(o));
    }

    public List<SceneObject> All(Predicate<SceneObject> match)
    {
        Count++;
        return objects.FindAll(o => o.IsAlive && o.ActiveInHierarchy && match(o));
    }

    private static bool Visible(SceneObject o, bool includeInactive) => o.IsAlive && (includeInactive || o.ActiveInHierarchy);

    // A disabled behaviour is left out of an active-only search; other components count while their object is active.
    private static bool Counts(Component c, bool includeInactive) =>
        !c.IsDestroyed && (includeInactive || c.Enabled || c is not Behaviour);
}
