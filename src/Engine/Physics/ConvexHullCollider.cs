using System.Numerics;
using Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The convex hull of a set of local points (inner points are allowed; a few hundred at most).</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = [];
    private bool _warnedPoints;

    /// <summary>The hull's points in the node's local space, before scaling.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Replaces the points (copied); at least four that span a volume.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points = points.ToArray();
        _warnedPoints = false;
        ShapeChanged();
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        if (_points.Length < 4)
        {
            WarnPoints($"needs at least 4 points, has {_points.Length}");
            return null;
        }
        var scaled = new JVector[_points.Length];
        for (var i = 0; i < _points.Length; i++) scaled[i] = _points[i] * scale;
        try
        {
            return new PointCloudShape(scaled);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            WarnPoints($"points do not span a volume ({e.Message})");
            return null;
        }
    }

    private void WarnPoints(string problem)
    {
        if (_warnedPoints) return;
        _warnedPoints = true;
        Log.Error($"[Physics] ConvexHullCollider on '{Node.Name}' {problem}; it has no shape");
    }
}
