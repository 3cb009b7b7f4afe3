using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta;

/// <summary>The hearts window: the VIP offer, one heart for a rewarded ad, and a close button.</summary>
public sealed class BuyHeartsWindow : ViewBehaviour
{
    private Text? _header;
    private Text? _description;
    private Button? _getVipButton;
    private Text? _getVipButtonText;
    private Button? _addHeartByAdsButton;
    private Text? _addHeartByAdsButtonText;
    private Button? _closeButton;
    private NoticeText? _purchaseNotice;
    private IBuyHeartsEventReceiver? _eventReceiver;

    /// <summary>The title.</summary>
    public Text? Header { get => _header; set => _header = value; }

    /// <summary>The offer's text.</summary>
    public Text? Description { get => _description; set => _description = value; }

    /// <summary>The VIP button.</summary>
    public Button? GetVipButton { get => _getVipButton; set => _getVipButton = value; }

    /// <summary>The VIP button's caption.</summary>
    public Text? GetVipButtonText { get => _getVipButtonText; set => _getVipButtonText = value; }

    /// <summary>The heart-for-an-ad button.</summary>
    public Button? AddHeartByAdsButton { get => _addHeartByAdsButton; set => _addHeartByAdsButton = value; }

    /// <summary>The heart-for-an-ad button's caption.</summary>
    public Text? AddHeartByAdsButtonText { get => _addHeartByAdsButtonText; set => _addHeartByAdsButtonText = value; }

    /// <summary>The close button.</summary>
    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    /// <inheritdoc />
    public override Button? CancelButton => _closeButton;

    /// <summary>The line under the VIP button that says a purchase cannot be made.</summary>
    public NoticeText? PurchaseNotice { get => _purchaseNotice; set => _purchaseNotice = value; }

    /// <summary>Sends the three buttons to <paramref name="eventReceiver"/>.</summary>
    public void Initialize(IBuyHeartsEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        _getVipButton?.OnClick.SetListener(eventReceiver.OnGetVip);
        _addHeartByAdsButton?.OnClick.SetListener(eventReceiver.OnAddHeartByAds);
        _closeButton?.OnClick.SetListener(eventReceiver.OnClose);
    }

    /// <summary>Shows the title, the offer's text and the two captions.</summary>
    public void SetDescription(string header, string description, string getVipButtonText, string addHeartButtonText)
    {
        if (_header is not null) _header.Content = header;
        if (_description is not null) _description.Content = description;
        if (_getVipButtonText is not null) _getVipButtonText.Content = getVipButtonText;
        if (_addHeartByAdsButtonText is not null) _addHeartByAdsButtonText.Content = addHeartButtonText;
    }

    /// <summary>Shows <paramref name="text"/> under the VIP button.</summary>
    public void ShowPurchasesUnavailable(string text) => _purchaseNotice?.Show(text);

    /// <summary>Hides the line under the VIP button.</summary>
    public void HidePurchasesUnavailable() => _purchaseNotice?.Hide();
}
