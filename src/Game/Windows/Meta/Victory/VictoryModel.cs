using Game.UserData;

namespace Game.Windows.Meta.Victory;

/// <summary>The level the victory window speaks of.</summary>
public sealed class VictoryModel
{
    private readonly IStorage _storage;

    public VictoryModel(IStorage storage)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
    }

    /// <summary>The stored level index; after a won level, the number of the level just won.</summary>
    public int CurrentLevelIndex => _storage.Load<UserProgress>().CurrentLevelIndex;
}
