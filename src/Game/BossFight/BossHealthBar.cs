using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.HoleGame;

namespace Game.BossFight;

/// <summary>
/// The boss's health bar: a filled bar of flat meshes over its head that turns to face the field's
/// camera; the fill shrinks towards the left as health goes.
/// </summary>
public sealed class BossHealthBar : Component
{
    private Node? _fill;
    private MeshRenderer? _fillRenderer;
    private float _width = 1f;
    private float _height = 0.2f;
    private float _fillAmount = 1f;

    /// <summary>The share of health shown, 0 to 1.</summary>
    public float FillAmount => _fillAmount;

    /// <summary>Sets the bar's parts; the builder calls it.</summary>
    public void Setup(Node fill, MeshRenderer fillRenderer, float width, float height)
    {
        _fill = fill;
        _fillRenderer = fillRenderer;
        _width = width;
        _height = height;
        Show();
    }

    /// <summary>Shows <paramref name="amount"/> of the bar filled, clamped to 0..1 (not a number shows empty).</summary>
    public void SetFillAmount(float amount)
    {
        _fillAmount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        Show();
    }

    // a billboard: the bar's face (+Z) turns to the camera, so its plane stays square to the view
    protected override void LateUpdate()
    {
        if (ViewCamera.Current is not { } camera) return;
        Node.Rotation = camera.Node.Rotation;
    }

    private void Show()
    {
        if (_fill is null) return;
        // a zero-wide box has no area to light; hide it instead
        if (_fillRenderer is not null) _fillRenderer.Enabled = _fillAmount > 0.001f;
        var width = Math.Max(_width * _fillAmount, 0.001f);
        _fill.LocalScale = new Vector3(width, _height, _fill.LocalScale.Z);
        _fill.LocalPosition = new Vector3((width - _width) * 0.5f, 0f, _fill.LocalPosition.Z);
    }
}
