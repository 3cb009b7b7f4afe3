/*
 * Builds the skins window and passes its parts to two components: SkinsWindowArrangement, which
 * gets the frame, gold counter, viewport, grid and detail panel to lay out, and HoleSkinsWindow,
 * which gets the controls and texts to drive. Build calls Panel for the frame, GoldCounter for the
 * balance, Cell once per skin and Detail for the chosen skin. Parts created with a zero size have
 * no useful geometry until the arrangement sets it. Several parts share one spot on purpose, so
 * whoever drives them has to show one at a time.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Game.HoleGame.Skins;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;
using Game.Windows.Meta.Skins;

namespace Game.Prefabs.Windows;

/// <summary>
/// The skins pop-up: the shared panel with its title band and close button, the gold the player
/// has, a scrolling grid with a cell for every skin, and the chosen skin's panel with its action;
/// <see cref="SkinsWindowArrangement"/> shapes it for the screen.
/// </summary>
public static class HoleSkinsWindowLayout
{
    /// <summary>A cell's size at scale 1, in reference pixels.</summary>
    public static readonly Vector2 CellSize = new(220f, 290f);

    /// <summary>Side of the picture in a cell.</summary>
    public const float CellPicture = 168f;

    /// <summary>Side of the chosen skin's picture.</summary>
    public const float DetailPicture = 300f;

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var view = WindowLayout.Root<HoleSkinsWindow>(root, WindowType.PopUp);
        var backdrop = LookBuilder.Stretched(root, "Backdrop").Node.AddComponent<Image>();
        backdrop.Color = LookColors.Backdrop;
        var content = LookBuilder.Stretched(root, "Content").Node;
        // Added before its parts exist; it receives them together further down, once the detail
        // panel is built.
        var arrangement = content.AddComponent<SkinsWindowArrangement>();
        var (frame, body, title, close) = Panel(content);

        var gold = GoldCounter(body);
        // Zero size here, because the arrangement owns the viewport's geometry.
        var viewport = LookBuilder.Rect(body, "Viewport", Vector2.Zero);
        var scroll = viewport.Node.AddComponent<ScrollView>();
        // the empty room between cells still takes the drag that scrolls
        var hit = viewport.Node.AddComponent<Image>();
        hit.Color = Color.White with { A = 0f };
        var cells = LookBuilder.Rect(viewport.Node, "Cells", Vector2.Zero);
        var grid = cells.Node.AddComponent<GridLayout>();
        // The offsets inside Cell are worked out for this size, so the grid and the cells have to
        // share the constant.
        grid.CellSize = CellSize;
        grid.Spacing = 18f;
        grid.Padding = Padding.All(8f);
        scroll.Content = cells;
        // One cell per entry of HoleSkins.All, added in that order; a skin added to the list gets
        // its cell without a change here.
        foreach (var skin in HoleSkins.All) view.AddCell(Cell(cells.Node, skin));

        var detail = Detail(body, view);
        (arrangement.Frame, arrangement.Gold, arrangement.Viewport, arrangement.Grid, arrangement.Detail) = (frame, gold, viewport, grid, detail);
        view.Header = title;
        view.CloseButton = close;
        view.Scroll = scroll;
    }

    // the shared panel, built with stretched parts so the arrangement can size it by the screen
    private static (RectTransform Frame, Node Body, Text Title, Button Close) Panel(Node content)
    {
        var frame = LookBuilder.Rect(content, "Panel", new Vector2(1020f, 1780f));
        // Created before the rim so that it lies behind it; 14 lower, it shows as a dark edge
        // under the panel.
        var shadow = LookBuilder.Stretched(frame.Node, "Shadow");
        shadow.AnchoredPosition = new Vector2(0f, -14f);
        var shade = shadow.Node.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.25f);
        shade.CornerRadius = LookBuilder.PanelRadius;
        shade.RaycastTarget = false;
        var rim = LookBuilder.Stretched(frame.Node, "Rim");
        var rimImage = rim.Node.AddComponent<Image>();
        rimImage.Color = LookColors.PanelRim;
        rimImage.CornerRadius = LookBuilder.PanelRadius;

        var body = LookBuilder.Stretched(rim.Node, "Body");
        // Insets against the stretched rim: 10 on the left, right and bottom leave the rim
        // visible, and the title band stays free at the top. They hold at whatever size the frame
        // is given.
        body.OffsetMin = new Vector2(10f, 10f);
        body.OffsetMax = new Vector2(-10f, -SkinsWindowArrangement.TitleBand);
        var face = body.Node.AddComponent<Image>();
        face.Color = LookColors.Panel;
        // The face lies 10 inside the rim, so its radius is 10 smaller to keep the two curves
        // parallel.
        face.CornerRadius = LookBuilder.PanelRadius - 10f;

        var title = LookBuilder.Label(rim.Node, "Title", "", LookFonts.Title, LookColors.TextLight, new Vector2(700f, 110f), bold: true, outline: true);
        // Anchored to the middle of the top edge, with its centre 68 below it, so the title stays
        // in its band when the frame is resized. It hangs on the rim because the body begins under
        // that band.
        title.RectTransform.SetGeometry(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(700f, 110f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, -68f);
        var close = LookControls.RoundButton(rim.Node, "CloseButton", LookIcons.Close, LookColors.Heart, 120f);
        var closeRt = close.Node.GetComponent<RectTransform>()!;
        // Anchored to the top right corner. The centre is 40 inside and the half size is 60, so
        // the button sticks out 20 past both edges.
        closeRt.SetGeometry(Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(120f));
        closeRt.AnchoredPosition = new Vector2(-40f, -40f);
        return (frame, body.Node, title, close);
    }

    private static RectTransform GoldCounter(Node body)
    {
        // A radius of 50 is half the height of 100, which rounds the ends fully.
        var pill = LookBuilder.Panel(body, "Gold", new Vector2(380f, 100f), LookColors.Inset, 50f);
        pill.RaycastTarget = false;
        LookBuilder.CoinIcon(pill.Node, 84f, new Vector2(-140f, 0f));
        var count = LookBuilder.Label(pill.Node, "Count", "0", 54f, LookColors.TextDark, new Vector2(250f, 90f), new Vector2(40f, 0f), bold: true);
        var counter = pill.Node.AddComponent<ResourceView>();
        counter.ResourceType = ResourceType.Gold;
        counter.ResourceText = count;
        return pill.RectTransform;
    }

    private static SkinCellView Cell(Node cells, HoleSkin skin)
    {
        var rt = LookBuilder.Rect(cells, "Skin_" + skin.Id, CellSize);
        var back = rt.Node.AddComponent<Image>();
        back.Color = SkinColors.Cell;
        back.CornerRadius = 30f;
        var button = rt.Node.AddComponent<Button>();
        // The back carries the button's graphic and takes the press; the panels over it turn their
        // raycast off so they don't block it.
        button.TargetGraphic = back;
        // As large as the cell and hidden at first. The face above it is 16 smaller, so when the
        // frame is switched on only a border 8 wide shows.
        var frame = LookBuilder.Panel(rt.Node, "Frame", CellSize, SkinColors.Frame, 30f);
        frame.RaycastTarget = false;
        frame.Node.SetActive(false);
        var face = LookBuilder.Panel(rt.Node, "Face", CellSize - new Vector2(16f), SkinColors.Cell, 24f);
        face.RaycastTarget = false;

        var preview = LookBuilder.Icon(rt.Node, "Preview", LookSprites.Disc, CellPicture, new Vector2(0f, 42f));
        var lockIcon = LookBuilder.LockIcon(rt.Node, 54f, new Vector2(72f, 104f)).Node;
        var name = LookBuilder.Label(rt.Node, "Name", "", SkinCellView.NameSize, LookColors.TextDark, new Vector2(204f, 44f), new Vector2(0f, -66f), bold: true);

        // Price, badge and feat all sit at -112, so only one may be visible at a time. All three
        // are left active here and go to Bind, which gives the cell view what it needs to choose.
        var price = LookBuilder.Rect(rt.Node, "Price", new Vector2(200f, 48f), new Vector2(0f, -112f)).Node;
        LookBuilder.CoinIcon(price, 40f, new Vector2(-76f, 0f));
        var priceText = LookBuilder.Label(price, "Amount", "", SkinCellView.LabelSize, SkinColors.Text, new Vector2(150f, 46f), new Vector2(22f, 0f), bold: true);

        var badge = LookBuilder.Panel(rt.Node, "Badge", new Vector2(184f, 48f), SkinColors.Equipped, 24f, new Vector2(0f, -112f));
        badge.RaycastTarget = false;
        var badgeText = LookBuilder.Label(badge.Node, "Text", "", 27f, LookColors.TextLight, new Vector2(172f, 44f), bold: true, outline: true);

        var feat = LookBuilder.Rect(rt.Node, "Feat", new Vector2(200f, 48f), new Vector2(0f, -112f)).Node;
        var star = LookBuilder.Icon(feat, "Star", LookIcons.Star, 38f, new Vector2(-76f, 0f));
        star.Color = LookColors.GoldDark;
        var featText = LookBuilder.Label(feat, "Progress", "", SkinCellView.LabelSize, SkinColors.Text, new Vector2(150f, 46f), new Vector2(22f, 0f), bold: true);

        var cell = rt.Node.AddComponent<SkinCellView>();
        // Comes after every part is built, as the view gets them all in this one call. For the
        // price, badge and feat it takes both the node, to show or hide the group, and the text
        // inside.
        cell.Bind(skin.Id, button, preview, name, price, priceText, badge.Node, badgeText, feat, featText, lockIcon, frame.Node);
        return cell;
    }

    private static RectTransform Detail(Node body, HoleSkinsWindow view)
    {
        var panel = LookBuilder.Panel(body, "Chosen", Vector2.Zero, LookColors.Inset, LookBuilder.ButtonRadius);
        panel.RaycastTarget = false;
        // Each Add gives a part its portrait position, its landscape position and its landscape
        // scale. In portrait the picture stands left of the texts; in landscape everything is
        // stacked in one column.
        var placement = panel.Node.AddComponent<OrientationPlacement>();

        var picture = LookBuilder.Icon(panel.Node, "Preview", LookSprites.Disc, DetailPicture);
        // In portrait the picture covers -450 to -150 and the texts, 600 wide around 150, start
        // right at -150, so neither can grow without moving the other.
        placement.Add(picture.RectTransform, new Vector2(-300f, 0f), new Vector2(0f, 400f), 1.5f);
        var name = LookBuilder.Label(panel.Node, "Name", "", HoleSkinsWindow.NameSize, LookColors.TextDark, new Vector2(600f, 76f), bold: true);
        placement.Add(name.RectTransform, new Vector2(150f, 122f), new Vector2(0f, 90f), 1.2f);
        // The zero position doesn't matter, since the placement below sets it.
        var line = WindowLayout.Paragraph(panel.Node, "Line", new Vector2(600f, 112f), Vector2.Zero, 38f);
        line.Alignment = TextAnchor.MiddleCenter;
        line.Font = LookFonts.Bold;
        placement.Add(line.RectTransform, new Vector2(150f, 36f), new Vector2(0f, -60f), 1.2f);

        var bar = LookBuilder.Panel(panel.Node, "Progress", new Vector2(540f, 56f), LookColors.Panel, 28f);
        bar.RaycastTarget = false;
        var fill = LookBuilder.Panel(bar.Node, "Fill", new Vector2(540f, 56f), LookColors.Gold, 28f);
        fill.RaycastTarget = false;
        // The fill is as large as the bar and is revealed from one side, so progress is set by the
        // filled share and not by changing the width.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var count = LookBuilder.Label(bar.Node, "Count", "", 36f, LookColors.TextDark, new Vector2(520f, 52f), bold: true);
        placement.Add(bar.RectTransform, new Vector2(150f, -92f), new Vector2(0f, -250f), 1.2f);

        var action = LookBuilder.Button(panel.Node, "ActionButton", "", LookColors.ButtonPrimary, new Vector2(460f, 124f));
        // Overlaps the progress bar in both layouts (-100 against -92, -280 against -250), so the
        // view must show either the button or the bar.
        placement.Add(action.Node.GetComponent<RectTransform>()!, new Vector2(150f, -100f), new Vector2(0f, -280f), 1.3f);

        view.DetailPreview = picture;
        view.DetailName = name;
        view.DetailLine = line;
        view.ProgressBar = bar.RectTransform;
        view.ProgressFill = fill;
        view.ProgressText = count;
        view.ActionButton = action;
        view.ActionText = WindowLayout.Caption(action);
        return panel.RectTransform;
    }
}
