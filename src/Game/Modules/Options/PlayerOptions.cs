using Engine;
using Engine.Diagnostics;
using Engine.Platforms;
using Engine.Storage;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Controls;

namespace Game.Modules.Options;

/// <summary>
/// The desktop player's own options, kept in the preferences as invariant texts: the language
/// ("settings.language": "Automatic" or a language name), the display ("settings.display": "windowed"
/// or "fullscreen"), the frame limit ("settings.frame_limit": "30", "60", "120" or "vsync") and the key
/// bindings. A damaged stored value falls back to its default with a warning. One per runtime.
/// </summary>
public sealed class PlayerOptions
{
    public const string LanguageKey = "settings.language";
    public const string DisplayKey = "settings.display";
    public const string FrameLimitKey = "settings.frame_limit";
    public const string Automatic = "Automatic";

    /// <summary>The languages the game ships texts for, as the platform names them.</summary>
    public static readonly IReadOnlyList<string> Languages = ["English", "German", "Spanish", "French", "Russian"];

    /// <summary>The frame limit the game starts with.</summary>
    public const FrameLimit DefaultFrameLimit = FrameLimit.Fps120;

    private readonly Runtime _runtime;
    // whether this run put a language in place of the device's (so going back to automatic takes it away)
    private bool _chosenBefore;

    private PreferencesStore Preferences => _runtime.Preferences;

    private PlayerOptions(Runtime runtime)
    {
        _runtime = runtime;
        Language = ReadLanguage();
        FrameLimit = ReadFrameLimit();
        var fullscreen = ReadFullscreen();
        KeyBindingsStore.Load(Preferences, Bindings);
        Bindings.Changed += () => KeyBindingsStore.Save(Preferences, Bindings);
        ApplyLanguage();
        runtime.Platform.Fullscreen = fullscreen;
        // F11 (or the window system) changes it too: what the window shows is what the next start opens with
        runtime.Platform.FullscreenChanged += StoreFullscreen;
        Log.Info($"[PlayerOptions] Language {Language}, {(fullscreen ? "fullscreen" : "windowed")}, frame limit {Text(FrameLimit)}"
            + (Bindings.AreDefaults ? "" : ", keys " + DescribeBindings()));
    }

    /// <summary>The options of <paramref name="runtime"/>, read from its preferences on first use.</summary>
    public static PlayerOptions Of(Runtime runtime) => runtime.GetSystem(static r => new PlayerOptions(r));

    /// <summary>The options of the current runtime.</summary>
    public static PlayerOptions Current => Of(Runtime.Current);

    /// <summary>"Automatic" (the system's language) or one of <see cref="Languages"/>.</summary>
    public string Language { get; private set; }

    /// <summary>Whether the game fills the screen.</summary>
    public bool Fullscreen => _runtime.Platform.Fullscreen;

    /// <summary>How fast the game draws while it has the focus.</summary>
    public FrameLimit FrameLimit { get; private set; }

    /// <summary>The keys; every change is stored at once.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>Shows every text in <paramref name="language"/> ("Automatic": the system's) at once and keeps the choice.</summary>
    public void SetLanguage(string language)
    {
        if (language != Automatic && !Languages.Contains(language))
        {
            Log.Warning($"[PlayerOptions] '{language}' is not a language of the game; the language stays {Language}");
            return;
        }
        if (language == Language) return;
        Language = language;
        Preferences.SetString(LanguageKey, language);
        ApplyLanguage();
        Log.Info("[PlayerOptions] Language " + language);
        SignalSystem.RiseSignal(new LanguageChangedSignalData(language));
    }

    /// <summary>Fills the screen or goes back to the window (as F11 does) and keeps the choice.</summary>
    public void SetFullscreen(bool fullscreen) => _runtime.Platform.Fullscreen = fullscreen;

    /// <summary>Sets how fast the game draws, at once, and keeps the choice.</summary>
    public void SetFrameLimit(FrameLimit limit)
    {
        if (!Enum.IsDefined(limit)) return;
        FrameLimit = limit;
        Preferences.SetString(FrameLimitKey, Text(limit));
        ApplyFrameLimit();
    }

    /// <summary>Puts the frame limit on the runtime's clock (the window keeps its own slower pace in the background).</summary>
    public void ApplyFrameLimit()
    {
        var time = _runtime.Time;
        time.VSyncCount = FrameLimit == FrameLimit.VSync ? 1 : 0;
        time.TargetFrameRate = FrameLimit switch
        {
            FrameLimit.Fps30 => 30,
            FrameLimit.Fps60 => 60,
            FrameLimit.VSync => 0,
            _ => 120,
        };
    }

    /// <summary>The stored text of <paramref name="limit"/>.</summary>
    public static string Text(FrameLimit limit) => limit switch
    {
        FrameLimit.Fps30 => "30",
        FrameLimit.Fps60 => "60",
        FrameLimit.VSync => "vsync",
        _ => "120",
    };

    private void StoreFullscreen(bool fullscreen) => Preferences.SetString(DisplayKey, fullscreen ? "fullscreen" : "windowed");

    // an explicit choice stands in for the device language; "Automatic" gives the device's back
    private void ApplyLanguage()
    {
        var platform = _runtime.Platform;
        if (Language == Automatic)
        {
            if (platform.SystemLanguageOverride is not null && _chosenBefore) platform.SystemLanguageOverride = null;
            return;
        }
        platform.SystemLanguageOverride = Enum.Parse<SystemLanguage>(Language);
        _chosenBefore = true;
    }

    private string ReadLanguage()
    {
        var stored = ReadText(LanguageKey, Automatic);
        if (stored == Automatic || Languages.Contains(stored)) return stored;
        Log.Warning($"[PlayerOptions] The stored language '{stored}' is not one of the game's; {Automatic} is used");
        return Automatic;
    }

    private FrameLimit ReadFrameLimit()
    {
        var stored = ReadText(FrameLimitKey, Text(DefaultFrameLimit));
        foreach (var limit in Enum.GetValues<FrameLimit>())
            if (Text(limit) == stored) return limit;
        Log.Warning($"[PlayerOptions] The stored frame limit '{stored}' is not one of 30, 60, 120 or vsync; {Text(DefaultFrameLimit)} is used");
        return DefaultFrameLimit;
    }

    private bool ReadFullscreen()
    {
        var stored = ReadText(DisplayKey, "windowed");
        if (stored is "windowed" or "fullscreen") return stored == "fullscreen";
        Log.Warning($"[PlayerOptions] The stored display '{stored}' is neither windowed nor fullscreen; windowed is used");
        return false;
    }

    // a key holding a number or nothing readable shows as such in the warning
    private string ReadText(string key, string fallback)
    {
        if (!Preferences.HasKey(key)) return fallback;
        var text = Preferences.GetString(key, "\0");
        return text == "\0" ? "(no text)" : text;
    }

    private string DescribeBindings()
    {
        var changed = new List<string>();
        foreach (var action in KeyBindings.Actions)
            if (Bindings[action] != KeyBindings.DefaultOf(action)) changed.Add(KeyBindingsStore.SnakeName(action) + " " + Bindings[action]);
        return string.Join(", ", changed);
    }
}
