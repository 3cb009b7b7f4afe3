/*
 * Tests single tweens: easing, start values, loops, delays, time scale, callbacks, awaiting, error
 * handling and value types. A test creates a tween, steps the host by whole frames and compares
 * the value with the eased position at that time. Creating a tween is enough to start it, and it
 * advances only while the host steps. Most tests share one float field through the ValueTo helper,
 * while a second tween gets a local variable so that the two do not overwrite each other.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    // a quarter second is exact in binary, so values land exactly on the eased points
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.25f });
    private float _value;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets no ease, so a test that needs evenly spaced values has to add a linear one.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) => Tween.To(() => _value, v => _value = v, end, duration);

    [Fact]
    public void A_tween_without_ease_uses_the_default_out_quad()
    {
        ValueTo(10f, 1f);
        _host.Step(2);
        // OutQuad at one half is 0.75, so 7.5 of 10.
        Assert.Equal(7.5f, _value, 5);
        Assert.Equal(Ease.OutQuad, TweenEngine.Current.DefaultEase);
    }

    [Fact]
    public void Changing_the_default_ease_changes_tweens_that_set_none()
    {
        Tween.DefaultEase = Ease.InQuad;
        var unset = ValueTo(10f, 1f);
        float own = 0;
        Tween.To(() => own, v => own = v, 10f, 1f).SetEase(Ease.Linear);
        _host.Step(2);
        Assert.Equal(2.5f, _value, 5);
        Assert.Equal(5f, own, 5);
        // The tween keeps Unset and takes the default when it plays. InQuad at one half gives
        // 0.25, hence 2.5, while the tween with its own ease stays at 5.
        Assert.Equal(Ease.Unset, unset.EaseType);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_not_when_it_is_made()
    {
        _value = 100f;
        ValueTo(0f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Changed after creation but before the delay ends. The tween must start from this 4 and
        // not from 100, so half of the way to 0 is 2.
        _value = 4f;
        _host.Step(2);
        Assert.Equal(4f, _value);
        _host.Step(2);
        Assert.Equal(2f, _value, 5);
    }

    [Theory]
    // relative: the end is the start plus the end value
    [InlineData(false, false, 2f, 3.5f, 5f)]
    [InlineData(true, false, 2f, 4.5f, 7f)]
    // from: plays from the given value back to the current one, jumping there at once
    [InlineData(false, true, 5f, 3.5f, 2f)]
    // relative from: starts at the current value plus the end value
    [InlineData(true, true, 7f, 4.5f, 2f)]
    public void Relative_and_from_tweens(bool relative, bool from, float atCreation, float half, float end)
    {
        _value = 2f;
        // The relative setting comes before From, because From writes the start value at once, as
        // the check before the first step shows. With both set it jumps to 2 + 5 = 7 and plays
        // back to 2, passing 4.5.
        var tween = ValueTo(5f, 1f).SetEase(Ease.Linear).SetRelative(relative);
        if (from) tween.From();
        Assert.Equal(atCreation, _value, 5);
        _host.Step(2);
        Assert.Equal(half, _value, 5);
        _host.Step(2);
        Assert.Equal(end, _value, 5);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void From_an_explicit_value_goes_to_the_end_value()
    {
        _value = 9f;
        // An explicit start leaves 4 as the end, so the earlier 9 plays no part and half time is
        // at 2.
        ValueTo(4f, 1f).SetEase(Ease.Linear).From(0f);
        Assert.Equal(0f, _value);
        _host.Step(2);
        Assert.Equal(2f, _value, 5);
    }

    [Fact]
    public void Completes_on_the_frame_its_time_is_reached_even_when_frame_times_do_not_add_up_exactly()
    {
        // five frames of 0.02 s sum to a hair less than 0.1 s in floats
        var completedAt = -1L;
        ValueTo(1f, 0.1f).OnComplete(() => completedAt = _host.FrameCount);
        _host.Step(5, 0.02f);
        // The engine has to tolerate the tiny shortfall, or the tween would complete on frame 6.
        Assert.Equal(5, completedAt);
        Assert.Equal(1f, _value);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    public void Loops_with_a_count_restart_or_go_back_and_forth(LoopType loopType, float[] frames)
    {
        var loops = 0;
        var tween = ValueTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, loopType).OnStepComplete(() => loops++);
        foreach (var expected in frames)
        {
            _host.Step();
            Assert.Equal(expected, _value, 5);
        }
        // The step callback counts the final loop too, not just the turns between loops.
        Assert.Equal(3, loops);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Back_and_forth_retraces_the_eased_curve()
    {
        ValueTo(1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        _host.Step(5);
        // a quarter of the way back equals three quarters of the way out
        Assert.Equal(0.5625f, _value, 5);
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        var tween = ValueTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 41 frames are 10.25 s, or 20 full loops and half of the next. After an even number of
        // loops it is going out again, so the value is 0.5.
        _host.Step(41);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, _value, 5);
        tween.Kill();
        _host.Step();
        Assert.Equal(0.5f, _value, 5);
        // Checked after a further step, by which time the engine has let go of the killed tween.
        Assert.Equal(0, TweenEngine.Current.Count);
    }

    [Fact]
    public void Completing_an_endless_back_and_forth_tween_lands_on_the_end_value_once()
    {
        var completes = 0;
        var tween = ValueTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        _host.Step(3);
        Assert.Equal(0.5f, _value, 5);
        tween.Kill(complete: true);
        _host.Step(2);
        // After three frames the tween is halfway back. An endless tween has no last loop to
        // decide where it ends, so completion goes to the end value.
        Assert.Equal(1f, _value);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_tweens_but_not_unscaled_ones()
    {
        float unscaled = 0;
        ValueTo(1f, 1f).SetEase(Ease.Linear);
        // The true passed to SetUpdate makes this tween ignore the time scale.
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        _host.Step();
        _host.Runtime.Time.TimeScale = 0f;
        _host.Step(2);
        Assert.Equal(0.25f, _value, 5);
        // Three frames have passed in real time, but only the first of them counted for the scaled
        // tween.
        Assert.Equal(0.75f, unscaled, 5);
        _host.Runtime.Time.TimeScale = 1f;
        _host.Step();
        Assert.Equal(0.5f, _value, 5);
    }

    [Fact]
    public void Delay_counts_down_on_the_tweens_own_time()
    {
        _host.Runtime.Time.TimeScale = 0.5f;
        ValueTo(1f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f);
        _host.Step();
        Assert.Equal(0f, _value);
        _host.Step();
        // the delay ended at the end of frame 2 (2 x 0.125 s)
        Assert.Equal(0f, _value);
        _host.Step();
        // At half speed a frame adds 0.125 s, so the first frame after the delay covers half of
        // the 0.25 s duration.
        Assert.Equal(0.5f, _value, 5);
    }

    public enum Ending { Natural, KillWithCompletion, KillWithoutCompletion, CompleteThenKillAgain }

    [Theory]
    [InlineData(Ending.Natural, 1, 1, 1f)]
    [InlineData(Ending.KillWithCompletion, 1, 1, 1f)]
    [InlineData(Ending.KillWithoutCompletion, 0, 1, 0.25f)]
    [InlineData(Ending.CompleteThenKillAgain, 1, 1, 1f)]
    public void Completion_and_kill_callbacks_fire_exactly_once_or_not_at_all(Ending ending, int completes, int kills, float finalValue)
    {
        var calls = new List<string>();
        var tween = ValueTo(1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        // One frame leaves the value at 0.25, which is what a kill without completion must
        // preserve.
        _host.Step();
        switch (ending)
        {
            case Ending.Natural:
                _host.Step(3);
                break;
            case Ending.KillWithCompletion:
                tween.Kill(complete: true);
                break;
            case Ending.KillWithoutCompletion:
                tween.Kill();
                break;
            case Ending.CompleteThenKillAgain:
                tween.Complete();
                // The tween has already ended here, so neither this call nor the next may fire a
                // callback again.
                tween.Kill(complete: true);
                tween.Kill();
                break;
        }
        // Longer than the time left, so a tween that survived its kill would move on and change
        // the final value.
        _host.Step(6);
        Assert.Equal(completes, calls.Count(c => c == "complete"));
        Assert.Equal(kills, calls.Count(c => c == "kill"));
        if (completes > 0) Assert.Equal("complete", calls[0]);
        Assert.Equal(finalValue, _value, 5);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Callbacks_run_in_order_start_update_complete_kill()
    {
        var calls = new List<string>();
        ValueTo(1f, 0.5f)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        _host.Step(4);
        // The completing frame runs an update before the completion, so two frames give two
        // updates. The extra frames stepped add none.
        Assert.Equal(new[] { "start", "update", "update", "complete", "kill" }, calls);
    }

    public enum Destruction { Deferred, Immediate, ParentDestroyed }

    [Theory]
    [InlineData(Destruction.Deferred)]
    [InlineData(Destruction.Immediate)]
    [InlineData(Destruction.ParentDestroyed)]
    public void Destroying_the_linked_node_kills_the_tween_without_completing(Destruction destruction)
    {
        // The tween is linked to the child, so destroying the parent tests that the link also
        // notices a node that goes with its parent.
        var parent = new Node("parent");
        var node = new Node("child", parent);
        var completed = false;
        var killed = 0;
        var tween = ValueTo(1f, 1f).SetEase(Ease.Linear).SetLink(node).OnComplete(() => completed = true).OnKill(() => killed++);
        _host.Step();
        switch (destruction)
        {
            case Destruction.Deferred: node.Destroy(); break;
            case Destruction.Immediate: node.DestroyImmediate(); break;
            case Destruction.ParentDestroyed: parent.Destroy(); break;
        }
        // a deferred destroy lands at the end of this frame, after the tween step
        _host.Step(4);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(1, killed);
        // An immediate destroy leaves 0.25. A deferred one lets the tween step once more, to 0.5.
        Assert.True(_value <= 0.5f);
    }

    [Fact]
    public void Awaiting_ends_on_completion_and_on_kill()
    {
        var completed = ValueTo(1f, 0.5f);
        // Five seconds long, so within two frames it can only end by being killed.
        var killed = Tween.To(() => 0f, _ => { }, 1f, 5f);
        var completedTask = completed.AsTask();
        var killedTask = killed.AsTask();
        _host.Step(2);
        Assert.True(completedTask.IsCompletedSuccessfully);
        Assert.False(killedTask.IsCompleted);
        killed.Kill();
        // No step lies between the kill and this check, so the wait ends inside Kill. A killed
        // tween counts as a successful wait and not as a cancelled one.
        Assert.True(killedTask.IsCompletedSuccessfully);
        // Asking for a task after the tween has ended must give a finished one, or the caller
        // would wait forever.
        Assert.True(killed.AsTask().IsCompletedSuccessfully);
    }

    [Fact]
    public void Await_resumes_in_the_tween_step_of_the_completing_frame()
    {
        // Await captures the current context, so the continuation is handed to the runtime and
        // runs while the host steps, not on a pool thread.
        SynchronizationContext.SetSynchronizationContext(_host.Runtime.SyncContext);
        var tween = ValueTo(1f, 0.5f);
        var resumedAtFrame = -1L;
        async Task Run()
        {
            await tween;
            resumedAtFrame = _host.FrameCount;
        }
        var run = Run();
        _host.Step(3);
        Assert.True(run.IsCompletedSuccessfully);
        // The tween takes two frames. A continuation held back until the next step would record 3.
        Assert.Equal(2, resumedAtFrame);
    }

    [Fact]
    public void A_cancelled_token_ends_the_wait_but_not_the_tween()
    {
        using var cts = new CancellationTokenSource();
        var tween = ValueTo(1f, 1f);
        var task = tween.AsTask(cts.Token);
        _host.Step();
        cts.Cancel();
        // The wait ends within Cancel, without another frame.
        Assert.True(task.IsCanceled);
        Assert.True(tween.IsPlaying);
        // A token that is already cancelled gives a cancelled task straight away, even though the
        // tween is still running.
        Assert.True(tween.AsTask(cts.Token).IsCanceled);
    }

    [Fact]
    public void Pause_holds_and_play_goes_on()
    {
        var tween = ValueTo(1f, 1f).SetEase(Ease.Linear);
        _host.Step();
        tween.Pause();
        _host.Step(2);
        Assert.Equal(0.25f, _value, 5);
        Assert.False(tween.IsPlaying);
        // Paused means not playing but still active. Play resumes from 0.25, and the frames spent
        // paused are not made up.
        Assert.True(tween.IsActive);
        tween.Play();
        _host.Step();
        Assert.Equal(0.5f, _value, 5);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_stops_only_its_tween()
    {
        using var log = Log.Capture();
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        ValueTo(1f, 1f).SetEase(Ease.Linear);
        _host.Step(2);
        Assert.False(broken.IsActive);
        Assert.Equal(0.5f, _value, 5);
        // Two frames but a single log entry, since the tween is dropped at its first failure. The
        // other tween still reaches 0.5.
        Assert.Equal(1, log.Count("[Tween] A tween failed and was killed", LogLevel.Exception));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_goes_on()
    {
        using var log = Log.Capture();
        var kills = 0;
        ValueTo(1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom")).OnKill(() => kills++);
        _host.Step(2);
        Assert.Equal(1f, _value);
        Assert.Equal(1, kills);
        // Unlike a failing setter, a failing callback is logged on each of the two frames, and the
        // tween still completes and is killed once.
        Assert.Equal(2, log.Count("[Tween] The update callback failed", LogLevel.Exception));
    }

    [Fact]
    public void Negative_duration_is_logged_and_jumps_to_the_end()
    {
        using var log = Log.Capture();
        ValueTo(3f, -1f);
        _host.Step();
        // The negative time acts like zero, so one frame is enough to reach the end.
        Assert.Equal(3f, _value);
        Assert.True(log.Contains("[Tween] Duration -1 is not a time", LogLevel.Warning));
    }

    [Theory]
    // an even number of back-and-forth loops ends where it started, even with no time to play them
    [InlineData(LoopType.Restart, 2, 3f)]
    [InlineData(LoopType.Yoyo, 1, 3f)]
    [InlineData(LoopType.Yoyo, 2, 1f)]
    [InlineData(LoopType.Yoyo, 3, 3f)]
    public void A_zero_duration_tween_ends_where_its_loops_end(LoopType loopType, int loops, float end)
    {
        _value = 1f;
        var tween = ValueTo(3f, 0f).SetLoops(loops, loopType);
        _host.Step();
        // With yoyo the first loop goes from 1 to 3 and the second comes back to 1, so the parity
        // of the count decides. Restart ends at 3 whatever the count.
        Assert.Equal(end, _value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tweens_made_in_a_completion_callback_start_next_frame()
    {
        float second = 0;
        ValueTo(1f, 0.25f).OnComplete(() => Tween.To(() => second, v => second = v, 1f, 0.5f).SetEase(Ease.Linear));
        _host.Step();
        // The new tween is added while frame 1 is being stepped and must not advance in that
        // frame. Frame 2 then brings it to 0.25 / 0.5 = 0.5.
        Assert.Equal(0f, second);
        _host.Step();
        Assert.Equal(0.5f, second, 5);
    }

    [Fact]
    public void Vectors_rotations_and_colours_interpolate()
    {
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var q = Quaternion.Identity;
        var c = Color.Black;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Tween.To(() => v2, v => v2 = v, new Vector2(4f, -8f), 1f).SetEase(Ease.Linear);
        Tween.To(() => v3, v => v3 = v, new Vector3(3f, 5f, -1f), 1f).SetEase(Ease.Linear);
        Tween.To(() => q, v => q = v, turn, 1f).SetEase(Ease.Linear);
        Tween.To(() => c, v => c = v, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        _host.Step(2);
        // Compared exactly, since halves of these numbers are exact in binary. The rotation goes
        // through trigonometry and gets a tolerance.
        Assert.Equal(new Vector2(2f, -4f), v2);
        Assert.Equal(new Vector3(2f, 3f, 0f), v3);
        Assert.Equal(45f, Node.ToEulerDegrees(q).Y, 3);
        // Alpha is tweened with the other channels, here from 1 down to 0.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), c);
    }

    [Fact]
    public void A_rotation_with_an_overshooting_ease_turns_past_the_end_along_the_same_arc()
    {
        var q = Quaternion.Identity;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The end rotation must not act as a limit, so the ease factor may go above 1.
        Tween.To(() => q, v => q = v, turn, 1f).SetEase(Ease.OutBack);
        _host.Step(2);
        // out-back at one half is 1.0877 of the way: 97.9 degrees
        Assert.Equal(90f * 1.087697f, Node.ToEulerDegrees(q).Y, 2);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var a = new object();
        ValueTo(1f, 1f).SetTarget(a);
        float other = 0;
        Tween.To(() => other, v => other = v, 1f, 1f).SetTarget(new object());
        // Kills by target and returns how many were stopped. It runs before the first frame, so
        // the value must still be 0 afterwards.
        Assert.Equal(1, Tween.Kill(a));
        _host.Step();
        Assert.Equal(0f, _value);
        Assert.True(other > 0f);
    }
}
