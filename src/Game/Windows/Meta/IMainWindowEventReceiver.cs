namespace Game.Windows.Meta;

/// <summary>What the main window reports to its presenter.</summary>
public interface IMainWindowEventReceiver
{
    /// <summary>One of the menu buttons was pressed.</summary>
    void OnPlay();
}
