using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>Asks whether to start over, saying what is lost and what stays; keeping the progress is the default.</summary>
public sealed class ResetProgressWindow : ViewBehaviour
{
    private IResetProgressEventReceiver? _eventReceiver;

    /// <summary>The title.</summary>
    public Text? Header { get; set; }

    /// <summary>What is lost and what stays.</summary>
    public Text? Description { get; set; }

    /// <summary>Starts over.</summary>
    public Button? ConfirmButton { get; set; }

    /// <summary>Keeps the progress.</summary>
    public Button? CancelButtonView { get; set; }

    /// <summary>The close button on the panel, which keeps the progress too.</summary>
    public Button? CloseButton { get; set; }

    /// <inheritdoc />
    public override Button? DefaultButton => CancelButtonView;

    /// <inheritdoc />
    public override Button? CancelButton => CancelButtonView;

    /// <summary>Sends the buttons to <paramref name="eventReceiver"/>, replacing earlier handlers.</summary>
    public void Initialize(IResetProgressEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        ConfirmButton?.OnClick.SetListener(eventReceiver.OnConfirm);
        CancelButtonView?.OnClick.SetListener(eventReceiver.OnCancel);
        CloseButton?.OnClick.SetListener(eventReceiver.OnCancel);
    }
}
