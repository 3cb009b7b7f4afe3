/*
 * Treats vectors within a distance of tolerance, inclusive, as equal.
 */
using System.Numerics;

namespace Engine.Tests.UI;

internal sealed class Vector2EqualityComparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// One constant hash, since vectors that compare equal must hash alike.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
