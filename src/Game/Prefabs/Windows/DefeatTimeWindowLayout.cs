/*
 * Builds the window that offers extra time after a defeat. Build sets up the root and view, lays
 * out the panel, has Clock draw the decorative clock from plain shapes, and gives the view its
 * description and two buttons. The buttons come from DefeatWindowLayout.AdButton, so a change
 * there alters this window as well.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Meta.Defeat;

namespace Game.Prefabs.Windows;

/// <summary>The extra-time window: a clock on the band, the question, more time for an ad, or a restart.</summary>
public static class DefeatTimeWindowLayout
{
    /// <summary>Resource path of the window.</summary>
    public const string Path = ViewManager.ViewDirectory + nameof(DefeatTimeWindow);

    /// <summary>Builds the window under <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<DefeatTimeWindow>();
        view.WindowType = WindowType.PopUp;
        var body = LookBuilder.WindowPanel(root, "", new Vector2(860f, 1000f));
        // The clock hangs on the panel instead of the body. At y = 450 on a panel 1000 high, its
        // face of 210 reaches up to 555 and stands 55 over the top edge.
        Clock(root.Find("Panel")!, new Vector2(0f, 450f));

        var description = LookBuilder.Label(body, "Description", "", 62f, LookColors.TextDark, new Vector2(740f, 220f), new Vector2(0f, 200f), bold: true);
        description.Wrap = true;
        view.Description = description;

        // AdButton returns the ButtonWithAds wrapper with an empty caption and an ad badge, and
        // the view stores that wrapper, not the bare button.
        view.ContinueButton = DefeatWindowLayout.AdButton(body, "ContinueButton", LookColors.ButtonSecondary, new Vector2(0f, -80f));
        view.RestartButton = DefeatWindowLayout.AdButton(body, "RestartButton", LookColors.ButtonPrimary, new Vector2(0f, -280f));
    }

    // a round clock face with two hands, sitting on the panel's band
    private static void Clock(Node parent, Vector2 position)
    {
        var face = LookBuilder.Icon(parent, "Clock", LookSprites.Disc, 210f, position);
        face.Color = LookColors.Panel;
        var rim = LookBuilder.Icon(face.Node, "Rim", LookSprites.Ring, 230f);
        rim.Color = LookColors.TimerEmpty;
        // Centred at y = 34 with a length of 78, the hand runs from -5 to 73 and so slightly
        // crosses the clock's middle.
        var minute = LookBuilder.Panel(face.Node, "MinuteHand", new Vector2(16f, 78f), LookColors.TextDark, 8f, new Vector2(0f, 34f));
        minute.RaycastTarget = false;
        // The zero-sized pivot lies at the face's middle, so turning it swings the offset hand
        // around that point; turning the hand itself would spin it about its own centre. At -120
        // degrees it points to four o'clock.
        var hour = LookBuilder.Rect(face.Node, "HourHandPivot", Vector2.Zero).Node;
        hour.LocalEulerAngles = new Vector3(0f, 0f, -120f);
        LookBuilder.Panel(hour, "HourHand", new Vector2(16f, 56f), LookColors.TextDark, 8f, new Vector2(0f, 24f)).RaycastTarget = false;
        LookBuilder.Icon(face.Node, "Pin", LookSprites.Disc, 30f).Color = LookColors.TimerEmpty;
    }
}
