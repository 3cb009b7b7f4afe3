namespace Engine.Physics;

/// <summary>Two overlapping colliders, at least one a trigger; the lower id first, so each pair has one key.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public readonly Collider A;
    public readonly Collider B;

    private TriggerPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public static TriggerPair Of(Collider x, Collider y) => x.Id < y.Id ? new TriggerPair(x, y) : new TriggerPair(y, x);

    public bool Involves(Collider collider) => ReferenceEquals(A, collider) || ReferenceEquals(B, collider);

    public bool Equals(TriggerPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    // not HashCode.Combine: its seed changes per process, and the set's order decides the order of the callbacks
    public override int GetHashCode() => unchecked((int)((uint)A.Id * 0x9E3779B1u) ^ B.Id);
}
