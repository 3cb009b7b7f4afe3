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
        var content = WindowLayout.Content(root, new Vector2(1080f, 1920f));

        var hearts = BuyHeartsWindowLayout.HeartsCounter(content, new Vector2(0f, 820f), 560f);
        LookControls.Logo(content, new Vector2(0f, 380f), 860f);

        var play = LookBuilder.Button(content, "PlayButton", "", LookColors.ButtonPrimary, new Vector2(680f, 200f), new Vector2(0f, -180f));
        WindowLayout.Localize(play, "#main_window_play").FontSize = 72f;
        WindowLayout.ButtonIcon(play, LookIcons.Play, 110f);

        view.HealthText = hearts.ResourceText;
        view.PlayButton = play;
        view.SettingsButton = MenuButton(content, "SettingsButton", LookIcons.Gear, LookColors.ButtonSecondary, "#main_window_settings", new Vector2(-290f, -560f));
        view.ShopButton = MenuButton(content, "ShopButton", LookIcons.Bag, LookColors.AdBadge, "#main_window_shop", new Vector2(0f, -560f));
        view.CollectionButton = MenuButton(content, "CollectionButton", LookIcons.Star, LookColors.PanelRim, "#main_window_collection", new Vector2(290f, -560f));
    }

    private static Button MenuButton(Node parent, string name, Engine.Assets.Sprite icon, Color color, string captionKey, Vector2 position)
    {
        var button = LookControls.RoundButton(parent, name, icon, color, 200f, position);
        WindowLayout.Caption(button.Node, "Caption", captionKey, 44f, LookColors.TextLight, new Vector2(280f, 70f), new Vector2(0f, -150f), bold: true, outline: true);
        return button;
    }
}
