using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The privacy window: the policy text with its links and the confirm button.</summary>
public sealed class PrivacyPolicyWindow : ViewBehaviour
{
    private Text? _privacyDescription;
    private TextLinkClickHandler? _textLinkClickHandler;
    private Button? _confirmButton;
    private Text? _confirmButtonText;
    private IPrivacyPolicyEventReceiver? _eventReceiver;

    /// <summary>The policy text, rich text with links.</summary>
    public Text? PrivacyDescription { get => _privacyDescription; set => _privacyDescription = value; }

    /// <summary>The handler of clicks on the policy's links.</summary>
    public TextLinkClickHandler? TextLinkClickHandler { get => _textLinkClickHandler; set => _textLinkClickHandler = value; }

    /// <summary>The confirm button.</summary>
    public Button? ConfirmButton { get => _confirmButton; set => _confirmButton = value; }

    /// <inheritdoc />
    public override Button? DefaultButton => _confirmButton;

    /// <summary>The confirm button's caption.</summary>
    public Text? ConfirmButtonText { get => _confirmButtonText; set => _confirmButtonText = value; }

    /// <summary>Sends the confirm button and the link clicks to <paramref name="eventReceiver"/>.</summary>
    public void Initialize(IPrivacyPolicyEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        _confirmButton?.OnClick.SetListener(eventReceiver.OnConfirm);
        _textLinkClickHandler?.SetListener(eventReceiver.OnLinkClicked);
    }

    /// <summary>Shows the policy text and the confirm caption.</summary>
    public void SetDescription(string description, string confirmButtonText)
    {
        if (_privacyDescription is not null) _privacyDescription.Content = description;
        if (_confirmButtonText is not null) _confirmButtonText.Content = confirmButtonText;
    }
}
