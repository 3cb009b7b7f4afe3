using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Configs;

namespace Game.Windows.Game;

/// <summary>One upgrade card of the game window: its level, caption, price with a gold or ad mark, and the fully-upgraded lock.</summary>
public sealed class UpgradeButtonView : Component
{
    /// <summary>Localization key of the price shown when the upgrade is paid by an ad.</summary>
    public const string AdPriceKey = "#hole_game_boost_ad_price";

    private Button? _upgradeButton;
    private Text? _levelText;
    private Text? _boostAmountText;
    private Text? _priceText;
    private Node? _lockedContainer;
    private Node? _goldIcon;
    private Node? _adIcon;
    private string _levelString = "%value%";
    private string _boostAmountString = "";
    private string _priceString = "%value%";

    /// <summary>The card's button; the one on this object unless the template set another.</summary>
    public Button Button => _upgradeButton ??= Node.GetOrAddComponent<Button>();

    /// <summary>The level text.</summary>
    public Text? LevelText => _levelText;

    /// <summary>The caption.</summary>
    public Text? BoostAmountText => _boostAmountText;

    /// <summary>The price text.</summary>
    public Text? PriceText => _priceText;

    /// <summary>The cover shown when the track is fully upgraded.</summary>
    public Node? LockedContainer => _lockedContainer;

    /// <summary>The gold mark beside the price.</summary>
    public Node? GoldIcon => _goldIcon;

    /// <summary>The ad mark beside the price.</summary>
    public Node? AdIcon => _adIcon;

    /// <summary>Sets the widgets the template built.</summary>
    public void Bind(Button button, Text levelText, Text boostAmountText, Text priceText, Node lockedContainer, Node goldIcon, Node adIcon)
    {
        _upgradeButton = button;
        _levelText = levelText;
        _boostAmountText = boostAmountText;
        _priceText = priceText;
        _lockedContainer = lockedContainer;
        _goldIcon = goldIcon;
        _adIcon = adIcon;
    }

    /// <summary>Makes <paramref name="action"/> the button's only listener.</summary>
    public void SetListener(Action action) => Button.OnClick.SetListener(action);

    /// <summary>Keeps the three templates; "%value%" in the level and price templates is replaced when values come.</summary>
    public void SetLocalization(string levelText, string boostAmountText, string priceText)
    {
        _levelString = levelText;
        _boostAmountString = boostAmountText;
        _priceString = priceText;
        // the caption is the card's fixed title, in the player's language
        if (_boostAmountText is not null) _boostAmountText.Content = _boostAmountString;
    }

    /// <summary>Shows a level (counted from 1), the price or the ad price, and the lock when fully upgraded.</summary>
    public void SetValues(int level, float boostAmount, int price, bool locked, bool ad)
    {
        _lockedContainer?.SetActive(locked);
        _goldIcon?.SetActive(!ad);
        _adIcon?.SetActive(ad);
        if (_levelText is not null) _levelText.Content = _levelString.Replace("%value%", Invariant(level), StringComparison.Ordinal);
        if (_priceText is not null)
            _priceText.Content = ad ? LocalizationManager.Localize(AdPriceKey) : _priceString.Replace("%value%", Invariant(price), StringComparison.Ordinal);
    }

    private static string Invariant(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
