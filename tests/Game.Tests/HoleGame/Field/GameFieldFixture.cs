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

namespace Game.Tests.HoleGame.Field;

/// <summary>
/// The real game field on a headless host: the "Prefabs/GameField" template, the shipped level and
/// weapon databases, file storage in a fresh data folder and an attempt reset through the provider.
/// </summary>
public class GameFieldFixture : IDisposable
{
    private readonly CompositeDisposable _listening = new();

    public GameFieldFixture(float deltaTime = 1f / 60f)
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        Host = new HeadlessHost(new HeadlessOptions { DeltaTime = deltaTime });
        // one thread steps the same way every run, so a played level ends the same way every run
        Engine.Physics.PhysicsWorld.Of(Host.Runtime).Multithreaded = false;
        Storage = new FileStorage("UserData");
        var container = new Container();
        container.Register<IAdsModule>(new RecordingAdsModule());
        Locator.RegisterContainer(container);
        SoundManager.Initialize(Sound);

        var assembly = new GameFieldAssembly(Storage, Receiver);
        Field = assembly.Field;
        Weapons = assembly.Weapons;
        Loader = assembly.Loader;
        Factory = assembly.Factory;
        Provider = assembly.Provider;
        Steering = new NearestObjectSteering(Field.Hole, Field.FieldObjectParent);

        SignalSystem.Subscribe<LevelConsumedSignalData>(_ => LevelConsumed++, _listening, riseOnSubscribe: false);
        SignalSystem.Subscribe<HoleLevelCompleteSignalData>(s => Completed.Add(s), _listening, riseOnSubscribe: false);
    }

    public HeadlessHost Host { get; }
    public FileStorage Storage { get; }
    public RecordingSoundManager Sound { get; } = new();
    public RecordingEventReceiver Receiver { get; } = new(new CallLog());
    public HoleGameWeaponsDataHelperSO Weapons { get; }
    public GameFieldView Field { get; }
    public HoleLevelLoader Loader { get; }
    public LiveLevelDataFactory Factory { get; }
    public LevelLiveDataProvider Provider { get; }
    public NearestObjectSteering Steering { get; }
    public int LevelConsumed { get; private set; }
    public List<HoleLevelCompleteSignalData> Completed { get; } = new();

    public LiveLevelData Live => Provider.LiveData!;

    /// <summary>Objects still lying on the table (not dropping, not collected).</summary>
    public int OnTable
    {
        get
        {
            var count = 0;
            foreach (var child in Field.FieldObjectParent.Children)
            {
                if (!child.IsDestroyed && child.ActiveInHierarchy && child.Layer == FieldLayers.OnTable) count++;
            }
            return count;
        }
    }

    /// <summary>The objects left on the table, with where they lie and their box, for a report.</summary>
    public string Leftovers()
    {
        var parts = new List<string>();
        foreach (var child in Field.FieldObjectParent.Children)
        {
            if (child.IsDestroyed || !child.ActiveInHierarchy) continue;
            var box = child.GetComponent<Engine.Physics.Collider>()!.Bounds.Size;
            parts.Add(FormattableString.Invariant($"{child.Name} at ({child.Position.X:0.00}, {child.Position.Y:0.00}, {child.Position.Z:0.00}) box ({box.X:0.00}, {box.Y:0.00}, {box.Z:0.00}) layer {child.Layer}"));
        }
        return string.Join("; ", parts);
    }

    /// <summary>Makes <paramref name="levelIndex"/> the player's level (0-based) and starts a fresh attempt on it.</summary>
    public void StartLevel(int levelIndex)
    {
        var progress = Storage.Load<UserProgress>();
        progress.CurrentLevelIndex = levelIndex;
        Storage.Save(progress);
        Provider.Reset();
        // the table's previous objects go at the end of this frame; let the new ones settle
        Host.Step(2);
        Host.Advance(0.5);
    }

    /// <summary>Steers until the table is empty or <paramref name="maxSeconds"/> of game time pass; the seconds taken, or null.</summary>
    public double? Collect(double maxSeconds, Func<bool>? cleared = null)
    {
        cleared ??= () => LevelConsumed > 0;
        Field.Hole.Input = Steering;
        Live.OnStartMove();
        var start = Engine.Timing.Time.Elapsed;
        var done = Host.RunUntil(cleared, maxSeconds);
        Field.Hole.Input = null;
        return done ? Engine.Timing.Time.Elapsed - start : null;
    }

    public virtual void Dispose()
    {
        Provider.LiveData?.Dispose();
        _listening.Dispose();
        SoundManager.Initialize(null);
        Host.Dispose();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }
}
