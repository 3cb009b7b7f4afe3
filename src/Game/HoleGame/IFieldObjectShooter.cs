namespace Game.HoleGame;

/// <summary>Throws collected objects at the boss.</summary>
public interface IFieldObjectShooter
{
    /// <summary>Throws <paramref name="count"/> objects of the kind <paramref name="id"/>.</summary>
    void Shoot(int id, int count);

    /// <summary>Binds the thrower to the attempt.</summary>
    void Init(LiveLevelData liveData);
}
