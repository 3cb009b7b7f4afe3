using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>The pause pop-up: music and sound switches, restart with its heart price, restore purchases when there is a store, and close.</summary>
public static class GamePauseWindowLayout
{
    /// <summary>Size of the panel, in reference pixels.</summary>
    public static readonly Vector2 PanelSize = new(860f, 900f);

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var view = WindowLayout.Root<GamePauseWindow>(root, WindowType.PopUp);
        var (body, title, panel) = WindowLayout.PopUp(root, PanelSize);
        title.Node.AddComponent<Game.Windows.Core.Widgets.LocalizedText>().Key = "#game_pause_header";

        // hidden rows fold away and the rest stay centred
        var column = LookBuilder.Stretched(body, "Rows").Node;
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 40f;

        SoundControlsLayout.Switch(column, "MusicSwitch", SoundType.Music, LookIcons.Note);
        SoundControlsLayout.Switch(column, "SoundSwitch", SoundType.Sound, LookIcons.Speaker);

        var restart = LookBuilder.Button(column, "RestartButton", "", LookColors.AdBadge, new Vector2(720f, 150f));
        WindowLayout.ButtonIcon(restart, LookIcons.Restart, 84f);
        var price = LookBuilder.Panel(restart.Node, "Price", new Vector2(150f, 76f), LookColors.Panel, 38f, new Vector2(300f, 66f));
        price.RaycastTarget = false;
        LookBuilder.HeartIcon(price.Node, 58f, new Vector2(-36f, 0f));
        LookBuilder.Label(price.Node, "Amount", "-1", 44f, LookColors.Heart, new Vector2(70f, 70f), new Vector2(34f, 0f), bold: true);

        var restore = LookBuilder.Button(column, "RestorePurchaseButton", "", LookColors.ButtonSecondary, new Vector2(720f, 130f));

        view.RestartButton = restart;
        view.RestartButtonText = WindowLayout.Caption(restart);
        view.RestartPricePimp = price.Node;
        view.RestorePurchaseButton = restore;
        view.RestorePurchaseButtonText = WindowLayout.Caption(restore);
        view.CloseButton = LookControls.CloseButton(panel, PanelSize);
        restore.Node.SetActive(false);
    }
}
