/*
 * Keeps a node's components in the order they were added and looks them up by type on the node,
 * below it or above it. AddComponent ties a component to the node and hands it to the runtime's
 * component system, which may wake it; RemoveComponent only takes it off the list. The subtree and
 * parent searches build on GetComponent and GetComponents, which skip destroyed components, while
 * the static finds ask the current runtime's scenes.
 */
namespace Engine.Scenes;

public sealed partial class Node
{
    private readonly List<Component> _components = new();

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Adds a component; it wakes at once if the node is active in the hierarchy.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed");
        // A component that already has a node is refused, so one instance cannot sit in the lists
        // of two nodes.
        if (component.Node is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Node.Name}'");
        // Node, TypeInfo and the list entry are set before Refresh, because that call can run the
        // component's callbacks at once and those may use the node. On an active node, fields the
        // caller sets on the returned component therefore come after it woke.
        component.Node = this;
        component.TypeInfo = ComponentTypeInfo.For(component.GetType());
        _components.Add(component);
        Runtime.Components.Refresh(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface or a base class; the earliest added match wins.
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing the list, which lets GetComponentsInChildren gather a whole
        // subtree into one.
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first match on this node or below it, depth first; inactive nodes only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // A node is active only under active parents, so an inactive one rules out its whole
        // branch.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first match on this node or one of its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = this; node is not null; node = node._parent)
        {
            // Skips this node but goes on upwards: a switched-off node can have an active parent,
            // whose components still count.
            if (!includeInactive && !node._activeInHierarchy) continue;
            var found = node.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The first match anywhere in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Runtime.Current.Scenes.FindObjectOfType<T>(includeInactive);

    /// <summary>Every match anywhere in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Runtime.Current.Scenes.FindObjectsOfType<T>(includeInactive);
}
