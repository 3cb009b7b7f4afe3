/*
 * Lays out the interface shown during play. Build makes a strip along the top edge, hangs the
 * pause button, remove-ads button, timer and extra-time offer on it, and stores the resulting
 * components in the view. Timer and ExtraTime each build one widget and return its component.
 * Parts are first created with their size and then pinned by Corner, which depends on that size
 * being set.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>The game interface: along the top the pause button, the level timer and the remove-ads button; under the timer the extra-time offer.</summary>
public static class GameInterfaceWindowLayout
{
    /// <summary>Height of the top strip, in reference pixels.</summary>
    public const float TopHeight = 460f;

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var view = WindowLayout.Root<GameInterfaceWindow>(root, WindowType.Interface);
        var top = new Node("Top", root);
        var topRect = top.AddComponent<RectTransform>();
        // The anchors span the full width at the top edge, so the strip stretches with the screen
        // while its height stays TopHeight. The pivot at the top makes the next line's -30 a plain
        // shift downwards.
        topRect.SetGeometry(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, TopHeight));
        topRect.AnchoredPosition = new Vector2(0f, -30f);

        var pause = LookControls.RoundButton(top, "PauseButton", LookIcons.Pause, LookColors.ButtonSecondary, 140f);
        Corner(pause.Node, new Vector2(0f, 1f), new Vector2(110f, -90f));

        var removeAds = LookBuilder.Rect(top, "RemoveAdsButton", new Vector2(140f)).Node;
        var face = removeAds.AddComponent<Image>();
        face.Color = LookColors.Panel;
        // Half of the side of 140, so the square image becomes a disc; the sign of 124 then leaves
        // a margin of 8 around it.
        face.CornerRadius = 70f;
        RemoveAdsWindowLayout.NoAdsSign(removeAds, Vector2.Zero, 124f);
        var removeAdsButton = removeAds.AddComponent<Engine.UI.Controls.Button>();
        removeAdsButton.TargetGraphic = face;
        Corner(removeAds, new Vector2(1f, 1f), new Vector2(-110f, -90f));

        view.TimerView = Timer(top, new Vector2(0f, -150f));
        view.PauseButton = pause;
        view.RemoveAdsButton = removeAdsButton;
        view.AdditionalTimeButton = ExtraTime(top, new Vector2(0f, -360f));
    }

    /// <summary>
    /// Pins a node to one point of its parent, with the position measured from there to the node's
    /// centre. It reuses the current SizeDelta, so the node needs a RectTransform that already has
    /// its size. For example, a button of 140 at anchor (1, 1) and x = -110 ends 40 short of the
    /// right edge.
    /// </summary>
    private static void Corner(Node node, Vector2 anchor, Vector2 position)
    {
        var rt = node.GetComponent<RectTransform>()!;
        rt.SetGeometry(anchor, anchor, new Vector2(0.5f), rt.SizeDelta);
        rt.AnchoredPosition = position;
    }

    private static TimerView Timer(Node top, Vector2 position)
    {
        // With its centre 150 below the strip's top, the plate covers 30 to 270. The extra-time
        // button covers 305 to 415, so enlarging either eats into a gap of 35.
        var plate = LookBuilder.Icon(top, "Timer", LookSprites.Disc, 240f);
        plate.Color = LookColors.Panel;
        Corner(plate.Node, new Vector2(0.5f, 1f), position);
        var track = LookBuilder.Icon(plate.Node, "Track", LookSprites.Ring, 240f);
        track.Color = LookColors.Inset;
        var fill = LookBuilder.Icon(plate.Node, "Fill", LookSprites.Ring, 240f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        // The label alone sits under this node, so animating the container moves the digits and
        // leaves the plate and ring still.
        var pulse = LookBuilder.Rect(plate.Node, "Pulse", new Vector2(180f, 90f)).Node;
        var text = LookBuilder.Label(pulse, "Time", "00:00", 58f, LookColors.TextDark, new Vector2(180f, 90f), bold: true);
        var timer = plate.Node.AddComponent<TimerView>();
        (timer.TimerFill, timer.TimerText, timer.PulseContainer) = (fill, text, pulse);
        return timer;
    }

    private static AdditionalTimeButton ExtraTime(Node top, Vector2 position)
    {
        var button = LookBuilder.Button(top, "AdditionalTimeButton", "02:00", LookColors.ButtonPrimary, new Vector2(330f, 110f));
        Corner(button.Node, new Vector2(0.5f, 1f), position);
        // This is the button's own caption, not a new label; the same object is restyled here and
        // handed over as ButtonText below.
        var caption = WindowLayout.Caption(button);
        caption.FontSize = 46f;
        var icon = WindowLayout.ButtonIcon(button, LookIcons.Clock, 70f);
        icon.Color = LookColors.TextLight;
        var extra = button.Node.AddComponent<AdditionalTimeButton>();
        extra.ButtonText = caption;
        // The offset puts the badge near the upper right corner, which lies at (165, 55) from the
        // middle of a button of 330 by 110.
        extra.PimpAdsAvailable = LookBuilder.AdBadge(button.Node, 52f, new Vector2(150f, 52f));
        return extra;
    }
}
