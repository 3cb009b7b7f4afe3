namespace Engine.Animation;

/// <summary>
/// A state machine written in code: states, transitions between them on triggers or at exit
/// times, and transitions from any state. The first state added is the default state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    public AnimatorController(string name = "Animator")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions that may fire from whatever state is playing; checked before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state entered first and after the animator is switched back on.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Every trigger name some transition listens to.</summary>
    public IReadOnlyCollection<string> Triggers => _triggers;

    /// <summary>Adds a state; names are unique within the controller.</summary>
    public AnimatorState AddState(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindState(name) is not null) throw new InvalidOperationException($"[Animator] State '{name}' is already in '{Name}'");
        var state = new AnimatorState(this, name);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal)) return _states[i];
        }
        return null;
    }

    /// <summary>Goes to <paramref name="to"/> from any state when <paramref name="trigger"/> is set.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, string trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        var transition = new AnimatorTransition(null, Own(to), trigger, 1f);
        _anyState.Add(transition);
        RegisterTrigger(trigger);
        return transition;
    }

    public bool HasTrigger(string name) => _triggers.Contains(name);

    internal void RegisterTrigger(string name) => _triggers.Add(name);

    internal AnimatorState Own(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!ReferenceEquals(state.Controller, this))
            throw new InvalidOperationException($"[Animator] State '{state.Name}' belongs to another controller");
        return state;
    }
}
