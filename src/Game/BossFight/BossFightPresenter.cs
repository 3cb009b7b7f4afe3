using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tasks;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.Modules.Statistics;
using Game.Windows.Core;

namespace Game.BossFight;

/// <summary>
/// Runs the boss fight's screen: one button per collected kind in first-collected order, throws
/// while a button is held (after a short lock), the final volley shortly before the boss's walk
/// ends, and the level-end statistic.
/// </summary>
public sealed partial class BossFightPresenter : PresenterBase<HoleBossFightWindow>, IBossFightEventReceiver, IWeaponButtonEventReceiver
{
    /// <summary>Milliseconds of game time during which a new fight refuses throws.</summary>
    public const int LockMilliseconds = 1700;

    /// <summary>Seconds before the end of a normal walk at which the rest is thrown by itself.</summary>
    public const float FinalVolleyLead = 2.7f;

    private readonly IViewManager _viewManager;
    private readonly BossFightModel _model;
    private readonly HoleGameWeaponsDataHelperSO _weaponDatabase;
    private readonly LevelLiveDataProvider _liveDataProvider;
    private readonly IBossView _bossView;
    private readonly Dictionary<int, WeaponButtonView> _weaponButtonViews = new();
    private readonly Dictionary<int, float> _weaponCooldownCache = new();
    private readonly Dictionary<int, int> _shotedWeapons = new();
    private readonly Dictionary<int, DateTime> _nextShotTime = new();
    private bool _lockWeaponShot;
    private CountdownTimer? _bossWalkTimer;
    private CancellationTokenSource? _fight;
    private bool _windowShown;

    /// <summary>A presenter for the boss fights of the whole run; it listens to the boss and the bus from here on.</summary>
    public BossFightPresenter(WindowWrapper<HoleBossFightWindow> windowWrapper, IViewManager viewManager, BossFightModel model,
        HoleGameWeaponsDataHelperSO weaponDatabase, LevelLiveDataProvider liveDataProvider, IBossView bossView)
        : base(windowWrapper)
    {
        _viewManager = viewManager;
        _model = model;
        _weaponDatabase = weaponDatabase;
        _liveDataProvider = liveDataProvider;
        _bossView = bossView;
        _bossView.SetOnBossStartWalkListener(OnBossStartWalk);
        SignalSystem.Subscribe<HoleLevelCompleteSignalData>(OnBossBattleCompleted);
        SignalSystem.Subscribe<AdditionalWeaponSignalData>(OnAdditionalWeapon);
        SignalSystem.Subscribe<BossPauseSignalData>(OnBossPauseChanged);
    }

    /// <summary>The current attempt.</summary>
    public LiveLevelData LiveData => _liveDataProvider.LiveData ?? throw new InvalidOperationException("[BossFightPresenter] No attempt has been built yet");

    /// <summary>Whether throws are refused now.</summary>
    public bool IsLocked => _lockWeaponShot;

    /// <summary>The buttons by weapon id.</summary>
    public IReadOnlyDictionary<int, WeaponButtonView> WeaponButtons => _weaponButtonViews;

    /// <summary>Objects thrown in this fight, by weapon id.</summary>
    public IReadOnlyDictionary<int, int> ShotedWeapons => _shotedWeapons;

    /// <summary>The countdown to the final volley, once the boss walks.</summary>
    public CountdownTimer? BossWalkTimer => _bossWalkTimer;

    /// <summary>Starts a fight: fresh buttons from the collected kinds, throws locked for a moment.</summary>
    public override void Show()
    {
        _lockWeaponShot = true;
        _shotedWeapons.Clear();
        _weaponCooldownCache.Clear();
        _fight?.Cancel();
        _fight = new CancellationTokenSource();

        _windowShown = true;
        Window.Initialize(this);
        Window.SetResourceContainerActive(true);
        ResetTimer();
        ClearButtons();
        CreateButtons();
        LiveData.PrepareGameFieldForBossBattle();
        Unlock(_fight.Token).Forget();
    }

    /// <summary>Does nothing: the window stays until the next window replaces it.</summary>
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void ShowBoss() => LiveData.ToggleBossView(true);

    /// <inheritdoc />
    public void SetPressedWeapon(int id)
    {
    }

    /// <inheritdoc />
    public void DepressWeapon(int id)
    {
    }

    private async Task Unlock(CancellationToken token)
    {
        await Wait.Milliseconds(LockMilliseconds, token);
        _lockWeaponShot = false;
    }

    private void ClearButtons()
    {
        var children = Window.GunsContainer.Children;
        for (var i = children.Count - 1; i >= 0; i--) children[i].Destroy();
        _weaponButtonViews.Clear();
    }

    private void CreateButtons()
    {
        var template = Resources.Load<Template>(WeaponButtonView.ResourcePath)
            ?? throw new InvalidOperationException("[BossFightPresenter] No template '" + WeaponButtonView.ResourcePath + "'");
        foreach (var (id, count) in LiveData.ConsumedFieldObjects)
        {
            var definition = _weaponDatabase.GetWeapon(id);
            if (definition is null)
            {
                // a kind the database lost cannot be thrown; the others still can
                Log.Error($"[BossFightPresenter] No weapon {id} in the database: it gets no button");
                continue;
            }
            var button = template.Instantiate<WeaponButtonView>(Window.GunsContainer);
            _weaponButtonViews[id] = button;
            _weaponCooldownCache[id] = definition.Cooldown / 1000f;
            button.Initialize(id, definition.Sprite, count, this);
            button.SetHoldListener(() => OnWeaponHold(button, definition));
        }
    }

    private void OnWeaponHold(WeaponButtonView button, FieldObjectDefinition definition)
    {
        if (_lockWeaponShot) return;
        TryShootWeapon(definition.Id);
    }

    private void OnBossStartWalk(float duration) => TryStartTimer();

    private void TryStartTimer()
    {
        if (_bossWalkTimer is not null) return;
        var live = _liveDataProvider.LiveData;
        if (live is null) return;
        var seconds = Math.Max(0f, live.LevelData.BossFightTimer - FinalVolleyLead);
        _bossWalkTimer = new CountdownTimer(TimeSpan.FromSeconds(seconds), 1f)
            .OnCompleted(() => ShootRemainingWeapons().Forget())
            .Start();
    }

    private void ResetTimer()
    {
        _bossWalkTimer?.Dispose();
        _bossWalkTimer = null;
    }

    private void OnBossBattleCompleted(HoleLevelCompleteSignalData data)
    {
        // a fight that ended before any window was shown (a replayed signal) has no bar to switch off
        if (_windowShown) Window.SetResourceContainerActive(false);
        var state = data.DamagePercent < 1f ? LevelCompletedState.Defeat : LevelCompletedState.Victory;
        StatisticManager.Send(new LevelEndStatisticData { completed_state = state, progress = data.DamagePercent });
    }

    private void OnAdditionalWeapon(AdditionalWeaponSignalData data)
    {
        if (!_weaponButtonViews.TryGetValue(data.ID, out var button)) return;
        button.AddCount(data.Count);
        var consumed = LiveData.ConsumedFieldObjects;
        consumed[data.ID] = consumed.TryGetValue(data.ID, out var count) ? count + data.Count : data.Count;
    }

    private void OnBossPauseChanged(BossPauseSignalData data)
    {
        if (_bossWalkTimer is null) return;
        if (data.IsPaused) _bossWalkTimer.Pause();
        else _bossWalkTimer.Resume();
    }
}
