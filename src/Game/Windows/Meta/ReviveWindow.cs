using Engine.Scenes;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Tweening;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>
/// The offer when the countdown runs out: a few more seconds for a rewarded ad, or on to the boss
/// fight; a ring drains and goes on by itself when empty.
/// </summary>
public sealed class ReviveWindow : ViewBehaviour
{
    /// <summary>Milliseconds before the ring starts to drain.</summary>
    public const int RingDelayMilliseconds = 500;

    private Text? _header;
    private Text? _description;
    private Button? _additionalTimeButton;
    private Text? _additionalTimeButtonText;
    private Button? _continueButton;
    private Text? _continueButtonText;
    private Image? _timerImage;
    private float _duration = 5f;
    private IReviveEventReceiver? _eventReceiver;
    // a new offer replaces the ring of an earlier one, whose end must not act on the new offer
    private Tween? _ringTween;
    private int _ringRun;

    /// <summary>Seconds the ring takes to drain.</summary>
    public float Duration { get => _duration; set => _duration = value; }

    /// <summary>The draining ring.</summary>
    public Image? TimerImage => _timerImage;

    /// <summary>The header.</summary>
    public Text? Header => _header;

    /// <summary>The description.</summary>
    public Text? Description => _description;

    /// <summary>The more-time button.</summary>
    public Button? AdditionalTimeButton => _additionalTimeButton;

    /// <summary>The continue button.</summary>
    public Button? ContinueButton => _continueButton;

    /// <inheritdoc />
    public override Button? DefaultButton => _continueButton;

    /// <inheritdoc />
    public override Button? CancelButton => _continueButton;

    /// <summary>Sets the widgets the template built.</summary>
    public void Bind(Text header, Text description, Button additionalTimeButton, Text additionalTimeButtonText, Button continueButton, Text continueButtonText, Image timerImage)
    {
        _header = header;
        _description = description;
        _additionalTimeButton = additionalTimeButton;
        _additionalTimeButtonText = additionalTimeButtonText;
        _continueButton = continueButton;
        _continueButtonText = continueButtonText;
        _timerImage = timerImage;
    }

    /// <summary>Keeps the receiver and binds both buttons to it.</summary>
    public void Initialize(IReviveEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver;
        _additionalTimeButton?.OnClick.SetListener(eventReceiver.OnAdditionalTime);
        _continueButton?.OnClick.SetListener(eventReceiver.OnContinue);
    }

    /// <summary>Sets the four texts.</summary>
    public void SetDescription(string header, string description, string additionalTimeButton, string continueButton)
    {
        if (_header is not null) _header.Content = header;
        if (_description is not null) _description.Content = description;
        if (_additionalTimeButtonText is not null) _additionalTimeButtonText.Content = additionalTimeButton;
        if (_continueButtonText is not null) _continueButtonText.Content = continueButton;
    }

    /// <summary>Shows or hides the more-time button.</summary>
    public void SetAdditionalTimeAvailable(bool active) => _additionalTimeButton?.Node.SetActive(active);

    /// <summary>After half a second the ring drains over <see cref="Duration"/> seconds, then the window goes on by itself.</summary>
    public void StartWindowCompleteTimer() => RunCompleteTimer().Forget();

    private async Task RunCompleteTimer()
    {
        var receiver = _eventReceiver;
        var run = ++_ringRun;
        _ringTween?.Kill();
        _ringTween = null;
        await Wait.Milliseconds(RingDelayMilliseconds);
        if (run != _ringRun) return;
        if (_timerImage is null)
        {
            receiver?.OnContinue();
            return;
        }
        _timerImage.FillAmount = 1f;
        // not bound to the window: the ring goes on while the window is closed, as the offer's end is the presenter's to ignore
        _ringTween = _timerImage.DOFillAmount(0f, _duration).OnComplete(() => receiver?.OnContinue());
    }
}
