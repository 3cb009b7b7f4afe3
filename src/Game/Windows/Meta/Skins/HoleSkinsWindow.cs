using Engine.Assets;
using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta.Skins;

/// <summary>
/// The skins window: a scrolling grid of every skin of the hole, each pictured wearing it, with the
/// gold the player has, and under the grid the chosen skin with its one action. It only shows what
/// its presenter tells it and passes every press on.
/// </summary>
public sealed class HoleSkinsWindow : ViewBehaviour
{
    private readonly Dictionary<string, SkinCellView> _cells = new(StringComparer.Ordinal);
    private ISkinsEventReceiver? _eventReceiver;

    /// <summary>Font size of the chosen skin's name before a long name is fitted.</summary>
    public const float NameSize = 54f;

    /// <summary>The title.</summary>
    public Text? Header { get; set; }

    /// <summary>The close button.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>The viewport the grid scrolls in.</summary>
    public ScrollView? Scroll { get; set; }

    /// <summary>The chosen skin's picture.</summary>
    public Image? DetailPreview { get; set; }

    /// <summary>The chosen skin's name.</summary>
    public Text? DetailName { get; set; }

    /// <summary>The line on where the chosen skin stands.</summary>
    public Text? DetailLine { get; set; }

    /// <summary>Buy or wear the chosen skin.</summary>
    public Button? ActionButton { get; set; }

    /// <summary>The action's caption.</summary>
    public Text? ActionText { get; set; }

    /// <summary>The feat's progress bar, its fill and its count.</summary>
    public RectTransform? ProgressBar { get; set; }

    /// <summary>The filled part of the progress bar.</summary>
    public Image? ProgressFill { get; set; }

    /// <summary>The count on the progress bar.</summary>
    public Text? ProgressText { get; set; }

    /// <summary>The cells, by skin id.</summary>
    public IReadOnlyDictionary<string, SkinCellView> Cells => _cells;

    /// <summary>The skin framed as chosen.</summary>
    public string? SelectedSkin { get; private set; }

    /// <inheritdoc />
    public override Button? DefaultButton => ActionButton is { Node.ActiveSelf: true } action ? action : null;

    /// <inheritdoc />
    public override Button? CancelButton => CloseButton;

    /// <summary>Adds a cell the template built.</summary>
    public void AddCell(SkinCellView cell) => _cells[cell.SkinId] = cell;

    /// <summary>Sends every press to <paramref name="eventReceiver"/>.</summary>
    public void Initialize(ISkinsEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        foreach (var (id, cell) in _cells) cell.Button?.OnClick.SetListener(() => _eventReceiver?.OnSkinPressed(id));
        ActionButton?.OnClick.SetListener(eventReceiver.OnAction);
        CloseButton?.OnClick.SetListener(eventReceiver.OnClose);
    }

    /// <summary>Shows the title.</summary>
    public void SetHeader(string header)
    {
        if (Header is not null) Header.Content = header;
    }

    /// <summary>Shows <paramref name="state"/> in the cell of <paramref name="skinId"/>.</summary>
    public void ShowCell(string skinId, SkinCellState state, string equipped, string owned)
    {
        if (_cells.TryGetValue(skinId, out var cell)) cell.Show(state, equipped, owned);
    }

    /// <summary>Shows <paramref name="picture"/> in the cell of <paramref name="skinId"/>.</summary>
    public void SetPicture(string skinId, Texture picture)
    {
        if (_cells.TryGetValue(skinId, out var cell)) cell.SetPicture(picture);
    }

    /// <summary>Frames the cell of <paramref name="skinId"/> and scrolls it into view.</summary>
    public void Select(string skinId)
    {
        SelectedSkin = skinId;
        foreach (var (id, cell) in _cells) cell.SetSelected(id == skinId);
        if (Scroll is not null && _cells.TryGetValue(skinId, out var chosen) && chosen.Node.GetComponent<RectTransform>() is { } rt) Scroll.ScrollIntoView(rt);
    }

    /// <summary>Shows the chosen skin: <paramref name="picture"/> and what <paramref name="detail"/> says.</summary>
    public void ShowDetail(Texture picture, SkinDetail detail)
    {
        if (DetailPreview is not null && !ReferenceEquals(DetailPreview.Sprite?.Texture, picture)) DetailPreview.Sprite = new Sprite(picture, name: picture.ResourcePath);
        if (DetailName is not null)
        {
            DetailName.Content = detail.Name;
            TextFit.Shrink(DetailName, NameSize, NameSize * 0.7f);
        }
        if (DetailLine is not null)
        {
            DetailLine.Content = detail.Line;
            DetailLine.Color = detail.LineColor;
        }
        ActionButton?.Node.SetActive(detail.Action is not null);
        if (ActionText is not null) ActionText.Content = detail.Action ?? "";
        ProgressBar?.Node.SetActive(detail.Progress is not null);
        if (ProgressFill is not null) ProgressFill.FillAmount = detail.Progress ?? 0f;
        if (ProgressText is not null) ProgressText.Content = detail.ProgressText;
    }
}
