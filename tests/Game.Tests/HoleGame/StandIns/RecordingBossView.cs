/*
 * Stands in for the boss and keeps the arguments and engine times of the calls it gets, while also
 * writing them to the shared log. It has no behaviour of its own: a test decides when the boss is
 * dead or has arrived.
 */
using Engine.Timing;
using Game.HoleGame;

namespace Game.Tests.HoleGame.StandIns;

/// <summary>A boss that records walks, kicks and damage with the game time they came at; its state is set by the test.</summary>
public sealed class RecordingBossView(CallLog log) : IBossView
{
    public bool IsDead { get; set; }
    public bool WalkedToTheEnd { get; set; }
    /// <summary>
    /// Null until Init, then the power goal. ApplyDamage leaves it unchanged.
    /// </summary>
    public double? Health { get; private set; }
    public List<(float Time, bool Fast, double At)> Walks { get; } = new();
    public List<double> Kicks { get; } = new();
    public List<float> Damage { get; } = new();

    public void Init(LiveLevelData liveLevelData, double powerGoal)
    {
        Health = powerGoal;
        log.Add($"boss.Init({powerGoal})");
    }

    public void SetActive(bool on) => log.Add($"boss.SetActive({on})");

    public void StartWalking(float time, bool fast)
    {
        Walks.Add((time, fast, Time.Elapsed));
        log.Add($"boss.StartWalking({time},{fast})");
    }

    /// <summary>
    /// The listener is not kept, so StartWalking never calls it back.
    /// </summary>
    public void SetOnBossStartWalkListener(Action<float> listener) => log.Add($"boss.SetOnBossStartWalkListener()");

    public void Kick()
    {
        Kicks.Add(Time.Elapsed);
        log.Add($"boss.Kick()");
    }

    public void ApplyDamage(float damage)
    {
        Damage.Add(damage);
        log.Add($"boss.ApplyDamage({damage})");
    }
}
