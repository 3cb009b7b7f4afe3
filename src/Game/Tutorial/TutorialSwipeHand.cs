using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tutorial;

/// <summary>Moves the movement hint's hand to and fro along its curved arrow, turning it a little with the arc.</summary>
public sealed class TutorialSwipeHand : Component
{
    /// <summary>Seconds of one swipe there and back.</summary>
    public const float SwipePeriod = 2.2f;

    // the hand stops a little short of the arrowheads
    private const float Reach = 0.85f;
    private const float BaseTiltDegrees = 16f;

    private RectTransform? _hand;
    private RectTransform? _arrow;
    private double _startTime = double.NaN;

    /// <summary>Sets the hand (its pivot at the fingertip) and the arrow it follows; the template calls it.</summary>
    public void Setup(RectTransform hand, RectTransform arrow)
    {
        _hand = hand;
        _arrow = arrow;
        Place(0f);
    }

    protected override void Update()
    {
        var now = Node.Runtime.Time.UnscaledTime;
        if (double.IsNaN(_startTime)) _startTime = now;
        var phase = (float)((now - _startTime) / SwipePeriod % 1.0);
        // eased at the ends, as a finger slows to turn
        Place(Reach * TutorialSprites.ArcHalfAngle * MathF.Sin(phase * MathF.Tau));
    }

    private void Place(float angle)
    {
        if (!_hand.IsAlive() || !_arrow.IsAlive()) return;
        var unit = _arrow.SizeDelta.Y / 2f;
        var centre = _arrow.AnchoredPosition + _arrow.SizeDelta * (new Vector2(0.5f) - _arrow.Pivot);
        _hand.AnchoredPosition = centre + TutorialSprites.ArcPoint(angle) * unit;
        var tilt = BaseTiltDegrees - angle * 40f;
        _hand.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
    }
}
