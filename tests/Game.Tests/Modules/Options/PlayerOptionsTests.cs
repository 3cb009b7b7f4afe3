/*
 * Runs PlayerOptions against a headless host whose data folder is a scratch folder, so the
 * preferences outlive a host and can be read by the next one. Tests change options, then look in
 * three places: the runtime's platform and clock, the prefs.json file on disk, and the captured
 * log. Restart() swaps the host while keeping the folder, and the damaged-value test writes
 * prefs.json itself between two hosts. Since _host is replaced along the way, PlayerOptions must
 * be fetched again from the new runtime.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platforms;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Controls;
using Game.Modules.Options;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Modules.Options;

/// <summary>
/// The player's language, display, frame limit and keys: applied at once, kept in the preferences as
/// invariant texts and read back by the next start; a damaged stored value falls back with a warning.
/// </summary>
public sealed class PlayerOptionsTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("holegame-options");
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture is open when the first
    /// host starts and its log lines are included.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();
    private HeadlessHost _host;

    public PlayerOptionsTests()
    {
        Directory.CreateDirectory(_scratch.Path);
        _host = Start();
    }

    public void Dispose()
    {
        // The host goes before the folder it works in. The signal system is static, so a
        // subscription left by one test would otherwise still be called in the next.
        _host.Dispose();
        _log.Dispose();
        SignalSystem.Reset();
        _scratch.Dispose();
    }

    private HeadlessHost Start() => new(new HeadlessOptions { DataPath = _scratch.Path });

    // a new start on the same data folder
    private PlayerOptions Restart()
    {
        // Saves before the old host goes, then returns options built on the new runtime; an
        // instance from before the call belongs to the disposed host.
        _host.Runtime.Preferences.Save();
        _host.Dispose();
        _host = Start();
        return PlayerOptions.Of(_host.Runtime);
    }

    /// <summary>
    /// Parses the file anew at each use. The tests read it without saving first, so a setter that
    /// changed only memory would fail them.
    /// </summary>
    private JObject Stored => (JObject)JObject.Parse(File.ReadAllText(Path.Combine(_scratch.Path, "prefs.json")))["strings"]!;

    [Fact]
    public void Each_option_applies_at_once_is_stored_as_invariant_text_and_comes_back_after_a_restart()
    {
        var languages = new List<string>();
        // With riseOnSubscribe off, the list holds only changes made after this line, so a single
        // "German" proves one signal for one change.
        SignalSystem.Subscribe<LanguageChangedSignalData>(s => languages.Add(s.Language), riseOnSubscribe: false);
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        var options = PlayerOptions.Of(_host.Runtime);

        options.SetLanguage("German");
        options.SetFrameLimit(FrameLimit.Fps60);
        options.SetFullscreen(true);
        options.Bindings.Rebind(ControlAction.Up, Engine.Inputs.Key.I);

        Assert.Equal(SystemLanguage.German, _host.Runtime.Platform.SystemLanguage);
        Assert.Equal("Einstellungen", LocalizationManager.Localize("#settings_header"));
        Assert.Equal(new[] { "German" }, languages);
        Assert.Equal((60, 0), (_host.Runtime.Time.TargetFrameRate, _host.Runtime.Time.VSyncCount));
        Assert.True(_host.Runtime.Platform.Fullscreen);
        Assert.Equal(("German", "60", "fullscreen", "I"), ((string?)Stored["settings.language"], (string?)Stored["settings.frame_limit"], (string?)Stored["settings.display"], (string?)Stored["controls.up"]));

        var again = Restart();
        // The limit is applied to the new host's clock before TargetFrameRate is read below.
        again.ApplyFrameLimit();
        Assert.Equal(("German", FrameLimit.Fps60, true, Engine.Inputs.Key.I), (again.Language, again.FrameLimit, again.Fullscreen, again.Bindings[ControlAction.Up]));
        Assert.Equal(SystemLanguage.German, _host.Runtime.Platform.SystemLanguage);
        Assert.True(_host.Runtime.Platform.Fullscreen);
        Assert.Equal(60, _host.Runtime.Time.TargetFrameRate);
        Assert.Contains(_log.Lines, l => l.Text == "[PlayerOptions] Language German, fullscreen, frame limit 60, keys up I");
        // Covers both starts: values written by the setters must be read back without a complaint.
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Columns are the limit, the target frame rate, the vsync count and the stored text. In each
    /// row just one of the two numbers is above zero.
    /// </summary>
    public static TheoryData<FrameLimit, int, int, string> Limits => new()
    {
        { FrameLimit.Fps30, 30, 0, "30" },
        { FrameLimit.Fps60, 60, 0, "60" },
        { FrameLimit.Fps120, 120, 0, "120" },
        // the display paces the frames: no cap of the game's own
        { FrameLimit.VSync, 0, 1, "vsync" },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_frame_limit_sets_the_clock_the_window_paces_by(FrameLimit limit, int frameRate, int vsync, string stored)
    {
        PlayerOptions.Of(_host.Runtime).SetFrameLimit(limit);

        Assert.Equal((frameRate, vsync), (_host.Runtime.Time.TargetFrameRate, _host.Runtime.Time.VSyncCount));
        Assert.Equal(stored, (string?)Stored["settings.frame_limit"]);
    }

    [Fact]
    public void Fullscreen_toggled_by_the_window_itself_is_kept_too_and_automatic_gives_the_system_language_back()
    {
        var options = PlayerOptions.Of(_host.Runtime);
        options.SetLanguage("French");

        // F11: the window host flips the platform's wish
        _host.Runtime.Platform.Fullscreen = true;
        // No PlayerOptions method is called between the flip and this check, so the stored text
        // must follow the platform's own property.
        Assert.Equal("fullscreen", (string?)Stored["settings.display"]);
        _host.Runtime.Platform.Fullscreen = false;
        Assert.Equal("windowed", (string?)Stored["settings.display"]);

        options.SetLanguage(PlayerOptions.Automatic);
        // Automatic is stored as a word like a language, but on the platform it means no override
        // at all.
        Assert.Null(_host.Runtime.Platform.SystemLanguageOverride);
        Assert.Equal("Automatic", (string?)Stored["settings.language"]);

        // a language the game has no texts for is refused
        options.SetLanguage("Klingon");
        Assert.Equal(PlayerOptions.Automatic, options.Language);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Klingon' is not a language of the game", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second column is raw JSON with its own quotes, because it is pasted into the file as it
    /// stands. The "german" row shows that language names are matched with their case.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "settings.language", "\"Klingon\"", "The stored language 'Klingon' is not one of the game's; Automatic is used" },
        { "settings.language", "\"german\"", "The stored language 'german' is not one of the game's; Automatic is used" },
        { "settings.frame_limit", "\"77\"", "The stored frame limit '77' is not one of 30, 60, 120 or vsync; 120 is used" },
        { "settings.display", "\"maximised\"", "The stored display 'maximised' is neither windowed nor fullscreen; windowed is used" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_stored_value_falls_back_to_its_default_with_a_warning(string key, string json, string warning)
    {
        // The running host is closed first and the file written after it, so the next start reads
        // exactly this text, for example {"strings":{"settings.frame_limit":"77"}}.
        _host.Dispose();
        File.WriteAllText(Path.Combine(_scratch.Path, "prefs.json"), $"{{\"strings\":{{\"{key}\":{json}}}}}");
        _host = Start();

        var options = PlayerOptions.Of(_host.Runtime);
        options.ApplyFrameLimit();

        // Only one key is in the file, so the two other options show their defaults for a missing
        // value, and the damaged one must land on its default as well.
        Assert.Equal((PlayerOptions.Automatic, FrameLimit.Fps120, false), (options.Language, options.FrameLimit, options.Fullscreen));
        Assert.Equal(120, _host.Runtime.Time.TargetFrameRate);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text == "[PlayerOptions] " + warning);
    }
}
