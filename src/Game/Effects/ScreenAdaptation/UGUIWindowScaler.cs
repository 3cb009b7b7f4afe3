using System.Numerics;
using Engine.Scenes;

namespace Game.Effects.ScreenAdaptation;

/// <summary>Scales the listed objects of a game view up to a maximum on narrow screens.</summary>
public sealed class UGUIWindowScaler : Component
{
    private float _maxScale = 1f;

    /// <summary>Scale on screens at most 4:3 wide; 1 at 2:1.</summary>
    public float MaxScale { get => _maxScale; set => _maxScale = value; }

    /// <summary>The objects scaled.</summary>
    public List<Node> ObjectsForScale { get; } = new();

    protected override void OnEnable()
    {
        if (ObjectsForScale.Count == 0) return;
        var scale = 1f + (_maxScale - 1f) * UGUIVisualUtils.GetScaleScreenRatioPart();
        foreach (var node in ObjectsForScale)
        {
            if (node.IsAlive()) node.LocalScale = new Vector3(scale);
        }
    }
}
