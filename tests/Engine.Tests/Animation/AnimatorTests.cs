/*
 * Tests how an animator moves through the states of its controller: triggers, exit and any-state
 * transitions, timed events, loops, timelines and procedural states. A test builds a controller,
 * either through Boss or Toggle or inline, attaches it to the shared node and sets triggers. It
 * then steps a headless host whose frames last a quarter of a second, so expected times and
 * heights are multiples of that step. Callbacks made by Mark write "name@frame" into a shared
 * list, which lets one assertion check what fired, in which order and on which frame.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Tests.Animation;

/// <summary>
/// xUnit makes a new instance of the class for each test case, so the host, node and event list
/// start fresh and frame numbers count from the beginning.
/// </summary>
public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order they are written, so the host is up before the node
    /// below is created. Frames of 0.25 s are exact in binary, which lets several tests compare
    /// floats without a tolerance.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.25f });
    private readonly List<string> _events = new();
    private readonly Node _node = new("boss");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The frame number is read when the returned action runs, not when Mark is called, so an entry
    /// shows the frame in which the event fired.
    /// </summary>
    private Action Mark(string name) => () => _events.Add($"{name}@{_host.FrameCount}");

    /// <summary>A boss: idle, walking (looping), kick (one play, back to idle), death from any state.</summary>
    private Animator Boss()
    {
        var controller = new AnimatorController("boss");
        // No default state is set here, so the animator starts in the state added first.
        var idle = controller.AddState("Idle").SetLoop();
        var walk = controller.AddState("Walk").SetLoop().SetLength(1f).AddEvent(0.5f, Mark("step"));
        var kick = controller.AddState("Kick").SetLength(1f).AddEvent(0.5f, Mark("kick"));
        var death = controller.AddState("Death").SetLength(1f);
        idle.AddTransition(walk, "StartWalking");
        walk.AddTransition(idle, "FinishWalking");
        idle.AddTransition(kick, "Kick");
        // Needs no trigger: it is taken once the single play of the kick has reached its end.
        kick.AddExitTransition(idle);
        // Without this flag a second "Death" trigger would restart the death state while it is
        // already playing.
        controller.AddAnyStateTransition(death, "Death").CanTransitionToSelf = false;
        var animator = _node.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Two states that a single trigger toggles between.</summary>
    private Animator Toggle()
    {
        var controller = new AnimatorController("camera");
        var normal = controller.AddState("Default");
        var zoomed = controller.AddState("Zoomed");
        normal.AddTransition(zoomed, "ToggleZoomTrigger");
        zoomed.AddTransition(normal, "ToggleZoomTrigger");
        var animator = _node.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Assigning a controller does not enter a state by itself. The name stays empty until the host
    /// has stepped once.
    /// </summary>
    [Fact]
    public void Starts_in_the_default_state_on_its_first_step()
    {
        var animator = Boss();
        Assert.Equal("", animator.CurrentStateName);
        _host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Triggers are flags, not counters. If the second call were queued, the three further steps
    /// would toggle the state back to "Default".
    /// </summary>
    [Fact]
    public void A_trigger_set_twice_before_a_transition_consumes_it_fires_one_transition()
    {
        var animator = Toggle();
        _host.Step();
        animator.SetTrigger("ToggleZoomTrigger");
        animator.SetTrigger("ToggleZoomTrigger");
        _host.Step();
        Assert.Equal("Zoomed", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("ToggleZoomTrigger"));
        _host.Step(3);
        Assert.Equal("Zoomed", animator.CurrentStateName);
    }

    /// <summary>
    /// A trigger that no transition can use stays set. "FinishWalking" is set while idle, survives
    /// the entry into the walk, and is consumed by the step after that.
    /// </summary>
    [Fact]
    public void A_trigger_without_a_transition_from_the_current_state_waits_until_one_exists()
    {
        var animator = Boss();
        _host.Step();
        animator.SetTrigger("FinishWalking");
        _host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetTrigger("StartWalking");
        _host.Step();
        // Still "Walk" although "FinishWalking" is already set: the walk's own transition is not
        // followed in the step that enters it.
        Assert.Equal("Walk", animator.CurrentStateName);
        // the old trigger is still set and takes the walk straight back
        _host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Resetting only "Kick" leaves "StartWalking" to fire, which ends in "Walk". Resetting all of
    /// them leaves nothing to fire, so the animator stays in "Idle".
    /// </summary>
    [Theory]
    [InlineData(false, "Walk")]
    [InlineData(true, "Idle")]
    public void Reset_triggers_before_the_step_fire_nothing(bool resetAll, string expected)
    {
        var animator = Boss();
        _host.Step();
        animator.SetTrigger("Kick");
        animator.SetTrigger("StartWalking");
        if (resetAll)
        {
            animator.ResetAllTriggers();
        }
        else
        {
            animator.ResetTrigger("Kick");
        }
        _host.Step();
        Assert.Equal(expected, animator.CurrentStateName);
    }

    /// <summary>
    /// Death is entered from the walk, which has no transition of its own to it. The second trigger
    /// must neither restart the state nor be used up.
    /// </summary>
    [Fact]
    public void Any_state_transitions_fire_from_every_state_but_not_into_themselves()
    {
        var animator = Boss();
        animator.SetTrigger("StartWalking");
        _host.Step();
        animator.SetTrigger("Death");
        _host.Step();
        Assert.Equal("Death", animator.CurrentStateName);
        animator.SetTrigger("Death");
        _host.Step(2);
        // One step on entry plus two more give 3 x 0.25 s of a 1 s state, so 0.75. A restart would
        // have shown a smaller value.
        Assert.Equal(0.75f, animator.NormalizedTime, 5);
        Assert.True(animator.IsTriggerSet("Death"));
    }

    /// <summary>
    /// At speed 2 a 0.25 s frame plays 0.5 s of the state, so the 1 s kick takes two frames. The
    /// second frame reaches the end and takes the exit transition within the same step.
    /// </summary>
    [Fact]
    public void Events_fire_at_their_normalized_time_scaled_by_speed_and_exit_transitions_follow()
    {
        var animator = Boss();
        animator.Speed = 2f;
        animator.SetTrigger("Kick");
        // frame 1: idle, then kick entered and played 0.5 s: half of the kick, where its event sits
        _host.Step();
        Assert.Equal("Kick", animator.CurrentStateName);
        _host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(new[] { "kick@1" }, _events);
    }

    /// <summary>
    /// The walk is entered in frame 1 and has played 0.25 s by its end. Its event at 0.5 is
    /// therefore reached in frame 2 and, one loop of four frames later, in frame 6.
    /// </summary>
    [Fact]
    public void A_looping_state_fires_its_events_every_play()
    {
        var animator = Boss();
        animator.SetTrigger("StartWalking");
        _host.Step(9);
        Assert.Equal(new[] { "step@2", "step@6" }, _events);
        // For a looping state the normalized time keeps counting plays instead of wrapping: 9 x
        // 0.25 s over a 1 s length is 2.25.
        Assert.Equal(2.25f, animator.NormalizedTime, 5);
    }

    /// <summary>
    /// Ten steps are 2.5 s, well past the 1 s length. With no loop and no way out, the time is held
    /// at exactly 1.
    /// </summary>
    [Fact]
    public void A_one_play_state_holds_at_its_end()
    {
        var animator = Boss();
        animator.SetTrigger("Death");
        _host.Step(10);
        Assert.Equal("Death", animator.CurrentStateName);
        Assert.Equal(1f, animator.NormalizedTime);
    }

    /// <summary>
    /// The timeline factory runs when the state is entered, so the move starts from the height the
    /// node has then. On exit the timeline must be gone, or it would go on writing the node's
    /// position.
    /// </summary>
    [Fact]
    public void A_timeline_state_is_built_on_entry_from_where_the_node_stands_and_killed_on_exit()
    {
        var controller = new AnimatorController("rig");
        var rest = controller.AddState("Default");
        var boss = controller.AddState("BossFight").SetTimeline(() =>
            Tween.Sequence()
                .Append(_node.DOLocalMoveY(4f, 1f).SetEase(Ease.Linear))
                .AppendCallback(Mark("framed"))
                .SetEase(Ease.Linear));
        rest.AddTransition(boss, "ToBossFightTrigger");
        boss.AddTransition(rest, "ToDefaultTrigger");
        var animator = _node.AddComponent<Animator>();
        animator.Controller = controller;
        // Set after the timeline is declared but before the state is entered. The move must begin
        // at 2, not at the height the node had when the controller was built.
        _node.LocalPosition = new Vector3(0f, 2f, 0f);

        animator.SetTrigger("ToBossFightTrigger");
        // Both steps play the timeline, since the first one enters the default state and moves on
        // at once. Half of the way from 2 to 4 is 3.
        _host.Step(2);
        Assert.Equal(3f, _node.LocalPosition.Y, 5);
        Assert.Equal(0.5f, animator.NormalizedTime, 5);
        _host.Step(3);
        Assert.Equal(4f, _node.LocalPosition.Y, 5);
        // The move ends at 1 s, which is frame 4. Frame 5 holds the end and must not call back
        // again.
        Assert.Equal(new[] { "framed@4" }, _events);

        animator.SetTrigger("ToDefaultTrigger");
        _host.Step();
        // Moves the node away from where the timeline left it, so a tween that was still running
        // would show up as a changed position.
        _node.LocalPosition = Vector3.Zero;
        _host.Step(4);
        Assert.Equal(Vector3.Zero, _node.LocalPosition);
        // the tween engine no longer holds the timeline either
        Assert.Equal(0, TweenEngine.Current.ActiveCount);
    }

    /// <summary>
    /// One play lasts 1 s, up for two frames and down for two. The callback at time 0 belongs to
    /// the first frame of a play, hence "up" in frames 1 and 5, not in frame 4 where the previous
    /// play ends.
    /// </summary>
    [Fact]
    public void A_looping_timeline_state_replays_its_timeline_every_play()
    {
        var controller = new AnimatorController("bob");
        controller.AddState("Bob").SetLoop().SetTimeline(() =>
            Tween.Sequence()
                .InsertCallback(0f, Mark("up"))
                .Append(_node.DOLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
                .AppendCallback(Mark("top"))
                .Append(_node.DOLocalMoveY(0f, 0.5f).SetEase(Ease.Linear))
                .SetEase(Ease.Linear));
        var animator = _node.AddComponent<Animator>();
        animator.Controller = controller;
        var heights = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _host.Step();
            heights.Add(_node.LocalPosition.Y);
        }
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f, 0f }, heights);
        Assert.Equal(new[] { "up@1", "top@2", "up@5", "top@6" }, _events);
    }

    /// <summary>
    /// Two yoyo loops of 0.5 s make one play of 1 s. The fifth frame stays at 0 because the state
    /// itself does not loop.
    /// </summary>
    [Fact]
    public void A_timeline_with_loops_plays_all_its_loops_in_one_play_of_the_state()
    {
        // a bump: out and back once
        var controller = new AnimatorController("bump");
        var bump = controller.AddState("Bump").SetTimeline(() =>
            _node.DOLocalMoveY(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        var animator = _node.AddComponent<Animator>();
        animator.Controller = controller;
        var heights = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            heights.Add(_node.LocalPosition.Y);
        }
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 0f, 0f }, heights);
        // No length was set on the state, so this 1 s comes from the timeline including its loops.
        Assert.Equal(1f, bump.Length);
    }

    /// <summary>
    /// The callback receives the time within the current play, unlike the running count of
    /// NormalizedTime. With a 0.5 s length each frame is half a play, and the end of a play arrives
    /// as 1, not as 0.
    /// </summary>
    [Fact]
    public void A_procedural_state_gets_the_normalized_time_of_each_play()
    {
        var seen = new List<float>();
        var controller = new AnimatorController("spinner");
        controller.AddState("Spin").SetLoop().SetLength(0.5f).SetProcedural(seen.Add);
        var animator = _node.AddComponent<Animator>();
        animator.Controller = controller;
        _host.Step(4);
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 1f }, seen);
    }

    /// <summary>
    /// The death has played 0.25 s when time stops, and two frames at scale zero add nothing. On
    /// unscaled time two more frames add 0.5 s, which gives 0.75.
    /// </summary>
    [Fact]
    public void Time_scale_zero_holds_an_animator_unless_it_runs_on_unscaled_time()
    {
        var animator = Boss();
        animator.SetTrigger("Death");
        _host.Step();
        _host.Runtime.Time.TimeScale = 0f;
        _host.Step(2);
        Assert.Equal(0.25f, animator.NormalizedTime, 5);
        animator.UnscaledTime = true;
        _host.Step(2);
        Assert.Equal(0.75f, animator.NormalizedTime, 5);
    }

    /// <summary>
    /// Switching the node off drops the current state but not the triggers, and one can even be set
    /// meanwhile. The first step after switching on enters the default "Idle" and follows "Kick"
    /// from there; resuming the walk would offer no such transition.
    /// </summary>
    [Fact]
    public void Switched_off_it_stops_and_comes_back_in_the_default_state_keeping_triggers()
    {
        var animator = Boss();
        animator.SetTrigger("StartWalking");
        _host.Step();
        _node.SetActive(false);
        animator.SetTrigger("Kick");
        _host.Step(4);
        Assert.Equal("", animator.CurrentStateName);
        _node.SetActive(true);
        _host.Step();
        Assert.Equal("Kick", animator.CurrentStateName);
    }

    /// <summary>
    /// A name that no transition of the controller uses is not stored as a trigger, so a misspelt
    /// one leaves a warning as its only trace.
    /// </summary>
    [Fact]
    public void An_unknown_trigger_is_logged_and_ignored()
    {
        using var log = Log.Capture();
        var animator = Boss();
        animator.SetTrigger("Jump");
        Assert.False(animator.IsTriggerSet("Jump"));
        Assert.True(log.Contains("[Animator] Unknown trigger 'Jump' on boss", LogLevel.Warning));
    }

    /// <summary>
    /// An exception from an event must not stop the animator or remove the event. Six frames are
    /// 1.5 s of a 1 s loop, so the event throws at 0.5 and again at 1.5, once per play.
    /// </summary>
    [Fact]
    public void A_failing_event_is_logged_and_playback_goes_on()
    {
        using var log = Log.Capture();
        var controller = new AnimatorController("broken");
        controller.AddState("Loop").SetLoop().AddEvent(0.5f, () => throw new InvalidOperationException("boom"));
        var animator = _node.AddComponent<Animator>();
        animator.Controller = controller;
        _host.Step(6);
        Assert.Equal(1.5f, animator.NormalizedTime, 5);
        Assert.Equal(2, log.Count("[Animator] Event of state 'Loop' failed", LogLevel.Exception));
    }

    /// <summary>
    /// Both events and the exit transition are due in frame 4, when the attack reaches 1 s. Play
    /// called from the first event starts a new play, so neither "late" nor the exit to "Idle" may
    /// follow from the old one.
    /// </summary>
    [Fact]
    public void An_event_that_replays_its_own_state_starts_it_over_and_the_old_play_ends_there()
    {
        // a combo: the hit at the end of the attack starts the attack again instead of going back to idle
        var controller = new AnimatorController("combo");
        var idle = controller.AddState("Idle").SetLoop();
        var attack = controller.AddState("Attack").SetLength(1f);
        // Declared ahead of the event because the lambda captures the variable itself. It is
        // assigned further down, before the first step can fire the event.
        Animator? animator = null;
        attack.AddEvent(1f, () =>
        {
            _events.Add($"hit@{_host.FrameCount}");
            animator!.Play("Attack");
        });
        attack.AddEvent(1f, Mark("late"));
        attack.AddExitTransition(idle);
        controller.DefaultState = attack;
        animator = _node.AddComponent<Animator>();
        animator.Controller = controller;

        _host.Step(4);

        Assert.Equal("Attack", animator.CurrentStateName);
        // The new play starts at zero and gets no time from the frame that started it.
        Assert.Equal(0f, animator.StateTime);
        Assert.Equal(new[] { "hit@4" }, _events);
    }
}
