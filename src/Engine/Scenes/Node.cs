namespace Engine.Scenes;

/// <summary>
/// A scene node: name, tag, layer, activity, a transform, children and components.
/// A node made without a parent becomes a root of the active scene.
/// </summary>
public sealed partial class Node : EngineObject
{
    public const string Untagged = "Untagged";

    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _suspendCount;
    private int _layer;
    private bool _destroying;

    public Node(string name = "Node", Node? parent = null)
        : this(Engine.Runtime.Current, name, parent, null)
    {
    }

    internal Node(Runtime runtime, string name, Node? parent, Scene? scene)
    {
        Runtime = runtime;
        Name = name;
        if (parent is not null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException($"Node '{parent.Name}' is destroyed");
            AttachTo(parent, -1);
        }
        else
        {
            var target = scene ?? runtime.Scenes.ActiveScene;
            target.AddRoot(this, -1);
        }
        UpdateActiveState();
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            if (_layer == value) return;
            _layer = value;
            Observer?.LayerChanged(this);
        }
    }

    /// <summary>Told when the node's world placement or layer changes (the physics world watches the nodes that carry bodies).</summary>
    internal INodeObserver? Observer;

    /// <summary>The runtime that owns this node.</summary>
    public Runtime Runtime { get; }

    /// <summary>The scene the node belongs to.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>The node's own switch.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>On, and every parent on, and not held while a template or scene is being built.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        UpdateActiveState();
        Runtime.HierarchyVersion++;
    }

    /// <summary>
    /// Holds the lifecycle of this subtree (no Awake, no OnEnable) until the returned handle is
    /// disposed, so code can build a whole hierarchy and set its fields before it wakes.
    /// </summary>
    public IDisposable SuspendLifecycle()
    {
        _suspendCount++;
        UpdateActiveState();
        return new Resume(this);
    }

    /// <summary>Marks the node for destruction at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroyer.Destroy(this);

    /// <summary>Marks the node for destruction after <paramref name="seconds"/> of scaled time.</summary>
    public void Destroy(float seconds) => Runtime.Destroyer.DestroyAfter(this, seconds);

    /// <summary>Destroys the node and its subtree now.</summary>
    public void DestroyImmediate() => Runtime.Destroyer.DestroyImmediate(this);

    public override string ToString() => Name;

    internal void UpdateActiveState()
    {
        var parentActive = _parent is null ? Scene is null || Scene.IsAwake : _parent._activeInHierarchy;
        var now = _activeSelf && _suspendCount == 0 && !_destroying && !IsDestroyed && parentActive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // callbacks may remove components or move children away mid-walk; a walk that lost its place
        // starts over, which is safe because bringing one in line twice does nothing the second time
        var components = Runtime.Components;
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            components.Refresh(component);
            if (i >= _components.Count || !ReferenceEquals(_components[i], component)) i = -1;
        }
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            child.UpdateActiveState();
            if (i >= _children.Count || !ReferenceEquals(_children[i], child)) i = -1;
        }
    }

    internal void BeginDestroy()
    {
        _destroying = true;
        UpdateActiveState();
    }

    private sealed class Resume(Node node) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            node._suspendCount--;
            if (!node.IsDestroyed) node.UpdateActiveState();
        }
    }
}
