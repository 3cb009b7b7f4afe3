using Engine.Tasks;
using Game.Modules.Ads.Sdk;

namespace Game.Modules.Ads;

/// <summary>
/// Drives an ad network through its SDK (on the desktop the house network): one loaded ad of each
/// kind kept ready, the next one loaded after every show, failed loads retried from the shared budget.
/// </summary>
public sealed partial class HouseAdsModule : AbstractAdsModule
{
    private const string ModuleName = nameof(HouseAdsModule);

    private readonly IMobileAdsSdk _sdk;
    private readonly string _rewardedAdUnitId;
    private readonly string _interstitialAdUnitId;
    private readonly bool _isTest;
    private readonly List<string> _qaAccounts;
    private volatile IRewardedAd? _rewardedAd;
    private volatile IInterstitialAd? _interstitialAd;
    private volatile bool _isRewardedAdLoadInProgress;
    private volatile bool _isInterstitialAdLoadInProgress;

    public HouseAdsModule(IMobileAdsSdk sdk, string rewardedAdUnitId, string interstitialAdUnitId, bool isTest, IEnumerable<string> qaAccounts,
        int retryDelay, int maxRetryAttempts)
        : base(retryDelay, maxRetryAttempts)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _rewardedAdUnitId = rewardedAdUnitId ?? string.Empty;
        _interstitialAdUnitId = interstitialAdUnitId ?? string.Empty;
        _isTest = isTest;
        _qaAccounts = qaAccounts is null ? new List<string>() : new List<string>(qaAccounts);
        Log("Create AdsModule, Ad Unit ID: " + _rewardedAdUnitId + ".");
    }

    /// <summary>The network driven; the developer panel reaches the house network's switches through it.</summary>
    public IMobileAdsSdk Sdk => _sdk;

    public override bool IsNextRewardedAdAvailable => _initState == InitState.FinishedInit && IsRewardedAdLoaded;

    public override bool IsNextInterstitialAdAvailable => _initState == InitState.FinishedInit && IsInterstitialAdLoaded;

    protected override bool IsRewardedAdLoaded => _rewardedAd is { } ad && ad.CanShowAd();

    protected override bool IsInterstitialAdLoaded => _interstitialAd is { } ad && ad.CanShowAd();

    protected override async Task Initialize()
    {
        _initState = InitState.StartedInit;
        var completion = new TaskCompletionSource();
        Log("Initialize() set configuration");
        _sdk.SetRequestConfiguration(new RequestConfiguration
        {
            SameAppKeyEnabled = true,
            TestDeviceIds = _isTest ? _qaAccounts.ToArray() : [],
        });
        _sdk.SetiOSAppPauseOnBackground(true);
        Log("Initialize()");
        // no time-out: a network that never answers leaves the module started and empty
        _sdk.Initialize(status =>
        {
            Log("Initialized: " + status);
            _initState = InitState.FinishedInit;
            completion.TrySetResult();
        });
        await completion.Task;
        Log("Initialize() completed");
    }

    public override void ShowRewardedAd(Action? onSuccess)
    {
        if (!CanShow(IsRewardedAdLoaded)) return;
        var rewarded = 0;
        _rewardedAd!.Show(_ =>
        {
            // one reward per show, even from a network that reports it twice
            if (Interlocked.Exchange(ref rewarded, 1) == 1) return;
            OnFrameLoop(() => OnAdCallback_Internal(onSuccess).Forget());
        });
    }

    public override void ShowInterstitialAd()
    {
        if (!CanShow(IsInterstitialAdLoaded)) return;
        _interstitialAd!.Show();
    }

    private bool CanShow(bool isLoaded)
    {
        if (_initState != InitState.FinishedInit)
        {
            Log("Trying to show ad when AdModule not initialized.");
            return false;
        }
        if (!isLoaded)
        {
            Log("Trying to show ad when it's not ready.");
            return false;
        }
        return true;
    }

    // the network may report the reward on its own thread: game state changes only on the frame loop
    private static async Task OnAdCallback_Internal(Action? onSuccess)
    {
        await Wait.FixedStep();
        await Wait.NextFrame();
        Log("callback Show userRewardEarnedCallback()");
        onSuccess?.Invoke();
    }

    private static void Log(string message) => Engine.Diagnostics.Log.Warning("[" + ModuleName + "] " + message);
}
