namespace Game.Windows.Game;

/// <summary>What the game window's buttons tell its presenter.</summary>
public interface IHoleGameEventReceiver
{
    /// <summary>The settings button.</summary>
    void OnSettings();

    /// <summary>The restart button.</summary>
    void OnRestart();

    /// <summary>The extra-time boost.</summary>
    void OnAdditionalTime();

    /// <summary>The extra-speed boost.</summary>
    void OnAdditionalSpeed();

    /// <summary>The timer upgrade.</summary>
    void OnUpgradeTimer();

    /// <summary>The radius upgrade.</summary>
    void OnUpgradeSize();

    /// <summary>The power upgrade.</summary>
    void OnUpgradePower();

    /// <summary>The window gained focus.</summary>
    void OnWindowFocused();

    /// <summary>The no-ads button.</summary>
    void OnNoAds();

    /// <summary>The zoom button.</summary>
    void ToggleCameraZoom();

    /// <summary>The skins button.</summary>
    void OnSkins();
}
