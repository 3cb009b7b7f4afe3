/*
 * Covers the selection hint, which dims the screen and lifts chosen elements into an overlay above
 * the dark layer, so that they alone stand out. Select starts a hint; elements that still need a
 * layout pass are lifted a frame later, then a finger is placed on the first of them. A press on
 * the highlighted button, a newer hint, an explicit dispose or the loss of the canvas ends it. The
 * tests compare parents, sibling indices and screen rectangles before, during and after, because
 * lifting must not move anything visibly. Many step the host once before reading positions, so
 * that the layout has run.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tutorial;

namespace Game.Tests.Tutorial;

public sealed class TutorialSelectionTests : TutorialFixture
{
    /// <summary>
    /// Compares by distance with a small tolerance, for positions that go through coordinate
    /// conversions and may pick up rounding error.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.05f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private TutorialSelection Select(params RectTransform[] elements) => (TutorialSelection)TutorialManager.SetSelection(elements);

    [Fact]
    public void A_highlighted_button_is_the_only_clickable_thing_over_a_dimmed_screen_and_goes_back_to_its_row_after_its_press()
    {
        Host.Step();
        // Measured before the lift; these values are what the elements are held against while
        // lifted and after their return.
        var timerOnScreen = Timer.ScreenRect;
        var sizeOnScreen = Size.ScreenRect;
        var powerOnScreen = Power.ScreenRect;
        var sizeLocal = Size.Node.LocalPosition;

        // Bar has no button, so it is highlighted without being pressable, and Size supplies the
        // button that ends the hint.
        var hint = Select(Size, Bar);
        var completed = hint.AsyncWaitForCompletion();
        Assert.Equal(0f, hint.FadeImage!.Color.A);
        Assert.Equal(Color.Black with { A = 0f }, hint.FadeImage.Color);
        // 0.2 s into the fade the alpha must lie between its ends; another 0.2 s must bring it to
        // FadeAlpha, to three decimals.
        Host.Step(4);
        Assert.InRange(hint.FadeImage.Color.A, 0.3f, 0.69f);
        Host.Step(4);
        Assert.Equal(TutorialSelection.FadeAlpha, hint.FadeImage.Color.A, 3);

        // lifted above the dark layer where they stood; the row did not close the gap
        Assert.True(hint.IsShown);
        var overlay = hint.Container!.Node;
        // Being the canvas's last child puts the overlay above its siblings, so the dark layer
        // covers the row and the background.
        Assert.Equal(Canvas.ChildCount - 1, overlay.SiblingIndex);
        Assert.Same(overlay, Size.Node.Parent);
        Assert.Same(overlay, Bar.Node.Parent);
        Assert.True(Size.Node.SiblingIndex > hint.FadeImage.Node.SiblingIndex);
        // With the layout group still enabled, the row would close up around the missing button
        // and shift Timer and Power. The step that follows gives such a shift the chance to show.
        Assert.False(Row.Enabled);
        Host.Step();
        Assert.Equal(sizeOnScreen, Size.ScreenRect);
        Assert.Equal(timerOnScreen, Timer.ScreenRect);
        Assert.Equal(powerOnScreen, Power.ScreenRect);

        // the finger is on the button's centre, above everything else
        var finger = hint.Finger!;
        Assert.Same(overlay, finger.Node.Parent);
        Assert.Equal(overlay.ChildCount - 1, finger.Node.SiblingIndex);
        AssertNear(sizeOnScreen.Center, finger.Node.GetComponent<RectTransform>()!.LocalPointToScreen(Vector2.Zero));

        // presses elsewhere are swallowed by the dark layer
        ClickOn(Timer);
        ClickOn(Power);
        ClickAt(new Vector2(540f, 900f));
        // Bar is above the dark layer but has no button, so this press does nothing and must not
        // end the hint.
        ClickOn(Bar);
        Assert.Empty(Clicks);
        Assert.False(hint.IsDisposed);

        ClickOn(Size);
        Assert.Equal(["Size"], Clicks);
        // The press starts the fade-out; disposal follows when that is done, which is why the hint
        // is still alive here.
        Assert.False(hint.IsDisposed);
        // a second tap while the layer fades out does not press again
        ClickOn(Size);
        Assert.Equal(["Size"], Clicks);
        Assert.InRange(hint.FadeImage.Color.A, TutorialSelection.FadeOutAlpha, 0.6f);
        // Up to one second of frames is allowed for the fade-out, so the test does not depend on
        // its exact length.
        Assert.True(Host.RunUntil(() => hint.IsDisposed, 1.0));
        Assert.Equal(TutorialSelection.FadeOutAlpha, hint.FadeImage.Color.A, 3);
        Host.Step();
        Assert.True(completed.IsCompletedSuccessfully);

        // back in its row, at its old place, with the row laying out again and the overlay gone
        Assert.Same(Row.Node, Size.Node.Parent);
        // Index 1 is the middle place between Timer and Power; appending the button to the row
        // instead would put it at 2.
        Assert.Equal(1, Size.Node.SiblingIndex);
        Assert.Equal(sizeLocal, Size.Node.LocalPosition);
        Assert.Same(Canvas, Bar.Node.Parent);
        Assert.True(Row.Enabled);
        Assert.Equal(0, OverlayCount);
        Assert.Equal(sizeOnScreen, Size.ScreenRect);
        // One listener must remain, the fixture's own that records clicks, so the hint has removed
        // whatever it added to the button.
        Assert.Equal(0, hint.Button!.OnClick.ListenerCount - 1);
        ClickOn(Timer);
        Assert.Equal(["Size", "Timer"], Clicks);
    }

    [Fact]
    public void Elements_inactive_at_the_start_are_waited_for_and_lifted_one_frame_after_they_show_at_their_place_in_the_row()
    {
        // One inactive element holds back the whole selection, including Bar, which is active from
        // the start.
        Power.Node.SetActive(false);
        Host.Step();
        var hint = Select(Power, Bar);
        Host.Step(10);
        Assert.False(hint.IsShown);
        Assert.Same(Row.Node, Power.Node.Parent);
        Assert.True(Row.Enabled);

        Power.Node.SetActive(true);
        // The first frame after activation gives the row time to place the button. Lifting it now
        // would freeze it at a position the layout had not yet set; the second frame lifts it.
        Host.Step();
        Assert.False(hint.IsShown);
        Host.Step();
        Assert.True(hint.IsShown);
        Assert.Same(hint.Container!.Node, Power.Node.Parent);

        // the row had placed it third before it was lifted
        Assert.True(CentreOf(Power).X > CentreOf(Size).X + 200f, $"power at {CentreOf(Power)}, size at {CentreOf(Size)}");
        var lifted = Power.ScreenRect;
        hint.Dispose();
        Host.Step();
        // The row lays out again after the return and must arrive at the place the button was
        // lifted from.
        Assert.Equal(lifted, Power.ScreenRect);
        Assert.Equal(2, Power.Node.SiblingIndex);
    }

    [Fact]
    public void A_selection_replacing_another_within_one_frame_lifts_at_once_without_rebuilding_the_layout()
    {
        Host.Step();
        var first = Select(Timer, Bar);
        Assert.True(first.ForceRebuildLayout);
        Assert.False(first.IsShown);
        Host.Step(2);
        Assert.True(first.IsShown);

        // No step lies between this call and the end of the first hint, so both fall in one frame
        // and the layout from before is still valid.
        var second = Select(Size, Bar);
        Assert.True(first.IsDisposed);
        Assert.Equal(Frame, first.DisposeFrameIndex);
        Assert.False(second.ForceRebuildLayout);
        // no wait for the extra frame: the elements are lifted before the next frame runs
        Assert.True(second.IsShown);
        Assert.Same(Row.Node, Timer.Node.Parent);
        Assert.Same(second.Container!.Node, Size.Node.Parent);
        Assert.Same(second.Container.Node, Bar.Node.Parent);
        // The replaced overlay lasts until its frame ends, so overlays are counted after a step.
        Host.Step();
        Assert.Equal(1, OverlayCount);

        // after a hint that ended in an earlier frame, the next one rebuilds and waits again
        second.Dispose();
        // This step is what separates the third hint from the second: the disposal now belongs to
        // an earlier frame, and the rebuild with its one-frame wait applies again.
        Host.Step();
        var third = Select(Power, Bar);
        Assert.True(third.ForceRebuildLayout);
        Assert.False(third.IsShown);
        Assert.Same(Row.Node, Size.Node.Parent);
        Host.Step();
        Assert.True(third.IsShown);
    }

    [Fact]
    public void A_hint_disposed_before_its_elements_were_lifted_lifts_nothing_later_and_leaves_no_overlay()
    {
        Power.Node.SetActive(false);
        var hint = Select(Power, Bar);
        Host.Step(3);
        hint.Dispose();
        var frame = Frame;
        // Repeated on purpose within the same frame; it must be harmless even when nothing has
        // been lifted.
        hint.Dispose();
        Assert.Equal(frame, hint.DisposeFrameIndex);
        Assert.True(hint.AsyncWaitForCompletion().IsCompleted);

        // Meets the condition the hint had been waiting for, so a wait that survived the dispose
        // would lift the elements during these five frames.
        Power.Node.SetActive(true);
        Host.Step(5);
        Assert.Same(Row.Node, Power.Node.Parent);
        Assert.Same(Canvas, Bar.Node.Parent);
        Assert.Null(hint.Finger);
        Assert.Equal(0, OverlayCount);
        Assert.True(Row.Enabled);
        ClickOn(Timer);
        Assert.Equal(["Timer"], Clicks);
    }

    [Fact]
    public void Elements_without_a_button_stay_highlighted_until_the_next_hint_takes_their_place()
    {
        Host.Step();
        var barOnScreen = Bar.ScreenRect;
        var hint = Select(Bar);
        Assert.Null(hint.Button);
        // Five seconds are 100 frames; without a button neither time nor presses end the hint.
        Host.Advance(5.0);
        ClickOn(Bar);
        ClickOn(Timer);
        Assert.False(hint.IsDisposed);
        Assert.Empty(Clicks);

        var next = Select(Timer);
        Assert.True(hint.IsDisposed);
        Assert.Same(Canvas, Bar.Node.Parent);
        Assert.Equal(barOnScreen, Bar.ScreenRect);
        Assert.Same(Timer.GetComponent<Engine.UI.Controls.Button>(), next.Button);
    }

    [Fact]
    public void A_button_found_under_a_later_element_ends_the_hint_and_a_stretched_element_keeps_its_size()
    {
        // a bar stretched across the top, lifted first; the button is the second element's child
        Bar.SetGeometry(new Vector2(0.1f, 1f), new Vector2(0.9f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 120f));
        // Timer moves from the row into a plain holder, so the button has to be found by searching
        // below the second element and not on it.
        var holder = new Engine.Scenes.Node("Holder", Canvas).AddComponent<RectTransform>();
        holder.SizeDelta = new Vector2(300f, 200f);
        Timer.Node.SetParent(holder.Node, worldPositionStays: false);
        Timer.AnchoredPosition = Vector2.Zero;
        Host.Step();
        var barOnScreen = Bar.ScreenRect;
        // Anchors and size delta are kept besides the screen rectangle: a stretched bar could look
        // right after its return and yet have fixed anchors that no longer follow its parent's
        // width.
        var barGeometry = (Bar.AnchorMin, Bar.AnchorMax, Bar.SizeDelta);

        var hint = Select(Bar, holder);
        Host.Step();
        Assert.True(hint.IsShown);
        Assert.Same(Timer.GetComponent<Engine.UI.Controls.Button>(), hint.Button);
        Assert.Equal(barOnScreen, Bar.ScreenRect);
        // the finger points at the first element
        AssertNear(barOnScreen.Center, hint.Finger!.Node.GetComponent<RectTransform>()!.LocalPointToScreen(Vector2.Zero));

        // Timer was not passed to Select itself, but it is lifted along with its holder and so can
        // be pressed.
        ClickOn(Timer);
        Assert.True(Host.RunUntil(() => hint.IsDisposed, 1.0));
        Host.Step();
        Assert.Equal(barGeometry, (Bar.AnchorMin, Bar.AnchorMax, Bar.SizeDelta));
        Assert.Equal(barOnScreen, Bar.ScreenRect);
        Assert.Same(Canvas, holder.Node.Parent);
    }

    [Fact]
    public void Nothing_to_highlight_gives_a_hint_that_is_over_at_once_and_says_why()
    {
        Host.Step();
        // Calls params with no arguments, which passes an empty array, not null.
        var hint = Select();
        Assert.True(hint.IsDisposed);
        // Completion is available without a step, so code awaiting such a hint does not hang.
        Assert.True(hint.AsyncWaitForCompletion().IsCompleted);
        Assert.True(Log.Contains("[TutorialSelection] No element to highlight"));
        Assert.Equal(0, OverlayCount);
        ClickOn(Timer);
        Assert.Equal(["Timer"], Clicks);
    }

    [Fact]
    public void A_canvas_destroyed_while_the_hint_waits_ends_the_hint_quietly()
    {
        // Keeps the hint in its waiting state, so that the canvas disappears before anything has
        // been lifted.
        Power.Node.SetActive(false);
        var hint = Select(Power);
        Host.Step(2);
        Canvas.Destroy();
        Host.Step(3);
        Assert.True(hint.IsDisposed);
        Assert.Empty(Log.Texts(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_canvas_destroyed_under_a_shown_hint_ends_the_wait_for_it()
    {
        Host.Step();
        var hint = Select(Size, Bar);
        // Taken while the canvas still exists: a caller already waiting must be released when it
        // is destroyed, or the tutorial would stall.
        var completed = hint.AsyncWaitForCompletion();
        Host.Step(2);
        Assert.True(hint.IsShown);
        Canvas.Destroy();
        Host.Step(2);
        Assert.True(completed.IsCompletedSuccessfully);
        Assert.True(hint.IsDisposed);
        Assert.Empty(Log.Texts(Engine.Diagnostics.LogLevel.Error));
        Assert.Empty(Log.Texts(Engine.Diagnostics.LogLevel.Exception));
    }

    [Fact]
    public void A_window_resized_under_the_hint_keeps_the_lifted_elements_where_their_rows_put_them_and_gives_them_back_there()
    {
        Host.Step();
        var sizeOnScreen = Size.ScreenRect;
        var barOnScreen = Bar.ScreenRect;
        // Timer stays in the row, so its position plus this offset tells where Size belongs at any
        // window size.
        var fromTimer = sizeOnScreen.Position - Timer.ScreenRect.Position;
        var hint = Select(Size, Bar);
        Host.Step(2);
        Assert.True(hint.IsShown);

        // taller: the row follows the bottom edge and the bar the top
        Resize(1080, 2400);
        Host.Step(2);
        // Size is in the overlay now, not in the row, so matching Timer's new position shows that
        // it is still kept in step with its old place.
        AssertNear(Timer.ScreenRect.Position + fromTimer, Size.ScreenRect.Position);
        Assert.Equal(sizeOnScreen.Size, Size.ScreenRect.Size);
        // The window grows by 2400 - 1920 = 480 pixels and y counts from the top, so a button tied
        // to the bottom edge must move down by well over 400.
        Assert.True(sizeOnScreen.Y + 400f < Size.ScreenRect.Y, $"the button stayed at {Size.ScreenRect}");
        AssertNear(barOnScreen.Position, Bar.ScreenRect.Position);
        AssertNear(Size.ScreenRect.Center, hint.Finger!.Node.GetComponent<RectTransform>()!.LocalPointToScreen(Vector2.Zero));
        var sizeResized = Size.ScreenRect;
        var barResized = Bar.ScreenRect;
        ClickOn(Size);
        Assert.Equal(["Size"], Clicks);

        Assert.True(Host.RunUntil(() => hint.IsDisposed, 1.0));
        // After the return the elements must stand where the resized layout puts them, not where
        // they were before the lift.
        Host.Step();
        AssertNear(sizeResized.Position, Size.ScreenRect.Position);
        AssertNear(barResized.Position, Bar.ScreenRect.Position);
        // Going back to the first size shows that the anchoring survived the round trip: a button
        // returned with shifted offsets would miss its starting place.
        Resize(1080, 1920);
        Host.Step(2);
        AssertNear(sizeOnScreen.Position, Size.ScreenRect.Position);
        AssertNear(barOnScreen.Position, Bar.ScreenRect.Position);
    }

    /// <summary>
    /// Changes the size the platform reports and does not step, so callers run two frames before
    /// they read positions.
    /// </summary>
    private void Resize(int width, int height)
    {
        Host.Runtime.Platform.ScreenWidth = width;
        Host.Runtime.Platform.ScreenHeight = height;
    }
}
