namespace Game.Core.Signals;

/// <summary>The game was paused or resumed.</summary>
public sealed class GamePausedSignalData : ISignalData
{
    public GamePausedSignalData(bool isGamePaused)
    {
        IsGamePaused = isGamePaused;
    }

    /// <summary>Whether the game is paused now.</summary>
    public bool IsGamePaused { get; }
}
