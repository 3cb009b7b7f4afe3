namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another: on a trigger, which it consumes, or, without
/// a trigger, when the state's playback reaches its exit time.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, string? trigger, float exitTime)
    {
        From = from;
        To = to;
        Trigger = trigger;
        ExitTime = exitTime;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>The trigger that fires it; null for a transition at the exit time.</summary>
    public string? Trigger { get; }

    /// <summary>For a transition without trigger: the normalized time of the state at which it fires.</summary>
    public float ExitTime { get; }

    /// <summary>For a transition from any state: whether it may fire while already in its target state.</summary>
    public bool CanTransitionToSelf { get; set; } = true;
}
