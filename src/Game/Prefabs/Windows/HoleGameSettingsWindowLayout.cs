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

/// <summary>The settings pop-up: music and sound switches with their volume sliders, the vibration switch, the controls, restore purchases when there is a store, and exit.</summary>
public static class HoleGameSettingsWindowLayout
{
    /// <summary>Size of the panel, in reference pixels.</summary>
    public static readonly Vector2 PanelSize = new(880f, 1110f);

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var view = WindowLayout.Root<HoleGameSettingsWindow>(root, WindowType.PopUp);
        var (body, title, panel) = WindowLayout.PopUp(root, PanelSize);

        var column = LookBuilder.Stretched(body, "Rows").Node;
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 26f;

        SoundControlsLayout.Switch(column, "MusicSwitch", SoundType.Music, LookIcons.Note);
        SoundControlsLayout.Slider(column, "MusicVolume", SoundType.Music, LookIcons.Note, LookIcons.Note);
        SoundControlsLayout.Switch(column, "SoundSwitch", SoundType.Sound, LookIcons.Speaker);
        SoundControlsLayout.Slider(column, "SoundVolume", SoundType.Sound, LookIcons.Speaker, LookIcons.SpeakerOff);

        var vibration = LookBuilder.Panel(column, "Vibration", new Vector2(720f, 124f), LookColors.Inset, LookBuilder.ButtonRadius);
        vibration.RaycastTarget = false;
        var icon = LookBuilder.Icon(vibration.Node, "Icon", LookIcons.Vibration, 76f, new Vector2(-286f, 0f));
        icon.Color = LookColors.PanelRim;
        var label = LookBuilder.Label(vibration.Node, "Label", "", LookFonts.Button, LookColors.TextDark, new Vector2(380f, 100f), new Vector2(-40f, 0f),
            bold: true, alignment: TextAnchor.MiddleLeft);
        var toggle = LookControls.Switch(vibration.Node, "VibrationToggle", new Vector2(262f, 0f));

        // the desktop's keys, in one small line under the switches
        var controls = LookBuilder.Label(column, "Controls", "", LookFonts.Body * 0.62f, LookColors.TextDark, new Vector2(780f, 84f));
        controls.Wrap = true;

        var restore = LookBuilder.Button(column, "RestorePurchaseButton", "", LookColors.ButtonSecondary, new Vector2(720f, 130f));

        // the version, small in the panel's bottom corner, for a player's bug report
        var version = LookBuilder.Label(panel, "Version", "v" + Engine.Platforms.Platform.Version, LookFonts.Body * 0.5f, LookColors.TextDark.WithAlpha(0.45f),
            new Vector2(300f, 40f), new Vector2(PanelSize.X / 2f - 190f, -PanelSize.Y / 2f + 30f), alignment: TextAnchor.MiddleRight);

        view.Header = title;
        view.ExitButton = LookControls.CloseButton(panel, PanelSize);
        view.RestorePurchaseButton = restore;
        view.RestorePurchaseButtonText = WindowLayout.Caption(restore);
        view.VibrationText = label;
        view.ControlsText = controls;
        view.VibrationToggle = toggle;
        restore.Node.SetActive(false);
    }
}
