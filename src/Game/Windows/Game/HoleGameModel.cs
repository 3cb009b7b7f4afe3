using Game.HoleGame;
using Game.UserData;

namespace Game.Windows.Game;

/// <summary>The game window's arithmetic: the countdown of the current attempt and the stored progress.</summary>
public sealed class HoleGameModel
{
    private readonly LevelLiveDataProvider _liveDataProvider;
    private readonly IStorage _storage;

    /// <summary>A model over the current attempt and the storage.</summary>
    public HoleGameModel(LevelLiveDataProvider liveDataProvider, IStorage storage)
    {
        _liveDataProvider = liveDataProvider;
        _storage = storage;
    }

    /// <summary>The current attempt.</summary>
    public LiveLevelData LiveData => _liveDataProvider.LiveData ?? throw new InvalidOperationException("[HoleGameModel] No attempt has been built yet");

    /// <summary>The stored progress, read fresh on every use.</summary>
    public UserProgress UserProgress => _storage.Load<UserProgress>();

    /// <summary>Seconds of the countdown: the bought timer level's time plus the attempt's extra time.</summary>
    public float GetCurrentTimerTime()
    {
        var live = LiveData;
        var values = live.LevelData.TimerValue;
        if (values.Length == 0) return live.TimerModifier;
        var level = Math.Clamp(UserProgress.CurrentLevel?.BoostTimerLevel ?? 0, 0, values.Length - 1);
        return values[level] + live.TimerModifier;
    }
}
