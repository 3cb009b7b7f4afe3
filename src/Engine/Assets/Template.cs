using System.Numerics;
using Engine.Scenes;

namespace Engine.Assets;

/// <summary>
/// A reusable piece of scene built by code ("Prefabs/..."). Instantiating runs the builder on a fresh
/// root whose lifecycle is held until the builder returns, so components wake with their fields set.
/// </summary>
public sealed class Template
{
    private readonly Action<Node> _build;

    public Template(string path, Action<Node> build)
    {
        Path = path;
        _build = build;
        Name = path[(path.LastIndexOf('/') + 1)..];
    }

    public string Path { get; }

    /// <summary>The root's name: the last part of the path.</summary>
    public string Name { get; }

    public Node Instantiate(Node? parent = null)
    {
        var root = new Node(Name, parent);
        using (root.SuspendLifecycle()) _build(root);
        return root;
    }

    /// <summary>Instantiates at a world position and rotation.</summary>
    public Node Instantiate(Node? parent, Vector3 position, Quaternion rotation)
    {
        var root = new Node(Name, parent);
        using (root.SuspendLifecycle())
        {
            _build(root);
            root.Position = position;
            root.Rotation = rotation;
        }
        return root;
    }

    /// <summary>Instantiates and returns the root's component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(Node? parent = null) where T : class
    {
        var root = Instantiate(parent);
        return root.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Path}' has no {typeof(T).Name} on its root");
    }

    public override string ToString() => Path;
}
