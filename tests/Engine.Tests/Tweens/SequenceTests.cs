/*
 * Covers sequences: how items are placed on the timeline, how easing, loops and nesting combine,
 * and how ending a sequence reaches its children. Most tests build a sequence from linear tweens
 * of one-element arrays, step the host and compare the values. Mark callbacks write a name and
 * frame number to a shared event list, so one comparison checks order, timing and number of calls.
 * Many sequences set a linear ease explicitly, because the default ease would bend their timeline
 * and move the expected frames.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.25f });
    private readonly List<string> _events = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A linear tween of a fresh float box, for sequences.</summary>
    private static Tweener<float> Linear(float[] box, float end, float duration) =>
        Tween.To(() => box[0], v => box[0] = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// The frame number is read when the callback fires and not when it is made, so "a@4" means
    /// that it ran during frame 4.
    /// </summary>
    private Action Mark(string name) => () => _events.Add($"{name}@{_host.FrameCount}");

    [Fact]
    public void Append_join_insert_interval_and_callbacks_fire_at_the_right_frame()
    {
        // frames of 0.05 s, which floats cannot hold exactly
        float[] a = [0], b = [0], c = [0], d = [0];
        // On the timeline a runs 0 to 0.2, b 0 to 0.1, d 0.15 to 0.2 and c 0.3 to 0.5. The
        // interval fills 0.2 to 0.3, so its callback falls on frame 6 and the end on frame 10.
        Tween.Sequence()
            .Append(Linear(a, 1f, 0.2f).OnComplete(Mark("a")))
            .Join(Linear(b, 1f, 0.1f).OnComplete(Mark("b")))
            .AppendInterval(0.1f)
            .AppendCallback(Mark("interval-end"))
            .Append(Linear(c, 1f, 0.2f).OnComplete(Mark("c")))
            .Insert(0.15f, Linear(d, 1f, 0.05f).OnComplete(Mark("d")))
            .InsertCallback(0.05f, Mark("early"))
            .AppendCallback(Mark("end"))
            .SetEase(Ease.Linear)
            .OnComplete(Mark("sequence"));

        _host.Step(1, 0.05f);
        Assert.Equal(0.25f, a[0], 4);
        Assert.Equal(0.5f, b[0], 4);
        Assert.Equal(0f, c[0]);
        // Runs two frames past the end, so a late or repeated callback would show in the list.
        _host.Step(11, 0.05f);
        // Where several fall on one frame the order matters too: a was added before d, and the
        // last item fires before the sequence's own completion.
        Assert.Equal(new[] { "early@1", "b@2", "a@4", "d@4", "interval-end@6", "c@10", "end@10", "sequence@10" }, _events);
        Assert.Equal(1f, c[0]);
    }

    [Theory]
    // the sequence's ease bends the timeline; the child's own ease applies on top
    [InlineData(Ease.InQuad, Ease.Linear, 0.25f)]
    [InlineData(Ease.Linear, Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, Ease.OutQuad, 0.4375f)]
    public void Sequence_ease_applies_on_top_of_the_childrens_ease(Ease sequenceEase, Ease childEase, float atHalf)
    {
        // The eases are chained. At half time InQuad turns 0.5 into 0.25, and OutQuad turns that
        // into 1 - 0.75 x 0.75 = 0.4375.
        float[] box = [0];
        Tween.Sequence().Append(Linear(box, 1f, 1f).SetEase(childEase)).SetEase(sequenceEase);
        _host.Step(2);
        Assert.Equal(atHalf, box[0], 5);
    }

    [Fact]
    public void A_sequence_without_ease_uses_the_default()
    {
        float[] box = [0];
        Tween.Sequence().Append(Linear(box, 1f, 1f));
        _host.Step(2);
        // OutQuad at one half is 0.75. The child is linear, so the bend comes from the sequence
        // alone.
        Assert.Equal(0.75f, box[0], 5);
    }

    [Fact]
    public void Nested_sequences_play_in_their_parents_timeline()
    {
        float[] x = [0], y = [0];
        var inner = Tween.Sequence()
            .Append(Linear(x, 1f, 0.5f))
            .AppendCallback(Mark("inner-end"))
            .SetLoops(2, LoopType.Yoyo)
            .SetEase(Ease.Linear);
        // The inner sequence takes 2 x 0.5 s with its loops, so y starts at 1 s and the outer one
        // ends on frame 6.
        Tween.Sequence().Append(inner).Append(Linear(y, 1f, 0.5f)).SetEase(Ease.Linear).OnComplete(Mark("outer"));
        var xs = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            _host.Step();
            xs.Add(x[0]);
        }
        // The inner tween has to hold its final 0 while the outer sequence plays on.
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 0f, 0f, 0f }, xs);
        Assert.Equal(1f, y[0]);
        // the inner callback sits at the turning point: it fires once on the way out
        Assert.Equal(new[] { "inner-end@2", "outer@6" }, _events);
    }

    [Fact]
    public void Back_and_forth_loops_fire_each_crossed_callback_once_per_crossing()
    {
        float[] box = [0];
        var sequence = Tween.Sequence()
            .Append(Linear(box, 1f, 0.5f))
            .InsertCallback(0.25f, Mark("quarter"))
            .SetEase(Ease.Linear)
            .SetLoops(2, LoopType.Yoyo);
        var values = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _host.Step();
            values.Add(box[0]);
        }
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 0f }, values);
        // The callback sits at 0.25 s. Time reaches it on frame 1 going out and on frame 3 coming
        // back, and landing exactly on it must not fire it again on the next frame.
        Assert.Equal(new[] { "quarter@1", "quarter@3" }, _events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Restart_loops_replay_from_the_captured_start_and_fire_start_callbacks_each_loop()
    {
        float[] box = [3];
        Tween.Sequence()
            .InsertCallback(0f, Mark("start"))
            .Append(Linear(box, 5f, 0.5f))
            .SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Restart);
        var values = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            _host.Step();
            values.Add(box[0]);
        }
        // Each loop runs from 3 to 5 again. If the start were read anew per loop, the second one
        // would begin at 5 and stand still.
        Assert.Equal(new[] { 4f, 5f, 4f, 5f, 4f, 5f }, values);
        // Frame 2 ends exactly on the loop boundary, yet the start callback belongs to the next
        // loop and fires on frame 3.
        Assert.Equal(new[] { "start@1", "start@3", "start@5" }, _events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_sequence_fires_callbacks_once_with_completion_and_never_without(bool complete)
    {
        float[] a = [0], b = [0];
        var sequence = Tween.Sequence()
            .Append(Linear(a, 1f, 1f).OnComplete(Mark("a-complete")).OnKill(Mark("a-kill")))
            .AppendCallback(Mark("between"))
            .Append(Linear(b, 1f, 1f).OnComplete(Mark("b-complete")).OnKill(Mark("b-kill")))
            .SetEase(Ease.Linear)
            .OnComplete(Mark("complete"))
            .OnKill(Mark("kill"));
        _host.Step(2);
        sequence.Kill(complete);
        // The repeated kill must add no events.
        sequence.Kill(complete);
        // The rest of the timeline would take six frames, so a sequence that was still alive would
        // reveal itself here.
        _host.Step(10);

        // Completing first plays what remains in timeline order, then completes the sequence. Kill
        // callbacks follow, the children's before the sequence's. All carry frame 2, because it
        // happens inside the Kill call.
        string[] expected = complete
            ? ["a-complete@2", "between@2", "b-complete@2", "complete@2", "a-kill@2", "b-kill@2", "kill@2"]
            : ["a-kill@2", "b-kill@2", "kill@2"];
        Assert.Equal(expected, _events);
        Assert.Equal(complete ? 1f : 0.5f, a[0], 5);
        Assert.Equal(complete ? 1f : 0f, b[0], 5);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_everything_after_it()
    {
        float[] box = [0];
        Tween? sequence = null;
        // The first callback sits at time zero and fires on frame 1, before the tween behind it
        // has written anything.
        sequence = Tween.Sequence()
            .AppendCallback(() => sequence!.Kill())
            .AppendCallback(Mark("after"))
            .Append(Linear(box, 1f, 0.5f))
            .SetLoops(3)
            .OnComplete(Mark("complete"))
            .OnKill(Mark("kill"));
        _host.Step(4);
        Assert.Equal(new[] { "kill@1" }, _events);
        Assert.Equal(0f, box[0]);
    }

    [Fact]
    public void Destroying_the_sequences_node_kills_it_and_its_children()
    {
        var node = new Node("holder");
        float[] box = [0];
        var child = Linear(box, 1f, 1f).OnKill(Mark("child-kill"));
        var sequence = Tween.Sequence().Append(child).SetLink(node).OnComplete(Mark("complete"));
        _host.Step();
        node.Destroy();
        // the node goes at the end of frame 2, after that frame's tween step
        _host.Step(6);
        Assert.False(sequence.IsActive);
        Assert.False(child.IsActive);
        // The link is on the sequence only, so the child's kill callback shows that the kill is
        // passed down. It comes one frame after the node has gone, and without completion.
        Assert.Equal(new[] { "child-kill@3" }, _events);
    }

    [Fact]
    public void A_tween_that_started_or_already_sits_in_a_sequence_is_refused_with_a_log_line()
    {
        using var log = Log.Capture();
        float[] box = [0];
        var running = Linear(box, 1f, 1f);
        _host.Step();
        var nested = Linear(new float[1], 1f, 1f);
        var first = Tween.Sequence().Append(nested);
        var second = Tween.Sequence().Append(running).Append(nested);
        // Both appends are refused and leave the second sequence empty, while the nested tween
        // stays in the first.
        Assert.Equal(0, second.ItemCount);
        Assert.Equal(1, first.ItemCount);
        Assert.True(log.Contains("[Tween] A tween that has already started cannot be added to a sequence", LogLevel.Error));
        Assert.True(log.Contains("[Tween] A tween that is already inside a sequence cannot be added to a sequence", LogLevel.Error));
        // the refused tween keeps running on its own
        _host.Step();
        Assert.Equal(0.5f, box[0], 5);
    }

    [Fact]
    public void A_tween_inside_a_sequence_is_controlled_by_the_sequence()
    {
        using var log = Log.Capture();
        float[] box = [0];
        var child = Linear(box, 1f, 1f);
        Tween.Sequence().Append(child).SetEase(Ease.Linear);
        _host.Step();
        child.Kill();
        _host.Step();
        // The ignored kill leaves the child in step with its sequence, which brings it to 0.5 on
        // the second frame.
        Assert.True(child.IsActive);
        Assert.Equal(0.5f, box[0], 5);
        Assert.True(log.Contains("[Tween] Kill ignored: a tween inside a sequence is controlled by its sequence", LogLevel.Warning));
    }

    [Fact]
    public void Settings_changed_after_adding_still_count_when_the_sequence_starts()
    {
        float[] a = [0], b = [0];
        var inner = Tween.Sequence().SetEase(Ease.Linear);
        var first = Linear(a, 1f, 0.5f);
        // The inner sequence is still empty here, and the joined tween shares its start at time
        // zero.
        var outer = Tween.Sequence().Append(inner).Join(first).SetEase(Ease.Linear).OnComplete(Mark("outer"));
        // grown and looped after they were added
        inner.Append(Linear(b, 1f, 0.5f));
        first.SetLoops(2, LoopType.Yoyo);
        _host.Step(2);
        Assert.Equal(1f, a[0]);
        Assert.Equal(1f, b[0]);
        _host.Step(2);
        Assert.Equal(0f, a[0]);
        Assert.Equal(new[] { "outer@4" }, _events);
        // The length is that of the longest item: the inner sequence takes 0.5 s, the looped tween
        // 2 x 0.5 s.
        Assert.Equal(1f, outer.Duration);
    }

    [Fact]
    public void A_delayed_call_fires_after_its_time_and_can_be_killed_first()
    {
        Tween.DelayedCall(0.5f, Mark("fired"));
        // Killed after one frame, before its time is up, so its mark must not appear.
        var killed = Tween.DelayedCall(0.5f, Mark("never"));
        _host.Step();
        killed.Kill();
        _host.Step(3);
        Assert.Equal(new[] { "fired@2" }, _events);
    }

    [Fact]
    public void A_sequence_update_callback_sees_its_children_already_moved()
    {
        // a follower applied after each step of the sequence, as an arc built on a bounce does
        float[] box = [0];
        var seen = new List<float>();
        Tween.Sequence().Append(Linear(box, 1f, 0.5f)).SetEase(Ease.Linear).OnUpdate(() => seen.Add(box[0]));
        _host.Step(2);
        // One entry per frame holds that frame's value. An update callback running before the
        // children would see 0 and 0.5.
        Assert.Equal(new[] { 0.5f, 1f }, seen);
    }
}
