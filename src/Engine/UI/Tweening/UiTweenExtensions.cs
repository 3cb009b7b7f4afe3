using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.UI.Tweening;

/// <summary>
/// Tween shortcuts for UI components. Each targets the component and is linked to its node, so
/// destroying the node kills the tween and <c>Tween.Kill(component)</c> stops it.
/// </summary>
public static class UiTweenExtensions
{
    /// <summary>Fades the group's alpha.</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
        Bind(Tween.To(() => group.Alpha, v => group.Alpha = v, endValue, duration), group);

    /// <summary>Fades the graphic's colour alpha.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endValue, float duration) =>
        Bind(Tween.To(() => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, endValue, duration), graphic);

    /// <summary>Changes the graphic's colour, alpha included.</summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration) =>
        Bind(Tween.To(() => graphic.Color, v => graphic.Color = v, endValue, duration), graphic);

    /// <summary>Changes a filled image's fill amount.</summary>
    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        Bind(Tween.To(() => image.FillAmount, v => image.FillAmount = v, endValue, duration), image);

    /// <summary>Moves the rectangle's anchored position.</summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Bind(Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration), rect);

    /// <summary>Moves the rectangle's anchored position along x only.</summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Bind(Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, endValue, duration), rect);

    /// <summary>Moves the rectangle's anchored position along y only.</summary>
    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Bind(Tween.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, endValue, duration), rect);

    /// <summary>Changes the rectangle's size delta.</summary>
    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Bind(Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, endValue, duration), rect);

    /// <summary>Counts a number from <paramref name="from"/> to <paramref name="to"/> into the text, digits grouped when <paramref name="thousands"/>.</summary>
    public static Tweener<int> DOCounter(this Text text, int from, int to, float duration, bool thousands) =>
        Bind(Tween.Count(v => text.Content = v, from, to, duration, thousands), text);

    private static T Bind<T>(T tween, Component component) where T : Tween => tween.SetTarget(component).SetLink(component.Node);
}
