using Engine;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Tweening;

namespace Game.Windows.Core;

/// <summary>Covers the whole screen with the fade image and uncovers it again around scene changes.</summary>
public static class FadeProvider
{
    /// <summary>Seconds of every fade step.</summary>
    public const float AlphaDuration = 0.3f;

    /// <summary>Frames the cover stays opaque before it fades out (and before it fades in, in <see cref="FadeIn"/>).</summary>
    public const int PauseDelayFrames = 5;

    private static IFadeViewProvider? _fadeViewProvider;
    private static Func<IFadeViewProvider>? _getFadeViewProviderFunc;
    private static Color? _color;
    private static TaskCompletionSource? _completionSource;
    private static int _turn;

    /// <summary>The fade image's own colour as first read; the cover colour when a call gives none.</summary>
    public static Color FadeColor => _color ??= FadeImage.Color;

    /// <summary>Stores where the cover comes from and forgets the cached provider, colour and running show.</summary>
    public static void InjectFadeViewProvider(Func<IFadeViewProvider> getFadeViewProviderFunc)
    {
        _getFadeViewProviderFunc = getFadeViewProviderFunc ?? throw new ArgumentNullException(nameof(getFadeViewProviderFunc));
        _fadeViewProvider = null;
        _color = null;
        _completionSource = null;
    }

    /// <summary>Starts covering the screen, runs <paramref name="action"/> under the cover, then uncovers; returns at once. Overlapping calls run one after another.</summary>
    public static void Show(Action? action, Color? color = null) => ShowRoutine(action, color).Forget();

    /// <summary>
    /// Uncovers the screen: opaque for a few frames, then a fade to clear. A cover of the same colour
    /// already on screen (a show fading in or out) is taken over where it is, so the screen never jumps
    /// back to a full cover: one smooth transition instead of a second flash.
    /// </summary>
    public static async Task FadeOut(Color? color = null)
    {
        var view = FadeViewOrFail;
        var image = view.FadeImage;
        // read before the first change, so a call with its own colour does not become the default
        var own = FadeColor;
        var wanted = color ?? own;
        var takeOver = view.Node.ActiveSelf && SameHue(image.Color, wanted) && image.Color.A > 0f;
        var alpha = takeOver ? image.Color.A : 1f;
        var turn = TakeCover(image);
        image.Color = wanted with { A = alpha };
        view.Node.SetActive(true);
        view.Node.SetAsLastSibling();
        // a cover taken over mid-fade goes on fading at once: a pause there would read as a stall
        if (alpha >= 1f) await Wait.Frames(PauseDelayFrames);
        if (turn != _turn) return;
        await image.DOFade(0f, AlphaDuration * alpha);
        if (turn == _turn) view.Node.SetActive(false);
    }

    /// <summary>
    /// Brings the cover up in front of every window from where it is, over the share of a fade step
    /// still to go, and leaves it on (a scene start then uncovers with <see cref="FadeOut"/>).
    /// </summary>
    public static async Task Cover(Color? color = null)
    {
        var view = FadeViewOrFail;
        var image = view.FadeImage;
        var own = FadeColor;
        var wanted = color ?? own;
        var alpha = view.Node.ActiveSelf && SameHue(image.Color, wanted) ? image.Color.A : 0f;
        var turn = TakeCover(image);
        image.Color = wanted with { A = alpha };
        view.Node.SetActive(true);
        view.Node.SetAsLastSibling();
        if (alpha < 1f) await image.DOFade(1f, AlphaDuration * (1f - alpha));
        if (turn == _turn) SetAlpha(image, 1f);
    }

    /// <summary>Covers the screen after a few frames; the cover stays on.</summary>
    public static async Task FadeIn(Color? color = null)
    {
        var view = FadeViewOrFail;
        var image = view.FadeImage;
        // read before the first change, so a call with its own colour does not become the default
        var own = FadeColor;
        var turn = TakeCover(image);
        image.Color = color ?? own;
        SetAlpha(image, 0f);
        view.Node.SetActive(true);
        await Wait.Frames(PauseDelayFrames);
        if (turn != _turn) return;
        await image.DOFade(1f, AlphaDuration);
    }

    // the cover belongs to the fade that took it last: an older fade stops where it is and leaves the cover alone
    private static int TakeCover(Image image)
    {
        Tween.Kill(image);
        return ++_turn;
    }

    private static bool SameHue(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;

    /// <summary>Sets the alpha of the image's colour, keeping its red, green and blue.</summary>
    public static void SetAlpha(Image image, float toAlpha) => image.Color = image.Color with { A = toAlpha };

    private static async Task ShowRoutine(Action? action, Color? color)
    {
        // a loop, not one wait: of several calls queued behind one show, only the first may start when it ends
        while (_completionSource is { Task.IsCompleted: false } running) await running.Task;
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _completionSource = completion;
        try
        {
            var view = FadeViewOrFail;
            var image = view.FadeImage;
            var own = FadeColor;
            var turn = TakeCover(image);
            image.Color = color ?? own;
            SetAlpha(image, 0f);
            view.Node.SetActive(true);
            view.Node.SetAsLastSibling();
            await image.DOFade(1f, AlphaDuration);
            try
            {
                action?.Invoke();
            }
            catch (Exception e)
            {
                // a broken action must not leave the screen covered for good
                Log.Exception("[FadeProvider] ", e);
            }
            // a window the action opened went on top: the cover must stay over it until it fades
            if (turn == _turn && !view.IsDestroyed) view.Node.SetAsLastSibling();
            await Wait.Frames(PauseDelayFrames);
            // a fade started meanwhile (a scene start uncovering) owns the cover now: this show leaves it be
            if (turn == _turn) await image.DOFade(0f, AlphaDuration);
            if (turn == _turn) view.Node.SetActive(false);
        }
        finally
        {
            // a failed show must not hold every later one
            completion.TrySetResult();
        }
    }

    private static FadeView FadeViewOrFail
    {
        get
        {
            var provider = _fadeViewProvider ??= (_getFadeViewProviderFunc
                ?? throw new InvalidOperationException("[FadeProvider] No fade view provider is injected"))()
                ?? throw new InvalidOperationException("[FadeProvider] The fade view provider function gave nothing");
            return provider.FadeView ?? throw new InvalidOperationException("[FadeProvider] The scene has no FadeView");
        }
    }

    private static Image FadeImage => FadeViewOrFail.FadeImage;
}
