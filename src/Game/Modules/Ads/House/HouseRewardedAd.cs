using Game.Modules.Ads.Sdk;

namespace Game.Modules.Ads.House;

/// <summary>A house ad that reports its reward once it has played its full length.</summary>
public sealed class HouseRewardedAd : HouseAd, IRewardedAd
{
    private static readonly Reward HouseReward = new("reward", 1);

    public HouseRewardedAd(HouseAdNetwork network, HouseAdEntry entry, ResponseInfo responseInfo)
        : base(network, entry, responseInfo)
    {
    }

    public void Show(Action<Reward> userRewardEarnedCallback) =>
        Present(HouseAdKind.Rewarded, userRewardEarnedCallback is null ? null : () => userRewardEarnedCallback(HouseReward));
}
