using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>Runs component lifecycles and keeps the lists of components that get per-frame calls.</summary>
public sealed class ComponentRegistry
{
    private static readonly Action<Component> CallUpdate = static c => c.Update();
    private static readonly Action<Component> CallLateUpdate = static c => c.LateUpdate();
    private static readonly Action<Component> CallFixedUpdate = static c => c.FixedUpdate();

    private readonly ComponentSlots _update = new(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
    private readonly ComponentSlots _lateUpdate = new(c => c.LateUpdateSlot, (c, s) => c.LateUpdateSlot = s);
    private readonly ComponentSlots _fixedUpdate = new(c => c.FixedUpdateSlot, (c, s) => c.FixedUpdateSlot = s);
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _starting = new();

    internal ComponentRegistry() { }

    /// <summary>Components that currently get Update.</summary>
    public int UpdateCount => _update.Count;

    /// <summary>Brings a component's lifecycle in line with its node's activity and its own switch.</summary>
    internal void Refresh(Component component)
    {
        // one being destroyed stays down, whatever its OnDisable or OnDestroy switches
        if (component.IsDestroyed || component.Destroying) return;
        var node = component.Node;
        if (node.ActiveInHierarchy && !component.Awoken)
        {
            component.Awoken = true;
            Invoke(component, static c => c.Awake());
            if (component.IsDestroyed) return;
        }

        var shouldRun = component.Enabled && node.ActiveInHierarchy && !component.IsDestroyed;
        if (shouldRun && !component.EnabledCalled)
        {
            component.EnabledCalled = true;
            if (component.TypeInfo.HasUpdate) _update.Add(component);
            if (component.TypeInfo.HasLateUpdate) _lateUpdate.Add(component);
            if (component.TypeInfo.HasFixedUpdate) _fixedUpdate.Add(component);
            if (!component.Started && !component.StartQueued)
            {
                component.StartQueued = true;
                _startQueue.Add(component);
            }
            Invoke(component, static c => c.OnEnable());
        }
        else if (!shouldRun && component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Unlist(component);
            Invoke(component, static c => c.OnDisable());
        }
    }

    internal void DestroyComponent(Component component)
    {
        // an OnDisable or OnDestroy that destroys its own component again must not start over
        if (component.IsDestroyed || component.Destroying) return;
        component.Destroying = true;
        if (component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Unlist(component);
            Invoke(component, static c => c.OnDisable());
        }
        if (component.Awoken) Invoke(component, static c => c.OnDestroy());
        component.IsDestroyed = true;
        component.Node.RemoveComponent(component);
    }

    /// <summary>Start for every component enabled since the last pass, including those enabled by a Start.</summary>
    internal void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _starting.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var component in _starting)
            {
                component.StartQueued = false;
                if (component.IsDestroyed || component.Started || !component.IsActiveAndEnabled) continue;
                component.Started = true;
                Invoke(component, static c => c.Start());
            }
            _starting.Clear();
        }
    }

    internal void RunUpdate() => _update.ForEach(this, CallUpdate);

    internal void RunLateUpdate() => _lateUpdate.ForEach(this, CallLateUpdate);

    internal void RunFixedUpdate() => _fixedUpdate.ForEach(this, CallFixedUpdate);

    /// <summary>Calls into a component; a failure is logged and does not stop the frame.</summary>
    internal void Invoke(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            // the same callback failing every frame is logged once a second with a count
            RepeatedFailures.Report(component, call, $"[{component.GetType().Name}] on '{component.Node?.Name}': ", e);
        }
    }

    private void Unlist(Component component)
    {
        _update.Remove(component);
        _lateUpdate.Remove(component);
        _fixedUpdate.Remove(component);
    }
}
