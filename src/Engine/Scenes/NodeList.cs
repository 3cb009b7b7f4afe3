using System.Collections;

namespace Engine.Scenes;

/// <summary>
/// A read-only view of a list of nodes (a node's children, a scene's roots). A <c>foreach</c> over it
/// uses the list's own struct enumerator, so walking the hierarchy every frame allocates nothing; as an
/// <see cref="IReadOnlyList{T}"/> it is the same list.
/// </summary>
public readonly struct NodeList : IReadOnlyList<Node>
{
    private readonly List<Node> _nodes;

    internal NodeList(List<Node> nodes) => _nodes = nodes;

    public int Count => _nodes.Count;

    public Node this[int index] => _nodes[index];

    public List<Node>.Enumerator GetEnumerator() => _nodes.GetEnumerator();

    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => _nodes.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _nodes.GetEnumerator();
}
