/*
 * Holds the victory window's controls and puts the presenter's texts into them. Initialize must
 * run with the button already assigned, since it binds the press only once, at that call. The
 * continue button also serves as both default and cancel button, so confirming and cancelling lead
 * to the same place.
 */
using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;

namespace Game.Windows.Meta.Victory;

/// <summary>The victory window: a header, a description, the level won and a continue button.</summary>
public sealed class VictoryWindow : ViewBehaviour
{
    private Text? _header;
    private Text? _description;
    private Text? _levelText;
    private Button? _continueButton;
    private Text? _continueButtonText;
    private IVictoryEventReceiver? _eventReceiver;

    public Text? Header { get => _header; set => _header = value; }

    public Text? Description { get => _description; set => _description = value; }

    public Text? LevelText { get => _levelText; set => _levelText = value; }

    public Button? ContinueButton { get => _continueButton; set => _continueButton = value; }

    /// <inheritdoc />
    public override Button? DefaultButton => _continueButton;

    /// <inheritdoc />
    public override Button? CancelButton => _continueButton;

    public Text? ContinueButtonText { get => _continueButtonText; set => _continueButtonText = value; }

    /// <summary>Stores the receiver and binds the continue button to it.</summary>
    public void Initialize(IVictoryEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        // The lambda reads the field when the button is pressed, so a press goes to the receiver
        // stored last; without a button nothing is bound.
        _continueButton?.OnClick.SetListener(() => _eventReceiver.OnContinue());
    }

    /// <summary>Sets the four texts.</summary>
    public void SetDescription(string header, string description, string levelText, string continueButton)
    {
        // Each text is optional: one that was not assigned is skipped and the others are still
        // filled.
        if (_header is not null) _header.Content = header;
        if (_description is not null) _description.Content = description;
        if (_levelText is not null) _levelText.Content = levelText;
        if (_continueButtonText is not null) _continueButtonText.Content = continueButton;
    }
}
