namespace Game.Modules.Ads.Sdk;

/// <summary>A loaded rewarded ad.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="userRewardEarnedCallback"/> runs at most once, when the reward is earned.</summary>
    void Show(Action<Reward> userRewardEarnedCallback);
}
