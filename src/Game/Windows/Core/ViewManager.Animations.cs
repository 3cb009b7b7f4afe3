using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI.Tweening;

namespace Game.Windows.Core;

public sealed partial class ViewManager
{
    // the scale a pop-up had before its show animation began, while that animation runs
    private readonly Dictionary<ViewBehaviour, Vector3> _scaleBeforeShow = new();

    private bool TryShowAnimated(ViewBehaviour view)
    {
        if (view.WindowType != WindowType.PopUp) return false;
        StopFade(view);
        StopScale(view);
        var node = view.Node;
        var s = node.LocalScale;
        var d = _windowAnimationPreset.ShowScaleDuration * 0.5f;
        _scaleBeforeShow[view] = s;

        var group = view.CanvasGroup;
        group.Alpha = 0f;
        group.DOFade(1f, _windowAnimationPreset.ShowAlphaDuration);
        node.DOScale(s * _windowAnimationPreset.ShowScaleMultiplayer, d)
            .OnComplete(() => node.DOScale(s, d).OnComplete(() => _scaleBeforeShow.Remove(view)));
        return true;
    }

    private bool TryHideAnimated(string name)
    {
        var view = _loadedWindows[name];
        if (view.WindowType != WindowType.PopUp) return false;
        StopFade(view);
        var group = view.CanvasGroup;
        group.Alpha = 1f;
        group.DOFade(0f, _windowAnimationPreset.ShowAlphaDuration).OnComplete(() => HideView(name));
        return true;
    }

    // a pop-up shown again while it still fades out must not be hidden when that fade ends
    private static void StopFade(ViewBehaviour view) => Tween.Kill(view.CanvasGroup);

    // a pop-up shown again while it still grows starts from its own scale, not from the grown one
    private void StopScale(ViewBehaviour view)
    {
        view.Node.DOKill();
        if (_scaleBeforeShow.Remove(view, out var scale)) view.Node.LocalScale = scale;
    }
}
