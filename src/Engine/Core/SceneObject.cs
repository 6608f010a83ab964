namespace Delve.Engine.Core;

/// <summary>
/// A thing in a scene: a name, tag, layer, a transform and components. Live objects belong to a scene and get the
/// lifecycle calls; templates belong to no scene, never run, and are copied with <see cref="World.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private int activeVersion = -1;

    internal SceneObject(World world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform { SceneObject = this, IsCreated = true };
        components.Add(Transform);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31; see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate { get; }

    /// <summary>False once destroyed (at the end of the frame of the destroy call, or with its scene).</summary>
    public bool IsAlive { get; private set; } = true;

    public bool ActiveSelf => activeSelf;

    // Asked several times per behaviour per frame; worked out again only after something in the world changed.
    public bool ActiveInHierarchy
    {
        get
        {
            var version = World.ActivityVersion;
            if (activeVersion != version)
            {
                activeInHierarchy = activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);
                activeVersion = version;
            }

            return activeInHierarchy;
        }
    }

    public ListView<Component> Components => new(components);

    internal bool IsLive => IsAlive && !IsTemplate;

    internal bool IsLiveAndActive => IsLive && ActiveInHierarchy;

    internal bool SurvivesSceneChanges { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; children follow unless they are inactive themselves.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        World.ActivityChanged();
        if (IsLive && wasActive != ActiveInHierarchy)
        {
            World.OnActivationChanged(this, ActiveInHierarchy);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}")));

    /// <summary>Adds a component and its creation calls when the object is active in a live scene.</summary>
    public Component AddComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.SceneObject = this;
        components.Add(component);
        if (IsLiveAndActive)
        {
            World.ActivateComponent(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay of game time.</summary>
    public void Destroy(float delay = 0f) => World.Destroy(this, delay);

    /// <summary>Keeps the object (a root) alive when another scene is loaded.</summary>
    public void SurviveSceneChanges() => World.MarkSurvivor(this);

    public override string ToString() => Name;

    internal void OnParentChanged(bool wasActive)
    {
        if (IsLive && wasActive != ActiveInHierarchy)
        {
            World.OnActivationChanged(this, ActiveInHierarchy);
        }

        if (Transform.Parent is null && IsLive && Scene is not null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void MarkDestroyed()
    {
        IsAlive = false;
        foreach (var c in components)
        {
            c.IsDestroyed = true;
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void AddComponentSilently(Component component) => components.Add(component);

    internal void SetActiveSilently(bool value) => activeSelf = value;

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        list.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(list, includeInactive);
        }
    }
}
