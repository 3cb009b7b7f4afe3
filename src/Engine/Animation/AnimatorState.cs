using Engine.Diagnostics;
using Engine.Tweens;

namespace Engine.Animation;

/// <summary>
/// One state of an animator: its animation (a timeline tween made on every entry, or a procedural
/// update that gets the normalized time), its length and looping, events at normalized times, and
/// the transitions that leave it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorEvent> _events = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private float _length = 1f;
    private bool _lengthSet;

    internal AnimatorState(AnimatorController controller, string name)
    {
        Controller = controller;
        Name = name;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1; by default the timeline's duration, else 1.</summary>
    public float Length => _length;

    /// <summary>Plays again from the start at the end instead of holding the last frame.</summary>
    public bool Loop { get; private set; }

    /// <summary>This state's own speed factor, on top of the animator's.</summary>
    public float Speed { get; private set; } = 1f;

    public IReadOnlyList<AnimatorEvent> Events => _events;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal Func<Tween>? TimelineFactory { get; private set; }

    internal Action<float>? ProceduralUpdate { get; private set; }

    internal bool LengthSet => _lengthSet;

    public AnimatorState SetLoop(bool loop = true)
    {
        Loop = loop;
        return this;
    }

    /// <summary>Seconds of one play at speed 1.</summary>
    public AnimatorState SetLength(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            Log.Warning($"[Animator] State '{Name}' cannot last {seconds} s; it keeps {_length} s");
            return this;
        }
        _length = seconds;
        _lengthSet = true;
        return this;
    }

    public AnimatorState SetSpeed(float speed)
    {
        Speed = float.IsFinite(speed) && speed >= 0f ? speed : 0f;
        return this;
    }

    /// <summary>
    /// The state's animation as a tween (a sequence of moves, fades...) built by
    /// <paramref name="build"/> on every entry, so it starts from wherever the node stands; the
    /// animator plays it by the state's normalized time and kills it when the state is left.
    /// </summary>
    public AnimatorState SetTimeline(Func<Tween> build)
    {
        TimelineFactory = build;
        ProceduralUpdate = null;
        return this;
    }

    /// <summary>The state's animation as code called every step with the normalized time of the current play (0..1).</summary>
    public AnimatorState SetProcedural(Action<float> update)
    {
        ProceduralUpdate = update;
        TimelineFactory = null;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> each time the state's playback crosses <paramref name="normalizedTime"/> (0..1).</summary>
    public AnimatorState AddEvent(float normalizedTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f || normalizedTime > 1f)
        {
            Log.Warning($"[Animator] Event time {normalizedTime} of state '{Name}' is outside 0..1 and was clamped");
            normalizedTime = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 0f;
        }
        _events.Add(new AnimatorEvent(normalizedTime, callback));
        return this;
    }

    /// <summary>Leaves this state for <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public AnimatorTransition AddTransition(AnimatorState to, string trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        return Add(new AnimatorTransition(this, Controller.Own(to), trigger, 1f));
    }

    /// <summary>Leaves this state for <paramref name="to"/> when its playback reaches <paramref name="exitTime"/> (normalized).</summary>
    public AnimatorTransition AddExitTransition(AnimatorState to, float exitTime = 1f)
    {
        exitTime = float.IsFinite(exitTime) ? Math.Clamp(exitTime, 0f, 1f) : 1f;
        return Add(new AnimatorTransition(this, Controller.Own(to), null, exitTime));
    }

    internal void SetLengthFromTimeline(float seconds)
    {
        if (_lengthSet || !float.IsFinite(seconds) || seconds <= 0f) return;
        _length = seconds;
    }

    private AnimatorTransition Add(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        if (transition.Trigger is not null) Controller.RegisterTrigger(transition.Trigger);
        return transition;
    }
}
