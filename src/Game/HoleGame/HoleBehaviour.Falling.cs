using Engine.Physics;

namespace Game.HoleGame;

public sealed partial class HoleBehaviour
{
    /// <summary>Whether a box of <paramref name="size"/> fits an opening of <paramref name="holeSize"/>: two of its sides strictly smaller.</summary>
    public static bool Fits(System.Numerics.Vector3 size, float holeSize)
    {
        var smaller = 0;
        if (size.X < holeSize) smaller++;
        if (size.Y < holeSize) smaller++;
        if (size.Z < holeSize) smaller++;
        return smaller >= 2;
    }

    /// <summary>An object that fits starts to drop through the opening (the skin's sparkle plays there).</summary>
    public event Action<Collider>? ObjectDropping;

    /// <summary>An object touched the opening: one that fits drops through the table.</summary>
    public void OnFieldObjectEnter(Collider other)
    {
        if (!other.Node.CompareTag(FieldObject.FieldObjectTag)) return;
        if (!Fits(other.Bounds.Size, _size)) return;
        var dropping = other.Node.Layer != LayerOnEnter;
        other.Node.Layer = LayerOnEnter;
        if (dropping) ObjectDropping?.Invoke(other);
    }

    private bool HasDroppedIn(Collider other) => other.Bounds.Center.Y < _movementContainer.Position.Y;

    /// <summary>An object left the opening and lies on the table again.</summary>
    public void OnFieldObjectExit(Collider other)
    {
        if (!other.Node.CompareTag(FieldObject.FieldObjectTag)) return;
        // a parked object left the trigger because it was switched off: it keeps its parking layer
        if (!other.Node.ActiveInHierarchy) return;
        // one that has dropped in (its middle below the table's surface) cannot come back up: on the
        // table's layer it would be caught inside or under the table top and pushed out anywhere
        if (HasDroppedIn(other)) return;
        other.Node.Layer = LayerOnExit;
    }
}
