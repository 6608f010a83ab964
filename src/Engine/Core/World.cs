using System.Numerics;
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
    private readonly List<SceneObject> objects = [];
    private readonly BehaviourSchedule schedule;
    private readonly DestroyQueue destroyQueue;
    private readonly ObjectSearch search;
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
        Systems = new WorldSystems(this);
        schedule = new BehaviourSchedule(this);
        destroyQueue = new DestroyQueue(this);
        search = new ObjectSearch(objects);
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

    /// <summary>
    /// The wall clock of the services that wait on real time rather than game time (an ad network's loads and caps):
    /// the system's in the window, a stepped one in headless runs so those waits end on the same frame every run.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public bool IsApplicationPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    public int ObjectCount => objects.Count;

    /// <summary>
    /// Whole-world searches run so far (the FindObject(s)OfType, Find and tag calls); benchmarks count them to keep a
    /// steady frame free of them.
    /// </summary>
    public long Searches => search.Count;

    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Every created behaviour, destroyed ones included until the end of their frame.</summary>
    internal List<Behaviour> Behaviours => behaviours;

    internal WorldSystems Systems { get; }

    /// <summary>The subsystem of this type, created on first use.</summary>
    public T Get<T>()
        where T : WorldSystem, new() => Systems.Get<T>();

    /// <summary>The subsystem of this type if it was ever created.</summary>
    public T? Find<T>()
        where T : WorldSystem => Systems.Find<T>();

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

        destroyQueue.Add(target, Time.Time + MathF.Max(0f, delay));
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

        destroyQueue.Add(component);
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
        where T : class => search.FirstOfType<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => search.AllOfType<T>(includeInactive);

    public int CountObjectsOfType<T>(bool includeInactive = false)
        where T : class => FindObjectsOfType<T>(includeInactive).Count;

    /// <summary>The first active live object with this name.</summary>
    public SceneObject? Find(string name) => search.First(o => o.Name == name);

    public SceneObject? FindWithTag(string tag) => search.First(o => o.Tag == tag);

    public List<SceneObject> FindAllWithTag(string tag) => search.All(o => o.Tag == tag);

    /// <summary>
    /// Runs one frame, then the scene load it asked for, if any. The real frame time is clamped to
    /// <see cref="GameTime.MaxFrameTime"/>.
    /// </summary>
    public void Step(float realFrameTime)
    {
        Advance(realFrameTime);
        LoadPendingScene();
    }

    /// <summary>
    /// Runs one frame but leaves its scene load for <see cref="LoadPendingScene"/>: a host that draws the frame loads
    /// after drawing, so a new scene is first drawn after its first step, never as its builders left it.
    /// </summary>
    public void Advance(float realFrameTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        current = this;
        Time.Advance(realFrameTime);
        Dispatcher.Drain();
        Systems.ForEach(static s => s.OnFrameStart());

        schedule.RunFixedSteps();
        schedule.RunStarts();
        schedule.RunUpdates();
        Routines.ResumeDue();
        DelayedCalls.RunDue();
        schedule.RunLateUpdates();
        Systems.ForEach(static s => s.OnLateFrame());

        destroyQueue.Process(Time.Time);
        if (destroyQueue.LeftDead)
        {
            CompactObjects();
        }

        Scenes.AdvanceAsync();
        Input.EndFrame();
    }

    /// <summary>Performs the scene load the last frame asked for, if any.</summary>
    public void LoadPendingScene() => Scenes.ApplyPending();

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
                destroyQueue.DestroyNow(o);
            }
        }

        Systems.Dispose();

        disposed = true;
        if (current == this)
        {
            current = null;
        }

        StaticInstances.ResetAll();
    }

    /// <summary>Runs a behaviour's call; an exception is logged (or rethrown in tests) and the frame goes on.</summary>
    internal void Guard(Component owner, Action call) => GuardedCalls.Run(ErrorsAreFatal, owner, call);

    /// <summary>
    /// Runs a behaviour's call that gives an answer, with its argument passed in rather than captured, so a call made
    /// every frame allocates nothing; on an exception (logged, or rethrown in tests) the answer is
    /// <paramref name="onFailure"/>.
    /// </summary>
    internal TResult Guard<TArg, TResult>(Component owner, Func<TArg, TResult> call, TArg arg, TResult onFailure) =>
        GuardedCalls.Run(ErrorsAreFatal, owner, call, arg, onFailure);

    internal void UnloadScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            destroyQueue.DestroyNow(root);
        }

        destroyQueue.ForgetDead();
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
                schedule.Add(b);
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
        if (c is Behaviour { IsStarted: false } b)
        {
            schedule.QueueStart(b);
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
                GuardedCalls.LogFailure(b, e);
            }
        }
    }

    private void CompactObjects()
    {
        objects.RemoveAll(o => !o.IsAlive);
        behaviours.RemoveAll(BehaviourSchedule.IsDead);
        schedule.RemoveDead();
        destroyQueue.LeftDead = false;
    }
}
