using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Game.Windows.Core.Look;

namespace Game.Modules.Ads.House;

public sealed partial class HouseAdOverlay
{
    private Node? _card;
    private CanvasGroup? _group;
    private Image? _backdrop;
    private Image? _glow;
    private Image? _iconDisc;
    private Image? _icon;
    private Text? _title;
    private Text? _line;
    private Node? _countdown;
    private Image? _ringFill;
    private Text? _seconds;
    private Button? _closeButton;
    private Image? _statusPill;
    private Text? _status;
    private Image? _progressFill;

    /// <summary>The close button, shown once the countdown is over.</summary>
    public Button CloseButton => _closeButton!;

    /// <summary>The countdown ring with the seconds left.</summary>
    public RectTransform CountdownRect => _countdown!.GetComponent<RectTransform>()!;

    /// <summary>The line under the card: seconds to the reward, or what to do now.</summary>
    public Text StatusText => _status!;

    /// <summary>The ad's headline.</summary>
    public Text TitleText => _title!;

    /// <summary>The picture in the middle of the card.</summary>
    public Image IconImage => _icon!;

    /// <summary>The card with the ad's picture and texts.</summary>
    public RectTransform CardRect => _card!.GetComponent<RectTransform>()!;

    /// <summary>The full-screen backdrop in the ad's colour.</summary>
    public Image Backdrop => _backdrop!;

    /// <summary>Builds the overlay's canvas and layout on <paramref name="root"/>.</summary>
    public static HouseAdOverlay Build(Node root)
    {
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<RectTransform>().Stretch();
        // presses must reach the close button even over the start scene, whose own dispatcher is off
        root.AddComponent<PointerDispatcher>();
        var overlay = root.AddComponent<HouseAdOverlay>();
        overlay._group = root.AddComponent<CanvasGroup>();

        // the backdrop catches every press meant for what lies below
        overlay._backdrop = LookBuilder.Stretched(root, "Backdrop").Node.AddComponent<Image>();
        overlay._glow = Disc(root, "Glow", 1500f, new Vector2(0f, 1f), new Vector2(-180f, -260f));
        Disc(root, "Shine", 1200f, new Vector2(1f, 0f), new Vector2(220f, 200f)).Color = Color.White with { A = 0.08f };

        BuildTopBar(root, overlay);
        BuildCard(root, overlay);
        BuildFooter(root, overlay);
        return overlay;
    }

    private static void BuildTopBar(Node root, HouseAdOverlay overlay)
    {
        var badge = Anchored(root, "Sponsor", new Vector2(0f, 1f), new Vector2(520f, 110f), new Vector2(300f, -110f));
        LookBuilder.AdBadge(badge.Node, 70f, new Vector2(-190f, 0f));
        LookBuilder.Label(badge.Node, "From", Game.Configs.LocalizationManager.Localize("#house_ad_sponsor"), 40f, LookColors.TextLight,
            new Vector2(360f, 90f), new Vector2(80f, 0f), bold: true, outline: true, alignment: TextAnchor.MiddleLeft);

        var countdown = Anchored(root, "Countdown", new Vector2(1f, 1f), new Vector2(170f, 170f), new Vector2(-130f, -120f));
        var track = LookBuilder.Icon(countdown.Node, "Track", LookSprites.Ring, 170f);
        track.Color = Color.White with { A = 0.3f };
        var fill = LookBuilder.Icon(countdown.Node, "Fill", LookSprites.Ring, 170f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        overlay._ringFill = fill;
        overlay._seconds = LookBuilder.Label(countdown.Node, "Seconds", "5", 64f, LookColors.TextLight, new Vector2(140f, 100f), bold: true, outline: true);
        overlay._countdown = countdown.Node;

        var close = Anchored(root, "Close", new Vector2(1f, 1f), new Vector2(150f, 150f), new Vector2(-130f, -120f));
        var face = close.Node.AddComponent<Image>();
        face.Color = LookColors.TextOutline with { A = 0.75f };
        face.CornerRadius = 75f;
        var button = close.Node.AddComponent<Button>();
        button.TargetGraphic = face;
        LookBuilder.Label(close.Node, "Cross", "\u2715", 76f, LookColors.TextLight, new Vector2(150f, 150f), bold: true);
        button.OnClick.AddListener(overlay.OnCloseClicked);
        overlay._closeButton = button;
    }

    private static void BuildCard(Node root, HouseAdOverlay overlay)
    {
        var size = new Vector2(880f, 980f);
        // the shadow and the card pop in together
        var holder = LookBuilder.Rect(root, "Card", size, new Vector2(0f, 40f)).Node;
        LookBuilder.Panel(holder, "Shadow", size, new Color(0f, 0f, 0f, 0.25f), LookBuilder.PanelRadius, new Vector2(0f, -14f)).RaycastTarget = false;
        var card = LookBuilder.Panel(holder, "Body", size, LookColors.Panel, LookBuilder.PanelRadius);
        card.RaycastTarget = false;
        overlay._card = holder;

        // a rounded square as a circle: its edge stays sharp at any size, unlike a scaled disc picture
        overlay._iconDisc = LookBuilder.Panel(card.Node, "IconDisc", new Vector2(470f), Color.White, 235f, new Vector2(0f, 215f));
        overlay._iconDisc.RaycastTarget = false;
        overlay._icon = LookBuilder.Icon(card.Node, "Icon", LookSprites.Disc, 390f, new Vector2(0f, 215f));
        overlay._title = LookBuilder.Label(card.Node, "Title", "", LookFonts.Title, LookColors.TextDark, new Vector2(800f, 110f), new Vector2(0f, -150f), bold: true);
        var line = LookBuilder.Label(card.Node, "Line", "", LookFonts.Body, LookColors.TextDark, new Vector2(740f, 200f), new Vector2(0f, -285f));
        line.Wrap = true;
        overlay._line = line;
    }

    private static void BuildFooter(Node root, HouseAdOverlay overlay)
    {
        var pill = Anchored(root, "Status", new Vector2(0.5f, 0f), new Vector2(820f, 120f), new Vector2(0f, 300f)).Node.AddComponent<Image>();
        pill.CornerRadius = 60f;
        pill.RaycastTarget = false;
        overlay._statusPill = pill;
        overlay._status = LookBuilder.Label(pill.Node, "Text", "", 48f, LookColors.TextLight, new Vector2(780f, 110f), bold: true, outline: true);

        var bar = Anchored(root, "Progress", new Vector2(0.5f, 0f), new Vector2(820f, 26f), new Vector2(0f, 180f)).Node.AddComponent<Image>();
        bar.Color = Color.White with { A = 0.3f };
        bar.CornerRadius = 13f;
        bar.RaycastTarget = false;
        var fill = LookBuilder.Stretched(bar.Node, "Fill").Node.AddComponent<Image>();
        fill.CornerRadius = 13f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        overlay._progressFill = fill;
    }

    private static Image Disc(Node parent, string name, float size, Vector2 anchor, Vector2 position)
    {
        var image = Anchored(parent, name, anchor, new Vector2(size), position).Node.AddComponent<Image>();
        image.Sprite = LookSprites.Disc;
        image.RaycastTarget = false;
        return image;
    }

    // a rectangle pinned to one point of its parent (a corner, an edge's middle), centred on the offset from it
    private static RectTransform Anchored(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        rt.SetGeometry(anchor, anchor, new Vector2(0.5f, 0.5f), size);
        rt.AnchoredPosition = position;
        return rt;
    }
}
