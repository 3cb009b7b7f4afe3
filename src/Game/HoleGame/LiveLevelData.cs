using Engine.Scenes;
using Game.Core;
using Game.Core.Signals;
using Game.UserData;
using R3;

namespace Game.HoleGame;

/// <summary>
/// The state and rules of one attempt at one level: points, power, the hole's expansion steps, the
/// upgrade tracks and their prices, the boosts and the end of the boss fight. It reaches the scene
/// only through the view interfaces, so it is replaced for every attempt and never reset.
/// </summary>
public sealed partial class LiveLevelData : IDisposable
{
    // a single-precision 0.19 widened, as the throttles have always compared it
    private const double InitialSoundDelay = 0.19f;

    private readonly LevelDefinition _levelData;
    private readonly HoleGameWeaponsDataHelperSO _weaponsProvider;
    private readonly ILiveLevelDataEventReceiver _eventReceiver;
    private readonly IHoleView _holeView;
    private readonly IGameCameraView _gameCamera;
    private readonly IBossView _bossView;
    private readonly Node _fieldObjectsContainer;
    private readonly IFieldObjectShooter _shooter;
    private readonly IStorage _storage;
    private int _consumedElementsCount;
    private bool _fightFinished;
    private float _powerMultiplayer;
    private bool _movingStarted;
    private bool _levelTimeBoostActive;
    private bool _levelSpeedBoostActive;
    private bool _finishBoostTimeActive;
    private float _maxPower;
    private bool _isBoostTimeFree;
    private bool _isBoostSizeFree;
    private bool _isBoostPowerFree;
    private bool _anyWeaponMakeShot;
    private IDisposable? _boostSoundDisposable;
    private DateTime _lastCollectWithSoundTime = DateTime.MinValue;
    private double _collectSoundDelay;
    private DateTime _lastLevelUpSoundTime = DateTime.MinValue;
    private readonly double _levelUpSoundDelay;

    // owned here so a replaced attempt stops hearing the bus and its boss-fight waits end with it
    private readonly CompositeDisposable _subscriptions = new();
    private readonly CancellationTokenSource _lifetime = new();

    /// <summary>Builds the attempt and sets up the camera, boss, hole and thrower for it.</summary>
    public LiveLevelData(
        LevelDefinition levelData,
        HoleGameWeaponsDataHelperSO weaponsProvider,
        ILiveLevelDataEventReceiver eventReceiver,
        IHoleView holeView,
        IGameCameraView gameCamera,
        IBossView bossView,
        IFieldObjectShooter shooter,
        IStorage storage,
        Node fieldObjectsContainer)
    {
        ConsumedFieldObjects = new Dictionary<int, int>();
        FieldObjectsCache = new Dictionary<int, FieldObjectDefinition>();
        _powerMultiplayer = 1f;
        _collectSoundDelay = InitialSoundDelay;
        _levelUpSoundDelay = InitialSoundDelay;
        _levelData = levelData;
        _weaponsProvider = weaponsProvider;
        _eventReceiver = eventReceiver;
        _holeView = holeView;
        _gameCamera = gameCamera;
        _bossView = bossView;
        _shooter = shooter;
        _storage = storage;
        _fieldObjectsContainer = fieldObjectsContainer;

        // every placement counts towards the goal, so ten of one kind add its damage ten times
        foreach (var placement in _levelData.FieldObjects)
        {
            if (!FieldObjectsCache.TryGetValue(placement.Id, out var definition))
            {
                // incomplete content cannot run an attempt; say which placement broke it
                definition = _weaponsProvider.GetWeapon(placement.Id)
                    ?? throw new InvalidOperationException($"[LiveLevelData] Level {_levelData.Id} places weapon {placement.Id}, which the weapon database lacks");
                FieldObjectsCache.Add(placement.Id, definition);
            }
            PowerGoal += definition.Damage;
        }
        PowerGoal *= (double)_levelData.BossHealth / 100;

        _gameCamera.SetCameraToDefault();
        ToggleBossView(false);
        _fieldObjectsContainer.SetActive(true);

        _holeView.Init(this);
        _shooter.Init(this);
        _bossView.Init(this, PowerGoal);

        // the magnet goes off first: a magnet raised earlier in the run is replayed just below
        _holeView.SetMagnetActive(false);

        SignalSystem.Subscribe<UserProgress>(OnUserProgressChanged, _subscriptions);
        SignalSystem.Subscribe<MagnetObtainedSignalData>(OnMagnetObtained, _subscriptions);

        UpdateHoleSize(false);
        UpdateHoleSpeed();
        UpdateHolePower();
    }

    /// <summary>The level being played.</summary>
    public LevelDefinition LevelData => _levelData;

    /// <summary>Objects collected by weapon id, in first-collection order.</summary>
    public Dictionary<int, int> ConsumedFieldObjects { get; }

    /// <summary>Every object kind placed on the level, by weapon id.</summary>
    public Dictionary<int, FieldObjectDefinition> FieldObjectsCache { get; }

    /// <summary>Seconds the game window adds to the countdown.</summary>
    public float TimerModifier => _levelTimeBoostActive ? 5f : 0f;

    /// <summary>Factor of the hole's speed.</summary>
    public float SpeedModifier => _levelSpeedBoostActive ? 1.5f : 1f;

    /// <summary>Expansion points collected in this attempt.</summary>
    public float CurrentPoints { get; private set; }

    /// <summary>Power collected in this attempt.</summary>
    public float CurrentPower { get; private set; }

    /// <summary>The hole's expansion step, an index into the level's steps.</summary>
    public int CurrentHoleExpansionStep { get; private set; }

    /// <summary>Best power of earlier attempts at this level.</summary>
    public float CurrentMaxPower => _maxPower;

    /// <summary>Whether the player has moved the hole.</summary>
    public bool MovingStarted => _movingStarted;

    /// <summary>Whether extra time was granted after the countdown ran out.</summary>
    public bool FinishBoostTimeActive => _finishBoostTimeActive;

    /// <summary>Whether the boss has died.</summary>
    public bool IsBossDead => _bossView.IsDead;

    /// <summary>Total power of the level, which is also the boss's health.</summary>
    public double PowerGoal { get; private set; }

    /// <summary>Start of play: the first call tells the hole, later calls do nothing.</summary>
    public void OnStartMove()
    {
        if (_movingStarted) return;
        _movingStarted = true;
        _holeView.InformMoveStarted();
    }

    /// <summary>Animates the hole to its current size and recomputes the power multiplier.</summary>
    public void UpdateHole()
    {
        UpdateHoleSize(true);
        UpdateHolePower();
    }

    /// <summary>Zooms the game camera in or back out.</summary>
    public void ToggleCameraZoom() => _gameCamera.ToggleZoom();

    /// <summary>Shows or hides the boss.</summary>
    public void ToggleBossView(bool on) => _bossView.SetActive(on);

    /// <summary>Ends this attempt's bus subscriptions and its pending boss-fight sequence.</summary>
    public void Dispose()
    {
        _subscriptions.Dispose();
        // cancelled, not disposed: a throw that lands later still reads the token
        _lifetime.Cancel();
    }

    private float GetPowerScaledValue(float value) => _powerMultiplayer * value;

    private void UpdateHoleSize(bool animated)
    {
        var radius = _levelData.RadiusValue;
        _holeView.SetSize(radius[0] / 50f, radius[CurrentRadiusLevel] / 50f, _levelData.HoleExpansionStep[CurrentHoleExpansionStep] / 100f, animated);
        _eventReceiver.OnHoleSizeChanged();
    }

    private void UpdateHoleSpeed()
    {
        _holeView.SetSpeed(SpeedModifier * _levelData.SpeedValue / 100f);
        _eventReceiver.OnHolSpeedChanged();
    }

    private void UpdateHolePower()
    {
        _powerMultiplayer = _levelData.PowerValue[CurrentPowerLevel] / 100f;
        _eventReceiver.OnHOlePowerChanged();
    }

    private void OnUserProgressChanged(UserProgress data)
    {
        _maxPower = data.CurrentLevel.MaxPower;
        _holeView.SetShouldUpdate();
    }

    private void OnMagnetObtained(MagnetObtainedSignalData data) => _holeView.SetMagnetActive(true);
}
