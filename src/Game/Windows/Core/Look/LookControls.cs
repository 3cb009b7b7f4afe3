using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Core.Look;

/// <summary>The shared controls beyond plain buttons: round icon buttons, on/off switches, sliders, full-screen backdrops and the game's logo.</summary>
public static class LookControls
{
    /// <summary>Height of a switch, in reference pixels.</summary>
    public const float SwitchHeight = 84f;

    /// <summary>A round button with a white icon on a coloured face and a shade under it.</summary>
    public static Button RoundButton(Node parent, string name, Sprite icon, Color color, float size, Vector2 position = default)
    {
        var rt = LookBuilder.Rect(parent, name, new Vector2(size), position);
        var shade = LookBuilder.Panel(rt.Node, "Shade", new Vector2(size), LookColors.ButtonShade, size / 2f, new Vector2(0f, -size * 0.07f));
        shade.RaycastTarget = false;
        var face = rt.Node.AddComponent<Image>();
        face.Color = color;
        face.CornerRadius = size / 2f;
        var glyph = LookBuilder.Icon(rt.Node, "Icon", icon, size * 0.56f);
        glyph.Color = LookColors.TextLight;
        var button = rt.Node.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>The close button of a pop-up, on the upper right corner of its panel.</summary>
    public static Button CloseButton(Node panel, Vector2 panelSize) =>
        RoundButton(panel, "CloseButton", LookIcons.Close, LookColors.Heart, 120f, new Vector2(panelSize.X / 2f - 40f, panelSize.Y / 2f - 40f));

    /// <summary>An on/off switch: a rounded track with a sliding knob, green when on.</summary>
    public static Toggle Switch(Node parent, string name, Vector2 position = default)
    {
        var size = new Vector2(SwitchHeight * 1.85f, SwitchHeight);
        var rt = LookBuilder.Rect(parent, name, size, position);
        var track = rt.Node.AddComponent<Image>();
        track.CornerRadius = size.Y / 2f;
        var knobSize = size.Y - 14f;
        var knob = LookBuilder.Panel(rt.Node, "Knob", new Vector2(knobSize), LookColors.TextLight, knobSize / 2f);
        knob.RaycastTarget = false;
        var toggle = rt.Node.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        var look = rt.Node.AddComponent<ToggleSwitchLook>();
        look.Toggle = toggle;
        look.Track = track;
        look.Knob = knob.RectTransform;
        look.OnColor = LookColors.ButtonPrimary;
        look.OffColor = LookColors.ButtonDisabled;
        look.Travel = (size.X - size.Y) / 2f;
        return toggle;
    }

    /// <summary>A horizontal slider from 0 to 1: an inset track, a coloured fill and a round handle.</summary>
    public static Slider Slider(Node parent, string name, float width, Color fillColor, Vector2 position = default)
    {
        const float height = 30f;
        const float handleSize = 72f;
        // the whole row takes the pointer, so the handle is easy to catch
        var rt = LookBuilder.Rect(parent, name, new Vector2(width, handleSize), position);
        var hit = rt.Node.AddComponent<Image>();
        hit.Color = Color.White with { A = 0f };
        var track = LookBuilder.Panel(rt.Node, "Track", new Vector2(width, height), LookColors.Inset, height / 2f);
        track.RaycastTarget = false;

        var fillArea = LookBuilder.Rect(rt.Node, "FillArea", new Vector2(width, height));
        var fill = LookBuilder.Panel(fillArea.Node, "Fill", Vector2.Zero, fillColor, height / 2f);
        fill.RaycastTarget = false;
        fill.RectTransform.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero);

        // the handle moves along the track's length less its own width at the ends
        var handleArea = LookBuilder.Rect(rt.Node, "HandleArea", new Vector2(width - handleSize, handleSize));
        var handle = LookBuilder.Rect(handleArea.Node, "Handle", new Vector2(handleSize));
        var handleShade = LookBuilder.Panel(handle.Node, "Shade", new Vector2(handleSize), LookColors.ButtonShade, handleSize / 2f, new Vector2(0f, -6f));
        handleShade.RaycastTarget = false;
        var knob = LookBuilder.Panel(handle.Node, "Knob", new Vector2(handleSize), LookColors.TextLight, handleSize / 2f);
        knob.RaycastTarget = false;
        var dot = LookBuilder.Panel(knob.Node, "Dot", new Vector2(handleSize * 0.42f), fillColor, handleSize * 0.21f);
        dot.RaycastTarget = false;

        var slider = rt.Node.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>
    /// A row of <paramref name="count"/> option buttons of <paramref name="optionSize"/> across
    /// <paramref name="columns"/> columns (more wrap onto rows below), the chosen one in the panel rim's
    /// colour; each option's caption is its "Caption" child, empty until the caller fills it.
    /// </summary>
    public static ChoiceGroup Choices(Node parent, string name, int count, Vector2 optionSize, int columns, float gap = 14f, Vector2 position = default)
    {
        var rows = (count + columns - 1) / columns;
        var size = new Vector2(columns * optionSize.X + (columns - 1) * gap, rows * optionSize.Y + (rows - 1) * gap);
        var rt = LookBuilder.Rect(parent, name, size, position);
        var group = rt.Node.AddComponent<ChoiceGroup>();
        group.ChosenColors = (LookColors.PanelRim, LookColors.TextLight);
        group.OtherColors = (LookColors.Inset, LookColors.TextDark);
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var at = new Vector2(-size.X / 2f + optionSize.X / 2f + column * (optionSize.X + gap), size.Y / 2f - optionSize.Y / 2f - row * (optionSize.Y + gap));
            var option = LookBuilder.Rect(rt.Node, "Option" + i, optionSize, at);
            var face = option.Node.AddComponent<Image>();
            face.CornerRadius = MathF.Min(28f, optionSize.Y / 2f);
            var button = option.Node.AddComponent<Button>();
            button.TargetGraphic = face;
            LookBuilder.Label(option.Node, "Caption", "", ChoiceFont, LookColors.TextDark, optionSize - new Vector2(8f, 6f), bold: true);
            group.Add(button);
        }
        return group;
    }

    /// <summary>Caption size of an option button, in reference pixels.</summary>
    public const float ChoiceFont = 34f;

    /// <summary>A full-screen backdrop for the screens that stand alone: a deep violet with a lighter glow towards the top.</summary>
    public static void ScreenBackground(Node window)
    {
        var bottom = LookBuilder.Stretched(window, "Background").Node.AddComponent<Image>();
        bottom.Color = new Color(0.24f, 0.17f, 0.45f);
        var glow = LookBuilder.Icon(window, "Glow", LookSprites.Glow, 1900f, new Vector2(0f, 420f));
        glow.Color = new Color(0.62f, 0.50f, 1f, 0.75f);
        // scattered soft dots, like the table's objects seen from far away
        var dots = new (Vector2 Position, float Size, Color Color)[]
        {
            (new Vector2(-380f, 700f), 90f, LookColors.Gold), (new Vector2(400f, 820f), 60f, LookColors.Heart),
            (new Vector2(-440f, -120f), 70f, LookColors.ButtonSecondary), (new Vector2(430f, 80f), 110f, LookColors.ButtonPrimary),
            (new Vector2(-430f, -930f), 120f, LookColors.AdBadge), (new Vector2(400f, -980f), 80f, LookColors.Gold),
            (new Vector2(60f, 900f), 50f, LookColors.ButtonPrimary), (new Vector2(-80f, -880f), 64f, LookColors.Heart),
        };
        var i = 0;
        foreach (var (position, size, color) in dots)
        {
            var dot = LookBuilder.Icon(window, "Dot" + i++, LookSprites.Disc, size);
            dot.Color = color with { A = 0.35f };
            // placed by share of the screen, so a wide screen gets them across its width
            var anchor = new Vector2(0.5f + position.X / 1080f, 0.5f + position.Y / 1920f);
            dot.RectTransform.SetGeometry(anchor, anchor, new Vector2(0.5f), new Vector2(size));
        }
    }

    /// <summary>
    /// A soft shade over the lower part of the title card, for a window that lets the card show through:
    /// light text and panels stay readable over the painted table. It takes no pointer.
    /// </summary>
    public static void TitleDim(Node window)
    {
        var shade = LookBuilder.Icon(window, "Dim", LookSprites.Glow, 2200f);
        shade.Color = new Color(0.05f, 0.03f, 0.12f, 0.55f);
        shade.RaycastTarget = false;
        var anchor = new Vector2(0.5f, 0.22f);
        shade.RectTransform.SetGeometry(anchor, anchor, new Vector2(0.5f), new Vector2(2200f, 1700f));
    }

    /// <summary>The game's logo: a dark hole in a ring with a few shapes tumbling in, and the name across it.</summary>
    public static RectTransform Logo(Node parent, Vector2 position, float width = 760f)
    {
        var rt = LookBuilder.Rect(parent, "Logo", new Vector2(width, width * 0.62f), position);
        var scale = width / 760f;
        var rim = LookBuilder.Icon(rt.Node, "Rim", LookSprites.Disc, 420f * scale, new Vector2(0f, 40f * scale));
        rim.Color = new Color(0.44f, 0.36f, 0.78f);
        rim.RectTransform.SizeDelta = new Vector2(440f, 250f) * scale;
        var hole = LookBuilder.Icon(rt.Node, "Hole", LookSprites.Disc, 400f * scale, new Vector2(0f, 34f * scale));
        hole.Color = new Color(0.05f, 0.04f, 0.10f);
        hole.RectTransform.SizeDelta = new Vector2(390f, 210f) * scale;
        var falling = new (Vector2 Position, float Size, Color Color, Sprite Sprite)[]
        {
            (new Vector2(-120f, 150f), 96f, LookColors.Gold, LookSprites.Coin),
            (new Vector2(40f, 190f), 80f, LookColors.Heart, LookSprites.Heart),
            (new Vector2(150f, 120f), 70f, LookColors.ButtonPrimary, LookSprites.Disc),
        };
        var i = 0;
        foreach (var (p, size, color, sprite) in falling)
        {
            var icon = LookBuilder.Icon(rt.Node, "Falling" + i++, sprite, size * scale, p * scale);
            if (sprite == LookSprites.Disc) icon.Color = color;
        }
        LookBuilder.Label(rt.Node, "Name", "HOLE GAME", 116f * scale, LookColors.Gold, new Vector2(width, 190f * scale), new Vector2(0f, -150f * scale), bold: true, outline: true)
            .EffectDistance = new Vector2(6f, -6f) * scale;
        return rt;
    }
}
