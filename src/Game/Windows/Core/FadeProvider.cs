using Engine;
using Engine.Diagnostics;
using Engine.Tasks;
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
    /// Uncovers the screen: opaque for a few frames, then a fade to clear. While a show runs it only
    /// waits for it: the show uncovers the screen itself, and a jump back to a full cover over its fade
    /// would flash the screen a second time.
    /// </summary>
    public static async Task FadeOut(Color? color = null)
    {
        if (_completionSource is { Task.IsCompleted: false } running)
        {
            await running.Task;
            return;
        }
        var view = FadeViewOrFail;
        var image = view.FadeImage;
        // read before the first change, so a call with its own colour does not become the default
        var own = FadeColor;
        image.Color = color ?? own;
        SetAlpha(image, 1f);
        view.Node.SetActive(true);
        view.Node.SetAsLastSibling();
        await Wait.Frames(PauseDelayFrames);
        await image.DOFade(0f, AlphaDuration);
        view.Node.SetActive(false);
    }

    /// <summary>Covers the screen after a few frames; the cover stays on.</summary>
    public static async Task FadeIn(Color? color = null)
    {
        var view = FadeViewOrFail;
        var image = view.FadeImage;
        // read before the first change, so a call with its own colour does not become the default
        var own = FadeColor;
        image.Color = color ?? own;
        SetAlpha(image, 0f);
        view.Node.SetActive(true);
        await Wait.Frames(PauseDelayFrames);
        await image.DOFade(1f, AlphaDuration);
    }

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
            if (!view.IsDestroyed) view.Node.SetAsLastSibling();
            await Wait.Frames(PauseDelayFrames);
            await image.DOFade(0f, AlphaDuration);
            view.Node.SetActive(false);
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
