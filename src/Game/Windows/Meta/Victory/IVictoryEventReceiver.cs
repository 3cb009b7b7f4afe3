namespace Game.Windows.Meta.Victory;

/// <summary>What the victory window reports to its presenter.</summary>
public interface IVictoryEventReceiver
{
    /// <summary>The player goes on to the next level.</summary>
    void OnContinue();
}
