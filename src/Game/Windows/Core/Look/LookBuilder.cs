using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.Windows.Core.Look;

/// <summary>Builds the shared pieces of every window: panels, captions, buttons, icons and badges.</summary>
public static class LookBuilder
{
    /// <summary>Corner radius of window panels, in reference pixels.</summary>
    public const float PanelRadius = 48f;

    /// <summary>Corner radius of buttons, in reference pixels.</summary>
    public const float ButtonRadius = 36f;

    /// <summary>A child rectangle of <paramref name="size"/> centred on its parent, moved by <paramref name="position"/>.</summary>
    public static RectTransform Rect(Node parent, string name, Vector2 size, Vector2 position = default)
    {
        var node = new Node(name, parent);
        var rt = node.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A child rectangle over the whole parent.</summary>
    public static RectTransform Stretched(Node parent, string name)
    {
        var node = new Node(name, parent);
        var rt = node.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>A flat rounded panel.</summary>
    public static Image Panel(Node parent, string name, Vector2 size, Color color, float radius = PanelRadius, Vector2 position = default)
    {
        var image = Rect(parent, name, size, position).Node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// A window body: a dimmed backdrop over the screen (when <paramref name="backdrop"/>), a shadowed
    /// panel with a coloured header band holding <paramref name="title"/>. Gives the panel's node, where the content goes.
    /// </summary>
    public static Node WindowPanel(Node window, string title, Vector2 size, bool backdrop = true)
    {
        if (backdrop)
        {
            var dim = Stretched(window, "Backdrop").Node.AddComponent<Image>();
            dim.Color = LookColors.Backdrop;
        }
        Panel(window, "Shadow", size, new Color(0f, 0f, 0f, 0.25f), PanelRadius, new Vector2(0f, -14f)).RaycastTarget = false;
        var rim = Panel(window, "Panel", size, LookColors.PanelRim);
        var body = Panel(rim.Node, "Body", size - new Vector2(20f, 140f), LookColors.Panel, PanelRadius - 10f, new Vector2(0f, -60f));
        Label(rim.Node, "Title", title, LookFonts.Title, LookColors.TextLight, new Vector2(size.X - 80f, 110f), new Vector2(0f, size.Y / 2f - 68f), bold: true, outline: true);
        return body.Node;
    }

    /// <summary>A caption in a rectangle of <paramref name="size"/>, centred in it.</summary>
    public static Text Label(Node parent, string name, string content, float fontSize, Color color, Vector2 size, Vector2 position = default,
        bool bold = false, bool outline = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Rect(parent, name, size, position).Node.AddComponent<Text>();
        text.Content = content;
        text.Font = bold ? LookFonts.Bold : LookFonts.Regular;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        text.RaycastTarget = false;
        if (outline)
        {
            text.Effect = TextEffect.Outline;
            text.EffectColor = LookColors.TextOutline;
            text.EffectDistance = new Vector2(3f, -3f);
        }
        return text;
    }

    /// <summary>A rounded button with a shade under it and a light caption; the caption is the node's "Caption" child.</summary>
    public static Button Button(Node parent, string name, string caption, Color color, Vector2 size, Vector2 position = default)
    {
        var rt = Rect(parent, name, size, position);
        var shade = Panel(rt.Node, "Shade", size, LookColors.ButtonShade, ButtonRadius, new Vector2(0f, -10f));
        shade.RaycastTarget = false;
        var face = rt.Node.AddComponent<Image>();
        face.Color = color;
        face.CornerRadius = ButtonRadius;
        var button = rt.Node.AddComponent<Button>();
        button.TargetGraphic = face;
        Label(rt.Node, "Caption", caption, LookFonts.Button, LookColors.TextLight, size - new Vector2(40f, 10f), bold: true, outline: true);
        return button;
    }

    /// <summary>An icon of <paramref name="size"/> reference pixels.</summary>
    public static Image Icon(Node parent, string name, Sprite sprite, float size, Vector2 position = default)
    {
        var image = Rect(parent, name, new Vector2(size), position).Node.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The "AD" badge shown on buttons whose price is a rewarded ad.</summary>
    public static Node AdBadge(Node parent, float height = 64f, Vector2 position = default)
    {
        var badge = Panel(parent, "AdBadge", new Vector2(height * 1.6f, height), LookColors.AdBadge, height * 0.35f, position);
        badge.RaycastTarget = false;
        Label(badge.Node, "Text", "AD", height * 0.62f, LookColors.TextLight, badge.RectTransform.SizeDelta, bold: true, outline: true);
        return badge.Node;
    }

    /// <summary>A gold coin icon.</summary>
    public static Image CoinIcon(Node parent, float size = 72f, Vector2 position = default) => Icon(parent, "Coin", LookSprites.Coin, size, position);

    /// <summary>A heart icon.</summary>
    public static Image HeartIcon(Node parent, float size = 72f, Vector2 position = default) => Icon(parent, "Heart", LookSprites.Heart, size, position);

    /// <summary>A lock icon for things not open yet.</summary>
    public static Image LockIcon(Node parent, float size = 72f, Vector2 position = default) => Icon(parent, "Lock", LookSprites.Lock, size, position);
}
