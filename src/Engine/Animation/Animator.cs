using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its node: named triggers (set, reset) fire the
/// controller's transitions, the current state's animation runs by its normalized time and its
/// events fire as playback crosses them. Advanced in the tween step; works headless.
/// </summary>
public sealed partial class Animator : Component
{
    // a trigger is a flag: setting it twice before a transition consumes it still fires one transition
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private Tween? _timeline;
    private double _time;
    private bool _fresh;
    private bool _proceduralFailed;
    private float _speed = 1f;
    // counts entries, so a step notices a state re-entered (played again) by its own event or timeline
    private int _entry;

    internal int SystemIndex = -1;

    /// <summary>The state machine played; changing it starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            Leave();
            _controller = value;
        }
    }

    /// <summary>Playback speed of every state; 0 holds the animation.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                _speed = value;
                return;
            }
            Log.Warning($"[Animator] Speed {value} on {Node?.Name} is not a playback speed; 0 is used");
            _speed = 0f;
        }
    }

    /// <summary>Runs on unscaled (real) time, so a time scale of 0 does not hold it.</summary>
    public bool UnscaledTime { get; set; }

    public AnimatorState? CurrentState => _state;

    /// <summary>The current state's name; empty before the first step.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>
    /// Plays of the current state so far: the fraction is the position in the current play; a state
    /// that does not loop stops at 1.
    /// </summary>
    public float NormalizedTime => _state is null ? 0f : (float)Normalized(_state, _time);

    /// <summary>Seconds spent in the current state, after speeds.</summary>
    public float StateTime => (float)_time;

    public bool IsInState(string name) => _state is not null && string.Equals(_state.Name, name, StringComparison.Ordinal);

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (!KnowsTrigger(name)) return;
        _triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        if (!KnowsTrigger(name)) return;
        _triggers.Remove(name);
    }

    public void ResetAllTriggers() => _triggers.Clear();

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to the state named <paramref name="stateName"/> now, from its start.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"[Animator] No state '{stateName}' on {Node?.Name}");
            return;
        }
        Enter(state);
    }

    protected internal override void OnEnable() => AnimatorSystem.For(Node.Runtime).Add(this);

    // switched off, the animator forgets its state and starts again in the default state; triggers stay
    protected internal override void OnDisable()
    {
        AnimatorSystem.For(Node.Runtime).Remove(this);
        Leave();
    }

    protected internal override void OnDestroy() => Leave();
}
