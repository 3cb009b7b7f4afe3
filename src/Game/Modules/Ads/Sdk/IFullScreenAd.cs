namespace Game.Modules.Ads.Sdk;

/// <summary>A loaded ad that covers the screen when shown.</summary>
public interface IFullScreenAd
{
    /// <summary>Raised when the ad could not be shown.</summary>
    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>Raised when the shown ad was closed.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>False once the ad was shown or destroyed.</summary>
    bool CanShowAd();

    /// <summary>Releases the ad; it can no longer be shown.</summary>
    void Destroy();

    /// <summary>What the network says about the response that delivered this ad.</summary>
    ResponseInfo GetResponseInfo();
}
