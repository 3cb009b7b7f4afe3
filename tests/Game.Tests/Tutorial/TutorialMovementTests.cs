/*
 * Covers the movement hint, an overlay that asks the player to drag and goes away once the tracked
 * object has moved. Show starts a hint on Hole through TutorialManager; FadeIn then steps past the
 * fade, after which the hint measures how far Hole is from where it stood. The tests move Hole by
 * hand, step the host and look at disposal, node state and the log. Frame order matters: a hint is
 * disposed and hidden in one frame, while its nodes are destroyed a step later.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.UI;
using Game.Configs;
using Game.Prefabs;
using Game.Tutorial;

namespace Game.Tests.Tutorial;

public sealed class TutorialMovementTests : TutorialFixture
{
    /// <summary>
    /// Answers each key with the same long sentence, so the label has to shrink whatever key it
    /// asks for.
    /// </summary>
    private sealed class LongTexts : ILocalizationManager
    {
        public string Localize(string key) => "Ziehe den Finger über den Bildschirm, um das Loch zu bewegen";
    }

    private TutorialMovement Show() => (TutorialMovement)TutorialManager.ShowMovementTutorial(Hole);

    private static float Alpha(TutorialMovement hint) => hint.MovementBehaviour!.CanvasGroup!.Alpha;

    /// <summary>Steps through the fade-in; the start position is taken at its end.</summary>
    private void FadeIn(TutorialMovement hint)
    {
        // The extra step after the full duration lets the fade's end be processed, so the start
        // position is taken before a test moves the hole.
        Host.Advance(TutorialMovementBehaviour.DefaultShowDuration);
        Host.Step();
        Assert.Equal(1f, Alpha(hint));
    }

    [Fact]
    public void The_hint_fades_in_over_the_field_with_its_line_and_lets_the_drag_through()
    {
        var hint = Show();
        var ui = hint.MovementUi!;
        // The hint has a root of its own with its own sort order and is not a child of the
        // fixture's canvas.
        Assert.Null(ui.Parent);
        Assert.Equal(TutorialPrefabs.MovementSortOrder, ui.GetComponent<Canvas>()!.SortOrder);
        Assert.False(ui.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.Equal(0f, Alpha(hint));
        var label = ui.GetComponentsInChildren<Text>().Single();
        Assert.Equal(TutorialPrefabs.DragToMoveKey, label.Content);

        // After 0.2 s the fade must be under way, and after 0.4 s complete. Completing it does not
        // end the hint, since the hole has not moved.
        Host.Step(4);
        Assert.InRange(Alpha(hint), 0.3f, 0.99f);
        Host.Step(4);
        Assert.Equal(1f, Alpha(hint));
        Assert.False(hint.IsDisposed);

        // the hand swipes along the arrow
        var hand = ui.Find("Hint/Hand")!;
        var xs = new List<float>();
        // 44 frames are 2.2 s, which gives the hand time to cover its path; the spread of x is
        // checked, so the phase it starts in does not matter.
        for (var i = 0; i < 44; i++)
        {
            Host.Step();
            xs.Add(hand.Position.X);
        }
        Assert.True(xs.Max() - xs.Min() > 300f, $"the hand swiped only from {xs.Min()} to {xs.Max()}");

        // A spot between the bar and the row, where the background button is the one to receive a
        // press that passes through the hint.
        ClickAt(new Vector2(540f, 1500f));
        Assert.Equal(["Background"], Clicks);
    }

    [Fact]
    public void A_long_translation_of_the_line_gets_a_smaller_font_instead_of_running_off_the_screen()
    {
        LocalizationManager.Initialize(new LongTexts());
        var hint = Show();
        var label = hint.MovementUi!.GetComponentsInChildren<Text>().Single();
        Assert.True(label.FontSize < 72f, $"font {label.FontSize}");
        // The lower bound catches a font that shrinks further than the line needs.
        Assert.InRange(label.PreferredWidth, 700f, 861f);
    }

    [Theory]
    [InlineData(0.30f, false)]
    [InlineData(0.32f, true)]
    public void Moving_the_target_ends_the_hint_in_that_frame_once_it_has_gone_about_a_third_of_a_unit(float distance, bool ends)
    {
        Hole.Position = new Vector3(2f, 0f, -1f);
        var hint = Show();
        FadeIn(hint);
        var completed = hint.AsyncWaitForCompletion();

        // 0.6 and 0.8 are the legs of a right triangle with hypotenuse 1, so the hole moves by
        // exactly distance, split over x and z: 0.32 gives 0.192 and 0.256. A check of one axis
        // alone would miss it.
        Hole.Position += new Vector3(distance * 0.6f, 0f, distance * 0.8f);
        Host.Step();
        Assert.Equal(ends, hint.IsDisposed);
        if (!ends)
        {
            // Waiting does not end the hint either: it has no timeout within 3 s.
            Host.Advance(3.0);
            Assert.False(hint.IsDisposed);
            Assert.False(completed.IsCompleted);
            return;
        }
        Assert.Equal(Frame, hint.DisposeFrameIndex);
        Assert.False(hint.MovementUi!.ActiveSelf);
        // Completion and destruction are checked a step after the disposal, once that frame has
        // ended.
        Host.Step();
        Assert.True(completed.IsCompletedSuccessfully);
        Assert.True(hint.MovementUi.IsDestroyed);
    }

    [Fact]
    public void Wandering_within_reach_of_the_start_keeps_the_hint_and_movement_while_it_fades_in_does_not_count()
    {
        var hint = Show();
        Host.Step(3);
        // far away, but still fading in: the start is where the hole stands once the hint is shown
        Hole.Position = new Vector3(5f, 0f, 0f);
        FadeIn(hint);
        Assert.False(hint.IsDisposed);

        // Circles the start at radius 0.3 for 200 frames, nearly 12 turns. The path travelled is
        // far longer than a third of a unit, so the hint must measure distance from the start and
        // not add up movement.
        for (var i = 0; i < 200; i++)
        {
            var angle = i * 0.37f;
            Hole.Position = new Vector3(5f + 0.3f * MathF.Cos(angle), 0f, 0.3f * MathF.Sin(angle));
            Host.Step();
        }
        Assert.False(hint.IsDisposed);

        // 0.33 from the start at x = 5, just beyond the limit.
        Hole.Position = new Vector3(5.33f, 0f, 0f);
        Host.Step();
        Assert.True(hint.IsDisposed);
    }

    [Fact]
    public void Disposing_during_the_fade_in_removes_the_hint_at_once_and_a_second_dispose_changes_nothing()
    {
        var hint = Show();
        Host.Step(3);
        hint.Dispose();
        // Kept to prove that the second dispose, more than 20 frames later, does not overwrite the
        // recorded frame.
        var frame = Frame;
        Assert.Equal(frame, hint.DisposeFrameIndex);
        Assert.False(hint.MovementUi!.ActiveInHierarchy);
        Assert.True(hint.AsyncWaitForCompletion().IsCompleted);
        Host.Step();
        Assert.True(hint.MovementUi.IsDestroyed);

        // Moves the hole well past the limit, to show that the disposed hint no longer reacts to
        // its target or logs an error.
        Hole.Position = new Vector3(3f, 0f, 0f);
        Host.Step(20);
        hint.Dispose();
        Assert.Equal(frame, hint.DisposeFrameIndex);
        Assert.Empty(Log.Texts(LogLevel.Error));
        Assert.Empty(Log.Texts(LogLevel.Exception));
    }

    [Fact]
    public void A_new_hint_replaces_the_one_on_screen_whichever_kind_it_is()
    {
        Host.Step();
        var selection = (TutorialSelection)TutorialManager.SetSelection(Size);
        Host.Step(2);
        var movement = Show();
        Assert.True(selection.IsDisposed);
        // Replacing the selection must also give the lifted button back to its row.
        Assert.Same(Row.Node, Size.Node.Parent);
        Assert.Same(movement, TutorialManager.LastSelection);

        // after a movement hint, a selection rebuilds the layout as usual
        var next = (TutorialSelection)TutorialManager.SetSelection(Timer);
        Assert.True(movement.IsDisposed);
        // The movement hint was disposed in this very frame, yet the layout is rebuilt: the
        // shortcut for replacements within a frame applies after a selection, not after a movement
        // hint.
        Assert.True(next.ForceRebuildLayout);
    }

    [Fact]
    public void A_target_destroyed_while_the_hint_is_shown_ends_the_watch_with_a_logged_error_and_the_hint_stays()
    {
        var hint = Show();
        FadeIn(hint);
        Hole.Destroy();
        Host.Step(3);
        Assert.True(Log.Contains("[TutorialMovement] The tracked object 'Hole' was destroyed", LogLevel.Exception));
        Assert.False(hint.IsDisposed);
        Assert.True(hint.MovementUi!.ActiveInHierarchy);
        // With the watch over, an explicit dispose is still able to take the hint down.
        hint.Dispose();
        Assert.False(hint.MovementUi.ActiveInHierarchy);
    }
}
