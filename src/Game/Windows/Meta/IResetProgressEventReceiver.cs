namespace Game.Windows.Meta;

/// <summary>What the reset-progress confirmation reports to its presenter.</summary>
public interface IResetProgressEventReceiver
{
    /// <summary>The player confirmed: start over.</summary>
    void OnConfirm();

    /// <summary>The player kept the progress.</summary>
    void OnCancel();
}
