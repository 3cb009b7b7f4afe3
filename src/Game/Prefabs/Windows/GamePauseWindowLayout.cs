/*
 * Builds the pause pop-up as a column of rows. PopUpRows supplies the view, column, title and
 * panel; Build then adds buttons and switches in the order they should appear, and finally gives
 * the view the parts it has to reach. Captions are set through localization keys, and the
 * restore-purchases row is built but left inactive.
 */
using System.Numerics;
using Engine.Scenes;
using Game.UserData;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>The pause pop-up: resume, the settings, restart with its heart price, the music and sound switches, restore purchases when there is a store, and close.</summary>
public static class GamePauseWindowLayout
{
    /// <summary>Size of the panel, in reference pixels.</summary>
    public static readonly Vector2 PanelSize = new(860f, 1100f);

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var (view, column, title, panel) = WindowLayout.PopUpRows<GamePauseWindow>(root, PanelSize, 34f);
        title.Node.AddComponent<LocalizedText>().Key = "#game_pause_header";

        // The rows are given a size but no position, since the column arranges them; moving a
        // block of code therefore moves its row.
        var resume = LookBuilder.Button(column, "ResumeButton", "", LookColors.ButtonPrimary, new Vector2(720f, 150f));
        WindowLayout.ButtonIcon(resume, LookIcons.Play, 84f);
        WindowLayout.Localize(resume, "#game_pause_resume_button");
        var settings = LookBuilder.Button(column, "SettingsButton", "", LookColors.ButtonSecondary, new Vector2(720f, 130f));
        WindowLayout.ButtonIcon(settings, LookIcons.Gear, 76f);
        WindowLayout.Localize(settings, "#game_pause_settings_button");

        var restart = LookBuilder.Button(column, "RestartButton", "", LookColors.AdBadge, new Vector2(720f, 150f));
        WindowLayout.ButtonIcon(restart, LookIcons.Restart, 84f);
        // The price tag is a child of the restart button and overhangs its corner: it spans x 225
        // to 375 and y 28 to 104, while the button ends at 360 and 75. It takes no raycasts, so it
        // doesn't catch presses meant for the button.
        var price = LookBuilder.Panel(restart.Node, "Price", new Vector2(150f, 76f), LookColors.Panel, 38f, new Vector2(300f, 66f));
        price.RaycastTarget = false;
        LookBuilder.HeartIcon(price.Node, 58f, new Vector2(-36f, 0f));
        LookBuilder.Label(price.Node, "Amount", "-1", 44f, LookColors.Heart, new Vector2(70f, 70f), new Vector2(34f, 0f), bold: true);

        SoundControlsLayout.Switch(column, "MusicSwitch", SoundType.Music, LookIcons.Note);
        SoundControlsLayout.Switch(column, "SoundSwitch", SoundType.Sound, LookIcons.Speaker);

        var restore = LookBuilder.Button(column, "RestorePurchaseButton", "", LookColors.ButtonSecondary, new Vector2(720f, 130f));

        view.ResumeButton = resume;
        view.SettingsButton = settings;
        view.RestartButton = restart;
        // Localize returns the caption it sets. The view keeps it for restart and restore, whereas
        // the resume and settings captions are not handed over.
        view.RestartButtonText = WindowLayout.Localize(restart, "#game_pause_restart_button");
        view.RestartPricePimp = price.Node;
        view.RestorePurchaseButton = restore;
        view.RestorePurchaseButtonText = WindowLayout.Localize(restore, "#game_pause_restore_button");
        // Parented to the panel, because inside the column it would be laid out as one more row.
        view.CloseButton = LookControls.CloseButton(panel, PanelSize);
        // The row starts hidden, so it has to be activated through the view's
        // RestorePurchaseButton before a player can see it.
        restore.Node.SetActive(false);
    }
}
