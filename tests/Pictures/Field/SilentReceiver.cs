using Game.HoleGame;

namespace Pictures.Field;

/// <summary>A game window that listens to nothing: the field is shown on its own.</summary>
public sealed class SilentReceiver : ILiveLevelDataEventReceiver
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
