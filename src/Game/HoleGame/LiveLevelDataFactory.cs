using Engine.Diagnostics;
using Engine.Scenes;
using Game.UserData;

namespace Game.HoleGame;

/// <summary>Loads the current level onto the table and builds the attempt around it.</summary>
public sealed class LiveLevelDataFactory
{
    private readonly HoleLevelLoader _levelLoader;
    private readonly IStorage _storage;
    private ILiveLevelDataEventReceiver? _eventReceiver;
    private readonly IHoleView _holeView;
    private readonly IGameCameraView _gameCamera;
    private readonly FieldObjectConsumer _consumer;
    private readonly IFieldObjectShooter _shooter;
    private readonly IBossView _boss;
    private readonly HoleGameWeaponsDataHelperSO _weaponsProvider;
    private readonly Node _fieldObjectsContainer;

    /// <summary>A factory over everything an attempt needs.</summary>
    public LiveLevelDataFactory(HoleLevelLoader levelLoader, IStorage storage, IHoleView holeView, IGameCameraView gameCamera,
        FieldObjectConsumer consumer, IFieldObjectShooter shooter, IBossView bossView, HoleGameWeaponsDataHelperSO weaponsProvider,
        Node fieldObjectsContainer)
    {
        _levelLoader = levelLoader;
        _storage = storage;
        _holeView = holeView;
        _gameCamera = gameCamera;
        _consumer = consumer;
        _shooter = shooter;
        _boss = bossView;
        _weaponsProvider = weaponsProvider;
        _fieldObjectsContainer = fieldObjectsContainer;
    }

    /// <summary>Sets the game window's presenter, which hears the attempt's changes.</summary>
    public void InjectDependency(ILiveLevelDataEventReceiver eventReceiver) => _eventReceiver = eventReceiver;

    /// <summary>Loads the player's level and returns a new attempt at it.</summary>
    public LiveLevelData Create() =>
        TryCreate() ?? throw new InvalidOperationException("[LiveLevelDataFactory] No level for the player's level index");

    /// <summary>
    /// Loads the player's level and returns a new attempt at it; null, with an error line, when the level
    /// database holds no level to play (a damaged or missing file), so the game shows an empty table instead of failing.
    /// </summary>
    public LiveLevelData? TryCreate()
    {
        var progress = _storage.Load<UserProgress>();
        _levelLoader.LoadLevelFromConfigs(progress.CurrentLevelIndex + 1, out var level);
        if (level is null)
        {
            Log.Error($"[LiveLevelDataFactory] No level for index {progress.CurrentLevelIndex}: the level database '{LevelDatabase.ResourcePath}' holds none to play");
            return null;
        }
        var eventReceiver = _eventReceiver ?? throw new InvalidOperationException("[LiveLevelDataFactory] InjectDependency must come before Create");
        var liveData = new LiveLevelData(level, _weaponsProvider, eventReceiver, _holeView, _gameCamera, _boss, _shooter, _storage, _fieldObjectsContainer);
        _consumer.Init(liveData);
        return liveData;
    }
}
