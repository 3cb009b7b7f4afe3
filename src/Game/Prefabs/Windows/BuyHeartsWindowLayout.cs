/*
 * Composes the pop-up that offers more hearts. Build lets WindowLayout make the root and panel,
 * fills the body from the top down, and then assigns to the view the parts it works with.
 * HeartsCounter stands apart: it needs just a parent and a position, and it wires its own
 * ResourceView, so other layouts can call it too.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>The hearts pop-up: the hearts the player has, a big heart, the offer, the VIP and heart-for-an-ad buttons.</summary>
public static class BuyHeartsWindowLayout
{
    /// <summary>Size of the panel, in reference pixels.</summary>
    public static readonly Vector2 PanelSize = new(860f, 1260f);

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var view = WindowLayout.Root<BuyHeartsWindow>(root, WindowType.PopUp);
        var (body, title, panel) = WindowLayout.PopUp(root, PanelSize);

        // The returned view is dropped, because the counter is already wired to its own labels and
        // BuyHeartsWindow is given no reference to it.
        HeartsCounter(body, new Vector2(0f, 460f));
        var heart = LookBuilder.HeartIcon(body, 220f, new Vector2(0f, 282f));
        // The label is a child of the heart, so it follows when the heart is moved or scaled.
        LookBuilder.Label(heart.Node, "Plus", "+1", 84f, LookColors.TextLight, new Vector2(240f, 140f), new Vector2(0f, 10f), bold: true, outline: true)
            .EffectDistance = new Vector2(4f, -4f);
        var description = WindowLayout.Paragraph(body, "Description", new Vector2(760f, 170f), new Vector2(0f, 80f), 44f);

        var vip = LookBuilder.Button(body, "GetVipButton", "", LookColors.PanelRim, new Vector2(640f, 150f), new Vector2(0f, -125f));
        WindowLayout.ButtonIcon(vip, LookIcons.Star, 80f).Color = LookColors.Gold;
        // The notice sits in the gap between the buttons: the one above ends at y = -200 and the
        // one below starts at -335.
        var notice = WindowLayout.Notice(body, new Vector2(0f, -250f));
        var ad = LookBuilder.Button(body, "AddHeartByAdsButton", "", LookColors.ButtonPrimary, new Vector2(640f, 150f), new Vector2(0f, -410f));
        WindowLayout.ButtonIcon(ad, LookSprites.Heart, 84f);
        LookBuilder.AdBadge(ad.Node, 64f, new Vector2(290f, 70f));

        view.Header = title;
        view.Description = description;
        view.GetVipButton = vip;
        view.GetVipButtonText = WindowLayout.Caption(vip);
        view.AddHeartByAdsButton = ad;
        view.AddHeartByAdsButtonText = WindowLayout.Caption(ad);
        // The close button hangs on the panel, not on the body, and takes PanelSize so that it is
        // placed for this panel's size.
        view.CloseButton = LookControls.CloseButton(panel, PanelSize);
        view.PurchaseNotice = notice;
    }

    /// <summary>A pill with a heart, the hearts the player has and the time to the next one.</summary>
    public static ResourceView HeartsCounter(Node parent, Vector2 position, float width = 520f)
    {
        // The radius of 52 is half the height of 104, which makes the ends fully round.
        var pill = LookBuilder.Panel(parent, "Hearts", new Vector2(width, 104f), LookColors.Inset, 52f, position);
        LookBuilder.HeartIcon(pill.Node, 96f, new Vector2(-width / 2f + 58f, 0f));
        var count = LookBuilder.Label(pill.Node, "Count", "", 60f, LookColors.TextDark, new Vector2(130f, 96f), new Vector2(-width / 2f + 180f, 0f), bold: true);
        // The fixed x of 110 works for different widths: the label starts 240 from the pill's left
        // edge and ends 20 before its right one. At 520 it is 260 wide and spans -20 to 240. The
        // width must exceed 260, or nothing is left for the label.
        var restore = LookBuilder.Label(pill.Node, "RestoreIn", "", 36f, LookColors.TextDark, new Vector2(width - 260f, 96f), new Vector2(110f, 0f));
        restore.Color = LookColors.TextDark with { A = 0.8f };
        var view = pill.Node.AddComponent<ResourceView>();
        view.ResourceType = ResourceType.Heart;
        view.ResourceText = count;
        view.RestoreInText = restore;
        view.ShowMaxText = true;
        return view;
    }
}
