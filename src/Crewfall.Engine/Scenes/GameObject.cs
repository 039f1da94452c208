using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Scenes;

/// <summary>
/// A named object in a scene: a transform, behaviours, a tag and a layer. Activation follows the
/// hierarchy; enable and disable notices fire when the active-in-hierarchy state changes.
/// </summary>
public sealed class GameObject
{
    readonly List<Behaviour> behaviours = [];
    bool activeSelf = true;
    string name;

    /// <summary>Creates an object in the world's active scene, at the root.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        Transform = new Transform(this);
        World = World.Current ?? throw new InvalidOperationException("No world is running: create objects inside a host.");
        World.HierarchyChanged();
        Scene = World.Scenes.ActiveScene;
        ActiveInHierarchy = true;
        if (parent is null) Scene.AddRoot(this);
        else Transform.SetParent(parent, keepWorld: false);
    }

    public string Name
    {
        get => name;
        set
        {
            name = value;
            World.HierarchyChanged();
        }
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31; ray casts and physics masks test <c>1 &lt;&lt; Layer</c>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public World World { get; }

    /// <summary>The scene that owns the object (the root's scene).</summary>
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    internal IReadOnlyList<Behaviour> Behaviours => behaviours;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Behaviour, new()
    {
        var behaviour = new T();
        Attach(behaviour);
        return behaviour;
    }

    /// <summary>Attaches a behaviour made by the caller (one with constructor arguments).</summary>
    public T AddComponent<T>(T behaviour) where T : Behaviour
    {
        Attach(behaviour);
        return behaviour;
    }

    void Attach(Behaviour behaviour)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        behaviours.Add(behaviour);
        World.HierarchyChanged();
        behaviour.Bind(this);
        if (ActiveInHierarchy) World.Lifecycle.Activate(behaviour);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var b in behaviours)
            if (b is T t && !b.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var b in behaviours)
            if (b is T t && !b.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first behaviour of the type on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the parameterless method of that name on every behaviour of this object that has one.</summary>
    public void SendMessage(string methodName)
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsDestroyed) b.TryCallByName(methodName);
        }
    }

    /// <summary>The first active object of that name in any loaded scene, or null. A '/' path is searched from the roots.</summary>
    public static GameObject? Find(string name) => World.Current?.Scenes.FindActive(name);

    public static T? FindObjectOfType<T>() where T : class => World.Current?.Lifecycle.FindFirst<T>();

    public static T[] FindObjectsOfType<T>() where T : class => World.Current?.Lifecycle.FindAll<T>() ?? [];

    /// <summary>Destroys the object and its children at the end of this frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        target.World.Lifecycle.ScheduleDestroy(target, delay);
    }

    /// <summary>Keeps the object (a root, or the root of the given object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        root.World.Scenes.Keep(root);
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            if (!Scene.Roots.Contains(this)) Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            SetSceneRecursive(parent.GameObject.Scene);
        }
        RefreshActive();
    }

    void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(scene);
    }

    internal void SetSceneOfTree(Scene scene) => SetSceneRecursive(scene);

    internal int IndexAmongRoots() => Scene.Roots.IndexOf(this);

    void RefreshActive()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        var lifecycle = World.Lifecycle;
        // a behaviour may deactivate its own object from OnEnable; iterate over a stable count
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (now) lifecycle.Activate(behaviours[i]);
            else lifecycle.Deactivate(behaviours[i]);
        }
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActive();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    internal void RemoveBehaviour(Behaviour behaviour)
    {
        behaviours.Remove(behaviour);
        World.HierarchyChanged();
    }

    public override string ToString() => Name;
}
