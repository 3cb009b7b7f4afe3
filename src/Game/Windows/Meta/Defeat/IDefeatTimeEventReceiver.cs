namespace Game.Windows.Meta.Defeat;

/// <summary>What the extra-time window reports to its presenter.</summary>
public interface IDefeatTimeEventReceiver
{
    /// <summary>The player asks for more time for an ad.</summary>
    void OnContinue();

    /// <summary>The player asks to play the level again.</summary>
    void OnRestart();
}
