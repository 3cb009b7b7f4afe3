using Engine.Tasks;

namespace Game.Modules.Ads;

/// <summary>
/// What every ads implementation shares: the start of the network, the load of each missing ad kind
/// and the retry budget of failed loads, shared by both kinds and never refilled.
/// </summary>
public abstract class AbstractAdsModule
{
    protected readonly int _retryDelay;
    protected readonly int _maxRetryAttempts;
    protected int _retryAttempts;
    protected volatile InitState _initState = InitState.NotInited;

    protected AbstractAdsModule(int retryDelay, int maxRetryAttempts)
    {
        _retryDelay = retryDelay;
        _maxRetryAttempts = maxRetryAttempts;
    }

    /// <summary>Where the network's start has come.</summary>
    public InitState InitState => _initState;

    /// <summary>Milliseconds of game time before a failed load is retried.</summary>
    public int RetryDelay => _retryDelay;

    /// <summary>Failed loads retried in the module's lifetime at most.</summary>
    public int MaxRetryAttempts => _maxRetryAttempts;

    /// <summary>Failed loads retried so far.</summary>
    public int RetryAttempts => Volatile.Read(ref _retryAttempts);

    /// <summary>A rewarded ad can be shown now.</summary>
    public abstract bool IsNextRewardedAdAvailable { get; }

    /// <summary>An interstitial ad can be shown now.</summary>
    public abstract bool IsNextInterstitialAdAvailable { get; }

    protected abstract bool IsRewardedAdLoaded { get; }

    protected abstract bool IsInterstitialAdLoaded { get; }

    protected abstract Task Initialize();

    protected abstract void LoadNextRewardedAd();

    protected abstract void LoadNextInterstitialAd();

    /// <summary>Shows a rewarded ad; <paramref name="onSuccess"/> runs on the frame loop once the reward is earned.</summary>
    public abstract void ShowRewardedAd(Action? onSuccess);

    /// <summary>Shows an interstitial ad.</summary>
    public abstract void ShowInterstitialAd();

    /// <summary>
    /// Starts the network on the first call, then loads each kind that has no ad. A call while the
    /// start is under way does nothing. Started and forgotten: a failure goes to the unobserved-error log.
    /// </summary>
    public async Task TryLoadNextAd()
    {
        if (_initState == InitState.NotInited) await Initialize();
        if (_initState != InitState.FinishedInit) return;
        if (!IsRewardedAdLoaded) LoadNextRewardedAd();
        if (!IsInterstitialAdLoaded) LoadNextInterstitialAd();
    }

    /// <summary>Starts <see cref="TryToRetryAdsRequest"/> on the frame loop, from whichever thread the network answered on.</summary>
    protected void StartRetry(Action loadNextAction) => OnFrameLoop(() => TryToRetryAdsRequest(loadNextAction).Forget());

    /// <summary>Runs <paramref name="action"/> on the frame loop: now on the main thread, posted from another.</summary>
    protected static void OnFrameLoop(Action action) => FrameLoop.Run(action);

    /// <summary>Runs <paramref name="loadNextAction"/> after the retry delay of game time, while the shared budget lasts.</summary>
    protected async Task TryToRetryAdsRequest(Action loadNextAction)
    {
        if (!TryTakeRetryAttempt()) return;
        // scaled time: a paused game holds the retry
        await Wait.Milliseconds(_retryDelay);
        loadNextAction();
    }

    // load results may arrive on the network's own thread
    private bool TryTakeRetryAttempt()
    {
        while (true)
        {
            var used = Volatile.Read(ref _retryAttempts);
            if (used >= _maxRetryAttempts) return false;
            if (Interlocked.CompareExchange(ref _retryAttempts, used + 1, used) == used) return true;
        }
    }
}
