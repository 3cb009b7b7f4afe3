using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Statistics;

namespace Game.Windows.Core.Widgets;

/// <summary>
/// A button that raises a signal of type <typeparamref name="T"/> when pressed, sends a click
/// statistic, and (when one-time) hides after use until the next level starts.
/// </summary>
public abstract class SignalButtonBase<T> : Component where T : class, ISignalData, new()
{
    private Text? _buttonText;
    private bool _oneTimeActivation = true;
    private Button? _button;
    private readonly List<IDisposable> _subscriptions = new();

    /// <summary>The caption.</summary>
    public Text? ButtonText { get => _buttonText; set => _buttonText = value; }

    /// <summary>Whether the button can be used once per level.</summary>
    public bool OneTimeActivation { get => _oneTimeActivation; set => _oneTimeActivation = value; }

    /// <summary>Whether the button was used in this level.</summary>
    public bool AlreadyUsed { get; private set; }

    /// <summary>The button's name in its caption key and in the click statistic.</summary>
    public abstract string ButtonName { get; }

    /// <summary>Whether the first frame sets the caption from "#game_interface_button_" plus <see cref="ButtonName"/>.</summary>
    public virtual bool AutoLocalize => true;

    /// <summary>The signal raised on a press.</summary>
    protected virtual T CreateSignalData() => new();

    /// <summary>Raises the signal unless a one-time button was already used.</summary>
    protected virtual void SendSignal()
    {
        if (_oneTimeActivation && AlreadyUsed) return;
        // an ad can end after the button is gone
        if (IsDestroyed) return;
        SignalSystem.RiseSignal(CreateSignalData());
        AlreadyUsed = true;
        Node.SetActive(!_oneTimeActivation);
    }

    protected override void Awake()
    {
        _button = Node.GetOrAddComponent<Button>();
        _button.OnClick.AddListener(SendSignal);
        _button.OnClick.AddListener(SendClickStatistic);
        _subscriptions.Add(SignalSystem.Subscribe<NextLevelStartSignalData>(_ => OnLevelStarted()));
        _subscriptions.Add(SignalSystem.Subscribe<RestartLevelSignalData>(_ => OnLevelStarted()));
    }

    protected override void Start()
    {
        Localize();
        _subscriptions.Add(SignalSystem.Subscribe<LanguageChangedSignalData>(_ => Localize(), riseOnSubscribe: false));
    }

    private void Localize()
    {
        if (AutoLocalize && _buttonText is not null) _buttonText.Content = LocalizationManager.Localize("#game_interface_button_" + ButtonName);
    }

    protected override void OnDestroy()
    {
        // the subscriptions sit in the shared group; a destroyed button leaves it
        foreach (var subscription in _subscriptions) subscription.Dispose();
        _subscriptions.Clear();
    }

    private void OnLevelStarted()
    {
        AlreadyUsed = false;
        Node.SetActive(true);
    }

    private void SendClickStatistic()
    {
        Log.Info("[SignalButtonBase] Click(" + ButtonName + ")");
        StatisticManager.Send(new InformPressStatisticData { button_name = ButtonName });
    }
}
