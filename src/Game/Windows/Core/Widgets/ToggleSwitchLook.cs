using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Tweening;

namespace Game.Windows.Core.Widgets;

/// <summary>
/// The look of an on/off switch: a track that turns from the off colour to the on colour and a knob that
/// slides to the side of the state. It follows the switch's value however it was set.
/// </summary>
public sealed class ToggleSwitchLook : Component
{
    /// <summary>Seconds the knob takes to slide.</summary>
    public const float SlideDuration = 0.15f;

    private Toggle? _toggle;
    private Image? _track;
    private RectTransform? _knob;
    private Color _onColor = Color.White;
    private Color _offColor = Color.Gray;
    private float _travel;
    private bool? _shown;

    /// <summary>The switch followed.</summary>
    public Toggle? Toggle { get => _toggle; set => _toggle = value; }

    /// <summary>The track tinted by the state.</summary>
    public Image? Track { get => _track; set => _track = value; }

    /// <summary>The knob, placed at minus <see cref="Travel"/> when off and plus it when on.</summary>
    public RectTransform? Knob { get => _knob; set => _knob = value; }

    /// <summary>Track colour when on.</summary>
    public Color OnColor { get => _onColor; set => _onColor = value; }

    /// <summary>Track colour when off.</summary>
    public Color OffColor { get => _offColor; set => _offColor = value; }

    /// <summary>How far the knob sits from the centre, in reference pixels.</summary>
    public float Travel { get => _travel; set => _travel = value; }

    protected override void OnEnable()
    {
        // a switch set while hidden shows its state at once, without sliding
        _shown = null;
        Refresh(animate: false);
    }

    protected override void LateUpdate() => Refresh(animate: true);

    private void Refresh(bool animate)
    {
        if (_toggle is null || _toggle.IsDestroyed) return;
        var on = _toggle.IsOn;
        if (_shown == on) return;
        _shown = on;
        var color = on ? _onColor : _offColor;
        var x = on ? _travel : -_travel;
        if (_knob is { IsDestroyed: false } knob)
        {
            Tween.Kill(knob);
            // on the real clock: the settings work over a paused game too
            if (animate) knob.DOAnchorPosX(x, SlideDuration).SetUpdate(true);
            else knob.AnchoredPosition = new Vector2(x, knob.AnchoredPosition.Y);
        }
        if (_track is { IsDestroyed: false } track)
        {
            Tween.Kill(track);
            if (animate) track.DOColor(color, SlideDuration).SetUpdate(true);
            else track.Color = color;
        }
    }
}
