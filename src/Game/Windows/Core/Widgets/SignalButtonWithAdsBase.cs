using Engine.Scenes;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.UserData;

namespace Game.Windows.Core.Widgets;

/// <summary>A signal button whose price is a rewarded ad, free for VIP users; its badges show which.</summary>
public abstract class SignalButtonWithAdsBase<T> : SignalButtonBase<T> where T : class, ISignalData, new()
{
    private Node? _pimpAdsAvailable;
    private Node? _pimpAdsDisabled;
    private IDisposable? _userInfoSubscription;

    /// <summary>The "AD" badge.</summary>
    public Node? PimpAdsAvailable { get => _pimpAdsAvailable; set => _pimpAdsAvailable = value; }

    /// <summary>The badge shown when no ad is needed.</summary>
    public Node? PimpAdsDisabled { get => _pimpAdsDisabled; set => _pimpAdsDisabled = value; }

    /// <summary>Shows the ad badge when <paramref name="active"/>, the no-ad badge otherwise.</summary>
    public void SetAdsActive(bool active)
    {
        _pimpAdsAvailable?.SetActive(active);
        _pimpAdsDisabled?.SetActive(!active);
    }

    /// <inheritdoc />
    protected override void SendSignal()
    {
        if (OneTimeActivation && AlreadyUsed) return;
        if (Locator.GetService<IPaymentModule>().IsVipActive)
        {
            base.SendSignal();
            return;
        }
        Locator.GetService<IAdsModule>().ShowRewardedAd(base.SendSignal);
    }

    protected override void Start()
    {
        var userInfo = Locator.GetService<IStorage>().Load<UserInfo>();
        _userInfoSubscription = SignalSystem.Subscribe<UserInfo>(info => SetAdsActive(!info.IsVipActive));
        base.Start();
        SetAdsActive(!userInfo.IsVipActive);
    }

    protected override void OnDestroy()
    {
        _userInfoSubscription?.Dispose();
        base.OnDestroy();
    }
}
