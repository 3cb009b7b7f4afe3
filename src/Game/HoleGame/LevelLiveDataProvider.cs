namespace Game.HoleGame;

/// <summary>Keeps the current attempt, so every window and service reaches the same one.</summary>
public sealed class LevelLiveDataProvider
{
    private readonly LiveLevelDataFactory _liveLevelDataFactory;

    /// <summary>A provider that builds attempts with <paramref name="liveLevelDataFactory"/>.</summary>
    public LevelLiveDataProvider(LiveLevelDataFactory liveLevelDataFactory) => _liveLevelDataFactory = liveLevelDataFactory;

    /// <summary>The current attempt; null until the first <see cref="Reset"/>.</summary>
    public LiveLevelData? LiveData { get; private set; }

    /// <summary>Ends the current attempt and builds a fresh one; false (and no attempt) when there is no level to play.</summary>
    public bool Reset()
    {
        LiveData?.Dispose();
        LiveData = _liveLevelDataFactory.TryCreate();
        return LiveData is not null;
    }
}
