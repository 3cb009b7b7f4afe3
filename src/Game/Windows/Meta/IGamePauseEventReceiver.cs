namespace Game.Windows.Meta;

/// <summary>What the pause window reports to its presenter.</summary>
public interface IGamePauseEventReceiver
{
    /// <summary>The restart button was pressed.</summary>
    void OnRestart();

    /// <summary>The restore-purchases button was pressed.</summary>
    void OnRestore();

    /// <summary>The close button was pressed.</summary>
    void OnClose();

    /// <summary>The settings button: the settings open over the pause, which stays open under them.</summary>
    void OnSettings();
}
