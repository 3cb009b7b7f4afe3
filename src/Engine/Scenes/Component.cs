namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to a node. Lifecycle, in order: Awake (first activation), OnEnable,
/// Start (before the first update), FixedUpdate / Update / LateUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    internal ComponentTypeInfo TypeInfo = null!;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal bool Destroying;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;

    /// <summary>The node this component lives on.</summary>
    public Node Node { get; internal set; } = null!;

    public string Name => Node.Name;

    /// <summary>Own switch; the component runs only when it is on and its node is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || Node is null) return;
            Node.Runtime.Components.Refresh(this);
        }
    }

    /// <summary>On, and its node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node is not null && Node.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentInParent<T>(includeInactive);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called after the node's parent changed.</summary>
    protected internal virtual void OnParentChanged() { }

    /// <summary>Called after a child was added to or removed from the node, or children were reordered.</summary>
    protected internal virtual void OnChildrenChanged() { }

    /// <summary>Marks this component for destruction at the end of the frame.</summary>
    public void Destroy() => Node?.Runtime.Destroyer.Destroy(this);

    public override string ToString() => $"{GetType().Name} on {Node?.Name ?? "nothing"}";
}
