/*
 * Stands in for both kinds of ad and does nothing by itself: showing only counts and stores the
 * callback, and the test triggers each outcome.
 */
using Game.Modules.Ads.Sdk;

namespace Game.Tests.Modules.Ads;

/// <summary>An ad of the scripted network: shown at most once; the test earns its reward, closes it or fails it.</summary>
public sealed class ScriptedAd : IRewardedAd, IInterstitialAd
{
    private Action<Reward>? _onReward;

    public ScriptedAd(string kind) => Kind = kind;

    public string Kind { get; }
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdFullScreenContentClosed;

    public bool CanShowAd() => Shows == 0 && !Destroyed;

    public void Destroy() => Destroyed = true;

    public ResponseInfo GetResponseInfo() => new("scripted-response", "Scripted");

    /// <summary>
    /// Does not consult CanShowAd, so a wrongful second show is visible as Shows being 2.
    /// </summary>
    public void Show(Action<Reward> userRewardEarnedCallback)
    {
        Shows++;
        _onReward = userRewardEarnedCallback;
    }

    public void Show() => Shows++;

    /// <summary>
    /// Needs the rewarded Show first; without its callback this throws.
    /// </summary>
    public void EarnReward() => _onReward!(new Reward("coins", 10));

    public void Close() => OnAdFullScreenContentClosed?.Invoke();

    public void FailToShow(string message) => OnAdFullScreenContentFailed?.Invoke(new AdError(1, message, "scripted"));
}
