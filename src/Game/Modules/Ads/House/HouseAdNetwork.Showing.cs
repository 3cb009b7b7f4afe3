using Engine.Diagnostics;
using Engine.Tasks;
using Game.Modules.Ads.Sdk;

namespace Game.Modules.Ads.House;

public sealed partial class HouseAdNetwork
{
    /// <summary>The screen the ads are shown on; made on the first show.</summary>
    public HouseAdOverlay? Overlay => HouseAdOverlay.Find();

    internal void Present(HouseAd ad, HouseAdKind kind, Action? onRewardEarned)
    {
        if (Settings.FailShows)
        {
            FailLater(ad, Error(ShowErrorCode, "The house network is set to fail shows"));
            return;
        }
        var overlay = HouseAdOverlay.GetOrCreate();
        if (overlay.IsShowing)
        {
            FailLater(ad, Error(ShowErrorCode, "Another ad is on screen"));
            return;
        }
        var seconds = kind == HouseAdKind.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds;
        Log.Info($"[HouseAdNetwork] Showing the {kind} ad '{ad.Entry.Id}'");
        overlay.Show(ad.Entry, kind, seconds, Settings.CloseEarly, onRewardEarned, ad.RaiseClosed);
    }

    // a failed show is reported after the call returns, as the phones' networks do
    internal void FailLater(HouseAd ad, AdError error) => RaiseFailedNextFrame(ad, error).Forget();

    private static async Task RaiseFailedNextFrame(HouseAd ad, AdError error)
    {
        await Wait.NextFrame();
        ad.RaiseFailed(error);
    }
}
