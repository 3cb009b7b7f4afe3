using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Windows.Core.Look;

/// <summary>
/// Places the parts of a full-screen window one way on a portrait screen and another on a landscape
/// one (a logo above a card, or beside it), following the screen whenever its shape changes.
/// </summary>
public sealed class OrientationPlacement : Component
{
    private readonly List<Placement> _placements = new();
    private bool? _landscape;

    /// <summary>Places <paramref name="part"/> at <paramref name="portrait"/> (scale 1) on portrait screens and at <paramref name="landscape"/> scaled by <paramref name="landscapeScale"/> on landscape ones.</summary>
    public void Add(RectTransform part, Vector2 portrait, Vector2 landscape, float landscapeScale = 1f)
    {
        _placements.Add(new Placement(part, portrait, landscape, landscapeScale));
        _landscape = null;
    }

    /// <summary>Whether the landscape placement is applied now.</summary>
    public bool IsLandscape => _landscape == true;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var canvas = GetComponent<RectTransform>()?.Canvas;
        if (canvas is null) return;
        var size = canvas.RectTransform.Rect.Size;
        var landscape = size.X > size.Y;
        if (_landscape == landscape) return;
        _landscape = landscape;
        foreach (var placement in _placements)
        {
            if (placement.Part.IsDestroyed) continue;
            placement.Part.AnchoredPosition = landscape ? placement.Landscape : placement.Portrait;
            placement.Part.Node.LocalScale = new Vector3(landscape ? placement.LandscapeScale : 1f);
        }
    }

    private readonly record struct Placement(RectTransform Part, Vector2 Portrait, Vector2 Landscape, float LandscapeScale);
}
