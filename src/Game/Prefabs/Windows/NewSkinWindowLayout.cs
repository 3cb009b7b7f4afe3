using System.Numerics;
using Engine;
using Engine.Scenes;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Meta.Skins;

namespace Game.Prefabs.Windows;

/// <summary>The "New skin!" card: the shared pop-up panel with the skin's picture in a glow, its name, the feat that earned it and the wear button.</summary>
public static class NewSkinWindowLayout
{
    /// <summary>Size of the panel, in reference pixels.</summary>
    public static readonly Vector2 PanelSize = new(820f, 1040f);

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var view = WindowLayout.Root<NewSkinWindow>(root, WindowType.PopUp);
        var (body, title, panel) = WindowLayout.PopUp(root, PanelSize);

        var glow = LookBuilder.Icon(body, "Glow", LookSprites.Glow, 520f, new Vector2(0f, 200f));
        glow.Color = LookColors.Gold with { A = 0.7f };
        var picture = LookBuilder.Icon(body, "Preview", LookSprites.Disc, 340f, new Vector2(0f, 200f));
        var name = LookBuilder.Label(body, "Name", "", NewSkinWindow.NameSize, LookColors.TextDark, new Vector2(720f, 90f), new Vector2(0f, -40f), bold: true);
        var feat = WindowLayout.Paragraph(body, "Feat", new Vector2(720f, 110f), new Vector2(0f, -135f), 40f);
        feat.Alignment = Engine.UI.TextAnchor.MiddleCenter;
        var equip = LookBuilder.Button(body, "EquipButton", "", LookColors.ButtonPrimary, new Vector2(560f, 140f), new Vector2(0f, -300f));

        view.Header = title;
        view.Preview = picture;
        view.SkinName = name;
        view.Feat = feat;
        view.EquipButton = equip;
        view.EquipText = WindowLayout.Caption(equip);
        view.CloseButton = LookControls.CloseButton(panel, PanelSize);
    }
}
