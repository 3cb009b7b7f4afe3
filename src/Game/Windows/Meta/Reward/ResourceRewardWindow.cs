using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Platforms;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Controls;
using Game.Effects;
using Game.Effects.Fly;
using Game.UserData;
using Game.Windows.Core;
using GameSound = Game.Modules.Sound.SoundManager;

namespace Game.Windows.Meta.Reward;

/// <summary>
/// The reward window: the damage done counting up, the gold for it, the swinging multiplier with its ad
/// button and the plain collect button; the coins fly from the reward to the gold counter.
/// </summary>
public sealed class ResourceRewardWindow : ViewBehaviour
{
    /// <summary>Number of coins that fly to the counter.</summary>
    public const int CoinsCount = 7;

    /// <summary>The fly preset of the coins.</summary>
    public const string CoinsPreset = "Default";

    /// <summary>The sound of the first coin arriving.</summary>
    public const string RewardSound = "sound_reward";

    /// <summary>Seconds the confetti lives.</summary>
    public const float ConfettiLifetime = 3.7f;

    private Text? _header;
    private Text? _damageText;
    private Text? _damageValueText;
    private Text? _resourceDefaultRewardQuantity;
    private Text? _resourceRewardQuantity;
    private SpeedometerView? _additionalResourceSelector;
    private Node? _resourceBarTransform;
    private Button? _continueButton;
    private Text? _continueButtonText;
    private AnimatedUIScaleCounter? _damageCounter;
    private List<AnimatedUI> _animatedUISequence = new();
    private Node? _confettiPoint;
    private string _confettiEffectName = "";
    private IResourceRewardEventReceiver? _eventReceiver;
    private CancellationTokenSource? _showSequence;
    private bool _damageShown = true;
    private bool _confettiWaiting;

    public Text? Header { get => _header; set => _header = value; }

    public Text? DamageText { get => _damageText; set => _damageText = value; }

    public Text? DamageValueText { get => _damageValueText; set => _damageValueText = value; }

    public Text? ResourceDefaultRewardQuantity { get => _resourceDefaultRewardQuantity; set => _resourceDefaultRewardQuantity = value; }

    public Text? ResourceRewardQuantity { get => _resourceRewardQuantity; set => _resourceRewardQuantity = value; }

    public SpeedometerView? AdditionalResourceSelector { get => _additionalResourceSelector; set => _additionalResourceSelector = value; }

    /// <summary>Where the coins fly to: the gold counter.</summary>
    public Node? ResourceBarTransform { get => _resourceBarTransform; set => _resourceBarTransform = value; }

    public Button? ContinueButton { get => _continueButton; set => _continueButton = value; }

    /// <inheritdoc />
    public override Button? DefaultButton => _continueButton;

    /// <inheritdoc />
    public override Button? CancelButton => _continueButton;

    public Text? ContinueButtonText { get => _continueButtonText; set => _continueButtonText = value; }

    public AnimatedUIScaleCounter? DamageCounter { get => _damageCounter; set => _damageCounter = value; }

    /// <summary>The elements played in order when the window opens.</summary>
    public List<AnimatedUI> AnimatedUISequence { get => _animatedUISequence; set => _animatedUISequence = value ?? new List<AnimatedUI>(); }

    public Node? ConfettiPoint { get => _confettiPoint; set => _confettiPoint = value; }

    public string ConfettiEffectName { get => _confettiEffectName; set => _confettiEffectName = value ?? ""; }

    /// <summary>The opening sequence while it plays; done (or absent) once every element is in place.</summary>
    public Task? ShowSequence { get; private set; }

    /// <summary>Stores the receiver and binds the speedometer and the continue button to it.</summary>
    public void Initialize(IResourceRewardEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        _additionalResourceSelector?.SetListener(OnAdditionalResourcePressed);
        _continueButton?.OnClick.SetListener(OnContinuePressed);
    }

    /// <summary>Sets the six texts.</summary>
    public void SetDescription(string header, string damageText, string damageValueText, string rewardQuantity, string defaultRewardQuantity, string continueButton)
    {
        SetText(_header, header);
        SetText(_damageText, damageText);
        SetText(_damageValueText, damageValueText);
        SetText(_resourceRewardQuantity, rewardQuantity);
        SetText(_resourceDefaultRewardQuantity, defaultRewardQuantity);
        SetText(_continueButtonText, continueButton);
    }

    /// <summary>The gold the speedometer's multiplier applies to.</summary>
    public void SetSpeedometerResourceCount(int count) => _additionalResourceSelector?.SetAdditionalResource(count);

    /// <summary>Hides every animated element, then plays them one after the other; the damage counter counts to <paramref name="damage"/>.</summary>
    public void AnimateShowUI(int damage)
    {
        _showSequence?.Cancel();
        _showSequence = new CancellationTokenSource();
        ShowSequence = PlaySequence(damage, _showSequence.Token);
        ShowSequence.Forget();
    }

    /// <summary>Flies the coins from the reward to the gold counter; the first arrival sounds, the last tells the receiver.</summary>
    public void ShowCoins()
    {
        ResourceFlyEffectUGUI? effect = null;
        try
        {
            var from = (_resourceRewardQuantity?.Node ?? Node).Position;
            var to = (_resourceBarTransform ?? Node).Position;
            var start = ResourceFlyController.Container().InverseTransformPoint(from);
            effect = ResourceFlyModule.ShowEffect(ResourceType.Gold, CoinsCount, start, to, CoinsPreset,
                () => _eventReceiver?.OnCoinsFlyCompleted(), () => GameSound.PlaySound(RewardSound));
        }
        catch (InvalidOperationException e)
        {
            Log.Exception("[ResourceRewardWindow] The coins cannot fly; the reward is paid without them: ", e);
        }
        // without the effect nothing would ever report the landing, and the level would never go on
        if (effect is null) _eventReceiver?.OnCoinsFlyCompleted();
    }

    /// <summary>Bursts confetti over the window with a light buzz; while the window comes in, as the damage starts counting.</summary>
    public void ShowConfetti()
    {
        // the window fades in over a second or more: a burst at once would be over before it is seen
        if (!_damageShown)
        {
            _confettiWaiting = true;
            return;
        }
        BurstConfetti();
    }

    private void BurstConfetti()
    {
        _confettiWaiting = false;
        var confetti = EffectCreator.CreateEffect(_confettiEffectName, _confettiPoint ?? Node, ConfettiLifetime);
        if (confetti is not null)
        {
            confetti.LocalScale *= 2f;
            // at double size the shared burst would be off the screen in a second: here it floats down over the window
            if (confetti.GetComponent<ConfettiEffect>() is { } pieces)
                (pieces.Count, pieces.Speed, pieces.Gravity, pieces.Lifetime) = (90, 800f, 380f, ConfettiLifetime - 0.2f);
        }
        Haptics.Pulse(0.2f, 0.7f);
    }

    /// <summary>Forwards the speedometer's multiplier.</summary>
    public void OnAdditionalResourcePressed(float value) => _eventReceiver?.OnAdditionalResource(value);

    /// <summary>Forwards the continue press.</summary>
    public void OnContinuePressed() => _eventReceiver?.OnContinue();

    protected override void OnDestroy() => _showSequence?.Cancel();

    private async Task PlaySequence(int damage, CancellationToken cancellation)
    {
        if (_damageCounter is not null)
        {
            _damageCounter.Initialize(damage);
            // the count runs inside the localized text, so a sign or word around the number stays
            var shown = _damageValueText?.Content ?? "";
            var number = damage.ToString(CultureInfo.InvariantCulture);
            var at = shown.IndexOf(number, StringComparison.Ordinal);
            _damageCounter.Template = at >= 0 ? shown[..at] + "%value%" + shown[(at + number.Length)..] : "%value%";
        }
        _confettiWaiting = false;
        _damageShown = _damageCounter is null || !_animatedUISequence.Contains(_damageCounter);
        foreach (var element in _animatedUISequence) element.Node.SetActive(false);
        try
        {
            foreach (var element in _animatedUISequence)
            {
                if (cancellation.IsCancellationRequested || element.IsDestroyed) return;
                element.Node.SetActive(true);
                await element.Animate();
                if (element == _damageCounter) DamageShown();
            }
        }
        finally
        {
            // a burst asked for must not be lost to an element that never finished
            if (!cancellation.IsCancellationRequested) DamageShown();
        }
    }

    private void DamageShown()
    {
        _damageShown = true;
        if (_confettiWaiting) BurstConfetti();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Content = value;
    }
}
