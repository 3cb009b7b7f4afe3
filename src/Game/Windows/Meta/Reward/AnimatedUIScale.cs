using System.Numerics;
using Engine.Tweens;

namespace Game.Windows.Meta.Reward;

/// <summary>Grows the element from nothing to its full size.</summary>
public class AnimatedUIScale : AnimatedUI
{
    private float _duration = 0.35f;
    private Ease _ease = Ease.OutBack;

    /// <summary>Seconds of the growth.</summary>
    public float Duration { get => _duration; set => _duration = value; }

    /// <summary>Easing of the growth.</summary>
    public Ease Ease { get => _ease; set => _ease = value; }

    /// <inheritdoc />
    public override Task Animate()
    {
        Node.DOKill();
        Node.LocalScale = Vector3.Zero;
        // bound to the node: a window destroyed mid-growth ends the wait instead of leaving it hanging
        return Node.DOScale(1f, _duration).SetEase(_ease).SetLink(Node).AsTask();
    }
}
