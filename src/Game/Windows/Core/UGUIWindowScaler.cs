using System.Numerics;
using Engine.Scenes;
using Game.Effects.ScreenAdaptation;

namespace Game.Windows.Core;

/// <summary>Scales the listed objects of a window between a minimum (2:1 screens) and a maximum (4:3 and narrower).</summary>
public sealed class UGUIWindowScaler : Component
{
    private float _minScale = 1f;
    private float _maxScale = 1f;

    /// <summary>Scale at a width-to-height ratio of 2.</summary>
    public float MinScale { get => _minScale; set => _minScale = value; }

    /// <summary>Scale at a width-to-height ratio of 4:3 or less.</summary>
    public float MaxScale { get => _maxScale; set => _maxScale = value; }

    /// <summary>The objects scaled.</summary>
    public List<Node> ObjectsForScale { get; } = new();

    protected override void OnEnable()
    {
        if (ObjectsForScale.Count == 0) return;
        var scale = _minScale + (_maxScale - _minScale) * UGUIVisualUtils.GetScaleScreenRatioPart();
        foreach (var node in ObjectsForScale)
        {
            if (node.IsAlive()) node.LocalScale = new Vector3(scale);
        }
    }
}
