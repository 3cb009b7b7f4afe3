using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;

namespace Game.Prefabs.Windows;

/// <summary>The pieces the window layouts share: the window root, the pop-up panel, fixed captions and notice lines.</summary>
public static class WindowLayout
{
    /// <summary>Makes <paramref name="root"/> a full-screen window of <paramref name="type"/> with its view <typeparamref name="T"/>.</summary>
    public static T Root<T>(Node root, WindowType type) where T : ViewBehaviour, new()
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<T>();
        view.WindowType = type;
        return view;
    }

    /// <summary>A full-screen node holding the layout, grown on landscape screens so the layout of <paramref name="contentSize"/> fills the height.</summary>
    public static Node Content(Node root, Vector2 contentSize)
    {
        var content = LookBuilder.Stretched(root, "Content").Node;
        content.AddComponent<LandscapeFit>().ContentSize = contentSize;
        return content;
    }

    /// <summary>A full-screen node whose parts are placed by the screen's shape through the <see cref="OrientationPlacement"/> it gives.</summary>
    public static OrientationPlacement Arranged(Node root)
    {
        var content = LookBuilder.Stretched(root, "Content").Node;
        return content.AddComponent<OrientationPlacement>();
    }

    /// <summary>A pop-up: a dimmed backdrop, a panel of <paramref name="size"/> with its title, scaled on landscape screens. Gives the panel's body and the title text.</summary>
    public static (Node Body, Text Title, Node Panel) PopUp(Node root, Vector2 size)
    {
        var backdrop = LookBuilder.Stretched(root, "Backdrop").Node.AddComponent<Image>();
        backdrop.Color = LookColors.Backdrop;
        var content = Content(root, size + new Vector2(80f, 120f));
        var body = LookBuilder.WindowPanel(content, "", size, backdrop: false);
        var panel = body.Parent!;
        var title = panel.Find("Title")!.GetComponent<Text>()!;
        return (body, title, panel);
    }

    /// <summary>
    /// A pop-up window <typeparamref name="T"/> whose panel of <paramref name="size"/> stacks its rows down a
    /// centred column ("Rows" in the body), <paramref name="spacing"/> apart; hidden rows fold away.
    /// </summary>
    public static (T View, Node Rows, Text Title, Node Panel) PopUpRows<T>(Node root, Vector2 size, float spacing) where T : ViewBehaviour, new()
    {
        var view = Root<T>(root, WindowType.PopUp);
        var (body, title, panel) = PopUp(root, size);
        var rows = LookBuilder.Stretched(body, "Rows").Node;
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = spacing;
        return (view, rows, title, panel);
    }

    /// <summary>A caption that shows the localized <paramref name="key"/>.</summary>
    public static Text Caption(Node parent, string name, string key, float fontSize, Color color, Vector2 size, Vector2 position = default,
        bool bold = false, bool outline = false)
    {
        var text = LookBuilder.Label(parent, name, "", fontSize, color, size, position, bold, outline);
        text.Node.AddComponent<LocalizedText>().Key = key;
        return text;
    }

    /// <summary>Localizes a button's caption with <paramref name="key"/>.</summary>
    public static Text Localize(Button button, string key)
    {
        var caption = Caption(button);
        caption.Node.AddComponent<LocalizedText>().Key = key;
        return caption;
    }

    /// <summary>The caption of a button made by <see cref="LookBuilder.Button"/>.</summary>
    public static Text Caption(Button button) => button.Node.Find("Caption")!.GetComponent<Text>()!;

    /// <summary>A wrapped paragraph of body text.</summary>
    public static Text Paragraph(Node parent, string name, Vector2 size, Vector2 position, float fontSize = LookFonts.Body)
    {
        var text = LookBuilder.Label(parent, name, "", fontSize, LookColors.TextDark, size, position);
        text.Wrap = true;
        text.LineSpacing = 1.15f;
        return text;
    }

    /// <summary>A hidden notice line, for answers such as "purchases are not available".</summary>
    public static NoticeText Notice(Node parent, Vector2 position, float width = 780f)
    {
        var text = LookBuilder.Label(parent, "Notice", "", 34f, new Color(0.78f, 0.20f, 0.26f), new Vector2(width, 84f), position, bold: true);
        text.Wrap = true;
        var notice = text.Node.AddComponent<NoticeText>();
        text.Node.SetActive(false);
        return notice;
    }

    /// <summary>An icon on a button, left of its caption; the caption moves right to make room.</summary>
    public static Image ButtonIcon(Button button, Engine.Assets.Sprite sprite, float size = 84f)
    {
        var rt = button.Node.GetComponent<RectTransform>()!;
        var caption = Caption(button);
        var width = rt.SizeDelta.X;
        caption.RectTransform.AnchoredPosition = new Vector2(size * 0.45f, 0f);
        caption.RectTransform.SizeDelta = new Vector2(width - size - 70f, caption.RectTransform.SizeDelta.Y);
        var icon = LookBuilder.Icon(button.Node, "Icon", sprite, size, new Vector2(-width / 2f + size / 2f + 34f, 0f));
        return icon;
    }
}
