using Newtonsoft.Json.Linq;
using TestSupport;

namespace Game.Tests.Desktop;

/// <summary>
/// The player's options through the real program and its keyboard: a first run picks German, fullscreen,
/// a frame limit of 30 and a key of its own in the settings, and plays with that key; a second start
/// of the program comes up with all of them, while a binding damaged in the preferences in between
/// falls back to its default with a warning.
/// </summary>
public sealed class OptionsRestartTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Options_set_from_the_keyboard_are_applied_and_come_back_after_a_restart()
    {
        var shots = Path.Combine(_game.Folder, "shots");
        var choose = _game.WriteFile("choose.keys",
            "wait-window PrivacyPolicyWindow",
            "press Enter",
            "wait-window HoleGameWindow",
            "press Escape",
            "wait-window HoleGameSettingsWindow",
            // the exit button has the focus; the tabs come next in reading order
            "press Tab Tab",
            "expect-focus Tabs/Option1",
            "press Enter",
            "press Down Right",
            "expect-focus Language/Option2",
            "press Enter",
            "press Down Down",
            "expect-focus Display/Option1",
            "press Enter",
            "wait 1",
            "press Down Left Left Left",
            "expect-focus FrameLimit/Option0",
            "press Enter",
            "press Up Up Up Up",
            "expect-focus Tabs/Option0",
            "press Right Right",
            "expect-focus Tabs/Option2",
            "press Enter",
            "press Down Left",
            "expect-focus Binding_up/Key",
            "press Enter I",
            "wait 1",
            "shot chosen",
            "press Escape",
            "wait-window HoleGameWindow",
            // the new key steers: the first move starts the level
            "hold I 1",
            "quit");

        var (exit, output) = _game.Run("--keys", choose, "--screenshots", shots, "--verbose");

        Assert.True(exit == 0, $"the first run exited with {exit}:\n{output}");
        var first = _game.Log;
        Assert.Contains("[KeyScript] Quitting", first);
        Assert.Contains("[PlayerOptions] Language German", first);
        Assert.Contains("[WindowHost] Fullscreen", first);
        Assert.Contains("[WindowHost] Frame limit 30 per second", first);
        Assert.Contains("[KeyBindingsPanel] up is now I", first);
        Assert.Contains("[SignalSystem] Signal Raise 'LevelStartedSignalData'", first);
        var stored = (JObject)JObject.Parse(File.ReadAllText(Path.Combine(_game.GameData, "prefs.json")))["strings"]!;
        Assert.Equal(("German", "fullscreen", "30", "I"), ((string?)stored["settings.language"], (string?)stored["settings.display"], (string?)stored["settings.frame_limit"], (string?)stored["controls.up"]));

        // a hand-edited binding between the two starts
        stored["controls.throw_all"] = "Banana";
        var prefs = JObject.Parse(File.ReadAllText(Path.Combine(_game.GameData, "prefs.json")));
        prefs["strings"] = stored;
        File.WriteAllText(Path.Combine(_game.GameData, "prefs.json"), prefs.ToString());
        var look = _game.WriteFile("look.keys",
            "wait-window HoleGameWindow",
            "shot table",
            "press Escape",
            "wait-window HoleGameSettingsWindow",
            // the pop-up's show animation is over before the picture kept for a person
            "wait 2",
            "shot settings",
            "quit");

        (exit, output) = _game.Run("--keys", look, "--screenshots", shots);

        Assert.True(exit == 0, $"the second run exited with {exit}:\n{output}");
        var second = _game.Log[first.Length..];
        Assert.Contains("[PlayerOptions] Language German, fullscreen, frame limit 30, keys up I", second);
        Assert.Contains("[KeyBindings] The stored key 'Banana' for throw_all is not a key that can be bound; its default Space is used", second);
        Assert.Contains("[WindowHost] Fullscreen", second);
        Assert.Contains("[WindowHost] Frame limit 30 per second", second);
        GameRun.Keep(shots, "options");
        // fullscreen: the whole X screen
        var table = PngImage.Read(Path.Combine(shots, "table.png"));
        Assert.Equal((1280, 1024), (table.Width, table.Height));
        Assert.Empty(_game.Errors);
    }
}
