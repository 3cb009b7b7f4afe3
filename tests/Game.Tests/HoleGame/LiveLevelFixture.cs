using Engine.Assets;
using Engine.Hosting;
using Engine.Scenes;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.Modules.Ads;
using Game.Modules.Sound;
using Game.Tests.HoleGame.StandIns;
using Game.UserData;
using R3;

namespace Game.Tests.HoleGame;

/// <summary>
/// One attempt on a headless host: recording stand-ins for the scene, real file storage in a fresh
/// data folder, a bus without history, a recording ads module behind the locator and a recording
/// sound component behind the sound facade.
/// </summary>
public abstract class LiveLevelFixture : IDisposable
{
    /// <summary>
    /// Ids of the entries in Weapons; placements passed to Level refer to them.
    /// </summary>
    protected const int Crate = 1;
    protected const int Barrel = 2;
    protected const int Feather = 3;

    private readonly CompositeDisposable _listening = new();
    /// <summary>
    /// Attempts to dispose at the end of the test. One whose constructor throws never gets here.
    /// </summary>
    private readonly List<LiveLevelData> _built = new();

    protected LiveLevelFixture()
    {
        // The signal system is static, so subscribers and past signals of an earlier test could
        // reach this one. Past signals matter because a new subscriber may have them replayed.
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        Host = new HeadlessHost();
        Storage = new FileStorage("UserData");
        Hole = new RecordingHoleView(Calls);
        Camera = new RecordingGameCamera(Calls);
        Boss = new RecordingBossView(Calls);
        Shooter = new RecordingShooter(Calls);
        Receiver = new RecordingEventReceiver(Calls);
        FieldObjects = new Node("FieldObjects");

        var container = new Container();
        container.Register<IAdsModule>(Ads);
        Locator.RegisterContainer(container);
        SoundManager.Initialize(Sound);
        // a stored progress record, so loads during a build find it instead of saving a default
        SetProgress();

        // Without replay, LevelConsumed and Completed hold just what is raised during this test.
        SignalSystem.Subscribe<LevelConsumedSignalData>(_ => LevelConsumed++, _listening, riseOnSubscribe: false);
        SignalSystem.Subscribe<HoleLevelCompleteSignalData>(s => Completed.Add((s, Engine.Timing.Time.Elapsed)), _listening, riseOnSubscribe: false);
    }

    protected HeadlessHost Host { get; }
    protected FileStorage Storage { get; }
    protected CallLog Calls { get; } = new();
    protected RecordingHoleView Hole { get; }
    protected RecordingGameCamera Camera { get; }
    protected RecordingBossView Boss { get; }
    protected RecordingShooter Shooter { get; }
    protected RecordingEventReceiver Receiver { get; }
    protected RecordingAdsModule Ads { get; } = new();
    protected RecordingSoundManager Sound { get; } = new();
    protected Node FieldObjects { get; }
    protected int LevelConsumed { get; private set; }
    /// <summary>
    /// Completion signals paired with the engine time at which they arrived, so a test can check
    /// delays too.
    /// </summary>
    protected List<(HoleLevelCompleteSignalData Signal, double At)> Completed { get; } = new();

    /// <summary>The kinds on the table: a crate (damage 10, 4 points), a barrel (20, 5), a feather (1, 1).</summary>
    protected List<FieldObjectDefinition> Weapons { get; } =
    [
        new() { Id = Crate, Damage = 10, Points = 4, AudioCollecting = "Crate" },
        new() { Id = Barrel, Damage = 20, Points = 5, AudioCollecting = "Barrel" },
        new() { Id = Feather, Damage = 1, Points = 1, AudioCollecting = "Feather" },
    ];

    /// <summary>A level with the given placements and three-level tracks priced 100 and 200.</summary>
    protected static LevelDefinition Level(params int[] placements) => new()
    {
        Id = 1,
        TimerValue = [60, 70, 85],
        RadiusValue = [50, 60, 75],
        PowerValue = [100, 150, 200],
        TimerCostUpgrade = [100, 200],
        RadiusCostUpgrade = [100, 200],
        PowerCostUpgrade = [100, 200],
        HoleExpansionStep = [100, 120, 140],
        HoleExpansionPoints = [10, 30],
        SpeedValue = 200,
        BossHealth = 100,
        BossFightTimer = 20,
        DefaultReward = 50,
        BossFullReward = 150,
        FieldObjects = placements.Select(id => new FieldObjectLevelData { Id = id }).ToArray(),
    };

    /// <summary>
    /// Registers the weapon table anew on each call, so a test may change Weapons before building.
    /// Stored progress is read during construction, and later saves reach the attempt as well.
    /// </summary>
    protected LiveLevelData Build(LevelDefinition level)
    {
        Resources.Register(FieldObjectDatabase.ResourcePath, new FieldObjectDatabase { Weapons = Weapons.ToArray() });
        var live = new LiveLevelData(level, new HoleGameWeaponsDataHelperSO(), Receiver, Hole, Camera, Boss, Shooter, Storage, FieldObjects);
        _built.Add(live);
        return live;
    }

    /// <summary>Stores the bought levels and the best power of the current level.</summary>
    protected void SetProgress(int timer = 0, int radius = 0, int power = 0, float maxPower = 0)
    {
        var progress = new UserProgress();
        progress.CurrentLevel.BoostTimerLevel = timer;
        progress.CurrentLevel.BoostRadiusLevel = radius;
        progress.CurrentLevel.BoostPowerLevel = power;
        progress.CurrentLevel.MaxPower = maxPower;
        Storage.Save(progress);
    }

    /// <summary>
    /// Loads the record again on each read, so it shows what was saved and not what an attempt
    /// holds in memory.
    /// </summary>
    protected CurrentLevelInfo StoredLevel => Storage.Load<UserProgress>().CurrentLevel;

    /// <summary>
    /// Overwrites all resources with a single gold entry.
    /// </summary>
    protected void SetGold(int count)
    {
        var resources = new UserResources();
        resources.Resources[ResourceType.Gold] = new ResourceData { Count = count, CountMax = 1000000, ResourceType = ResourceType.Gold, RestoreTimeSeconds = -1 };
        Storage.Save(resources);
    }

    protected int StoredGold => Storage.Load<UserResources>().Resources[ResourceType.Gold].Count;

    /// <summary>
    /// Attempts go first, while the host and the signal system they use are still up. A test may
    /// have disposed an attempt itself, so disposing one twice has to be harmless.
    /// </summary>
    public virtual void Dispose()
    {
        foreach (var live in _built) live.Dispose();
        _listening.Dispose();
        SoundManager.Initialize(null);
        Host.Dispose();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }
}
