/*
 * Runs UI tweens on a headless scene by advancing the host's time and reading the animated
 * properties afterwards. One test samples four properties halfway and again after the end; the
 * other runs a text counter beside a tween whose node is destroyed.
 */
using System.Globalization;
using System.Numerics;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Tweening;

namespace Engine.Tests.UI;

public sealed class UiTweenTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Ui_shortcuts_drive_alpha_colour_fill_and_anchored_position_to_their_ends()
    {
        var image = UiScene.Panel(_ui.Root, "panel", new Vector2(100, 100));
        var group = image.Node.AddComponent<CanvasGroup>();
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;
        // Linear easing makes half the time mean half the change, which the midpoint checks rely
        // on.
        group.DOFade(0f, 1f).SetEase(Ease.Linear);
        image.DOColor(Color.Red, 1f).SetEase(Ease.Linear);
        image.DOFillAmount(1f, 1f).SetEase(Ease.Linear);
        image.RectTransform.DOAnchorPos(new Vector2(200, -100), 1f).SetEase(Ease.Linear);

        _ui.Host.Advance(0.5);
        Assert.Equal(0.5f, group.Alpha, 1);
        Assert.Equal(0.5f, image.FillAmount, 1);
        Assert.Equal(0.5f, image.Color.G, 1);
        Assert.Equal(100f, image.RectTransform.AnchoredPosition.X, 0);

        // The total is now 1.1 seconds, past the one-second duration, so the end values are
        // compared without a tolerance.
        _ui.Host.Advance(0.6);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(new Vector2(200, -100), image.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_counter_writes_grouped_numbers_and_dies_with_its_node()
    {
        // The expected "12,500" uses the invariant group separator, so the culture is fixed during
        // the test and restored in the finally block even if an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var text = UiScene.Centred(_ui.Root, "label", new Vector2(300, 80)).Node.AddComponent<Text>();
            var fade = UiScene.Panel(_ui.Root, "doomed", new Vector2(10, 10));
            text.DOCounter(0, 12500, 1f, thousands: true);
            var fadeTween = fade.DOFade(0f, 1f);

            // The node goes before any time passes; its tween must end while the counter on the
            // other node runs to 12500.
            fade.Node.Destroy();
            _ui.Host.Advance(1.1);

            Assert.Equal("12,500", text.Content);
            Assert.False(fadeTween.IsActive);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
