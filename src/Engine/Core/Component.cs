namespace Delve.Engine.Core;

/// <summary>
/// A part of a scene object. Lifecycle, on the main thread:
/// <see cref="OnCreate"/> once, when the object is first active in a live scene (at once inside AddComponent or
/// Instantiate when it already is); <see cref="OnEnable"/> after it and whenever the component becomes enabled and
/// active again; <see cref="OnDisable"/> when it stops being so; <see cref="OnDestroy"/> once, when the component or its
/// object is removed at the end of a frame or with its scene. Components of templates get none of these calls.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool isCreated;
    private bool isDestroyed;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    /// <summary>False once the component or its object has been removed: the engine's one test for "empty".</summary>
    public bool IsAlive => !IsDestroyed && SceneObject.IsAlive;

    /// <summary>
    /// Whether the component takes part; switching it on or off calls <see cref="OnEnable"/> or <see cref="OnDisable"/>
    /// when the object is active in a live scene.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            TellWorldOfChange();
            if (IsCreated && !IsDestroyed && SceneObject.IsLiveAndActive)
            {
                if (value)
                {
                    World.EnableComponent(this);
                }
                else
                {
                    World.DisableComponent(this);
                }
            }
        }
    }

    /// <summary>Enabled, alive, and on an object that is active in a live scene.</summary>
    public bool IsActiveAndEnabled => enabled && IsCreated && !IsDestroyed && SceneObject.IsLiveAndActive;

    internal bool IsCreated
    {
        get => isCreated;
        set
        {
            isCreated = value;
            TellWorldOfChange();
        }
    }

    internal bool IsDestroyed
    {
        get => isDestroyed;
        set
        {
            isDestroyed = value;
            TellWorldOfChange();
        }
    }

    // A component may change before it is attached to an object, when there is no world to tell yet.
    private protected void TellWorldOfChange()
    {
        if (SceneObject is not null)
        {
            World.ActivityChanged();
        }
    }

    internal bool IsEnabledCalled { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Copies what a template's copy needs beyond its fields; the engine copies fields by itself.</summary>
    protected internal virtual void OnCopiedFrom(Component original)
    {
    }
}
