using Game.Modules.Ads.Sdk;

namespace Game.Modules.Ads.House;

/// <summary>A loaded house ad: shown once at most, then only its closed or failed event is left.</summary>
public abstract class HouseAd : IFullScreenAd
{
    private readonly HouseAdNetwork _network;
    private readonly ResponseInfo _responseInfo;
    private bool _shown;
    private bool _destroyed;

    protected HouseAd(HouseAdNetwork network, HouseAdEntry entry, ResponseInfo responseInfo)
    {
        _network = network;
        Entry = entry;
        _responseInfo = responseInfo;
    }

    /// <summary>What the ad shows.</summary>
    public HouseAdEntry Entry { get; }

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action? OnAdFullScreenContentClosed;

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Destroy() => _destroyed = true;

    public ResponseInfo GetResponseInfo() => _responseInfo;

    /// <summary>Puts the ad on screen, or reports why it cannot be; the screen is the frame loop's, whichever thread asks.</summary>
    protected void Present(HouseAdKind kind, Action? onRewardEarned) => FrameLoop.Run(() => PresentNow(kind, onRewardEarned));

    private void PresentNow(HouseAdKind kind, Action? onRewardEarned)
    {
        if (!CanShowAd())
        {
            _network.FailLater(this, HouseAdNetwork.Error(HouseAdNetwork.ShowErrorCode, _destroyed ? "The ad was destroyed" : "The ad was shown already"));
            return;
        }
        _shown = true;
        _network.Present(this, kind, onRewardEarned);
    }

    internal void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
}
