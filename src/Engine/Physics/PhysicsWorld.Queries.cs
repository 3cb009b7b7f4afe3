/*
 * Answers sphere and ray queries from Jitter2's dynamic tree and maps each shape found back to its
 * collider through the body stored in Tag. OverlapSphere collects candidates by box and then
 * filters and tests them exactly, while Raycast has candidates filtered during the walk. Both use
 * scratch fields of the world, so two queries must not run at the same time.
 */
using System.Numerics;
using Engine.Diagnostics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

// queries see the world as of the last step (and bodies added since)
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Reused between calls to spare an allocation, and emptied after use so it does not keep
    /// removed shapes alive.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    /// <summary>
    /// Set by Raycast just before the cast, because the filter callback receives only the proxy.
    /// </summary>
    private int _rayMask;
    private bool _rayTriggers;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on <paramref name="layerMask"/>
    /// whose shapes overlap the sphere; returns how many.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Physics.AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        if (_disposed) return 0;
        if (!float.IsFinite(radius) || radius < 0f || !float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(center.Z))
        {
            Log.Error($"[Physics] OverlapSphere: a sphere at {center} with radius {radius} is not usable; nothing found");
            return 0;
        }
        // Jitter2 refuses a sphere of radius 0; a point query is one of a vanishing radius
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var extent = new Vector3(radius);
        // A coarse test only: a shape near a corner of this box can still miss the sphere, which
        // the narrow phase below decides.
        var box = new JBoundingBox(center - extent, center + extent);
        _queryCandidates.Clear();
        var sink = new ProxySink(_queryCandidates);
        _world.DynamicTree.Query(ref sink, in box);

        JVector position = center;
        var identity = JQuaternion.Identity;
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            if (_queryCandidates[i] is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody body) continue;
            // The layer comes from the node, so a change counts at once, while the pose below is
            // the simulated one. Layer 3 tests bit value 8.
            if ((layerMask & (1 << body.Node.Layer)) == 0) continue;
            var collider = body.ColliderOf(shape);
            if (collider is null || (collider.IsTrigger && !includeTriggers)) continue;
            var orientation = body.Jitter!.Orientation;
            var shapePosition = body.Jitter.Position;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in position, in shapePosition)) continue;
            results.Add(collider);
        }
        _queryCandidates.Clear();
        return results.Count;
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = Physics.AllLayers, bool includeTriggers = true)
    {
        hit = default;
        if (_disposed) return false;
        var length = direction.Length();
        // The negated comparison also catches a NaN length, and the lower limit keeps the division
        // below from blowing up.
        if (!(length > 1e-12f) || !float.IsFinite(length) || float.IsNaN(maxDistance) || maxDistance <= 0f ||
            !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
        {
            // A distance of zero or less is a plain miss without a log entry; NaN is not <= 0, so
            // it is logged.
            if (!(maxDistance <= 0f)) Log.Error($"[Physics] Raycast: a ray from {origin} along {direction} is not usable; nothing hit");
            return false;
        }
        // With unit length, lambda is a distance in world units: direction (0, 0, 2) with
        // maxDistance 5 reaches 5 units, not 10.
        var unit = direction / length;
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            found = _world.DynamicTree.RayCast(origin, unit, _rayFilter, null, out proxy, out normal, out lambda);
        else
            found = _world.DynamicTree.RayCast(origin, unit, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody body) return false;
        var collider = body.ColliderOf(shape);
        if (collider is null) return false;
        hit = new RaycastHit(collider, origin + unit * lambda, normal, lambda);
        return true;
    }

    /// <summary>
    /// Rejecting here, and not after the cast, lets the ray go on to an accepted shape behind a
    /// rejected one.
    /// </summary>
    private bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody body) return false;
        if ((_rayMask & (1 << body.Node.Layer)) == 0) return false;
        // When triggers count, the search through the body's colliders is not needed.
        if (_rayTriggers) return true;
        return !body.IsTriggerShape(shape);
    }
}
