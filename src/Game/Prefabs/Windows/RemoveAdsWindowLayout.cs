using System.Numerics;
using Engine;
using Engine.Scenes;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>The remove-ads pop-up: a crossed-out "AD" sign, the offer, the buy button and its notice line.</summary>
public static class RemoveAdsWindowLayout
{
    /// <summary>Size of the panel, in reference pixels.</summary>
    public static readonly Vector2 PanelSize = new(860f, 1020f);

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var view = WindowLayout.Root<RemoveAdsWindow>(root, WindowType.PopUp);
        var (body, title, panel) = WindowLayout.PopUp(root, PanelSize);

        NoAdsSign(body, new Vector2(0f, 215f), 320f);
        var description = WindowLayout.Paragraph(body, "Description", new Vector2(740f, 170f), new Vector2(0f, -25f), 48f);
        var buy = LookBuilder.Button(body, "BuyButton", "", LookColors.ButtonPrimary, new Vector2(620f, 150f), new Vector2(0f, -195f));
        WindowLayout.Localize(buy, "#remove_ads_buy_button");
        WindowLayout.ButtonIcon(buy, LookIcons.Star, 80f);
        var notice = WindowLayout.Notice(body, new Vector2(0f, -315f));

        view.Header = title;
        view.Description = description;
        view.BuyButton = buy;
        view.ExitButton = LookControls.CloseButton(panel, PanelSize);
        view.PurchaseNotice = notice;
    }

    /// <summary>An "AD" badge inside a red ring with a bar across it.</summary>
    public static void NoAdsSign(Node parent, Vector2 position, float size)
    {
        var sign = LookBuilder.Rect(parent, "NoAds", new Vector2(size), position).Node;
        var disc = LookBuilder.Icon(sign, "Disc", LookSprites.Disc, size * 0.86f);
        disc.Color = Color.White;
        LookBuilder.AdBadge(sign, size * 0.34f);
        var ring = LookBuilder.Icon(sign, "Ring", LookSprites.Ring, size);
        ring.Color = LookColors.Heart;
        var bar = LookBuilder.Panel(sign, "Bar", new Vector2(size * 0.8f, size * 0.11f), LookColors.Heart, size * 0.05f);
        bar.RaycastTarget = false;
        bar.Node.EulerAngles = new Vector3(0f, 0f, 45f);
    }
}
