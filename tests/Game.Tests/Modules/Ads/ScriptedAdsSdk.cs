using Game.Modules.Ads.Sdk;

namespace Game.Tests.Modules.Ads;

/// <summary>
/// A test double of the ad network's SDK: it records every call and holds each callback until the
/// test answers it, so a test decides when (and on which thread) the network replies.
/// </summary>
public sealed class ScriptedAdsSdk : IMobileAdsSdk
{
    public sealed record PendingLoad(string Kind, string UnitId, AdRequest Request, Action<ScriptedAd?, AdError?> Answer);

    public List<string> Calls { get; } = new();
    public RequestConfiguration? Configuration { get; private set; }
    public bool? PauseOnBackground { get; private set; }
    public Action<InitializationStatus>? PendingInitialize { get; private set; }
    public List<PendingLoad> PendingLoads { get; } = new();
    public List<ScriptedAd> Ads { get; } = new();

    public int LoadsOf(string kind) => Calls.Count(c => c == "load " + kind);

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        Calls.Add("configure");
        Configuration = configuration;
    }

    public void SetiOSAppPauseOnBackground(bool pause)
    {
        Calls.Add("pause option");
        PauseOnBackground = pause;
    }

    public void Initialize(Action<InitializationStatus> onInitialized)
    {
        Calls.Add("initialize");
        PendingInitialize = onInitialized;
    }

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        Calls.Add("load rewarded");
        PendingLoads.Add(new PendingLoad("rewarded", adUnitId, request, (ad, error) => onLoaded(ad, error)));
    }

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        Calls.Add("load interstitial");
        PendingLoads.Add(new PendingLoad("interstitial", adUnitId, request, (ad, error) => onLoaded(ad, error)));
    }

    /// <summary>Answers the initialization.</summary>
    public void FinishInitialize() => PendingInitialize!(new InitializationStatus("scripted ready"));

    /// <summary>Answers the oldest load of <paramref name="kind"/> with a new ad.</summary>
    public ScriptedAd Fill(string kind)
    {
        var load = Take(kind);
        var ad = new ScriptedAd(kind);
        Ads.Add(ad);
        load.Answer(ad, null);
        return ad;
    }

    /// <summary>Answers the oldest load of <paramref name="kind"/> with a load error.</summary>
    public void FailLoad(string kind) => Take(kind).Answer(null, new AdError(3, "scripted no fill", "scripted"));

    private PendingLoad Take(string kind)
    {
        var load = PendingLoads.First(l => l.Kind == kind);
        PendingLoads.Remove(load);
        return load;
    }
}
