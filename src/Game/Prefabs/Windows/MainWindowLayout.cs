/*
 * Builds the main menu and gives its buttons and the hearts text to the MainWindow component. The
 * background goes straight on the root, while the counter, logo and menu go under an arranged node
 * that moves them between a portrait and a landscape layout. The buttons are children of the menu
 * node, so they move and scale as one group.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>The main menu: the hearts counter, the logo, a big play button and the settings, shop and collection buttons.</summary>
public static class MainWindowLayout
{
    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var view = WindowLayout.Root<MainWindow>(root, WindowType.Default);
        LookControls.ScreenBackground(root);
        var placement = WindowLayout.Arranged(root);
        var content = placement.Node;

        // The position here is repeated as the portrait position in the Add call below; change
        // both together, and the same goes for the logo and the menu.
        var hearts = BuyHeartsWindowLayout.HeartsCounter(content, new Vector2(0f, 820f), 560f);
        var logo = LookControls.Logo(content, new Vector2(0f, 380f), 860f);
        var menu = LookBuilder.Rect(content, "Menu", new Vector2(900f, 700f), new Vector2(0f, -380f)).Node;
        // the logo left of the menu on a landscape screen
        placement.Add(hearts.Node.GetComponent<RectTransform>()!, new Vector2(0f, 820f), new Vector2(0f, 820f), 1.2f);
        placement.Add(logo, new Vector2(0f, 380f), new Vector2(-640f, 0f), 1.3f);
        placement.Add(menu.GetComponent<RectTransform>()!, new Vector2(0f, -380f), new Vector2(620f, -60f), 1.25f);

        var play = LookBuilder.Button(menu, "PlayButton", "", LookColors.ButtonPrimary, new Vector2(680f, 200f), new Vector2(0f, 200f));
        WindowLayout.Localize(play, "#main_window_play").FontSize = 72f;
        WindowLayout.ButtonIcon(play, LookIcons.Play, 110f);

        // The view gets only the counter's text, not the counter itself.
        view.HealthText = hearts.ResourceText;
        view.PlayButton = play;
        view.SettingsButton = MenuButton(menu, "SettingsButton", LookIcons.Gear, LookColors.ButtonSecondary, "#main_window_settings", new Vector2(-290f, -180f));
        view.ShopButton = MenuButton(menu, "ShopButton", LookIcons.Bag, LookColors.AdBadge, "#main_window_shop", new Vector2(0f, -180f));
        view.CollectionButton = MenuButton(menu, "CollectionButton", LookIcons.Star, LookColors.PanelRim, "#main_window_collection", new Vector2(290f, -180f));
    }

    private static Button MenuButton(Node parent, string name, Engine.Assets.Sprite icon, Color color, string captionKey, Vector2 position)
    {
        // The button ends 100 below its centre and the caption starts at 115. Captions are 280
        // wide and the buttons 290 apart, which leaves 10 between neighbouring captions.
        var button = LookControls.RoundButton(parent, name, icon, color, 200f, position);
        WindowLayout.Caption(button.Node, "Caption", captionKey, 44f, LookColors.TextLight, new Vector2(280f, 70f), new Vector2(0f, -150f), bold: true, outline: true);
        return button;
    }
}
