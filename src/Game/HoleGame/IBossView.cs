namespace Game.HoleGame;

/// <summary>The boss that walks towards the player in the boss fight.</summary>
public interface IBossView
{
    /// <summary>Whether the boss has died.</summary>
    bool IsDead { get; }

    /// <summary>Whether the boss has reached the end of its walk.</summary>
    bool WalkedToTheEnd { get; }

    /// <summary>Binds the boss to the attempt; its health is <paramref name="powerGoal"/>.</summary>
    void Init(LiveLevelData liveLevelData, double powerGoal);

    /// <summary>Shows or hides the boss.</summary>
    void SetActive(bool on);

    /// <summary>Walks the rest of the way in <paramref name="time"/> seconds.</summary>
    void StartWalking(float time, bool fast);

    /// <summary>Sets the callback run when the boss starts walking, with the walk's seconds.</summary>
    void SetOnBossStartWalkListener(Action<float> listener);

    /// <summary>Plays the kick at the end of the walk.</summary>
    void Kick();

    /// <summary>Takes <paramref name="damage"/> from its health.</summary>
    void ApplyDamage(float damage);
}
