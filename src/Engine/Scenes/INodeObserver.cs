namespace Engine.Scenes;

/// <summary>Hears about changes to one node that a system mirrors elsewhere (the physics world's bodies).</summary>
internal interface INodeObserver
{
    /// <summary>The node's world placement may have changed (its own or a parent's).</summary>
    void TransformChanged(Node node);

    /// <summary>The node's layer changed.</summary>
    void LayerChanged(Node node);
}
