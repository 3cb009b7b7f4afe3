using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI.Tweening;

namespace Game.Windows.Core;

public sealed partial class ViewManager
{
    // the scale a pop-up had before its show animation began, and the step of it that runs
    private readonly Dictionary<ViewBehaviour, (Vector3 Scale, Tween Step)> _scaleBeforeShow = new();

    private bool TryShowAnimated(ViewBehaviour view)
    {
        if (view.WindowType != WindowType.PopUp) return false;
        StopFade(view);
        StopScale(view);
        var node = view.Node;
        var s = node.LocalScale;
        var d = _windowAnimationPreset.ShowScaleDuration * 0.5f;
        var group = view.CanvasGroup;
        group.Alpha = 0f;
        group.BlocksRaycasts = true;
        // on the real clock: a pop-up over a paused game (time scale 0) still opens and closes
        group.DOFade(1f, _windowAnimationPreset.ShowAlphaDuration).SetUpdate(true);
        var grow = node.DOScale(s * _windowAnimationPreset.ShowScaleMultiplayer, d).SetUpdate(true);
        grow.OnComplete(() => _scaleBeforeShow[view] = (s, node.DOScale(s, d).SetUpdate(true).OnComplete(() => _scaleBeforeShow.Remove(view))));
        _scaleBeforeShow[view] = (s, grow);
        return true;
    }

    private bool TryHideAnimated(string name)
    {
        var view = _loadedWindows[name];
        if (view.WindowType != WindowType.PopUp) return false;
        StopFade(view);
        var group = view.CanvasGroup;
        group.Alpha = 1f;
        // a closed pop-up fades for a while: the player's next press goes to what lies under it
        group.BlocksRaycasts = false;
        group.DOFade(0f, _windowAnimationPreset.ShowAlphaDuration).SetUpdate(true).OnComplete(() => HideView(name));
        return true;
    }

    // a pop-up shown again while it still fades out must not be hidden when that fade ends
    private static int StopFade(ViewBehaviour view) => Tween.Kill(view.CanvasGroup);

    // a pop-up shown again while it still grows starts from its own scale, not from the grown one;
    // only the show animation stops: a window's own tweens of its node go on
    private void StopScale(ViewBehaviour view)
    {
        if (!_scaleBeforeShow.Remove(view, out var running)) return;
        running.Step.Kill();
        view.Node.LocalScale = running.Scale;
    }
}
