/*
 * Plays a boss as a health counter and a countdown, without moving its node. Init loads the health
 * and clears the flags, StartWalking sets the timer that Update runs down, and ApplyDamage ends
 * the level through a signal when health runs out.
 */
using Engine.Scenes;
using Engine.Timing;
using Game.HoleGame;

namespace Game.Prefabs.StandIns;

/// <summary>A boss that walks in game time and takes damage, standing in until the boss character is built into the field.</summary>
public sealed class StandInBoss : Component, IBossView
{
    private double _health;
    private float _walkLeft;
    private bool _walking;
    private Action<float>? _onStartWalk;
    private LiveLevelData? _liveLevelData;

    /// <inheritdoc />
    public bool IsDead { get; private set; }

    /// <inheritdoc />
    public bool WalkedToTheEnd { get; private set; }

    /// <summary>Health left.</summary>
    public double Health => _health;

    /// <inheritdoc />
    public void Init(LiveLevelData liveLevelData, double powerGoal)
    {
        // Needed before damage or kicks: health starts at 0 and Kick does nothing without the
        // level data. The walk listener survives a new Init.
        _liveLevelData = liveLevelData;
        _health = powerGoal;
        IsDead = false;
        WalkedToTheEnd = false;
        _walking = false;
    }

    /// <inheritdoc />
    public void SetActive(bool on) => Node.SetActive(on);

    /// <inheritdoc />
    public void StartWalking(float time, bool fast)
    {
        _walkLeft = time;
        _walking = true;
        _onStartWalk?.Invoke(time);
    }

    /// <inheritdoc />
    public void SetOnBossStartWalkListener(Action<float> listener) => _onStartWalk = listener;

    /// <inheritdoc />
    public void Kick() => _liveLevelData?.KickHoleCamera();

    /// <inheritdoc />
    public void ApplyDamage(float damage)
    {
        if (IsDead) return;
        _health -= damage;
        if (_health > 0) return;
        // Set before the signal, so further hits return early and completion is raised once. With
        // health 100, two hits of 60 leave 40, then -20.
        IsDead = true;
        Game.Core.SignalSystem.RiseSignal(new Game.Core.Signals.HoleLevelCompleteSignalData(1f, 0, 0, 0f));
    }

    protected override void Update()
    {
        if (!_walking) return;
        _walkLeft -= Time.DeltaTime;
        if (_walkLeft > 0f) return;
        // Stops the countdown, so the end is reported once per walk.
        _walking = false;
        WalkedToTheEnd = true;
    }
}
