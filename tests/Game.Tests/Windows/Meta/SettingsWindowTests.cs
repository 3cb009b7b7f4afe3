/*
 * Checks the settings window by clicking it and comparing three things: the controls, the stored
 * GameSettings file and the signals published. The constructor registers the window and subscribes
 * two lists, one for settings and one for pause signals, which a test reads in the order they
 * arrived. Volumes have to be saved before Open, because the sliders and switches take their state
 * from the store when the window is shown. After that the tests click at real screen positions, so
 * layout and layering count too.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Core.Signals;
using Game.Entry;
using Game.UserData;
using Game.Windows.Core.Widgets;
using Game.Windows.Meta;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Windows.Meta;

public sealed class SettingsWindowTests : MetaWindowFixture
{
    private readonly List<GameSettings> _published = new();
    private readonly List<bool> _paused = new();

    public SettingsWindowTests()
    {
        HoleGameModulesFactory.InitializeSettingsWindow(Manager, Storage, Payment);
        // Without a signal on subscribing, the lists hold only what is published from here on.
        SignalSystem.Subscribe<GameSettings>(_published.Add, riseOnSubscribe: false);
        SignalSystem.Subscribe<GamePausedSignalData>(s => _paused.Add(s.IsGamePaused), riseOnSubscribe: false);
    }

    private HoleGameSettingsWindow Window => View<HoleGameSettingsWindow>();

    /// <summary>
    /// Looks a row up by node name under a fixed path; a renamed row makes the lookup throw.
    /// </summary>
    private T Row<T>(string name) where T : Component => Window.Node.Find("Content/Panel/Body/Rows/" + name)!.GetComponent<T>()!;

    private void Open()
    {
        Manager.ShowView<HoleGameSettingsWindow>();
        Settle();
    }

    private void SaveVolumes(float music, float sound) =>
        Storage.Save(new GameSettings { SoundVolume = new() { [SoundType.Music] = music, [SoundType.Sound] = sound } });

    /// <summary>
    /// Parses the file itself rather than asking Storage, so a value that was changed only in
    /// memory does not pass.
    /// </summary>
    private float StoredVolume(SoundType type) => (float)JObject.Parse(StoredFile("GameSettings.dat"))["SoundVolume"]![type.ToString()]!;

    [Fact]
    public void Turning_vibration_off_stores_and_publishes_it_and_the_reopened_window_shows_it_off()
    {
        Open();
        Assert.True(Window.VibrationToggle!.IsOn);

        ClickOn(Window.VibrationToggle.Node);

        Assert.False((bool)JObject.Parse(StoredFile("GameSettings.dat"))["VibrationEnabled"]!);
        Assert.False(_published[^1].VibrationEnabled);

        ClickOn(Window.ExitButton!.Node);
        Settle();
        Assert.Empty(Manager.OpenedWindows);
        // One signal in all, from closing: opening the window and flipping the switch published no
        // pause.
        Assert.Equal(new[] { false }, _paused);

        Open();
        Assert.False(Window.VibrationToggle.IsOn);
        var track = Window.VibrationToggle.Node.GetComponent<Image>()!;
        Assert.Equal(global::Game.Windows.Core.Look.LookColors.ButtonDisabled, track.Color);
        Assert.False(Storage.Load<GameSettings>().VibrationEnabled);
    }

    [Fact]
    public void A_press_right_after_closing_goes_to_what_lies_under_the_fading_window()
    {
        var pressed = 0;
        var under = new Node("Under", Host.Runtime.Scenes.FindObjectOfType<global::Game.Windows.Core.CanvasView>(false)!.Node);
        under.AddComponent<RectTransform>().Stretch();
        under.AddComponent<Image>();
        under.AddComponent<Engine.UI.Controls.Button>().OnClick.AddListener(() => pressed++);
        // As first sibling the full-screen button lies behind the window, so it receives a click
        // only when the window lets it through.
        under.SetAsFirstSibling();
        Open();
        // Measured while the window is open, since both clicks must land on the very same spot.
        var exit = Window.ExitButton!.Node.GetComponent<RectTransform>()!.ScreenRect.Center;

        ClickAt(exit);
        Assert.Equal(0, pressed);
        // the window is still fading out, and the same spot now belongs to the screen under it
        ClickAt(exit);
        // Still active, with no Settle in between, so the second click really fell during the
        // fade.
        Assert.True(Window.Node.ActiveSelf);
        Assert.Equal(1, pressed);

        // Reopened, the window must take clicks again: the switch flips and the button behind
        // stays at one press.
        Open();
        ClickAt(Window.VibrationToggle!.Node.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(1, pressed);
        Assert.False(Window.VibrationToggle.IsOn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_restore_button_is_shown_only_when_purchases_are_available(bool available)
    {
        Payment.IsPurchaseAvailable = available;
        Open();

        Assert.Equal(available, Window.RestorePurchaseButton!.Node.ActiveInHierarchy);
        // No localization is set up in this test, so the texts are the bare keys.
        Assert.Equal("#settings_restore_button", Window.RestorePurchaseButtonText!.Content);
        Assert.Equal(("#settings_header", "#settings_vibration_text", "#settings_controls"), (Window.Header!.Content, Window.VibrationText!.Content, Window.ControlsText!.Content));
    }

    [Fact]
    public void A_music_switch_over_a_low_volume_turns_it_off_and_back_on_at_full_volume()
    {
        SaveVolumes(music: 0.4f, sound: 1f);
        Open();
        var music = Row<SoundActivateBehaviour>("MusicSwitch");
        var button = music.SoundActivateButton!;
        Assert.Equal(("#game_pause_music_on", true), (button.DescriptionText!.Content, button.Active));

        // The switch knows only silence and full volume: 0.4 goes to 0, and the next click gives 1
        // and not 0.4.
        ClickOn(music.Node);
        Assert.Equal(0f, StoredVolume(SoundType.Music));
        Assert.Equal(("#game_pause_music_off", false), (button.DescriptionText.Content, button.Active));

        ClickOn(music.Node);
        Assert.Equal(1f, StoredVolume(SoundType.Music));
        Assert.Equal(("#game_pause_music_on", true), (button.DescriptionText.Content, button.Active));
        Assert.Equal(1f, StoredVolume(SoundType.Sound));
    }

    [Fact]
    public void A_slider_made_over_a_stored_volume_shows_and_saves_it_at_once_and_sliding_to_zero_mutes()
    {
        SaveVolumes(music: 1f, sound: 0.7f);
        // Drops anything published while saving, so the 0.7 found below comes from opening the
        // window.
        _published.Clear();

        Open();
        var volume = Row<SoundChangeBehaviour>("SoundVolume");
        Assert.Equal(0.7f, volume.VolumeSlider!.Value);
        Assert.Contains(_published, s => s.SoundVolume[SoundType.Sound] == 0.7f);
        Assert.Equal(0.7f, StoredVolume(SoundType.Sound));
        Assert.True(volume.SoundVisual!.Active);

        var slider = volume.VolumeSlider.Node.GetComponent<RectTransform>()!.ScreenRect;
        // Two units inside the left edge, which must still give exactly 0; a tiny remainder would
        // leave the channel on.
        ClickAt(new Vector2(slider.XMin + 2f, slider.Center.Y));

        Assert.Equal(0f, volume.VolumeSlider.Value);
        Assert.Equal(0f, StoredVolume(SoundType.Sound));
        Assert.False(volume.SoundVisual.Active);
        // the switch of the same channel follows, so the two never disagree
        Assert.Equal("#game_pause_sound_off", Row<SoundActivateBehaviour>("SoundSwitch").SoundActivateButton!.DescriptionText!.Content);
        Assert.Equal(1f, StoredVolume(SoundType.Music));
    }

    [Fact]
    public void Switching_a_channel_on_moves_its_slider_to_full()
    {
        SaveVolumes(music: 0f, sound: 1f);
        Open();
        var slider = Row<SoundChangeBehaviour>("MusicVolume").VolumeSlider!;
        // Only the switch is clicked below, so the slider can reach 1 only by following the
        // channel.
        Assert.Equal(0f, slider.Value);

        ClickOn(Row<SoundActivateBehaviour>("MusicSwitch").Node);

        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, StoredVolume(SoundType.Music));
    }

    [Theory]
    [InlineData(false, "Your data is in ")]
    [InlineData(true, "The folder could not be opened. Your data is in ")]
    public void The_data_folder_button_asks_the_file_manager_for_the_folder_and_says_where_it_is_either_way(bool fails, string line)
    {
        // Needed here because the notice is compared as an English sentence; without it the text
        // would be a key.
        global::Game.Configs.LocalizationManager.Initialize(new global::Game.Configs.LocalizationManagerLocal());
        var platform = Host.Runtime.Platform;
        var asked = new List<string>();
        platform.FolderLauncher = folder =>
        {
            // Recorded before the throw, so the list shows one request whether or not the launcher
            // fails.
            asked.Add(folder);
            if (fails) throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        };
        Open();
        Window.ShowPage(1);
        Host.Step();

        ClickOn(Window.OpenDataFolderButton!.Node);

        // The launcher gets the absolute path, while the notice shows the path as the platform
        // gives it.
        Assert.Equal(new[] { Path.GetFullPath(platform.PersistentDataPath) }, asked);
        Assert.True(Window.DataNotice!.IsShown);
        Assert.Equal(line + platform.PersistentDataPath, Window.DataNotice.Content);
        // An equality, so it checks both ways: a warning when the launcher fails, and none when it
        // works.
        Assert.Equal(fails, Log.Lines.Any(l => l.Level == Engine.Diagnostics.LogLevel.Warning && l.Text.Contains("Could not open the folder", StringComparison.Ordinal)));
    }
}
