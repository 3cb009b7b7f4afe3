/*
 * Builds the victory pop-up in code: the root gets its stretched rectangle and view first, then a
 * panel whose body holds the coins, ribbon, praise line and button. The texts start empty, and the
 * references stored on the view are how it reaches them.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Modules.Sound;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Meta.Victory;

namespace Game.Prefabs.Windows;

/// <summary>The victory window: a heap of coins, the level won on a ribbon, a line of praise and the continue button.</summary>
public static class VictoryWindowLayout
{
    /// <summary>Resource path of the window.</summary>
    public const string Path = ViewManager.ViewDirectory + nameof(VictoryWindow);

    /// <summary>Builds the window under <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<VictoryWindow>();
        view.WindowType = WindowType.PopUp;
        view.OpenSound = GameSounds.Victory;
        var body = LookBuilder.WindowPanel(root, "", new Vector2(860f, 1000f));
        // The path is relative to the root, so this lookup must follow the WindowPanel call that
        // creates the title, even for an empty caption.
        view.Header = root.Find("Panel/Title")!.GetComponent<Text>();

        LookBuilder.CoinIcon(body, 150f, new Vector2(-130f, 250f));
        LookBuilder.CoinIcon(body, 150f, new Vector2(130f, 250f));
        // Added last so it draws over the side coins: it reaches 95 from the centre, while their
        // inner edges lie at 130 - 75 = 55.
        LookBuilder.CoinIcon(body, 190f, new Vector2(0f, 280f));

        var ribbon = LookBuilder.Panel(body, "Ribbon", new Vector2(520f, 110f), LookColors.PanelRim, 55f, new Vector2(0f, 100f));
        ribbon.RaycastTarget = false;
        view.LevelText = LookBuilder.Label(ribbon.Node, "Level", "", 64f, LookColors.TextLight, new Vector2(480f, 100f), bold: true, outline: true);

        var description = LookBuilder.Label(body, "Description", "", 56f, LookColors.TextDark, new Vector2(740f, 180f), new Vector2(0f, -60f), bold: true);
        description.Wrap = true;
        view.Description = description;

        var button = LookBuilder.Button(body, "ContinueButton", "", LookColors.ButtonPrimary, new Vector2(480f, 140f), new Vector2(0f, -290f));
        view.ContinueButton = button;
        // Relies on the button builder naming its text child "Caption".
        view.ContinueButtonText = button.Node.Find("Caption")!.GetComponent<Text>();
    }
}
