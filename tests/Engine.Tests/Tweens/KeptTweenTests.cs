/*
 * Plays tweens in frames of a quarter second, so one second of tween takes four steps, and reads
 * the results from the two fields the tweens write. Kept builds the common case: a linear tween of
 * one second on _value with auto-kill off. The tests change a field or the end value between
 * plays, call Restart, and work out from the new start where the value must be after a given
 * number of steps.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>Tweens their owner keeps and plays again: the same object, replayed as if new, with no allocation.</summary>
public sealed class KeptTweenTests : IDisposable
{
    // a quarter second is exact in binary, so values land exactly on the eased points
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.25f });
    private float _value;
    private float _other;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The start is not given but read through the getter when the tween begins to play, which is
    /// why a changed _value moves the start of the next play. With linear easing each step covers a
    /// quarter of the way.
    /// </summary>
    private Tweener<float> Kept(float end) =>
        Tween.To(() => _value, v => _value = v, end, 1f).SetEase(Ease.Linear).SetAutoKill(false);

    [Fact]
    public void A_kept_tween_stays_after_it_completes_and_plays_again_from_where_the_value_is_to_a_new_end()
    {
        var completions = 0;
        var starts = 0;
        var kills = 0;
        var tween = Kept(8f).OnComplete(() => completions++).OnStart(() => starts++).OnKill(() => kills++);
        _host.Step(4);
        Assert.Equal(8f, _value);
        Assert.True(tween.IsActive && tween.IsComplete && !tween.IsPlaying);

        _value = 4f;
        tween.ChangeEndValue(0f).Restart();
        Assert.True(tween.IsPlaying);
        _host.Step(2);
        // The new play runs from 4 to 0, so two of its four steps leave the value at 2.
        Assert.Equal(2f, _value, 5);
        _host.Step(2);
        Assert.Equal(0f, _value);
        // Start and completion are reported once for each play. There is no kill, because a kept
        // tween outlives its completion.
        Assert.Equal((2, 2, 0), (starts, completions, kills));
    }

    [Fact]
    public void Restarting_mid_play_starts_over_from_the_value_shown_then_with_the_delay_again()
    {
        var tween = Kept(8f).SetDelay(0.5f);
        // Two steps go to the delay of 0.5 s and two to the tween, which is halfway from 0 to 8.
        _host.Step(4);
        Assert.Equal(4f, _value, 5);

        tween.ChangeEndValue(12f).Restart();
        _host.Step(2);
        // The delay applies again, so the value holds at 4 for two steps. The next two go halfway
        // from 4 to 12, which is 8.
        Assert.Equal(4f, _value, 5);
        _host.Step(2);
        Assert.Equal(8f, _value, 5);
    }

    [Fact]
    public void A_kept_sequence_plays_its_children_again_each_reading_its_start_anew()
    {
        var steps = new List<string>();
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => _other, v => _other = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => steps.Add("end"))
            .SetEase(Ease.Linear)
            .SetAutoKill(false);
        _host.Step(8);
        Assert.Equal((10f, 1f), (_value, _other));

        _value = 6f;
        _other = 0.5f;
        sequence.Restart();
        _host.Step(2);
        // After two steps the first child is halfway from 6 to 10. The second child has not begun,
        // so _other keeps the 0.5 set before the restart.
        Assert.Equal((8f, 0.5f), (_value, _other));
        _host.Step(6);
        Assert.Equal((10f, 1f), (_value, _other));
        Assert.Equal(["end", "end"], steps);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void A_killed_or_unlinked_kept_tween_stays_dead_and_a_restart_says_so()
    {
        using var log = Log.Capture();
        var node = new Node("owner");
        var linked = Kept(8f).SetLink(node);
        var killed = Kept(8f);
        _host.Step(4);
        killed.Kill();
        node.Destroy();
        // destruction comes after the tween step: the link is seen dead in the frame after
        _host.Step(2);

        // Set away from the end value of 8 so that any movement by a restarted tween would show.
        _value = 0f;
        linked.Restart();
        killed.Restart();
        _host.Step(4);

        Assert.Equal(0f, _value);
        Assert.False(linked.IsActive || killed.IsActive);
        // One warning for each of the two restarts, whether the tween was killed directly or
        // through its linked node.
        Assert.Equal(2, log.Count("[Tween] Restart ignored: the tween was killed", LogLevel.Warning));
    }

    [Fact]
    public void Playing_a_kept_tween_and_a_kept_sequence_again_allocates_nothing()
    {
        var tween = Kept(8f);
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => _other, v => _other = v, 1f, 0.5f))
            .Join(Tween.To(() => _value, v => _value = v, 2f, 0.5f))
            .SetAutoKill(false);
        void PlayOnce(int i)
        {
            // The tween takes 1 s and the sequence 0.5 s, since Join runs its child alongside the
            // appended one. Four frames are therefore enough to finish both before the next
            // restart.
            tween.ChangeEndValue(i).Restart();
            sequence.Restart();
            for (var frame = 0; frame < 4; frame++) _host.Runtime.RunFrame(0.25f);
        }
        // These rounds are not measured: they let one-time costs, such as compiling the code and
        // growing lists, happen before the count begins.
        for (var i = 0; i < 3; i++) PlayOnce(i);

        // Counts this thread only, which is the one that runs the frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) PlayOnce(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
