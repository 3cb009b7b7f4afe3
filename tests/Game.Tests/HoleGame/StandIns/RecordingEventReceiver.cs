using Game.HoleGame;

namespace Game.Tests.HoleGame.StandIns;

/// <summary>A game window that only records what it was told.</summary>
public sealed class RecordingEventReceiver(CallLog log) : ILiveLevelDataEventReceiver
{
    public void UpdateCounters() => log.Add($"receiver.UpdateCounters()");

    public void OnHoleSizeChanged() => log.Add($"receiver.OnHoleSizeChanged()");

    public void OnHolSpeedChanged() => log.Add($"receiver.OnHolSpeedChanged()");

    public void OnHOlePowerChanged() => log.Add($"receiver.OnHOlePowerChanged()");
}
