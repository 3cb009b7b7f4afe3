using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tutorial;

/// <summary>
/// The pointing finger of a selection hint: its rectangle sits on the centre of the target every
/// frame, and its hand taps towards that centre with a ring pulsing out under the fingertip.
/// </summary>
public sealed class TutorialFingerBehaviour : Component
{
    /// <summary>Seconds of one tap.</summary>
    public const float TapPeriod = 1.1f;

    /// <summary>How far the hand draws back from the target between taps, in canvas pixels.</summary>
    public const float TapDistance = 46f;

    private RectTransform? _targetTransform;
    private RectTransform? _rectTransform;
    private Node? _hand;
    private Vector2 _handDirection = Vector2.UnitY;
    private Image? _pulse;
    private double _startTime = double.NaN;

    /// <summary>The rectangle pointed at.</summary>
    public RectTransform? Target => _targetTransform;

    /// <summary>Sets the moving parts; the template calls it.</summary>
    public void Setup(Node hand, Vector2 handDirection, Image? pulse)
    {
        _hand = hand;
        _handDirection = handDirection.LengthSquared() > 0f ? Vector2.Normalize(handDirection) : Vector2.UnitY;
        _pulse = pulse;
    }

    /// <summary>Points at <paramref name="targetTransform"/>, which shares the finger's parent.</summary>
    public void Initialize(RectTransform targetTransform)
    {
        _targetTransform = targetTransform;
        _rectTransform = Node.GetOrAddComponent<RectTransform>();
        _rectTransform.AnchorMin = targetTransform.AnchorMin;
        _rectTransform.AnchorMax = targetTransform.AnchorMax;
        Follow();
    }

    protected override void Update()
    {
        Follow();
        Animate();
    }

    /// <summary>Moves onto the target's centre now (the hint calls it after it moved the target).</summary>
    internal void Follow()
    {
        if (!_targetTransform.IsAlive() || _rectTransform is null) return;
        // the target's centre, given the finger's own pivot in the middle
        var target = _targetTransform;
        _rectTransform.AnchoredPosition = target.AnchoredPosition + target.SizeDelta * (new Vector2(0.5f) - target.Pivot);
    }

    private void Animate()
    {
        // unscaled: a paused game still shows where to tap
        var now = Node.Runtime.Time.UnscaledTime;
        if (double.IsNaN(_startTime)) _startTime = now;
        var phase = (float)((now - _startTime) / TapPeriod % 1.0);
        // 0 at the touch, up to 1 when drawn back furthest
        var back = 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
        if (_hand.IsAlive())
        {
            var offset = -_handDirection * (TapDistance * back);
            _hand.LocalPosition = new Vector3(offset, _hand.LocalPosition.Z);
            var press = 1f - 0.08f * (1f - back);
            _hand.LocalScale = new Vector3(press, press, 1f);
        }
        if (_pulse.IsAlive())
        {
            // a ring spreading from the touch
            var spread = phase;
            var scale = 0.35f + 0.9f * spread;
            _pulse.Node.LocalScale = new Vector3(scale, scale, 1f);
            _pulse.Color = _pulse.Color with { A = 0.85f * (1f - spread) * (1f - spread) };
        }
    }
}
