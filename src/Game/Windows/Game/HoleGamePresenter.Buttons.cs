/*
 * Answers the play screen's buttons, in most cases by reporting the press to statistics and then
 * opening a window, raising a signal or asking the current attempt for an upgrade. The two boost
 * buttons take a longer path: the ad module gets a callback that raises a signal, and the
 * listeners at the end, which Show registers through Subscribe, apply the boost to the attempt and
 * then to the window.
 */
using Engine.Diagnostics;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Statistics;
using Game.UserData;
using Game.Windows.Meta;
using Game.Windows.Meta.Skins;

namespace Game.Windows.Game;

public sealed partial class HoleGamePresenter
{
    /// <inheritdoc />
    public void OnSettings()
    {
        SendPress("game_settings_clicked");
        CancelAnimations();
        OpenSettingsWindow();
    }

    /// <inheritdoc />
    public void OnRestart()
    {
        SendPress("game_restart_clicked");
        var progress = _storage.Load<UserProgress>();
        progress.CurrentLevel ??= new CurrentLevelInfo();
        // Saved before the signal, because the restart leads back to Show, which loads the
        // progress again and displays the stored count plus one: a stored 0 becomes 1 here and
        // reads as attempt 2.
        progress.CurrentLevel.LevelAttempt++;
        _storage.Save(progress);
        CancelAnimations();
        SignalSystem.RiseSignal(new RestartLevelSignalData());
    }

    /// <inheritdoc />
    public void OnAdditionalTime()
    {
        SendPress("game_additional_time_clicked");
        _adsModule.ShowRewardedAd(() => SignalSystem.RiseSignal(new LevelTimeBoostSignalData()));
    }

    /// <inheritdoc />
    public void OnAdditionalSpeed()
    {
        SendPress("game_additional_speed_clicked");
        _adsModule.ShowRewardedAd(() => SignalSystem.RiseSignal(new LevelSpeedBoostSignalData()));
    }

    /// <inheritdoc />
    public void OnUpgradeTimer()
    {
        SendPress("game_upgrade_timer_clicked");
        // Without an attempt the press is still reported, but nothing is upgraded.
        _liveDataProvider.LiveData?.TryUpgradeTimerLevel();
    }

    /// <inheritdoc />
    public void OnUpgradeSize()
    {
        SendPress("game_upgrade_size_clicked");
        _liveDataProvider.LiveData?.TryUpgradeRadiusLevel();
    }

    /// <inheritdoc />
    public void OnUpgradePower()
    {
        SendPress("game_upgrade_power_clicked");
        _liveDataProvider.LiveData?.TryUpgradePowerLevel();
    }

    /// <inheritdoc />
    public void OnNoAds()
    {
        SendPress("game_no_ads_clicked");
        OpenRemoveAdsWindow();
    }

    /// <inheritdoc />
    public void ToggleCameraZoom() => _liveDataProvider.LiveData?.ToggleCameraZoom();

    /// <inheritdoc />
    public void OnSkins()
    {
        SendPress("game_skins_clicked");
        CancelAnimations();
        _gameViewManager.ShowView<HoleSkinsWindow>();
    }

    /// <summary>Opens the settings window on the game window manager.</summary>
    private void OpenSettingsWindow() => _gameViewManager.ShowView<HoleGameSettingsWindow>();

    /// <summary>Opens the remove-ads offer on the main window manager.</summary>
    private void OpenRemoveAdsWindow() => _viewManager.ShowView<RemoveAdsWindow>();

    private static void SendPress(string buttonName) => StatisticManager.Send(new InformPressStatisticData { button_name = buttonName });

    /// <summary>
    /// LiveData throws when no attempt exists; Show subscribes this listener only after Reset has
    /// succeeded.
    /// </summary>
    private void OnLevelTimeBoost(LevelTimeBoostSignalData data)
    {
        LiveData.ActivateLevelTimeBoost();
        // Read after the activation, so extra time it adds to the attempt's modifier counts: 60
        // from the track plus a modifier of 30 sets 90.
        Window.SetTimer(_model.GetCurrentTimerTime());
        Window.SetTimeBoostObtained();
    }

    private void OnLevelSpeedBoost(LevelSpeedBoostSignalData data)
    {
        LiveData.ActivateLevelSpeedBoost();
        Window.SetSpeedBoostObtained();
    }
}
