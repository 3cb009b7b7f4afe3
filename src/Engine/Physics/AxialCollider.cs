namespace Engine.Physics;

/// <summary>A round shape along the node's local Y axis, with a radius and a height (capsules and cylinders).</summary>
public abstract class AxialCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Local radius (default 0.5); scaled by the larger of the node's x and z scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Local height (default 2; a capsule's includes both caps); scaled by the node's y scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            ShapeChanged();
        }
    }
}
