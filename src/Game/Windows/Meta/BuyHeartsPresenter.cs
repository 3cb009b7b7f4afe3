/*
 * Connects the hearts window's buttons to payment, rewarded ads and the view manager. Show resets
 * the reward flag, makes this presenter the window's event receiver and fills in the localized
 * texts. A purchase closes the window through the callback given to Buy, while an ad reward stores
 * a heart through the model before closing.
 */
using Game.Configs;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The hearts window's logic: the VIP purchase, or one heart for a rewarded ad.</summary>
public sealed class BuyHeartsPresenter : PresenterBase<BuyHeartsWindow>, IBuyHeartsEventReceiver
{
    private readonly IViewManager _viewManager;
    private readonly BuyHeartsModel _model;
    private readonly IAdsModule _adsModule;
    private readonly IPaymentModule _paymentModule;
    /// <summary>
    /// Set by the first reward and cleared by Show, so rewards close the window at most once per
    /// showing.
    /// </summary>
    private bool _closedByReward;

    /// <summary>A presenter of the window behind <paramref name="windowWrapper"/>.</summary>
    public BuyHeartsPresenter(WindowWrapper<BuyHeartsWindow> windowWrapper, IViewManager viewManager, BuyHeartsModel model,
        IAdsModule adsModule, IPaymentModule paymentModule)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _adsModule = adsModule ?? throw new ArgumentNullException(nameof(adsModule));
        _paymentModule = paymentModule ?? throw new ArgumentNullException(nameof(paymentModule));
    }

    /// <inheritdoc />
    public override void Show()
    {
        // Left true from an earlier showing, it would make the next reward give its heart but keep
        // the window open.
        _closedByReward = false;
        Window.Initialize(this);
        Window.SetDescription(LocalizationManager.Localize("#buy_hearts_header"), LocalizationManager.Localize("#buy_hearts_description"),
            LocalizationManager.Localize("#buy_hearts_get_vip_button"), LocalizationManager.Localize("#buy_hearts_get_heart_by_ads_button"));
        Window.HidePurchasesUnavailable();
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnGetVip()
    {
        _paymentModule.Buy(_model.VipLotId, _viewManager.CloseCurrent, () => { });
        // Availability is read after Buy returns; the empty callback above shows nothing, so only
        // this line brings up the notice.
        if (!_paymentModule.IsPurchaseAvailable) Window.ShowPurchasesUnavailable(LocalizationManager.Localize(RemoveAdsPresenter.PurchasesUnavailableKey));
    }

    /// <inheritdoc />
    public void OnAddHeartByAds() => _adsModule.ShowRewardedAd(OnHeartAdded);

    /// <inheritdoc />
    public void OnClose() => _viewManager.CloseCurrent();

    private void OnHeartAdded()
    {
        _model.GiveHeart();
        // every ad watched earns its heart, but a second reward must not close the window below this one
        if (_closedByReward) return;
        // Set before CloseCurrent, so a reward arriving during the close already finds it true.
        _closedByReward = true;
        _viewManager.CloseCurrent();
    }
}
