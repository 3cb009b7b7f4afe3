using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// The broad-phase filter: trigger shapes never make contacts (their overlaps are found after the
/// step), and pairs whose layers do not collide are dropped. Runs on worker threads during a step.
/// </summary>
internal sealed class LayerCollisionFilter(LayerCollisionMatrix matrix) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        if (shapeA.RigidBody.Tag is not PhysicsBody bodyA || shapeB.RigidBody.Tag is not PhysicsBody bodyB) return true;
        if (bodyA.IsTriggerShape(shapeA) || bodyB.IsTriggerShape(shapeB)) return false;
        return matrix.Collide(bodyA.Layer, bodyB.Layer);
    }
}
