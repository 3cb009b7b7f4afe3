namespace Engine.Animation;

/// <summary>A callback at a normalized time (0..1) of a state, fired each time the state's playback crosses it.</summary>
public readonly record struct AnimatorEvent(float NormalizedTime, Action Callback);
