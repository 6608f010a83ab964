namespace Delve.Engine.Core;

/// <summary>
/// Which behaviours the frame calls, and when: the ones waiting for their first-frame call, and for each per-frame hook
/// (update, late update, fixed update) only the behaviours whose type overrides it, in creation order; and the fixed
/// steps that game time owes.
/// </summary>
internal sealed class BehaviourSchedule(World world)
{
    private readonly List<Behaviour> pendingStarts = [];
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Behaviour> fixedUpdaters = [];

    /// <summary>Enrols a behaviour just created in the hooks its type overrides.</summary>
    public void Add(Behaviour b)
    {
        var hooks = BehaviourHooks.Of(b.GetType());
        AddIf(updaters, b, hooks.HasFlag(BehaviourHooks.Hook.Update));
        AddIf(lateUpdaters, b, hooks.HasFlag(BehaviourHooks.Hook.LateUpdate));
        AddIf(fixedUpdaters, b, hooks.HasFlag(BehaviourHooks.Hook.FixedUpdate));
    }

    /// <summary>The behaviour gets its first-frame call before the next updates (once, however often it is enabled).</summary>
    public void QueueStart(Behaviour b)
    {
        if (!pendingStarts.Contains(b))
        {
            pendingStarts.Add(b);
        }
    }

    /// <summary>Runs every pending first-frame call, those of behaviours started by them included.</summary>
    public void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            var batch = pendingStarts.ToArray();
            pendingStarts.Clear();
            foreach (var b in batch)
            {
                if (!b.IsStarted && b.IsActiveAndEnabled)
                {
                    b.IsStarted = true;
                    world.Guard(b, b.OnStart);
                }
            }
        }
    }

    public void RunUpdates() => RunHook(updaters, BehaviourHooks.Hook.Update);

    public void RunLateUpdates() => RunHook(lateUpdaters, BehaviourHooks.Hook.LateUpdate);

    /// <summary>Runs the fixed steps the game time owes (at most eight a frame; a longer debt is dropped).</summary>
    public void RunFixedSteps()
    {
        const int maxStepsPerFrame = 8;
        var time = world.Time;
        var steps = 0;
        while (time.FixedAccumulator >= time.FixedDeltaTime && steps < maxStepsPerFrame)
        {
            time.FixedAccumulator -= time.FixedDeltaTime;
            time.InFixedStep = true;
            time.AdvanceFixed();
            RunHook(fixedUpdaters, BehaviourHooks.Hook.FixedUpdate);
            world.Systems.ForEach(static s => s.OnFixedStep(s.World.Time.FixedDeltaTime));

            time.InFixedStep = false;
            steps++;
        }

        if (steps == maxStepsPerFrame)
        {
            time.FixedAccumulator = 0f;
        }
    }

    /// <summary>Drops destroyed behaviours and those of destroyed objects.</summary>
    public void RemoveDead()
    {
        updaters.RemoveAll(IsDead);
        lateUpdaters.RemoveAll(IsDead);
        fixedUpdaters.RemoveAll(IsDead);
        pendingStarts.RemoveAll(IsDead);
    }

    public static bool IsDead(Behaviour b) => b.IsDestroyed || !b.SceneObject.IsAlive;

    private static void AddIf(List<Behaviour> list, Behaviour b, bool overridden)
    {
        if (overridden)
        {
            list.Add(b);
        }
    }

    // The per-frame hooks are called directly rather than through a delegate: with thousands of behaviours that is
    // most of the engine's own frame cost.
    private void RunHook(List<Behaviour> list, BehaviourHooks.Hook hook)
    {
        var count = list.Count;
        var i = 0;
        while (i < count)
        {
            // One protected region for the whole pass, re-entered only after a behaviour threw.
            try
            {
                for (; i < count; i++)
                {
                    var b = list[i];
                    if (!b.RunsHooks(world.ActivityVersion))
                    {
                        continue;
                    }

                    switch (hook)
                    {
                        case BehaviourHooks.Hook.Update:
                            b.OnUpdate();
                            break;
                        case BehaviourHooks.Hook.LateUpdate:
                            b.OnLateUpdate();
                            break;
                        default:
                            b.OnFixedUpdate();
                            break;
                    }
                }
            }
            catch (Exception e) when (!world.ErrorsAreFatal)
            {
                GuardedCalls.LogFailure(list[i], e);
                i++;
            }
        }
    }
}
