using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>
/// Shakes a vector around its start: out by the punch, back past the start by the punch times the
/// elasticity, smaller each swing, ending exactly where it started.
/// </summary>
public sealed class PunchTweener : Tweener<Vector3>
{
    private readonly Vector3 _punch;
    private readonly int _swings;
    private readonly float _elasticity;

    internal PunchTweener(TweenEngine host, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(host, getter, setter, Vector3.Zero, duration, Vector3Math.Instance)
    {
        _punch = punch;
        // the end is the start; the shake is already shaped, so by default it is not eased again
        SetRelativeCore(true);
        EaseKind = Ease.Linear;
        if (float.IsNaN(elasticity))
        {
            Log.Warning($"[Tween] Punch elasticity {elasticity} is not a number; 1 is used");
            elasticity = 1f;
        }
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        // vibrato is swings per second; at least out and back
        _swings = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 0) * Duration));
    }

    protected override Vector3 Evaluate(float eased) => StartValue + _punch * Offset(eased);

    /// <summary>The share of the punch at <paramref name="t"/> (0..1) of the shake.</summary>
    internal float Offset(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var scaled = t * _swings;
        var swing = Math.Min((int)scaled, _swings - 1);
        var local = scaled - swing;
        var from = swing == 0 ? 0f : Peak(swing - 1);
        var to = Peak(swing);
        return from + (to - from) * Easing.Evaluate(Ease.OutQuad, local);
    }

    private float Peak(int swing)
    {
        if (swing >= _swings - 1) return 0f;
        var amplitude = 1f - swing / (float)(_swings - 1);
        return (swing & 1) == 0 ? amplitude : -amplitude * _elasticity;
    }
}
