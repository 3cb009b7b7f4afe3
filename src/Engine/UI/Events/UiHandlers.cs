using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>Finds pointer handlers up the hierarchy and calls them, logging a failing one.</summary>
public static class UiHandlers
{
    /// <summary>The first node from <paramref name="start"/> up whose enabled components include a <typeparamref name="T"/>.</summary>
    public static Node? FindHandlerNode<T>(Node? start) where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            // an inactive node's handlers are out, and so are those above it on its behalf
            if (!node.ActiveInHierarchy) return null;
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled) return node;
            }
        }
        return null;
    }

    /// <summary>Calls every enabled <typeparamref name="T"/> on <paramref name="node"/>; true when one ran.</summary>
    public static bool Execute<T>(Node? node, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (node is null || node.IsDestroyed || !node.ActiveInHierarchy) return false;
        var ran = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            ran = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception($"[PointerDispatcher] {typeof(T).Name} on '{node.Name}' failed: ", e);
            }
            // a handler may have destroyed or deactivated its node
            if (node.IsDestroyed || !node.ActiveInHierarchy) break;
        }
        return ran;
    }
}
