/*
 * Checks the screen cover that FadeProvider fades in and out around an action. The constructor
 * builds a small canvas with a window and a hidden cover and injects it into the static provider;
 * the tests then start fades and step the host at 0.05 s a frame until they end. Shows are queued
 * one behind another, while the image's alpha, the node's active state and its place among its
 * siblings tell how far a fade has come.
 */
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Game.Windows.Core;

namespace Game.Tests.Windows;

public sealed class FadeProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.05f });
    private readonly FadeView _fade;
    private readonly CanvasView _canvas;

    public FadeProviderTests()
    {
        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>();
        _canvas = canvasNode.AddComponent<CanvasView>();
        new Node("Window", canvasNode).AddComponent<RectTransform>();
        var fadeNode = new Node("FadeView", canvasNode);
        fadeNode.AddComponent<Image>().Color = new Color(0.1f, 0.2f, 0.3f);
        _fade = fadeNode.AddComponent<FadeView>();
        // The cover starts behind the window and switched off, so a test that finds it last and
        // active knows the fade put it there.
        fadeNode.SetAsFirstSibling();
        fadeNode.SetActive(false);
        // The provider is held statically, so each test injects its own canvas before any fade.
        FadeProvider.InjectFadeViewProvider(() => _canvas);
    }

    public void Dispose() => _host.Dispose();

    private double Now => _host.Runtime.Time.Time;

    [Fact]
    public void Overlapping_shows_run_one_after_another_each_action_under_a_full_cover()
    {
        var actions = new List<(string Name, double At, float Alpha)>();
        var finishedFirst = -1.0;
        FadeProvider.Show(() => actions.Add(("first", Now, _fade.FadeImage.Color.A)));
        FadeProvider.Show(() => actions.Add(("second", Now, _fade.FadeImage.Color.A)));
        FadeProvider.Show(() => actions.Add(("third", Now, _fade.FadeImage.Color.A)));

        // No frame has run yet: the first Show must switch the cover on and bring it to the front
        // before it returns.
        Assert.True(_fade.Node.ActiveSelf);
        Assert.Equal(_fade.Node.Parent!.ChildCount - 1, _fade.Node.SiblingIndex);
        _host.RunUntil(() =>
        {
            // Only the first gap is taken: one action has run, the cover is off and no time is
            // stored yet. The -1 stands for not seen.
            if (finishedFirst < 0 && actions.Count == 1 && !_fade.Node.ActiveSelf) finishedFirst = Now;
            return actions.Count == 3 && !_fade.Node.ActiveSelf;
        }, 10);

        Assert.Equal(new[] { "first", "second", "third" }, actions.Select(a => a.Name));
        Assert.All(actions, a => Assert.Equal(1f, a.Alpha));
        // the first cover fades out fully before the second one starts to come in
        Assert.True(finishedFirst > 0, "the cover never went off between the shows");
        // The second action waits for its own 0.3 s fade-in, six frames of 0.05 s; the range
        // leaves room for a few frames of handover.
        Assert.InRange(actions[1].At - finishedFirst, 0.25, 0.45);
        // one show: 0.3 s in, 5 frames, 0.3 s out
        Assert.InRange(actions[2].At - actions[1].At, 0.8, 1.05);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), _fade.FadeImage.Color);
    }

    [Fact]
    public void Fade_out_starts_opaque_in_front_and_fade_in_leaves_the_cover_on()
    {
        var fadeOut = FadeProvider.FadeOut(Color.Black);
        Assert.Equal(Color.Black, _fade.FadeImage.Color);
        Assert.True(_fade.Node.ActiveSelf);
        _host.RunUntil(() => fadeOut.IsCompleted, 5);
        Assert.False(_fade.Node.ActiveSelf);
        Assert.Equal(0f, _fade.FadeImage.Color.A);

        var fadeIn = FadeProvider.FadeIn();
        _host.Step(4);
        // After four frames, 0.2 s, the cover is still clear: the fade-in does not start on its
        // first frames.
        Assert.Equal(0f, _fade.FadeImage.Color.A);
        _host.RunUntil(() => fadeIn.IsCompleted, 5);
        Assert.True(_fade.Node.ActiveSelf);
        // the image's own colour, read before the black cover changed it
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), _fade.FadeImage.Color);
    }

    [Fact]
    public void A_window_a_show_opens_stays_under_its_cover_and_a_fade_out_meanwhile_leaves_the_uncovering_to_the_show()
    {
        var canvas = _fade.Node.Parent!;
        Node? opened = null;
        FadeProvider.Show(() => opened = new Node("Opened", canvas), Color.White);
        Assert.True(_host.RunUntil(() => opened is not null, 5));
        // the window the action opened stays under the cover
        Assert.Equal(canvas.ChildCount - 1, _fade.Node.SiblingIndex);
        // Below 0.7 the show is in the middle of uncovering, which is when the other fade-out has
        // to arrive.
        Assert.True(_host.RunUntil(() => _fade.FadeImage.Color.A < 0.7f, 5));

        var from = _fade.FadeImage.Color.A;
        var highest = from;
        var fadeOut = FadeProvider.FadeOut(Color.White);
        Assert.True(_host.RunUntil(() =>
        {
            // The highest alpha is followed on every frame. A fade-out that began again from
            // opaque would lift it to 1, a visible flash, whereas here it must not rise above
            // where the show had brought it.
            highest = MathF.Max(highest, _fade.FadeImage.Color.A);
            return fadeOut.IsCompleted;
        }, 5));
        Assert.Equal(from, highest, 3);
        Assert.False(_fade.Node.ActiveSelf);
        Assert.Equal(0f, _fade.FadeImage.Color.A);
    }

    [Fact]
    public void An_action_that_throws_is_logged_and_the_cover_still_goes_off_for_the_next_show()
    {
        using var log = Engine.Diagnostics.Log.Capture();
        var ranSecond = false;
        // Both shows are queued before a frame runs, so the second can only start if the failed
        // one still finishes and frees the queue.
        FadeProvider.Show(() => throw new InvalidOperationException("broken action"));
        FadeProvider.Show(() => ranSecond = true);

        _host.RunUntil(() => ranSecond && !_fade.Node.ActiveSelf, 10);

        Assert.True(ranSecond);
        Assert.False(_fade.Node.ActiveSelf);
        Assert.Equal(0f, _fade.FadeImage.Color.A);
        Assert.True(log.Contains("[FadeProvider] ") && log.Contains("broken action"));
    }

    [Fact]
    public void A_fade_without_a_cover_fails()
    {
        FadeProvider.InjectFadeViewProvider(() => new NoCover());
        var fade = FadeProvider.FadeOut();
        // No frame is run, so the task must have failed by the time FadeOut returns. A task wraps
        // its error in an AggregateException, hence the inner one.
        Assert.IsType<InvalidOperationException>(fade.Exception!.InnerException);
    }

    private sealed class NoCover : IFadeViewProvider
    {
        public FadeView? FadeView => null;
    }
}
