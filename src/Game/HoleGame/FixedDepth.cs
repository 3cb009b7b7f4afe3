using System.Numerics;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>
/// Keeps a node's height and its place below its parent's origin in world units while the parent
/// scales uniformly (the hole's shaft widens with the hole but stays as deep).
/// </summary>
public sealed class FixedDepth : Component
{
    private float _centreY;
    private float _height = 1f;

    /// <summary>Holds the node's centre at <paramref name="centreY"/> and its y scale at <paramref name="height"/>, in world units.</summary>
    public void Keep(float centreY, float height)
    {
        _centreY = centreY;
        _height = height;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var scale = Node.Parent is { } parent ? MathF.Max(parent.LossyScale.Y, 1e-3f) : 1f;
        var local = Node.LocalPosition;
        Node.LocalPosition = new Vector3(local.X, _centreY / scale, local.Z);
        var size = Node.LocalScale;
        Node.LocalScale = new Vector3(size.X, _height / scale, size.Z);
    }
}
