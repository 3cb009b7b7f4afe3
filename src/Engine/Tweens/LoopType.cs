namespace Engine.Tweens;

/// <summary>How a tween with several loops plays each following loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start.</summary>
    Restart = 0,

    /// <summary>Every other loop plays backwards, so the value goes back and forth.</summary>
    Yoyo = 1,
}
