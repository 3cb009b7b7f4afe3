namespace Game.Windows.Meta;

/// <summary>What the settings window reports to its presenter.</summary>
public interface ISettingsEventReceiver
{
    /// <summary>The exit button was pressed.</summary>
    void OnExit();

    /// <summary>The restore-purchases button was pressed.</summary>
    void OnRestorePurchase();

    /// <summary>The vibration switch changed to <paramref name="value"/>.</summary>
    void OnVibrationChanged(bool value);
}
