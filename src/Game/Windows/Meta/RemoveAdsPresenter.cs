using Game.Configs;
using Game.Modules.Payment;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The remove-ads window's logic: offers the VIP purchase and closes once it succeeds.</summary>
public sealed class RemoveAdsPresenter : PresenterBase<RemoveAdsWindow>, IRemoveAdsEventReceiver
{
    /// <summary>Localization key of the line shown when nothing can be bought.</summary>
    public const string PurchasesUnavailableKey = "#purchases_not_available";

    private readonly IViewManager _viewManager;
    private readonly RemoveAdsModel _model;
    private readonly IPaymentModule _paymentModule;

    /// <summary>A presenter of the window behind <paramref name="windowWrapper"/>, buying through <paramref name="paymentModule"/>.</summary>
    public RemoveAdsPresenter(WindowWrapper<RemoveAdsWindow> windowWrapper, IViewManager viewManager, RemoveAdsModel model, IPaymentModule paymentModule)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _paymentModule = paymentModule ?? throw new ArgumentNullException(nameof(paymentModule));
    }

    /// <inheritdoc />
    public override void Show()
    {
        Window.Initialize(this);
        Window.SetDescription(LocalizationManager.Localize("#remove_ads_header"), LocalizationManager.Localize("#remove_ads_description"));
        Window.HidePurchasesUnavailable();
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnClose() => _viewManager.CloseCurrent();

    /// <inheritdoc />
    public void OnBuy()
    {
        // the window stays open until the store reports success
        _paymentModule.Buy(_model.VipLotId, _viewManager.CloseCurrent, () => { });
        // without a store the press would otherwise seem to do nothing
        if (!_paymentModule.IsPurchaseAvailable) Window.ShowPurchasesUnavailable(LocalizationManager.Localize(PurchasesUnavailableKey));
    }
}
