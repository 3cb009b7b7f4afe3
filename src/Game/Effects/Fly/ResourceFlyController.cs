using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Newtonsoft.Json;

namespace Game.Effects.Fly;

/// <summary>Runs resource fly effects: finds the preset, makes the effect under the scene's fly container and starts it.</summary>
public static class ResourceFlyController
{
    /// <summary>Folder of the preset assets.</summary>
    public const string PresetsFolder = "Presets/ResourceFlyAnimationPresets/";

    /// <summary>The preset used when the asked one is unknown.</summary>
    public const string DefaultPreset = "Default";

    /// <summary>Path of the effect template.</summary>
    public const string EffectPath = "Prefabs/UIElements/ResourceFlyEffectUGUI";

    /// <summary>Sort order of the effects' canvas.</summary>
    public const int SortingOrder = 10;

    private static List<ResourceFlyEffectPreset>? _presets;
    private static Template? _template;
    private static Node? _root;
    // presets and the template belong to one runtime's resources
    private static ResourceStore? _loadedFrom;

    /// <summary>One fly request.</summary>
    public struct FlyParameters
    {
        /// <summary>Start, relative to the fly container.</summary>
        public Vector3 Start;

        /// <summary>World position of the destination.</summary>
        public Vector3 Target;

        /// <summary>Runs when the whole effect has ended.</summary>
        public Action? OnComplete;

        /// <summary>Runs when the first icon reaches the target.</summary>
        public Action? StartResourceCollect;

        /// <summary>Drawing layer of the effect; unchanged when absent.</summary>
        public int? SortingLayerId;

        /// <summary>Replaces the z of both <see cref="Start"/> and <see cref="Target"/>.</summary>
        public int InitialZValue;
    }

    /// <summary>Stores the three providers in the fly effects' holders.</summary>
    public static void Initialize(ISpriteProvider? spriteProvider, ISoundProvider? soundProvider, IEffectCreator? effectCreator)
    {
        SpriteLibrary.Initialize(spriteProvider);
        SoundManager.Initialize(soundProvider);
        EffectCreatorHolder.Initialize(effectCreator);
    }

    /// <summary>Runs one effect of <paramref name="count"/> icons; returns it (null when the template is missing).</summary>
    public static ResourceFlyEffectUGUI? ShowEffect(FlyParameters parameters, string spriteName, int count, string? presetName, string? soundKey)
    {
        parameters.Start.Z = parameters.InitialZValue;
        parameters.Target.Z = parameters.InitialZValue;
        var preset = FindPreset(presetName);

        var template = Template();
        if (template is null)
        {
            Log.Error("[ResourceFlyController] There is no fly effect template at '" + EffectPath + "'");
            return null;
        }
        var container = Root();
        var node = template.Instantiate(container);
        node.Name = "Resource fly effect";
        node.SetActive(true);
        var effect = node.GetComponent<ResourceFlyEffectUGUI>()
            ?? throw new InvalidOperationException("[ResourceFlyController] The template at '" + EffectPath + "' has no ResourceFlyEffectUGUI");
        effect.Canvas ??= container.GetComponent<Canvas>();
        if (effect.Canvas is not null) effect.Canvas.SortOrder = SortingOrder;
        if (parameters.SortingLayerId is { } layer) effect.SortingLayerId = layer;

        if (soundKey is not null) SoundManager.PlaySound(soundKey);
        effect.Prepare(parameters.Start, spriteName, count, preset, parameters.OnComplete, parameters.StartResourceCollect);
        effect.Fly(parameters.Target, 0f, 0f);
        return effect;
    }

    /// <summary>The preset of that name, else "Default", else the built-in values.</summary>
    public static ResourceFlyEffectPreset FindPreset(string? presetName)
    {
        var presets = Presets();
        ResourceFlyEffectPreset? fallback = null;
        foreach (var preset in presets)
        {
            if (preset.Name == presetName) return preset;
            if (preset.Name == DefaultPreset) fallback = preset;
        }
        if (fallback is not null) return fallback;
        Log.Error("[ResourceFlyController] No preset '" + DefaultPreset + "' under '" + PresetsFolder + "'; built-in values are used");
        return new ResourceFlyEffectPreset { Name = DefaultPreset };
    }

    private static List<ResourceFlyEffectPreset> Presets()
    {
        var store = Runtime.Current.Resources;
        if (!ReferenceEquals(store, _loadedFrom))
        {
            _loadedFrom = store;
            _presets = null;
            _template = null;
        }
        if (_presets is not null) return _presets;
        var presets = new List<ResourceFlyEffectPreset>();
        var folder = Path.Combine(store.ResourcesPath, PresetsFolder);
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var preset = store.Load<ResourceFlyEffectPreset>(PresetsFolder + name);
                if (preset is null) continue;
                preset.Name = name;
                presets.Add(preset);
            }
        }
        return _presets = presets;
    }

    private static Template? Template()
    {
        Presets();
        return _template ??= Resources.Load<Template>(EffectPath);
    }

    /// <summary>
    /// The scene's fly container, made when the scene has none; a start point is given relative to it
    /// (<c>Container().InverseTransformPoint(world)</c>).
    /// </summary>
    public static Node Container() => Root();

    // the scene's fly container: a screen canvas over everything, found once and made when the scene has none;
    // one kept from an ended runtime is never destroyed, but icons put under it would never be drawn or moved
    private static Node Root()
    {
        if (_root.IsAlive() && ReferenceEquals(_root.Runtime, Runtime.Current)) return _root;
        var found = Runtime.Current.Scenes.FindObjectOfType<ResourceFlyContainer>(includeInactive: false);
        if (found is not null) return _root = found.Node;
        var node = new Node("ResourceFlyContainer");
        node.AddComponent<Canvas>().SortOrder = SortingOrder;
        node.AddComponent<ResourceFlyContainer>();
        // a new screen canvas takes its place and scale only in the next layout pass; start points are made against it now
        UiSystem.Current.UpdateLayout();
        return _root = node;
    }
}
