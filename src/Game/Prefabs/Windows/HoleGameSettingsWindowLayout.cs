/*
 * Builds the node tree of the settings window and hands its controls to the HoleGameSettingsWindow
 * component. Build makes the panel with the sound page in it, then adds the tab row and two
 * sibling pages, which BuildGamePage and BuildControlsPage fill. The code only creates and
 * positions parts and sets their captions; how they react to input is left to the view and the
 * KeyBindingsPanel that receive them. Positions are worked out by hand from the page's centre, so
 * a changed height or font usually means changing the sums below it.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Modules.Controls;
using Game.Modules.Options;
using Game.UserData;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>
/// The settings pop-up in three pages under their tabs: sound (music and sound switches with their
/// volumes, vibration, restore purchases when there is a store), game (language, display, frame limit,
/// reset progress, the data folder) and controls (a key cap per action, the defaults, the fixed keys
/// and the gamepad's layout); the exit button on the panel.
/// </summary>
public static class HoleGameSettingsWindowLayout
{
    /// <summary>Size of the panel, in reference pixels.</summary>
    public static readonly Vector2 PanelSize = new(900f, 1320f);

    // the pages fill the body under the tabs
    private static readonly Vector2 PageSize = new(840f, 1000f);
    /// <summary>
    /// Measured from the body's centre: the page's top edge lies at -70 + 500 = 430, while tabs 96
    /// high centred on 512 end at 464, which leaves 34 between them.
    /// </summary>
    private static readonly Vector2 PageAt = new(0f, -70f);
    private const float TabsY = 512f;
    private const float LabelFont = 40f;
    /// <summary>
    /// Distance between the centres of two binding rows; a row is 70 high, so 8 stays free between
    /// neighbours.
    /// </summary>
    private const float RowStep = 78f;

    /// <summary>Localization keys of the tabs, in page order.</summary>
    public static readonly string[] TabKeys = ["#settings_tab_sound", "#settings_tab_game", "#settings_tab_controls"];

    /// <summary>Localization keys of the display choices: windowed, fullscreen.</summary>
    public static readonly string[] DisplayKeys = ["#settings_display_windowed", "#settings_display_fullscreen"];

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var (view, sound, title, panel) = WindowLayout.PopUpRows<HoleGameSettingsWindow>(root, PanelSize, 26f);
        // The tabs and the other two pages become siblings of the sound column, so hiding one page
        // leaves the tabs and the other pages alone.
        var body = sound.Parent!;
        title.Node.AddComponent<LocalizedText>().Key = "#settings_header";

        // The option count is also the column count, which keeps the tabs in a single row.
        var tabs = LookControls.Choices(body, "Tabs", TabKeys.Length, new Vector2(268f, 96f), TabKeys.Length, position: new Vector2(0f, TabsY));
        for (var i = 0; i < TabKeys.Length; i++) WindowLayout.Caption(tabs.Options[i]).Node.AddComponent<LocalizedText>().Key = TabKeys[i];

        // the sound page is the column the window always had
        Place(sound.GetComponent<RectTransform>()!);
        SoundControlsLayout.Switch(sound, "MusicSwitch", SoundType.Music, LookIcons.Note);
        SoundControlsLayout.Slider(sound, "MusicVolume", SoundType.Music, LookIcons.Note, LookIcons.Note);
        SoundControlsLayout.Switch(sound, "SoundSwitch", SoundType.Sound, LookIcons.Speaker);
        SoundControlsLayout.Slider(sound, "SoundVolume", SoundType.Sound, LookIcons.Speaker, LookIcons.SpeakerOff);
        var (vibrationLabel, vibrationToggle) = VibrationRow(sound);
        var restore = LookBuilder.Button(sound, "RestorePurchaseButton", "", LookColors.ButtonSecondary, new Vector2(720f, 130f));
        var restoreText = WindowLayout.Localize(restore, "#settings_restore_button");
        // Starts hidden; the view gets the reference below and can turn the button on.
        restore.Node.SetActive(false);

        var game = LookBuilder.Rect(body, "Game", PageSize, PageAt).Node;
        BuildGamePage(view, game);
        var controls = LookBuilder.Rect(body, "Controls", PageSize, PageAt).Node;
        BuildControlsPage(view, controls);

        // the version, small in the panel's bottom corner, for a player's bug report
        LookBuilder.Label(panel, "Version", "v" + Engine.Platforms.Platform.Version, LookFonts.Body * 0.5f, LookColors.TextDark.WithAlpha(0.45f),
            new Vector2(300f, 40f), new Vector2(PanelSize.X / 2f - 190f, -PanelSize.Y / 2f + 30f), alignment: TextAnchor.MiddleRight);

        view.Tabs = tabs;
        // Same order as TabKeys, since a tab's index picks the page; a new page needs its entry at
        // the same place in both.
        view.Pages = [sound, game, controls];
        view.Header = title;
        view.ExitButton = LookControls.CloseButton(panel, PanelSize);
        view.RestorePurchaseButton = restore;
        view.RestorePurchaseButtonText = restoreText;
        view.VibrationText = vibrationLabel;
        view.VibrationToggle = vibrationToggle;
        // Comes last because it works on the tabs and pages assigned above; index 0 opens the
        // window on the sound page.
        view.ShowPage(0);
    }

    private static void Place(RectTransform page)
    {
        // The sound column comes ready made from PopUpRows, so it is given here the size and
        // position that the other two pages get when they are created.
        page.SetGeometry(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), PageSize);
        page.AnchoredPosition = PageAt;
    }

    private static (Text Label, Toggle Toggle) VibrationRow(Node column)
    {
        var vibration = LookBuilder.Panel(column, "Vibration", new Vector2(720f, 124f), LookColors.Inset, LookBuilder.ButtonRadius);
        // The plate is only a background, so it must not catch the pointer; the toggle on top
        // takes the input.
        vibration.RaycastTarget = false;
        var icon = LookBuilder.Icon(vibration.Node, "Icon", LookIcons.Vibration, 76f, new Vector2(-286f, 0f));
        icon.Color = LookColors.PanelRim;
        var label = LookBuilder.Label(vibration.Node, "Label", "", LookFonts.Button, LookColors.TextDark, new Vector2(380f, 100f), new Vector2(-40f, 0f),
            bold: true, alignment: TextAnchor.MiddleLeft);
        label.Node.AddComponent<LocalizedText>().Key = "#settings_vibration_text";
        var toggle = LookControls.Switch(vibration.Node, "VibrationToggle", new Vector2(262f, 0f));
        return (label, toggle);
    }

    private static void BuildGamePage(HoleGameSettingsWindow view, Node page)
    {
        // y is the centre of the current section's header and moves down from block to block. Each
        // sum takes half the header (30), a gap (14), the block's height and the space to the next
        // centre. It runs 440 for language, 440 - 276 = 164 for display, 164 - 178 = -14 for the
        // frame limit, and -14 - 218 = -232 for the two data buttons.
        var y = PageSize.Y / 2f - 60f;
        SectionLabel(page, "LanguageLabel", "#settings_language", y);
        // The extra option is the automatic choice. The 182 reserved for this block, with 91 as
        // its half, is two rows of 84 and a gap of 14, so three columns hold at most five
        // languages beside it; a sixth needs a taller block.
        var languages = LookControls.Choices(page, "Language", PlayerOptions.Languages.Count + 1, new Vector2(256f, 84f), 3, position: new Vector2(0f, y - 30f - 14f - 91f));
        WindowLayout.Caption(languages.Options[0]).Node.AddComponent<LocalizedText>().Key = "#settings_language_automatic";
        // Shifted by one because option 0 is automatic. A language's native name reads the same
        // whatever language the game is in, so it is set as plain text and not through a key.
        for (var i = 0; i < PlayerOptions.Languages.Count; i++) WindowLayout.Caption(languages.Options[i + 1]).Content = LanguageNames.Native(PlayerOptions.Languages[i]);

        y -= 30f + 14f + 182f + 50f;
        SectionLabel(page, "DisplayLabel", "#settings_display", y);
        var display = LookControls.Choices(page, "Display", DisplayKeys.Length, new Vector2(391f, 84f), 2, position: new Vector2(0f, y - 30f - 14f - 42f));
        for (var i = 0; i < DisplayKeys.Length; i++) WindowLayout.Caption(display.Options[i]).Node.AddComponent<LocalizedText>().Key = DisplayKeys[i];

        y -= 30f + 14f + 84f + 50f;
        SectionLabel(page, "FrameLimitLabel", "#settings_frame_limit", y);
        // The options follow the enum's own values, so a new FrameLimit adds a button to this
        // single row, and the width of 188 then has to shrink.
        var limits = Enum.GetValues<FrameLimit>();
        var frameLimit = LookControls.Choices(page, "FrameLimit", limits.Length, new Vector2(188f, 84f), limits.Length, position: new Vector2(0f, y - 30f - 14f - 42f));
        for (var i = 0; i < limits.Length; i++)
        {
            var caption = WindowLayout.Caption(frameLimit.Options[i]);
            // Only VSync is a phrase to translate; the other limits take their text from
            // PlayerOptions.
            if (limits[i] == FrameLimit.VSync) caption.Node.AddComponent<LocalizedText>().Key = "#settings_frame_limit_vsync";
            else caption.Content = PlayerOptions.Text(limits[i]);
        }

        y -= 30f + 14f + 84f + 90f;
        // At -202 and 202 with a width of 391, the two buttons leave 13 between them.
        var reset = DataButton(page, "ResetProgressButton", "#settings_reset_progress", LookColors.Heart, new Vector2(-202f, y));
        var folder = DataButton(page, "OpenDataFolderButton", "#settings_open_data_folder", LookColors.ButtonSecondary, new Vector2(202f, y));
        var notice = WindowLayout.Notice(page, new Vector2(0f, y - 115f), 800f);
        notice.Text!.FontSize = 32f;
        notice.Text.Color = LookColors.TextDark;

        view.LanguageChoice = languages;
        view.DisplayChoice = display;
        view.FrameLimitChoice = frameLimit;
        view.ResetProgressButton = reset;
        view.OpenDataFolderButton = folder;
        view.DataNotice = notice;
    }

    private static void BuildControlsPage(HoleGameSettingsWindow view, Node page)
    {
        // Must exist before the rows, because each BindingRow registers its key cap with it.
        var panel = page.AddComponent<KeyBindingsPanel>();
        var top = PageSize.Y / 2f - 36f;
        var general = new[] { ControlAction.Up, ControlAction.Down, ControlAction.Left, ControlAction.Right, ControlAction.Confirm, ControlAction.Back, ControlAction.ThrowAll };
        for (var i = 0; i < general.Length; i++) BindingRow(page, panel, general[i], new Vector2(-214f, top - i * RowStep));
        // Enum arithmetic walks from Weapon1 to Weapon9, so those members must stay consecutive.
        // That gives nine rows on the right against seven on the left, and the defaults button
        // fills the room under the shorter column.
        for (var i = 0; i <= ControlAction.Weapon9 - ControlAction.Weapon1; i++) BindingRow(page, panel, ControlAction.Weapon1 + i, new Vector2(214f, top - i * RowStep));

        var defaults = LookBuilder.Button(page, "DefaultsButton", "", LookColors.ButtonSecondary, new Vector2(400f, 90f), new Vector2(-212f, top - general.Length * RowStep - 14f));
        WindowLayout.Localize(defaults, "#controls_defaults").FontSize = 40f;

        // under the caps: what just happened, then the keys that never change and the gamepad
        var below = top - 8 * RowStep - 36f;
        // The texts hang from below, which is 464 - 8 * 78 - 36 = -196, just under the ninth
        // weapon row, whose lower edge is at -195. The 8 is that row's index, so another row on
        // the right means raising it.
        var note = LookBuilder.Label(page, "Note", "", 32f, LookColors.PanelRim, new Vector2(820f, 52f), new Vector2(0f, below - 30f), bold: true);
        var fixedKeys = LookBuilder.Label(page, "FixedKeys", "", 28f, LookColors.TextDark, new Vector2(820f, 72f), new Vector2(0f, below - 100f));
        fixedKeys.Wrap = true;
        fixedKeys.Node.AddComponent<LocalizedText>().Key = "#settings_controls";
        var gamepad = LookBuilder.Label(page, "Gamepad", "", 28f, LookColors.TextDark, new Vector2(820f, 108f), new Vector2(0f, below - 200f));
        gamepad.Wrap = true;
        gamepad.Node.AddComponent<LocalizedText>().Key = "#controls_gamepad";

        panel.Note = note;
        panel.DefaultsButton = defaults;
        view.BindingsPanel = panel;
        view.ControlsText = fixedKeys;
    }

    private static void BindingRow(Node page, KeyBindingsPanel panel, ControlAction action, Vector2 at)
    {
        var row = LookBuilder.Rect(page, "Binding_" + KeyBindingsStore.SnakeName(action), new Vector2(420f, 70f), at).Node;
        var label = LookBuilder.Label(row, "Label", "", 32f, LookColors.TextDark, new Vector2(240f, 66f), new Vector2(-88f, 0f), alignment: TextAnchor.MiddleLeft);
        label.Node.AddComponent<LocalizedText>().Key = KeyBindingsPanel.LabelKey(action);
        // The label ends at -88 + 120 = 32 and the cap starts at 122 - 88 = 34, so a wider label
        // would run under the cap.
        var cap = LookBuilder.Button(row, "Key", "", LookColors.ButtonSecondary, new Vector2(176f, 64f), new Vector2(122f, 4f));
        var caption = WindowLayout.Caption(cap);
        caption.FontSize = 30f;
        caption.RectTransform.SizeDelta = new Vector2(166f, 58f);
        // Links the cap to its action, so the panel knows which button belongs to which binding.
        panel.AddCap(action, cap);
    }

    private static Button DataButton(Node page, string name, string key, Color color, Vector2 at)
    {
        var button = LookBuilder.Button(page, name, "", color, new Vector2(391f, 120f), at);
        var caption = WindowLayout.Localize(button, key);
        caption.FontSize = 38f;
        // Two lines are allowed, as a translated caption may be too long for one at this width.
        caption.Wrap = true;
        caption.RectTransform.SizeDelta = new Vector2(360f, 110f);
        return button;
    }

    private static void SectionLabel(Node page, string name, string key, float y)
    {
        // y is the label's centre and 60 its height, which is where the 30 in BuildGamePage's sums
        // comes from.
        var label = LookBuilder.Label(page, name, "", LabelFont, LookColors.TextDark, new Vector2(800f, 60f), new Vector2(0f, y), bold: true);
        label.Node.AddComponent<LocalizedText>().Key = key;
    }
}
