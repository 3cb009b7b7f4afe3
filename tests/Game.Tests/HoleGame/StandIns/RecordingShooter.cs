using Game.HoleGame;

namespace Game.Tests.HoleGame.StandIns;

/// <summary>A thrower that only records the throws asked of it.</summary>
public sealed class RecordingShooter(CallLog log) : IFieldObjectShooter
{
    public List<(int Id, int Count)> Shots { get; } = new();

    public void Shoot(int id, int count)
    {
        Shots.Add((id, count));
        log.Add($"shooter.Shoot({id},{count})");
    }

    public void Init(LiveLevelData liveData) => log.Add($"shooter.Init()");
}
