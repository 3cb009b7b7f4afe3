/*
 * Moves the animator forward one step at a time, with Step as the entry point. A step consumes at
 * most one trigger transition, advances the state's time, renders the animation at its normalized
 * time, fires the events it crossed, then looks for an exit transition. Callbacks run along the
 * way may enter another state, so the code compares _entry or _timeline before and after them and
 * stops when they differ. Every change of state goes through Enter, which calls Leave first.
 */
using Engine.Diagnostics;
using Engine.Tweens;

namespace Engine.Animation;

// a step: trigger transitions, time, the state's animation, its events, exit transitions
public sealed partial class Animator
{
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (_controller is null) return;
        if (_state is null)
        {
            if (_controller.DefaultState is not { } first) return;
            Enter(first);
        }
        // Runs before the time check below, so triggers still work while speed or time scale is 0.
        TryTriggerTransition();
        var state = _state!;
        var dt = (UnscaledTime ? unscaledDelta : scaledDelta) * (double)_speed * state.Speed;
        // A state just entered goes on even with no time passing, so its first pose and its events
        // at 0 are not held back.
        if (dt <= 0 && !_fresh) return;
        // Negative infinity lets an event at time 0 count as crossed on the first step.
        var before = _fresh ? double.NegativeInfinity : Normalized(state, _time);
        _time += Math.Max(0, dt);
        _fresh = false;
        var now = Normalized(state, _time);
        var entry = _entry;
        Render(state, now);
        if (_entry != entry) return;
        FireEvents(state, before, now);
        if (_entry != entry) return;
        TryExitTransition(state, now);
    }

    private bool KnowsTrigger(string name)
    {
        // Without a controller any non-null name is accepted, so triggers can be set before one is
        // assigned.
        if (name is not null && (_controller is null || _controller.HasTrigger(name))) return true;
        Log.Warning($"[Animator] Unknown trigger '{name}' on {Node?.Name}");
        return false;
    }

    private void TryTriggerTransition()
    {
        if (_triggers.Count == 0) return;
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            // Without this a trigger would restart the state already playing; skipping here also
            // leaves the trigger set.
            if (!transition.CanTransitionToSelf && transition.To == _state) continue;
            if (Fire(transition)) return;
        }
        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].Trigger is not null && Fire(own[i])) return;
        }
    }

    private bool Fire(AnimatorTransition transition)
    {
        // Remove both tests and consumes the trigger, so one trigger fires one transition and the
        // others stay set for later steps.
        if (!_triggers.Remove(transition.Trigger!)) return false;
        Enter(transition.To);
        return true;
    }

    private void TryExitTransition(AnimatorState state, double now)
    {
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var transition = own[i];
            // The tolerance lets an exit time of 1 match when rounding leaves now at 0.9999995.
            if (transition.Trigger is not null || now < transition.ExitTime - 1e-6) continue;
            Enter(transition.To);
            return;
        }
    }

    private void Enter(AnimatorState state)
    {
        Leave();
        _state = state;
        _time = 0;
        _fresh = true;
        _proceduralFailed = false;
        if (state.TimelineFactory is not { } build) return;
        var tween = build();
        // A rejected timeline leaves the state entered; it plays on without one.
        if (tween is null || tween.IsNested || tween.Started || !tween.IsActive)
        {
            Log.Error($"[Animator] The timeline of state '{state.Name}' must be a new tween of its own");
            return;
        }
        // the animator plays it by the state's time, not the tween engine
        tween.Owner = this;
        _timeline = tween;
        state.SetLengthFromTimeline((float)PlaySeconds(tween));
    }

    // one play of the state runs all the timeline's loops; an endless timeline plays one loop a play
    private static double PlaySeconds(Tween timeline)
    {
        var full = timeline.FullSeconds;
        return double.IsFinite(full) ? full : timeline.Duration;
    }

    private void Leave()
    {
        // Fields are cleared and the entry counted before the kill, so code that runs during it
        // sees the state as already left.
        var timeline = _timeline;
        _timeline = null;
        _state = null;
        _entry++;
        timeline?.KillNow();
    }

    private void Render(AnimatorState state, double normalized)
    {
        var inPlay = Fraction(state, normalized);
        try
        {
            RenderTimeline(state, inPlay);
            if (!_proceduralFailed) state.ProceduralUpdate?.Invoke((float)inPlay);
        }
        catch (Exception e)
        {
            // a broken animation would fail every frame: log it once and stop it for this entry
            Log.Exception($"[Animator] The animation of state '{state.Name}' on {Node?.Name} failed: ", e);
            // Holds until the next Enter; time, events and exit transitions carry on meanwhile.
            _proceduralFailed = true;
            var timeline = _timeline;
            _timeline = null;
            timeline?.KillNow();
        }
    }

    private void RenderTimeline(AnimatorState state, double inPlay)
    {
        if (_timeline is { } timeline)
        {
            var duration = PlaySeconds(timeline);
            var position = inPlay * duration;
            // a looping state wrapped: finish the last play and start the timeline again
            if (position < timeline.Elapsed - Tween.Epsilon && state.Loop)
            {
                // With a duration of 2, going from 1.9 to 0.1 plays up to 2, rewinds, then moves
                // to 0.1.
                timeline.MoveTo(duration, silent: false);
                if (_timeline != timeline) return;
                timeline.Rewind();
            }
            if (_timeline == timeline) timeline.MoveTo(position, silent: false);
        }
    }

    private void FireEvents(AnimatorState state, double before, double now)
    {
        var events = state.Events;
        if (events.Count == 0) return;
        var entry = _entry;
        var firstPlay = double.IsNegativeInfinity(before) ? 0 : (int)Math.Floor(before);
        // a huge step fires the events of the last two plays, not of every play it skipped
        firstPlay = Math.Max(firstPlay, (int)Math.Floor(now) - 1);
        // From 0.8 to 5.3 only plays 4 and 5 are checked: an event at 0.5 fires at 4.5, but 5.5 is
        // not reached yet.
        for (var play = firstPlay; play <= (int)Math.Floor(now); play++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = play + (double)events[i].NormalizedTime;
                // The start is excluded and the end included, so an event fired at the end of one
                // step does not fire again in the next.
                if (at <= before + 1e-6 || at > now + 1e-6) continue;
                try
                {
                    events[i].Callback();
                }
                catch (Exception e)
                {
                    Log.Exception($"[Animator] Event of state '{state.Name}' failed: ", e);
                }
                if (_entry != entry) return;
            }
        }
    }

    private static double Normalized(AnimatorState state, double seconds)
    {
        var n = seconds / state.Length;
        return state.Loop ? n : Math.Min(n, 1);
    }

    // the position within the current play; a loop's end shows the end, not the next start
    private static double Fraction(AnimatorState state, double normalized)
    {
        if (!state.Loop) return Math.Clamp(normalized, 0, 1);
        var fraction = normalized - Math.Floor(normalized);
        // At 2.0 the fraction is 0 and becomes 1; at exactly 0 it stays 0, so the first play shows
        // its start.
        return fraction < 1e-6 && normalized > 1e-6 ? 1 : fraction;
    }
}
