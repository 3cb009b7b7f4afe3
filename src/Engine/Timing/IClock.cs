namespace Engine.Timing;

/// <summary>The wall clock as the game sees it; tests replace it to step days in a second.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
