namespace Crewfall.Engine.Scenes;

/// <summary>
/// Scenes by name: a table of builders, the active scene and the scene of kept objects. A load
/// asked for during a frame replaces the active scene at the start of the next frame.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly Lifecycle lifecycle;
    string? pendingLoad;
    SceneLoadOperation? backgroundLoad;

    internal SceneManager(Lifecycle lifecycle)
    {
        this.lifecycle = lifecycle;
        ActiveScene = new Scene("Empty");
        PersistentScene = new Scene(PersistentSceneName);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has replaced the previous one and its builder has run.</summary>
    public event Action<Scene>? SceneLoaded;

    public IEnumerable<string> SceneNames => builders.Keys;

    public void Register(string name, Action<Scene> builder)
    {
        if (!builders.TryAdd(name, builder)) throw new ArgumentException($"A scene named \"{name}\" is registered already.", nameof(name));
    }

    public bool HasScene(string name) => builders.ContainsKey(name);

    /// <summary>Whether the next frame starts by building a new scene.</summary>
    public bool IsLoadDue => pendingLoad is not null
        || backgroundLoad is { AllowSceneActivation: true } op && op.FramesLoaded >= SceneLoadOperation.FramesToLoad;

    /// <summary>Asks for a scene; it replaces the current one at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new UnknownSceneException(name);
        pendingLoad = name;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new UnknownSceneException(name);
        backgroundLoad = new SceneLoadOperation(name);
        return backgroundLoad;
    }

    /// <summary>Replaces the active scene now. Hosts call this between frames; game code uses <see cref="LoadScene"/>.</summary>
    public void LoadSceneNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder)) throw new UnknownSceneException(name);
        var old = ActiveScene;
        old.IsLoaded = false;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
            if (i < old.Roots.Count) lifecycle.DestroyNow(old.Roots[i]);
        lifecycle.FlushDestroys();
        ActiveScene = new Scene(name);
        builder(ActiveScene);
        SceneLoaded?.Invoke(ActiveScene);
    }

    internal void ApplyPending()
    {
        if (backgroundLoad is { } op)
        {
            if (op.FramesLoaded < SceneLoadOperation.FramesToLoad)
            {
                op.FramesLoaded++;
                op.Progress = SceneLoadOperation.ReadyProgress * op.FramesLoaded / SceneLoadOperation.FramesToLoad;
            }
            else if (op.AllowSceneActivation)
            {
                backgroundLoad = null;
                pendingLoad = null;
                LoadSceneNow(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            LoadSceneNow(name);
        }
    }

    internal void Keep(GameObject root)
    {
        if (root.Scene == PersistentScene) return;
        root.Scene.RemoveRoot(root);
        PersistentScene.AddRoot(root);
    }

    internal GameObject? FindActive(string name)
    {
        if (name.Contains('/')) return FindPath(name);
        return FindIn(ActiveScene, name) ?? FindIn(PersistentScene, name);
    }

    static GameObject? FindIn(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    static GameObject? FindIn(GameObject node, string name)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Name == name) return node;
        var t = node.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i).GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    GameObject? FindPath(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = path[..slash];
        foreach (var scene in new[] { ActiveScene, PersistentScene })
            foreach (var root in scene.Roots)
            {
                if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                var found = root.Transform.Find(path[(slash + 1)..]);
                if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
        return null;
    }
}
