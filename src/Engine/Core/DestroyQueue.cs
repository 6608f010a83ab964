namespace Delve.Engine.Core;

/// <summary>
/// Destruction deferred to the end of the frame (or to a later time of the game clock): components first, then the
/// objects that are due, each torn down with its children, hearing its disable and destroy calls.
/// </summary>
internal sealed class DestroyQueue(World world)
{
    private readonly List<(SceneObject Target, float Due)> objects = [];
    private readonly List<Component> components = [];

    /// <summary>Whether anything was destroyed since the world last compacted its lists.</summary>
    public bool LeftDead { get; set; }

    public void Add(SceneObject target, float due) => objects.Add((target, due));

    public void Add(Component component) => components.Add(component);

    /// <summary>Destroys the queued components and the objects due by <paramref name="now"/>.</summary>
    public void Process(float now)
    {
        if (components.Count > 0)
        {
            var due = components.ToArray();
            components.Clear();
            foreach (var c in due)
            {
                DestroyComponentNow(c);
            }
        }

        if (objects.Count > 0)
        {
            var due = objects.FindAll(d => d.Due <= now);
            objects.RemoveAll(d => d.Due <= now);
            foreach (var (target, _) in due)
            {
                if (target.IsAlive)
                {
                    DestroyNow(target);
                }
            }
        }
    }

    /// <summary>Forgets queued objects that are gone already (a scene unloaded under them).</summary>
    public void ForgetDead() => objects.RemoveAll(d => !d.Target.IsAlive);

    /// <summary>Destroys an object and its children at once, the children first.</summary>
    public void DestroyNow(SceneObject o)
    {
        foreach (var child in o.Transform.Children.ToArray())
        {
            DestroyNow(child.SceneObject);
        }

        foreach (var c in o.Components.ToArray())
        {
            if (c is Transform)
            {
                continue;
            }

            TearDown(c);
            if (c is Behaviour b)
            {
                StopWork(b);
            }
        }

        o.MarkDestroyed();
        o.Scene?.RemoveRoot(o);
        o.Transform.DetachFromParentSilently();
        LeftDead = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        TearDown(c);
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
        if (c is Behaviour b)
        {
            StopWork(b);
        }

        LeftDead = true;
    }

    private void TearDown(Component c)
    {
        world.DisableComponent(c);
        if (c.IsCreated)
        {
            world.Guard(c, c.OnDestroy);
        }

        world.Systems.ComponentDestroyed(c);
    }

    private void StopWork(Behaviour b)
    {
        world.Routines.StopAll(b);
        world.DelayedCalls.Cancel(b, null);
    }
}
