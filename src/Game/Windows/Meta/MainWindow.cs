using System.Globalization;
using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The main menu: a hearts counter and the play, settings, shop and collection buttons.</summary>
public sealed class MainWindow : ViewBehaviour
{
    private Text? _healthText;
    private Button? _playButton;
    private Button? _settingsButton;
    private Button? _shopButton;
    private Button? _collectionButton;
    private IMainWindowEventReceiver? _eventReceiver;

    /// <summary>The hearts counter.</summary>
    public Text? HealthText { get => _healthText; set => _healthText = value; }

    /// <summary>The play button.</summary>
    public Button? PlayButton { get => _playButton; set => _playButton = value; }

    /// <summary>The settings button.</summary>
    public Button? SettingsButton { get => _settingsButton; set => _settingsButton = value; }

    /// <summary>The shop button.</summary>
    public Button? ShopButton { get => _shopButton; set => _shopButton = value; }

    /// <summary>The collection button.</summary>
    public Button? CollectionButton { get => _collectionButton; set => _collectionButton = value; }

    /// <summary>Sends all four buttons to <paramref name="eventReceiver"/>.</summary>
    public void Initialize(IMainWindowEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        foreach (var button in new[] { _playButton, _settingsButton, _shopButton, _collectionButton })
            button?.OnClick.SetListener(eventReceiver.OnPlay);
    }

    /// <summary>Shows <paramref name="health"/> hearts.</summary>
    public void SetHealth(int health)
    {
        if (_healthText is not null) _healthText.Content = health.ToString(CultureInfo.CurrentCulture);
    }
}
