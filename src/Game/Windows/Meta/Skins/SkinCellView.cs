using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.HoleGame.Skins;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta.Skins;

/// <summary>
/// One skin in the grid: its picture, its name, and under them its price, "Equipped"/"Owned" or its
/// feat's progress; a skin not owned is dimmed under a lock, the chosen one is framed.
/// </summary>
public sealed class SkinCellView : Component
{
    /// <summary>Font size of the name, in reference pixels, before a long name is fitted.</summary>
    public const float NameSize = 30f;

    /// <summary>Font size of the price, badge and progress.</summary>
    public const float LabelSize = 31f;

    /// <summary>Tint of the picture of a skin the player does not have.</summary>
    public static readonly Color Dimmed = new(0.68f, 0.68f, 0.72f, 0.9f);

    private Button? _button;
    private Image? _preview;
    private Text? _name;
    private Node? _price;
    private Text? _priceText;
    private Node? _badge;
    private Text? _badgeText;
    private Node? _feat;
    private Text? _featText;
    private Node? _lock;
    private Node? _frame;

    /// <summary>Id of the skin shown.</summary>
    public string SkinId { get; private set; } = "";

    /// <summary>The cell's button.</summary>
    public Button? Button => _button;

    /// <summary>The picture.</summary>
    public Image? Preview => _preview;

    /// <summary>The name.</summary>
    public Text? NameText => _name;

    /// <summary>The price, when it shows one.</summary>
    public Text? PriceText => _priceText;

    /// <summary>"Equipped" or "Owned", when it shows one.</summary>
    public Text? BadgeText => _badgeText;

    /// <summary>The feat's progress, when it shows one.</summary>
    public Text? FeatText => _featText;

    /// <summary>What the cell shows now.</summary>
    public SkinStatus Status { get; private set; }

    /// <summary>Whether the cell is the chosen one.</summary>
    public bool Selected => _frame?.ActiveSelf ?? false;

    /// <summary>Sets the parts the template built.</summary>
    public void Bind(string skinId, Button button, Image preview, Text name, Node price, Text priceText, Node badge, Text badgeText, Node feat, Text featText, Node lockIcon, Node frame)
    {
        SkinId = skinId;
        (_button, _preview, _name, _price, _priceText, _badge, _badgeText, _feat, _featText, _lock, _frame) =
            (button, preview, name, price, priceText, badge, badgeText, feat, featText, lockIcon, frame);
    }

    /// <summary>Shows <paramref name="state"/>; <paramref name="equipped"/> and <paramref name="owned"/> are the badge's words.</summary>
    public void Show(SkinCellState state, string equipped, string owned)
    {
        Status = state.Status;
        if (_name is not null)
        {
            _name.Content = state.Name;
            TextFit.Shrink(_name, NameSize, NameSize * 0.75f);
        }
        var has = state.Status is SkinStatus.Equipped or SkinStatus.Owned;
        var sold = state.Status is SkinStatus.Affordable or SkinStatus.TooExpensive;
        _badge?.SetActive(has);
        if (_badgeText is not null)
        {
            _badgeText.Content = state.Status == SkinStatus.Equipped ? equipped : owned;
            TextFit.Shrink(_badgeText, LabelSize * 0.9f, LabelSize * 0.65f);
        }
        if (_badge?.GetComponent<Image>() is { } pill) pill.Color = state.Status == SkinStatus.Equipped ? SkinColors.Equipped : SkinColors.Owned;
        _price?.SetActive(sold);
        if (_priceText is not null)
        {
            _priceText.Content = state.Price;
            TextFit.Shrink(_priceText, LabelSize, LabelSize * 0.7f);
        }
        if (_priceText is not null) _priceText.Color = state.Status == SkinStatus.TooExpensive ? SkinColors.Short : SkinColors.Text;
        _feat?.SetActive(state.Status == SkinStatus.Locked);
        if (_featText is not null)
        {
            _featText.Content = state.Progress;
            TextFit.Shrink(_featText, LabelSize, LabelSize * 0.7f);
        }
        _lock?.SetActive(!has);
        if (_preview is not null) _preview.Color = has ? Color.White : Dimmed;
    }

    /// <summary>Shows <paramref name="texture"/> as the picture.</summary>
    public void SetPicture(Texture texture)
    {
        if (_preview is not null && !ReferenceEquals(_preview.Sprite?.Texture, texture)) _preview.Sprite = new Sprite(texture, name: texture.ResourcePath);
    }

    /// <summary>Frames the cell as the chosen one, or not.</summary>
    public void SetSelected(bool selected) => _frame?.SetActive(selected);
}
