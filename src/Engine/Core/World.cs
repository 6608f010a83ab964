using System.Numerics;
using System.Reflection;
using Delve.Engine.Input;

namespace Delve.Engine.Core;

/// <summary>
/// One running game: its scenes, objects, clocks, input and subsystems. <see cref="Step"/> runs one frame:
/// time advances, main-thread work is drained, fixed steps run, pending starts, updates, routines and delayed calls,
/// late updates, then destroyed objects are removed and a pending scene load takes effect.
/// Everything happens on the thread that steps the world.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> pendingStarts = [];
    private readonly List<SceneObject> objects = [];
    private readonly List<(SceneObject Target, float Due)> pendingDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];
    private readonly List<WorldSystem> systems = [];
    private readonly Dictionary<Type, WorldSystem> systemsByType = [];
    private bool behavioursDirty;
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Behaviour> fixedUpdaters = [];
    private bool disposed;

    public World(SceneList? scenes = null)
    {
        Time = new GameTime();
        Input = new InputState();
        Dispatcher = new MainThreadDispatcher();
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this, scenes ?? new SceneList());
        SurvivorScene = new Scene("(survivors)", -1);
        current = this;
    }

    /// <summary>The world being run on this thread (the last one created or stepped here).</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world runs on this thread.");

    public static World? CurrentOrNull => current is { disposed: false } ? current : null;

    public GameTime Time { get; }

    public InputState Input { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Holds the objects marked to survive scene changes.</summary>
    public Scene SurvivorScene { get; }

    /// <summary>When set, an exception inside a behaviour's call is rethrown instead of logged (tests set it).</summary>
    public bool ErrorsAreFatal { get; set; }

    public bool IsApplicationPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    public int ObjectCount => objects.Count;

    /// <summary>
    /// Whole-world searches run so far (the FindObject(s)OfType, Find and tag calls); benchmarks count them to keep a
    /// steady frame free of them.
    /// </summary>
    public long Searches { get; private set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Every created behaviour, destroyed ones included until the end of their frame.</summary>
    internal List<Behaviour> Behaviours => behaviours;

    /// <summary>The subsystem of this type, created on first use.</summary>
    public T Get<T>()
        where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var system))
        {
            return (T)system;
        }

        var created = new T { World = this };
        systemsByType[typeof(T)] = created;
        systems.Add(created);
        return created;
    }

    /// <summary>The subsystem of this type if it was ever created.</summary>
    public T? Find<T>()
        where T : WorldSystem => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Creates a live object at the root of the active scene (or under a parent).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name, isTemplate: false);
        Register(o, parent);
        return o;
    }

    /// <summary>Creates a template: an object outside every scene that never runs and is copied by <see cref="Instantiate"/>.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>Creates a child of a template, itself part of the template.</summary>
    public SceneObject CreateTemplateChild(SceneObject templateParent, string name)
    {
        var child = new SceneObject(this, name, isTemplate: true);
        templateParent.Transform.AttachChildSilently(child.Transform);
        return child;
    }

    /// <summary>Copies an object tree (template or live) into the active scene, then runs the copies' creation calls.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(this, original);
        RegisterTree(copy, parent);
        if (position is { } p)
        {
            copy.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            copy.Transform.Rotation = r;
        }

        if (copy.ActiveInHierarchy)
        {
            ActivateTree(copy);
        }

        return copy;
    }

    /// <summary>Destroys an object and its children at the end of the frame, or after a delay of game time.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        pendingDestroys.Add((target, Time.Time + MathF.Max(0f, delay)));
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            Destroy(component.SceneObject);
            return;
        }

        pendingComponentDestroys.Add(component);
    }

    /// <summary>Keeps a root object and its children alive across scene loads.</summary>
    public void MarkSurvivor(SceneObject o)
    {
        var root = o.Transform.Root.SceneObject;
        if (root.IsTemplate || root.SurvivesSceneChanges)
        {
            return;
        }

        root.SurvivesSceneChanges = true;
        root.Scene?.RemoveRoot(root);
        SetSceneOfTree(root, SurvivorScene);
        SurvivorScene.AddRoot(root);
    }

    /// <summary>The first live component of the type, in creation order; inactive objects only when asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        Searches++;
        foreach (var o in objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled || c is not Behaviour))
                {
                    return t;
                }
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        Searches++;
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled || c is not Behaviour))
                {
                    list.Add(t);
                }
            }
        }

        return list;
    }

    public int CountObjectsOfType<T>(bool includeInactive = false)
        where T : class => FindObjectsOfType<T>(includeInactive).Count;

    /// <summary>The first active live object with this name.</summary>
    public SceneObject? Find(string name)
    {
        Searches++;
        return objects.Find(o => o.IsAlive && o.ActiveInHierarchy && o.Name == name);
    }

    public SceneObject? FindWithTag(string tag)
    {
        Searches++;
        return objects.Find(o => o.IsAlive && o.ActiveInHierarchy && o.Tag == tag);
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        Searches++;
        return objects.FindAll(o => o.IsAlive && o.ActiveInHierarchy && o.Tag == tag);
    }

    /// <summary>Runs one frame. The real frame time is clamped to <see cref="GameTime.MaxFrameTime"/>.</summary>
    public void Step(float realFrameTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        current = this;
        Time.Advance(realFrameTime);
        Dispatcher.Drain();
        ForEachSystem(static s => s.OnFrameStart());

        RunFixedSteps();
        RunPendingStarts();
        RunHook(updaters, BehaviourHooks.Hook.Update);
        Routines.ResumeDue();
        DelayedCalls.RunDue();
        RunHook(lateUpdaters, BehaviourHooks.Hook.LateUpdate);
        ForEachSystem(static s => s.OnLateFrame());

        ProcessDestroys();
        Scenes.AdvanceAsync();
        Scenes.ApplyPending();
        Input.EndFrame();
    }

    /// <summary>The host reports the application losing (true) or regaining (false) the foreground.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused)
        {
            return;
        }

        IsApplicationPaused = paused;
        ForEachBehaviour(b => b.OnAppPause(paused));
    }

    /// <summary>Asks the host to end the program; behaviours hear of it once.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        ForEachBehaviour(static b => b.OnAppQuit());
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        foreach (var o in objects.ToArray())
        {
            if (o.IsAlive && o.Transform.Parent is null)
            {
                DestroyNow(o);
            }
        }

        foreach (var s in systems)
        {
            s.OnDispose();
        }

        disposed = true;
        if (current == this)
        {
            current = null;
        }

        StaticInstances.ResetAll();
    }

    /// <summary>Runs a behaviour's call; an exception is logged (or rethrown in tests) and the frame goes on.</summary>
    internal void Guard(Component owner, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (!ErrorsAreFatal)
        {
            LogFailure(owner, e);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    /// <summary>
    /// Runs a behaviour's call that gives an answer, with its argument passed in rather than captured, so a call made
    /// every frame allocates nothing; on an exception (logged, or rethrown in tests) the answer is
    /// <paramref name="onFailure"/>.
    /// </summary>
    internal TResult Guard<TArg, TResult>(Component owner, Func<TArg, TResult> call, TArg arg, TResult onFailure)
    {
        try
        {
            return call(arg);
        }
        catch (Exception e) when (!ErrorsAreFatal)
        {
            LogFailure(owner, e);
            return onFailure;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            return onFailure;
        }
    }

    private static void LogFailure(Component owner, Exception e)
    {
        var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
        Log.Error($"{owner.GetType().Name} on '{owner.Name}': {inner}");
    }

    internal void UnloadScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            DestroyNow(root);
        }

        pendingDestroys.RemoveAll(d => !d.Target.IsAlive);
        CompactObjects();
    }

    /// <summary>
    /// Bumped whenever an object or component is switched on or off, created, started, destroyed or moved under another
    /// parent: whatever was worked out from those states before is out of date.
    /// </summary>
    internal int ActivityVersion { get; private set; }

    internal void ActivityChanged() => ActivityVersion++;

    internal void OnActivationChanged(SceneObject o, bool active)
    {
        if (active)
        {
            ActivateTree(o);
        }
        else
        {
            DeactivateTree(o);
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            if (c is Behaviour b)
            {
                behaviours.Add(b);
                var hooks = BehaviourHooks.Of(b.GetType());
                AddIf(updaters, b, hooks.HasFlag(BehaviourHooks.Hook.Update));
                AddIf(lateUpdaters, b, hooks.HasFlag(BehaviourHooks.Hook.LateUpdate));
                AddIf(fixedUpdaters, b, hooks.HasFlag(BehaviourHooks.Hook.FixedUpdate));
            }

            Guard(c, c.OnCreate);
        }

        if (c.Enabled && !c.IsDestroyed && c.SceneObject.IsLiveAndActive)
        {
            EnableComponent(c);
        }
    }

    internal void EnableComponent(Component c)
    {
        if (c.IsEnabledCalled)
        {
            return;
        }

        c.IsEnabledCalled = true;
        Guard(c, c.OnEnable);
        if (c is Behaviour { IsStarted: false } b && !pendingStarts.Contains(b))
        {
            pendingStarts.Add(b);
        }
    }

    internal void DisableComponent(Component c)
    {
        if (!c.IsEnabledCalled)
        {
            return;
        }

        c.IsEnabledCalled = false;
        Guard(c, c.OnDisable);
    }

    private void Register(SceneObject o, Transform? parent)
    {
        objects.Add(o);
        if (parent is not null)
        {
            parent.AttachChildSilently(o.Transform);
            o.Scene = parent.SceneObject.Scene;
        }
        else
        {
            o.Scene = ActiveScene;
            ActiveScene.AddRoot(o);
        }
    }

    private void RegisterTree(SceneObject root, Transform? parent)
    {
        Register(root, parent);
        foreach (var child in root.Transform.Children)
        {
            RegisterDescendants(child.SceneObject, root.Scene);
        }
    }

    private void RegisterDescendants(SceneObject o, Scene? scene)
    {
        objects.Add(o);
        o.Scene = scene;
        foreach (var child in o.Transform.Children)
        {
            RegisterDescendants(child.SceneObject, scene);
        }
    }

    private static void SetSceneOfTree(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        foreach (var child in o.Transform.Children)
        {
            SetSceneOfTree(child.SceneObject, scene);
        }
    }

    private void ActivateTree(SceneObject o)
    {
        if (!o.IsLiveAndActive)
        {
            return;
        }

        foreach (var c in o.Components.ToArray())
        {
            if (c is not Transform)
            {
                ActivateComponent(c);
            }
        }

        foreach (var child in o.Transform.Children.ToArray())
        {
            ActivateTree(child.SceneObject);
        }
    }

    private void DeactivateTree(SceneObject o)
    {
        foreach (var c in o.Components.ToArray())
        {
            if (c is not Transform)
            {
                DisableComponent(c);
            }
        }

        Routines.StopAllOf(o);
        foreach (var child in o.Transform.Children.ToArray())
        {
            if (child.SceneObject.ActiveSelf)
            {
                DeactivateTree(child.SceneObject);
            }
        }
    }

    private void RunFixedSteps()
    {
        const int maxStepsPerFrame = 8;
        var steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime && steps < maxStepsPerFrame)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            Time.InFixedStep = true;
            Time.AdvanceFixed();
            RunHook(fixedUpdaters, BehaviourHooks.Hook.FixedUpdate);
            ForEachSystem(static s => s.OnFixedStep(s.World.Time.FixedDeltaTime));

            Time.InFixedStep = false;
            steps++;
        }

        if (steps == maxStepsPerFrame)
        {
            Time.FixedAccumulator = 0f;
        }
    }

    private void RunPendingStarts()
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
                    Guard(b, b.OnStart);
                }
            }
        }
    }

    // Systems made during the pass (on first use) join from the next one.
    private void ForEachSystem(Action<WorldSystem> call)
    {
        for (int i = 0, count = systems.Count; i < count; i++)
        {
            call(systems[i]);
        }
    }

    private static void AddIf(List<Behaviour> list, Behaviour b, bool overridden)
    {
        if (overridden)
        {
            list.Add(b);
        }
    }

    // The per-frame hooks run only on behaviours whose type overrides them, called directly rather than through a
    // delegate: with thousands of behaviours that is most of the engine's own frame cost.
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
                    if (!b.RunsHooks(ActivityVersion))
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
            catch (Exception e) when (!ErrorsAreFatal)
            {
                LogFailure(list[i], e);
                i++;
            }
        }
    }

    private void ForEachBehaviour(Action<Behaviour> call)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.IsStarted || !b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(b);
            }
            catch (Exception e) when (!ErrorsAreFatal)
            {
                LogFailure(b, e);
            }
        }
    }

    private void ProcessDestroys()
    {
        if (pendingComponentDestroys.Count > 0)
        {
            var components = pendingComponentDestroys.ToArray();
            pendingComponentDestroys.Clear();
            foreach (var c in components)
            {
                DestroyComponentNow(c);
            }
        }

        if (pendingDestroys.Count > 0)
        {
            var now = Time.Time;
            var due = pendingDestroys.FindAll(d => d.Due <= now);
            pendingDestroys.RemoveAll(d => d.Due <= now);
            foreach (var (target, _) in due)
            {
                if (target.IsAlive)
                {
                    DestroyNow(target);
                }
            }
        }

        if (behavioursDirty)
        {
            CompactObjects();
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        DisableComponent(c);
        if (c.IsCreated)
        {
            Guard(c, c.OnDestroy);
        }

        foreach (var s in systems)
        {
            s.OnComponentDestroyed(c);
        }

        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            DelayedCalls.Cancel(b, null);
        }

        behavioursDirty = true;
    }

    private void DestroyNow(SceneObject o)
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

            DisableComponent(c);
            if (c.IsCreated)
            {
                Guard(c, c.OnDestroy);
            }

            foreach (var s in systems)
            {
                s.OnComponentDestroyed(c);
            }

            if (c is Behaviour b)
            {
                Routines.StopAll(b);
                DelayedCalls.Cancel(b, null);
            }
        }

        o.MarkDestroyed();
        o.Scene?.RemoveRoot(o);
        o.Transform.DetachFromParentSilently();
        behavioursDirty = true;
    }

    private void CompactObjects()
    {
        objects.RemoveAll(o => !o.IsAlive);
        behaviours.RemoveAll(b => b.IsDestroyed || !b.SceneObject.IsAlive);
        updaters.RemoveAll(b => b.IsDestroyed || !b.SceneObject.IsAlive);
        lateUpdaters.RemoveAll(b => b.IsDestroyed || !b.SceneObject.IsAlive);
        fixedUpdaters.RemoveAll(b => b.IsDestroyed || !b.SceneObject.IsAlive);
        pendingStarts.RemoveAll(b => b.IsDestroyed || !b.SceneObject.IsAlive);
        behavioursDirty = false;
    }
}
