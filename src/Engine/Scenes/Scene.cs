namespace Engine.Scenes;

/// <summary>A loaded scene: its build index, its root nodes, whether it has finished loading.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the scene list; -1 for scenes that are not in it (the keep-across-loads scene).</summary>
    public int BuildIndex { get; }

    public Runtime Runtime { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>False while the scene is being built: its nodes do not wake until the build ends.</summary>
    public bool IsAwake { get; private set; }

    public NodeList Roots => new(_roots);

    /// <summary>Cancels the builder's work when the scene is unloaded before it finished loading.</summary>
    internal CancellationTokenSource? Building;

    internal List<Node> RootList => _roots;

    /// <summary>Makes a root node in this scene.</summary>
    public Node CreateNode(string name) => new(Runtime, name, null, this);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(results, includeInactive);
    }

    public override string ToString() => $"{Name} ({BuildIndex})";

    internal int IndexOfRoot(Node node) => _roots.IndexOf(node);

    internal void AddRoot(Node node, int index)
    {
        if (index < 0 || index > _roots.Count) _roots.Add(node);
        else _roots.Insert(index, node);
        node.SetSceneRecursive(this);
        node.MarkTransformDirty();
    }

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    internal void Wake()
    {
        if (IsAwake) return;
        IsAwake = true;
        // an Awake may move or destroy a root mid-walk: start over then, waking one twice does nothing
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            root.UpdateActiveState();
            if (i >= _roots.Count || !ReferenceEquals(_roots[i], root)) i = -1;
        }
    }
}
