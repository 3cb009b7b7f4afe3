using Engine;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.Effects;

/// <summary>One-shot effects from "Prefabs/Effects/" plus a name: each template loaded once, each instance timed.</summary>
public static class EffectCreator
{
    /// <summary>Folder of the effect templates.</summary>
    public const string EffectsFolder = "Prefabs/Effects/";

    private static readonly Dictionary<string, Template> _loaded = new(StringComparer.Ordinal);
    // the cache belongs to one runtime's resources
    private static ResourceStore? _loadedFrom;

    /// <summary>An instance of the effect under <paramref name="parent"/>, destroyed after <paramref name="lifeTime"/> seconds when that is above 0; null (and an error line) when the effect does not exist.</summary>
    public static Node? CreateEffect(string effectName, Node? parent, float lifeTime)
    {
        var store = Runtime.Current.Resources;
        if (!ReferenceEquals(store, _loadedFrom))
        {
            _loaded.Clear();
            _loadedFrom = store;
        }
        if (!_loaded.TryGetValue(effectName, out var template))
        {
            var path = EffectsFolder + effectName;
            template = store.Load<Template>(path);
            if (template is null)
            {
                Log.Error("[EffectCreator] Can't find effect at path = " + path);
                return null;
            }
            _loaded[effectName] = template;
        }
        var instance = template.Instantiate(parent);
        if (lifeTime > 0f) instance.Destroy(lifeTime);
        return instance;
    }
}
