using Engine;
using Engine.Scenes;

namespace Game.Core;

/// <summary>Finds or creates the single scene component of a kind and keeps it alive across scene loads.</summary>
public static class SingletonFactory
{
    private static readonly Dictionary<string, Node> _singletonCollection = new(StringComparer.Ordinal);

    /// <summary>The one <typeparamref name="T"/> component: the remembered one, an existing one in the loaded scenes, or a new one.</summary>
    public static T GetOrCreate<T>() where T : Component, new()
    {
        var name = typeof(T).Name;
        var runtime = Runtime.Current;
        // a node of an earlier runtime (tests start a fresh one each time) counts as gone
        if (_singletonCollection.TryGetValue(name, out var known) && known.IsAlive() && ReferenceEquals(known.Runtime, runtime)
            && known.GetComponent<T>() is { } remembered)
        {
            return remembered;
        }

        var component = runtime.Scenes.FindObjectOfType<T>(includeInactive: false);
        if (component is null)
        {
            // no editor here, so there is no hierarchy view to hide the node from
            var node = new Node(name);
            component = node.AddComponent<T>();
        }
        _singletonCollection[name] = component.Node;
        runtime.Scenes.KeepAcrossLoads(component.Node);
        return component;
    }
}
