/*
 * Turns requests to destroy into teardown. Destroy marks an object and queues it, DestroyAfter
 * stores a due time, and Flush queues what is due before running the queue through
 * DestroyImmediate. Components go to the runtime's component system; a node is switched off, loses
 * its subtree's components, leaves its parent and is marked destroyed with its descendants.
 */
namespace Engine.Scenes;

/// <summary>Destruction: deferred to the end of the frame, timed, or immediate.</summary>
public sealed class Destroyer
{
    private readonly Runtime _runtime;
    private readonly List<EngineObject> _pending = new();
    private readonly List<(EngineObject Target, double Due)> _timed = new();

    internal Destroyer(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int PendingCount => _pending.Count;

    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _pending.Add(target);
    }

    /// <summary>
    /// The target is not marked pending while it waits. Asked at time 10 with 2 seconds, it is
    /// queued by the first Flush at time 12.
    /// </summary>
    public void DestroyAfter(EngineObject target, float seconds)
    {
        if (seconds <= 0f) { Destroy(target); return; }
        _timed.Add((target, _runtime.Time.Time + seconds));
    }

    public void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case Component component:
                _runtime.Components.DestroyComponent(component);
                break;
            case Node node:
                DestroyNode(node);
                break;
        }
    }

    /// <summary>Destroys what came due and what was marked during the frame.</summary>
    internal void Flush()
    {
        if (_timed.Count > 0)
        {
            var now = _runtime.Time.Time;
            // Runs backwards so that RemoveAt shifts only entries already looked at.
            for (var i = _timed.Count - 1; i >= 0; i--)
            {
                if (_timed[i].Due > now + 1e-9) continue;
                Destroy(_timed[i].Target);
                _timed.RemoveAt(i);
            }
        }
        // destroying may mark more (an OnDestroy that destroys another node): take them in the same pass
        for (var i = 0; i < _pending.Count; i++) DestroyImmediate(_pending[i]);
        _pending.Clear();
    }

    private void DestroyNode(Node node)
    {
        // A node queued after its parent was already destroyed with it and stops here.
        if (node.IsDestroyed) return;
        // Switching off comes first, while the components still exist. IsDestroyed is set last,
        // since AddComponent throws once it is true and an OnDestroy may still add.
        node.BeginDestroy();
        CallOnDestroy(node);
        node.Detach();
        MarkDestroyed(node);
        _runtime.HierarchyVersion++;
    }

    private void CallOnDestroy(Node node)
    {
        var components = node.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            // A callback may remove several components: if three shrink to one while i is 2, index
            // 1 is skipped and 0 is still handled.
            if (i >= components.Count) continue;
            var component = components[i];
            if (component.IsDestroyed) continue;
            _runtime.Components.DestroyComponent(component);
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count) CallOnDestroy(children[i]);
        }
    }

    private void MarkDestroyed(Node node)
    {
        // components added by an OnDestroy on the way down never woke; they go with the node
        var components = node.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (i < components.Count) _runtime.Components.DestroyComponent(components[i]);
        }
        node.IsDestroyed = true;
        node.IsDestroyPending = false;
        foreach (var child in node.Children) MarkDestroyed(child);
    }
}
