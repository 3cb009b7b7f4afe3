using Game.Modules.Options;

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

    /// <summary>A language was chosen: "Automatic" or a language name.</summary>
    void OnLanguageChosen(string language);

    /// <summary>Fullscreen (true) or windowed was chosen.</summary>
    void OnFullscreenChosen(bool fullscreen);

    /// <summary>A frame limit was chosen.</summary>
    void OnFrameLimitChosen(FrameLimit limit);

    /// <summary>The reset-progress button was pressed: the confirmation opens.</summary>
    void OnResetProgress();

    /// <summary>The data-folder button was pressed.</summary>
    void OnOpenDataFolder();
}
