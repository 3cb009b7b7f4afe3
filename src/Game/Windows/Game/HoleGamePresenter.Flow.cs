/*
 * Moves an attempt through its phases: the first move starts the countdown, its end plays the
 * time-up banner, and then comes the revive window or the boss fight. Added time returns to play,
 * while a consumed level goes straight to the fight. The handlers share _windowState, which
 * reaches the window through ApplyState, and _timeUpAnimationCt, which lets other handlers stop a
 * running banner.
 */
using Engine.Tasks;
using Game.BossFight;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Sound;
using Game.UserData;
using Game.Windows.Meta;

namespace Game.Windows.Game;

public sealed partial class HoleGamePresenter
{
    // the first move of the attempt; runs before the attempt's own start listener
    private void OnStartMove()
    {
        // Show registers this listener ahead of the attempt's own, so the flag can still be false
        // on the first move; later moves stop here.
        if (LiveData.MovingStarted) return;
        _windowState = HoleGameWindowState.Playing;
        ApplyState();
        Window.TimerView.StartTimer();
        SignalSystem.RiseSignal(new LevelStartedSignalData());
    }

    private void OnTimeLeft(TimeLeftSignalData data)
    {
        _windowState = HoleGameWindowState.TimeUp;
        _firstTutorial?.Dispose();
        _firstTutorial = null;
        _tutorialRepeatCt?.Cancel();
        _tutorialRepeatCt = null;
        Window.VirtualJoystick.SetActive(false);
        Window.TimerView.Node.SetActive(false);
        ApplyState();
        SoundManager.PlaySound(GameSounds.TimeUp);
        AnimateTimeUp().Forget();
    }

    private async Task AnimateTimeUp()
    {
        var source = new CancellationTokenSource();
        _timeUpAnimationCt = source;
        try
        {
            await Window.ShowTimeUp(source.Token);
        }
        catch (OperationCanceledException)
        {
        }
        // Tested on the source, not in the catch, so a banner that ends normally after a cancel
        // also opens no window.
        if (source.IsCancellationRequested)
        {
            Window.HideTimeUp();
            if (ReferenceEquals(_timeUpAnimationCt, source)) _timeUpAnimationCt = null;
            source.Dispose();
            return;
        }

        // Show clears the flag, so each attempt gets one revive offer and the next time-up leads
        // to the fight.
        if (!_isReviveWindowShowed)
        {
            _isReviveWindowShowed = true;
            _gameViewManager.ShowView<ReviveWindow>();
        }
        else
        {
            _gameViewManager.ShowView<HoleBossFightWindow>();
            // as every other way into the fight does: the boss shows its health bar on it
            SignalSystem.RiseSignal(new StartBossBattleSignalData());
        }
        // This also cancels the method's own source through the field, so it must run before the
        // disposal: cancelling a disposed source throws.
        CancelAnimations();
        if (ReferenceEquals(_timeUpAnimationCt, source)) _timeUpAnimationCt = null;
        source.Dispose();
    }

    private void OnAdditionalTime(AddAdditionalTimeSignalData data)
    {
        // Time still on the clock is kept, and an overrun counts as zero: 3 seconds left plus 30
        // gives 33.
        var remaining = Math.Max(0.0, Window.TimerView.TimeLeft.TotalSeconds);
        _windowState = HoleGameWindowState.Playing;
        Window.SetTimer(data.Time + (float)remaining);
        // a slide still running would go on moving the hidden banner and then open the revive window over the play
        _timeUpAnimationCt?.Cancel();
        _timeUpAnimationCt = null;
        Window.HideTimeUp();
        Window.TimerView.StartTimer();
        Window.TimerView.Node.SetActive(true);
        Window.VirtualJoystick.SetActive(true);
        ApplyState();
    }

    private void OnLevelConsumeCompleted(LevelConsumedSignalData data)
    {
        CancelAnimations();
        Window.TimerView.Stop();
        Window.TimerView.Node.SetActive(false);
        _gameViewManager.ShowView<HoleBossFightWindow>();
        SignalSystem.RiseSignal(new StartBossBattleSignalData());
    }

    private void OnStartBossFight(StartBossBattleSignalData data) => Window.VirtualJoystick.SetActive(false);

    private void OnBossBattleCompleted(HoleLevelCompleteSignalData data)
    {
        var userInfo = _storage.Load<UserInfo>();
        // Full damage clears the flag and a defeat flips it, so in a run of defeats it alternates;
        // TryShowTutorial gives the defeat hint only while it is false.
        userInfo.IsTutorialShowedOnLastDefeat = data.DamagePercent >= 1f ? false : !userInfo.IsTutorialShowedOnLastDefeat;
        _storage.Save(userInfo);
    }

    private void OnLevelCompleted(LevelCompletedSignalData data) => Window.TimerView.Stop();

    private void OnInterfaceHide(InterfaceHideSignalData data)
    {
        // _windowState stays untouched, so showing the interface again brings back the current
        // phase.
        _isInterfaceHidden = data.IsHide;
        ApplyState();
    }
}
