using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta;

/// <summary>The remove-ads window: the VIP offer with a buy and an exit button.</summary>
public sealed class RemoveAdsWindow : ViewBehaviour
{
    private Text? _header;
    private Text? _description;
    private Button? _buyButton;
    private Button? _exitButton;
    private NoticeText? _purchaseNotice;
    private IRemoveAdsEventReceiver? _eventReceiver;

    /// <summary>The title.</summary>
    public Text? Header { get => _header; set => _header = value; }

    /// <summary>The offer's text.</summary>
    public Text? Description { get => _description; set => _description = value; }

    /// <summary>The buy button.</summary>
    public Button? BuyButton { get => _buyButton; set => _buyButton = value; }

    /// <summary>The exit button.</summary>
    public Button? ExitButton { get => _exitButton; set => _exitButton = value; }

    /// <inheritdoc />
    public override Button? CancelButton => _exitButton;

    /// <summary>The line under the buy button that says a purchase cannot be made.</summary>
    public NoticeText? PurchaseNotice { get => _purchaseNotice; set => _purchaseNotice = value; }

    /// <summary>Sends the buy and exit buttons to <paramref name="eventReceiver"/>.</summary>
    public void Initialize(IRemoveAdsEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        _buyButton?.OnClick.SetListener(eventReceiver.OnBuy);
        _exitButton?.OnClick.SetListener(eventReceiver.OnClose);
    }

    /// <summary>Shows the title and the offer's text.</summary>
    public void SetDescription(string header, string description)
    {
        if (_header is not null) _header.Content = header;
        if (_description is not null) _description.Content = description;
    }

    /// <summary>Shows <paramref name="text"/> under the buy button.</summary>
    public void ShowPurchasesUnavailable(string text) => _purchaseNotice?.Show(text);

    /// <summary>Hides the line under the buy button.</summary>
    public void HidePurchasesUnavailable() => _purchaseNotice?.Hide();
}
