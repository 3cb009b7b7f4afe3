/*
 * Links nodes into a tree: a child's _parent and its entry in that parent's _children must agree,
 * while a root has a null _parent and is listed by its Scene instead. SetParent drives a move: it
 * checks the request, reads the world placement, calls Detach, then AttachTo or Scene.AddRoot, and
 * afterwards settles the transform, the active state and the component callbacks. Moves and
 * reorders both raise Runtime.HierarchyVersion. AttachTo and Detach leave the active state to
 * their callers.
 */
using System.Numerics;

namespace Engine.Scenes;

public sealed partial class Node
{
    private Node? _parent;
    private readonly List<Node> _children = new();

    public Node? Parent => _parent;

    public NodeList Children => new(_children);

    public int ChildCount => _children.Count;

    public Node GetChild(int index) => _children[index];

    /// <summary>The topmost node above this one (itself for a root).</summary>
    public Node Root
    {
        get
        {
            var node = this;
            while (node._parent is not null) node = node._parent;
            return node;
        }
    }

    /// <summary>Position among the parent's children (or the scene's roots).</summary>
    public int SiblingIndex
    {
        get => _parent is not null ? _parent._children.IndexOf(this) : Scene.IndexOfRoot(this);
        set
        {
            var list = _parent is not null ? _parent._children : Scene.RootList;
            var current = list.IndexOf(this);
            // Clamping turns a negative value into first and int.MaxValue into last. The target is
            // the final place: with A, B, C, setting A to 2 removes it, then inserts at 2, giving
            // B, C, A.
            var target = Math.Clamp(value, 0, list.Count - 1);
            if (current == target) return;
            list.RemoveAt(current);
            list.Insert(target, this);
            Runtime.HierarchyVersion++;
            _parent?.NotifyChildrenChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Whether <paramref name="ancestor"/> is this node or one of its parents.</summary>
    public bool IsChildOf(Node ancestor)
    {
        for (var node = this; node is not null; node = node._parent)
            if (ReferenceEquals(node, ancestor)) return true;
        return false;
    }

    /// <summary>Moves the node under a new parent (null: a root of its scene), keeping its world placement or its local one.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed");
        if (ReferenceEquals(parent, _parent)) return;
        if (parent is not null && parent.IsDestroyed) throw new InvalidOperationException($"Node '{parent.Name}' is destroyed");
        // IsChildOf also matches the node itself, so this refuses every cycle, which would leave
        // Root's upward walk without an end.
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'");

        // Read before Detach, because all three getters go through the current _parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Detach();
        if (parent is not null) AttachTo(parent, -1);
        else Scene.AddRoot(this, -1);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            // World scale is the parent's times the local one, so a world scale of 6 under a
            // parent of 2 needs a local 3.
            var parentScale = _parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
        }
        else
        {
            MarkTransformDirty();
        }

        Runtime.HierarchyVersion++;
        // Runs before the parent notice, so components first woken by the new parent's activity
        // get OnParentChanged too.
        UpdateActiveState();
        NotifyParentChanged();
    }

    /// <summary>Finds a descendant by a "/"-separated path of names.</summary>
    public Node? Find(string path)
    {
        // Names match exactly and only the first fitting child is followed, without backtracking;
        // an empty path or "/" returns this node.
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            foreach (var child in node._children)
            {
                if (child.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    internal void AttachTo(Node parent, int index)
    {
        _parent = parent;
        // An index of -1 or one past the end appends.
        if (index < 0 || index > parent._children.Count) parent._children.Add(this);
        else parent._children.Insert(index, this);
        SetSceneRecursive(parent.Scene);
        MarkTransformDirty();
        parent.NotifyChildrenChanged();
    }

    internal void Detach()
    {
        if (_parent is not null)
        {
            var parent = _parent;
            parent._children.Remove(this);
            // Cleared before the notice, so callbacks on the old parent already see this node
            // detached.
            _parent = null;
            parent.NotifyChildrenChanged();
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < _children.Count; i++) _children[i].SetSceneRecursive(scene);
    }

    private void NotifyChildrenChanged()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (component.Awoken && !component.IsDestroyed)
                Runtime.Components.Invoke(component, static c => c.OnChildrenChanged());
        }
    }

    private void NotifyParentChanged()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (component.Awoken && !component.IsDestroyed)
                Runtime.Components.Invoke(component, static c => c.OnParentChanged());
        }
    }

    /// <summary>
    /// Dividing by a parent scale of almost zero would give a huge, infinite or not-a-number
    /// result, so the world value is kept undivided.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
