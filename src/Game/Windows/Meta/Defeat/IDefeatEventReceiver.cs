namespace Game.Windows.Meta.Defeat;

/// <summary>What the defeat window reports to its presenter.</summary>
public interface IDefeatEventReceiver
{
    /// <summary>The player asks to play the level again.</summary>
    void OnRestart();
}
