namespace Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger overlaps on their node: the trigger's
/// own node and the node of the collider that overlaps it both get the calls.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>Called after the physics step in which <paramref name="other"/> began to overlap.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Called after the physics step in which the overlap ended, or when one side left the world.</summary>
    void OnTriggerExit(Collider other);
}
