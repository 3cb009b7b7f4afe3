using System.Numerics;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI;
using Game.Tutorial;
using Game.UserData;

namespace Game.Windows.Game;

public sealed partial class HoleGamePresenter
{
    /// <summary>Seconds of standing still after which the movement hint comes back.</summary>
    public const float TutorialIdleSeconds = 5f;

    /// <summary>Squared distance in world units the hole must move to count as moving.</summary>
    public const float TutorialMoveDistanceSqr = 0.1f;

    // from this attempt on the first level the movement hint is taken as learnt
    private const int FirstTutorialDoneAttempt = 1;

    // from this attempt on a level the defeat hint may point at an upgrade
    private const int DefeatTutorialAttempt = 2;

    /// <summary>The movement hint on screen, if any.</summary>
    public ITutorial? FirstTutorial => _firstTutorial;

    /// <summary>What may come up over the window as it first gains focus (a new skin's card); the hints wait until it has closed.</summary>
    public IGameWindowNotice? Notice { get; set; }

    /// <summary>Whether the movement hint is running (shown, or waiting for the hole to rest).</summary>
    public bool IsFirstTutorialRunning => _tutorialRepeatCt is not null;

    // decided once per show, when the window first gains focus
    private void TryShowTutorial()
    {
        // nothing to teach on a table without a level
        if (_tutorialShowed || _liveDataProvider.LiveData is null) return;
        // the hints draw over every window: they wait for the notice to close, which focuses the window again
        if (Notice?.TryShow() == true) return;
        _tutorialShowed = true;
        var userInfo = _storage.Load<UserInfo>();
        var userProgress = _storage.Load<UserProgress>();
        var attempt = userProgress.CurrentLevel?.LevelAttempt ?? 0;

        if (userProgress.CurrentLevelIndex == 0 && !userInfo.IsFirstTutorialExecuted)
        {
            if (attempt < FirstTutorialDoneAttempt)
            {
                ShowFirstTutorial().Forget();
                return;
            }
            userInfo.IsFirstTutorialExecuted = true;
            _storage.Save(userInfo);
        }
        if (!userInfo.IsSecondTutorialExecuted)
        {
            ShowSecondTutorial().Forget();
            return;
        }
        if (attempt >= DefeatTutorialAttempt && !userInfo.IsTutorialShowedOnLastDefeat) ShowDefeatTutorial().Forget();
    }

    // how to move: the hint until the hole moves, and again after every rest of a few seconds
    private async Task ShowFirstTutorial()
    {
        if (_tutorialRepeatCt is not null) return;
        var source = new CancellationTokenSource();
        _tutorialRepeatCt = source;
        _windowState = HoleGameWindowState.PreparingHideBoosts;
        ApplyState();
        var token = source.Token;
        var hole = _holeView.Transform;
        try
        {
            while (!token.IsCancellationRequested)
            {
                var hint = TutorialManager.ShowMovementTutorial(hole);
                // a pop-up over the table hides the hint, which draws above the windows
                if (hint is TutorialMovement { MovementBehaviour: { } look }) look.Covered = () => Window.IsCovered;
                _firstTutorial = hint;
                await hint.AsyncWaitForCompletion().WaitAsync(token);
                if (ReferenceEquals(_firstTutorial, hint)) _firstTutorial = null;

                var nextTutorialDate = Clock.UtcNow.AddSeconds(TutorialIdleSeconds);
                var holePositionLast = hole.Position;
                while (!token.IsCancellationRequested && Clock.UtcNow < nextTutorialDate)
                {
                    if (Vector3.DistanceSquared(hole.Position, holePositionLast) > TutorialMoveDistanceSqr)
                    {
                        nextTutorialDate = Clock.UtcNow.AddSeconds(TutorialIdleSeconds);
                        holePositionLast = hole.Position;
                    }
                    await Wait.NextFrame(token);
                }
            }
        }
        catch (OperationCanceledException)
        {
            // cancelled by the window: it has disposed the hint or is about to
        }
        finally
        {
            // a hint still up when the repetition stops goes with it
            if (token.IsCancellationRequested && _firstTutorial is not null)
            {
                _firstTutorial.Dispose();
                _firstTutorial = null;
            }
            if (ReferenceEquals(_tutorialRepeatCt, source)) _tutorialRepeatCt = null;
            source.Dispose();
        }
    }

    // the three upgrades, each free once, pressed one after another
    private async Task ShowSecondTutorial()
    {
        var joystick = Window.VirtualJoystick;
        joystick.SetActive(false);
        var userProgress = _storage.Load<UserProgress>();
        var level = userProgress.CurrentLevel ?? new CurrentLevelInfo();
        var timer = level.BoostTimerLevel == 0;
        var size = level.BoostRadiusLevel == 0;
        var power = level.BoostPowerLevel == 0;
        LiveData.SetBoostsFreeOneTime(timer, size, power);
        UpdateBoostValues(userProgress);

        if (timer) await HighlightUpgrade(Window.UpgradeTimerTransform);
        if (size) await HighlightUpgrade(Window.UpgradeSizeTransform);
        if (power) await HighlightUpgrade(Window.UpgradePowerTransform);

        var userInfo = _storage.Load<UserInfo>();
        userInfo.IsSecondTutorialExecuted = true;
        userInfo.IsTutorialShowedOnLastDefeat = true;
        _storage.Save(userInfo);
        joystick.SetActive(true);
    }

    // after failures: the least upgraded track the gold can buy
    private async Task ShowDefeatTutorial()
    {
        var userProgress = _storage.Load<UserProgress>();
        var resources = _storage.Load<UserResources>();
        var gold = resources.Resources.TryGetValue(ResourceType.Gold, out var entry) && entry is not null ? entry.Count : 0;
        var level = userProgress.CurrentLevel ?? new CurrentLevelInfo();
        var live = LiveData;
        ReadOnlySpan<UpgradeOffer> offers =
        [
            new(live.GetTimerBoostCost(out var timerFull), timerFull, level.BoostTimerLevel),
            new(live.GetRadiusBoostCost(out var radiusFull), radiusFull, level.BoostRadiusLevel),
            new(live.GetPowerBoostCost(out var powerFull), powerFull, level.BoostPowerLevel),
        ];
        var choice = ChooseDefeatUpgrade(gold, offers);
        if (choice < 0) return;
        await HighlightUpgrade(choice switch
        {
            0 => Window.UpgradeTimerTransform,
            1 => Window.UpgradeSizeTransform,
            _ => Window.UpgradePowerTransform,
        });
    }

    /// <summary>
    /// The upgrade the defeat tutorial points at, as an index into <paramref name="offers"/> (timer,
    /// radius, power), or -1: the least upgraded track whose price the gold more than covers and that
    /// can still go up; a tie keeps the earlier track.
    /// </summary>
    internal static int ChooseDefeatUpgrade(int gold, ReadOnlySpan<UpgradeOffer> offers)
    {
        var best = int.MaxValue;
        var choice = -1;
        for (var i = 0; i < offers.Length; i++)
        {
            var offer = offers[i];
            if (gold <= offer.Price || offer.IsFullyUpgraded || offer.Level >= best) continue;
            best = offer.Level;
            choice = i;
        }
        return choice;
    }

    // an upgrade button and the gold it spends, until the button is pressed
    private Task HighlightUpgrade(RectTransform? upgradeButton)
    {
        var bar = Window.ResourcesBarTransform;
        if (upgradeButton is null)
        {
            Log.Warning("[HoleGamePresenter] The game window has no such upgrade button: its tutorial step is skipped");
            return Task.CompletedTask;
        }
        var selection = bar is null ? TutorialManager.SetSelection(upgradeButton) : TutorialManager.SetSelection(upgradeButton, bar);
        return selection.AsyncWaitForCompletion();
    }
}
