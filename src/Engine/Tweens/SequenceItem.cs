namespace Engine.Tweens;

/// <summary>One entry of a sequence: a tween or a callback at a time of the sequence.</summary>
internal readonly record struct SequenceItem(double Start, Tween? Tween, Action? Callback);
