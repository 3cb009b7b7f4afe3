using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Tweening;

namespace Game.Tutorial;

/// <summary>The root of the movement hint: fades the whole hint in and out through its canvas group.</summary>
public sealed class TutorialMovementBehaviour : Component
{
    /// <summary>Fade duration unless the template sets another.</summary>
    public const float DefaultShowDuration = 0.4f;

    private CanvasGroup? _canvasGroup;
    private float _showDuration = DefaultShowDuration;
    private Tween? _alphaTween;

    /// <summary>The group that fades the hint.</summary>
    public CanvasGroup? CanvasGroup => _canvasGroup;

    /// <summary>Seconds of a fade.</summary>
    public float ShowDuration => _showDuration;

    /// <summary>Whether a window covers what the hint points at; the hint then keeps out of sight (it would draw over the window).</summary>
    public Func<bool>? Covered { get; set; }

    protected override void LateUpdate()
    {
        if (_canvasGroup is not { IsDestroyed: false } group) return;
        var covered = Covered?.Invoke() ?? false;
        var canvas = group.Node.GetComponent<Canvas>();
        if (canvas is not null && canvas.Enabled == covered) canvas.Enabled = !covered;
    }

    /// <summary>Sets the group and the fade duration; the template calls it.</summary>
    public void Setup(CanvasGroup canvasGroup, float showDuration = DefaultShowDuration)
    {
        _canvasGroup = canvasGroup;
        _showDuration = float.IsFinite(showDuration) && showDuration >= 0f ? showDuration : DefaultShowDuration;
    }

    /// <summary>Fades the hint in from transparent; completes when the fade ends or is stopped.</summary>
    public Task ShowAnimated() => Fade(0f, 1f);

    /// <summary>Fades the hint out from opaque; completes when the fade ends or is stopped.</summary>
    public Task HideAnimated() => Fade(1f, 0f);

    private Task Fade(float from, float to)
    {
        _alphaTween?.Kill();
        _alphaTween = null;
        if (_canvasGroup is not { IsDestroyed: false } group) return Task.CompletedTask;
        group.Alpha = from;
        _alphaTween = group.DOFade(to, _showDuration);
        return _alphaTween.AsTask();
    }
}
