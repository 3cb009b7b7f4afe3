using Engine.Animation;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.Scenes;
using Engine.Tweens;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.Modules.Sound;
using R3;

namespace Game.BossFight;

/// <summary>
/// The boss of the boss fight: walks from its start point to its end point while throws land on it,
/// keeps its health and health bar, plays its walk, kick and death animations and ends the level
/// with a full result when it dies.
/// </summary>
public sealed partial class BossBehaviour : Component, IBossView
{
    /// <summary>Animator trigger of the walk.</summary>
    public const string StartWalkingTrigger = "StartWalking";

    /// <summary>Animator trigger of the arrival at the end point.</summary>
    public const string FinishWalkingTrigger = "FinishWalking";

    /// <summary>Animator trigger of the kick.</summary>
    public const string KickTrigger = "Kick";

    /// <summary>Animator trigger of the death.</summary>
    public const string DeathTrigger = "Death";

    /// <summary>Least seconds of game time between two hit sounds.</summary>
    public const double HitSoundInterval = 0.08;

    private Node? _startWalkPoint;
    private Node? _endWalkPoint;
    private BossHealthBar? _bossHealthImage;
    private Node? _bossHealthContainer;
    private Animator? _animator;
    private float _animationsSpeed = 2f;
    private Node? _aimPoint;
    private BossModel? _model;

    private Tween? _walkTweener;
    private LiveLevelData? _liveLevelData;
    private double _bossHealthCurrent;
    private double _bossHealthMax;
    private float _bossWalkDuration;
    private bool _bossWalkIsFast;
    private Action<float>? _bossWalkStarted;
    private bool _needToGoOnEnable;
    private bool _created;
    private double _lastHitSoundTime = double.NegativeInfinity;

    // the boss lives with the field; its subscriptions and pending death end when it is destroyed
    private readonly CompositeDisposable _subscriptions = new();
    private CancellationTokenSource _attempt = new();

    /// <summary>Whether the boss has died; a boss never given its health reads as dead.</summary>
    public bool IsDead => _bossHealthCurrent <= 0;

    /// <summary>Whether the last walk reached the end point.</summary>
    public bool WalkedToTheEnd { get; private set; }

    /// <summary>Health left.</summary>
    public double HealthCurrent => _bossHealthCurrent;

    /// <summary>Health at the start of the fight.</summary>
    public double HealthMax => _bossHealthMax;

    /// <summary>The point on the boss that throws aim at; it moves with the boss, its world x scale sizes the spread.</summary>
    public Node? AimPoint => _aimPoint;

    /// <summary>The boss's animation state machine.</summary>
    public Animator? Animator => _animator;

    /// <summary>The health bar.</summary>
    public BossHealthBar? HealthBar => _bossHealthImage;

    /// <summary>The health bar's container, shown during the fight.</summary>
    public Node? HealthContainer => _bossHealthContainer;

    /// <summary>The current walk, if any.</summary>
    public Tween? CurrentWalk => _walkTweener is { IsActive: true } walk ? walk : null;

    /// <summary>Sets what the scene gives the boss; the builder calls it before the boss wakes.</summary>
    public void Setup(Node startWalkPoint, Node endWalkPoint, BossHealthBar healthBar, Node healthContainer, Animator animator, Node? aimPoint = null, float animationsSpeed = 2f)
    {
        _model = Node.GetComponent<BossModel>();
        _startWalkPoint = startWalkPoint;
        _endWalkPoint = endWalkPoint;
        _bossHealthImage = healthBar;
        _bossHealthContainer = healthContainer;
        _animator = animator;
        _aimPoint = aimPoint;
        _animationsSpeed = animationsSpeed;
        if (_created && _animator is not null) _animator.Speed = _animationsSpeed;
    }

    /// <summary>Binds the boss to the attempt and gives it full health.</summary>
    public void Init(LiveLevelData liveLevelData, double bossHealth)
    {
        // a destroyed boss has given up its attempt token; it takes no new attempt
        if (IsDestroyed) return;
        EnsureCreated();
        // a death sequence of the previous attempt must not end this one
        _attempt.Cancel();
        _attempt.Dispose();
        _attempt = new CancellationTokenSource();
        _liveLevelData = liveLevelData;
        _bossHealthCurrent = _bossHealthMax = bossHealth;
        _needToGoOnEnable = false;
        _bossHealthImage?.SetFillAmount(1f);
    }

    /// <summary>Shows the boss at its start point, or hides it; a walk asked for while hidden starts now.</summary>
    public void SetActive(bool on)
    {
        EnsureCreated();
        StopWalk();
        if (on)
        {
            WalkedToTheEnd = false;
            if (_animator is { } animator)
            {
                animator.ResetTrigger(FinishWalkingTrigger);
                animator.ResetTrigger(DeathTrigger);
                animator.ResetTrigger(KickTrigger);
            }
            if (_startWalkPoint is { } start) Node.Position = start.Position;
            FaceWalkDirection();
        }
        Node.SetActive(on);
        // hidden again, a walk still waiting keeps waiting for the boss to be shown
        if (!on) return;
        if (_needToGoOnEnable) StartWalking(_bossWalkDuration, _bossWalkIsFast);
        _needToGoOnEnable = false;
    }

    /// <summary>Sets the callback told the duration of every walk that starts.</summary>
    public void SetOnBossStartWalkListener(Action<float> listener) => _bossWalkStarted = listener;

    /// <summary>Plays the kick.</summary>
    public void Kick() => _animator?.SetTrigger(KickTrigger);

    /// <summary>The kick animation's impact: the camera turns to the defeat view.</summary>
    public void KickHoleCamera() => _liveLevelData?.KickHoleCamera();

    /// <summary>Takes <paramref name="damage"/>; the blow that empties the health starts the death.</summary>
    public void ApplyDamage(float damage)
    {
        // a throw may land after the field that held the boss was torn down
        if (_bossHealthCurrent <= 0 || IsDestroyed) return;
        // a not-a-number blow would make the health unable to reach zero, a negative one heal
        if (!(damage >= 0f))
        {
            Log.Warning($"[BossBehaviour] Damage {damage} is negative or not a number; ignored");
            return;
        }
        _bossHealthCurrent -= damage;
        _bossHealthImage?.SetFillAmount(Math.Clamp((float)(_bossHealthCurrent / _bossHealthMax), 0f, 1f));
        if (_bossHealthCurrent <= 0)
        {
            DeathSequence(_attempt.Token).Forget();
            return;
        }
        if (Node.ActiveInHierarchy) _model?.Flinch();
        TryPlayHitSound();
    }

    // throws land in volleys: one hit sound per short while, on game time so a pause holds it
    private void TryPlayHitSound()
    {
        var now = Node.Runtime.Time.Time;
        if (now - _lastHitSoundTime < HitSoundInterval) return;
        _lastHitSoundTime = now;
        SoundManager.PlaySound(GameSounds.BossHit);
    }

    protected override void Awake() => EnsureCreated();

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _attempt.Cancel();
        _attempt.Dispose();
        _walkTweener?.Kill();
    }

    // creation may come from the lifecycle or from the first call of the rules, whichever is first
    private void EnsureCreated()
    {
        if (_created) return;
        _created = true;
        if (_animator is not null) _animator.Speed = _animationsSpeed;
        SignalSystem.Subscribe<BossPauseSignalData>(OnBossPause, _subscriptions);
        SignalSystem.Subscribe<HoleLevelCompleteSignalData>(_ => _bossHealthContainer?.SetActive(false), _subscriptions, riseOnSubscribe: false);
        SignalSystem.Subscribe<StartBossBattleSignalData>(_ => _bossHealthContainer?.SetActive(true), _subscriptions, riseOnSubscribe: false);
    }
}
