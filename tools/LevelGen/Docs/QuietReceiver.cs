using Game.HoleGame;

namespace LevelGen.Docs;

/// <summary>A game window that listens to nothing: the field is shown on its own.</summary>
public sealed class QuietReceiver : ILiveLevelDataEventReceiver
{
    public void UpdateCounters()
    {
    }

    public void OnHoleSizeChanged()
    {
    }

    public void OnHolSpeedChanged()
    {
    }

    public void OnHOlePowerChanged()
    {
    }
}
