using System.Numerics;
using Engine.Scenes;

namespace Game.BossFight;

/// <summary>
/// The state of one arc animation: the bounce offset and the share of the travel, applied to the
/// target as <c>S + jumpPower × bounce + (end − S) × travel</c>, with S taken at the first update.
/// </summary>
internal sealed class JumpArc
{
    private readonly Node _target;
    private readonly Vector3 _endValue;
    private Vector3 _start;
    private Vector3 _travel;
    private Vector3 _bounce;
    private float _share;
    private bool _begun;

    public JumpArc(Node target, Vector3 endValue)
    {
        _target = target;
        _endValue = endValue;
    }

    /// <summary>The bounce term, jumpPower × bounce(t).</summary>
    public Vector3 GetBounce() => _bounce;

    public void SetBounce(Vector3 value)
    {
        Begin();
        _bounce = value;
    }

    /// <summary>The share of the way to the end, q(t).</summary>
    public float GetShare() => _share;

    // runs after the bounce of the same update, so the position has both terms of this step
    public void SetShare(float value)
    {
        Begin();
        _share = value;
        _target.Position = _start + _bounce + _travel * _share;
    }

    private void Begin()
    {
        if (_begun) return;
        _begun = true;
        _start = _target.Position;
        _travel = _endValue - _start;
    }
}
