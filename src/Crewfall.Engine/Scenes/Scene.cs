namespace Crewfall.Engine.Scenes;

/// <summary>A loaded scene: the root objects it owns. Everything under them goes with it.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal List<GameObject> Roots => roots;

    internal void AddRoot(GameObject root)
    {
        if (roots.Contains(root)) return;
        roots.Add(root);
        root.SetSceneOfTree(this);
    }

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    public override string ToString() => Name;
}
