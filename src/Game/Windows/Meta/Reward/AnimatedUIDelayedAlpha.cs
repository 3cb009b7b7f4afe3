using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Tweening;

namespace Game.Windows.Meta.Reward;

/// <summary>Keeps the element hidden for a moment, then fades it in.</summary>
public sealed class AnimatedUIDelayedAlpha : AnimatedUI
{
    private CanvasGroup? _canvasGroup;
    private int _showDelay = 150;
    private float _showDuration = 0.3f;

    /// <summary>The group whose alpha fades; the one on this element unless the template set another.</summary>
    public CanvasGroup CanvasGroup { get => _canvasGroup is { IsDestroyed: false } g ? g : _canvasGroup = Node.GetOrAddComponent<CanvasGroup>(); set => _canvasGroup = value; }

    /// <summary>Milliseconds of game time before the fade.</summary>
    public int ShowDelay { get => _showDelay; set => _showDelay = value; }

    /// <summary>Seconds of the fade.</summary>
    public float ShowDuration { get => _showDuration; set => _showDuration = value; }

    /// <inheritdoc />
    public override async Task Animate()
    {
        var group = CanvasGroup;
        var node = group.Node;
        node.SetActive(false);
        await Wait.Milliseconds(_showDelay);
        if (group.IsDestroyed) return;
        node.SetActive(true);
        group.Alpha = 0f;
        await group.DOFade(1f, _showDuration).SetLink(node);
    }
}
