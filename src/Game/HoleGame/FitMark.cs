using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>
/// Marks the objects on the table that fit the hole right now with a soft light tint, so the player
/// sees what to go for and when the hole has grown enough for the next size. Each material gets one
/// lighter twin shared by every marked object, so marked objects still draw in instanced batches.
/// </summary>
public sealed class FitMark : Component
{
    /// <summary>How far a marked object's colour goes toward the mark's warm white.</summary>
    public const float TintShare = 0.3f;

    /// <summary>The colour marked objects are lightened toward.</summary>
    public static readonly Color MarkColor = new(1f, 0.97f, 0.86f);

    private readonly Dictionary<Material, Material> _twins = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Material, Material> _originals = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _renderers = new();
    private HoleBehaviour? _hole;
    private Node? _fieldObjects;

    /// <summary>Marks the objects under <paramref name="fieldObjects"/> that fit <paramref name="hole"/>.</summary>
    public void Setup(HoleBehaviour hole, Node fieldObjects)
    {
        _hole = hole;
        _fieldObjects = fieldObjects;
    }

    /// <summary>The colour a marked surface of <paramref name="color"/> shows (its alpha kept).</summary>
    public static Color Marked(Color color) => new(
        color.R + (MarkColor.R - color.R) * TintShare,
        color.G + (MarkColor.G - color.G) * TintShare,
        color.B + (MarkColor.B - color.B) * TintShare,
        color.A);

    /// <summary>Whether <paramref name="fieldObject"/> wears the mark.</summary>
    public bool IsMarked(Node fieldObject)
    {
        // the engine adds to the list: it starts empty each time
        _renderers.Clear();
        fieldObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers)
        {
            if (renderer.SharedMaterial is { } material && _originals.ContainsKey(material)) return true;
        }
        return false;
    }

    protected override void LateUpdate()
    {
        if (_hole is null || _fieldObjects is null || !_hole.IsAlive() || _fieldObjects.IsDestroyed) return;
        var size = _hole.Size;
        var children = _fieldObjects.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var node = children[i];
            if (node.IsDestroyed) continue;
            // only what lies on the table; an object already dropping is the hole's
            var fits = node.ActiveInHierarchy && node.Layer == FieldLayers.OnTable
                && node.GetComponent<Collider>() is { } collider && HoleBehaviour.Fits(collider.Bounds.Size, size);
            Apply(node, fits);
        }
    }

    private void Apply(Node node, bool marked)
    {
        _renderers.Clear();
        node.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers)
        {
            if (renderer.SharedMaterial is not { } material) continue;
            var isTwin = _originals.TryGetValue(material, out var original);
            if (marked && !isTwin) renderer.SharedMaterial = Twin(material);
            else if (!marked && isTwin) renderer.SharedMaterial = original;
        }
    }

    private Material Twin(Material material)
    {
        if (_twins.TryGetValue(material, out var twin)) return twin;
        twin = new Material(material) { Name = material.Name + " (fits)" };
        twin.Color = Marked(material.Color);
        _twins[material] = twin;
        _originals[twin] = material;
        return twin;
    }
}
