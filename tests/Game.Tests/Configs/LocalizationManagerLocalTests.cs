/*
 * Checks how LocalizationManagerLocal finds a text in Localization.json: first in the table of the
 * device language, then in the English one, and at last by returning the key itself. Tests write
 * the file before they build the manager and choose the language through the platform override. A
 * small set of built-in texts takes over only when the file gives no usable tables.
 */
using Engine.Diagnostics;
using Engine.Platforms;
using Game.Configs;

namespace Game.Tests.Configs;

public sealed class LocalizationManagerLocalTests : PackedFilesFixture
{
    /// <summary>
    /// One key is in both tables and one in each table alone, so every step of the fallback gives a
    /// different text.
    /// </summary>
    private const string EnglishAndGerman = """
        {"Localization":{
          "English":{"#both":"Both EN","#english_only":"Only EN"},
          "German":{"#both":"Beide DE","#german_only":"Nur DE"}}}
        """;

    private string Localize(SystemLanguage device, string key, string? file)
    {
        if (file is not null) WriteRoot("Localization.json", file);
        Host.Runtime.Platform.SystemLanguageOverride = device;
        return new LocalizationManagerLocal().Localize(key);
    }

    /// <summary>
    /// German with "#english_only" misses its own table and finds the English text. Thai has no
    /// table and English lacks "#german_only", so the key comes back: the German table is not
    /// searched for other devices.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "#both", "Beide DE")]
    [InlineData(SystemLanguage.German, "#english_only", "Only EN")]
    [InlineData(SystemLanguage.German, "#german_only", "Nur DE")]
    [InlineData(SystemLanguage.German, "#neither", "#neither")]
    [InlineData(SystemLanguage.Thai, "#both", "Both EN")]
    [InlineData(SystemLanguage.Thai, "#german_only", "#german_only")]
    [InlineData(SystemLanguage.English, "#both", "Both EN")]
    [InlineData(SystemLanguage.Unknown, "#english_only", "Only EN")]
    public void The_device_language_comes_first_then_English_then_the_key(SystemLanguage device, string key, string expected)
    {
        Assert.Equal(expected, Localize(device, key, EnglishAndGerman));
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// The first key has a built-in text and the second a German one, yet neither is used, because
    /// the file is readable and the device is English.
    /// </summary>
    [Theory]
    [InlineData("#privacy_policy_confirm")]
    [InlineData("#settings_header")]
    public void A_file_without_English_on_an_English_device_gives_the_keys(string key)
    {
        Assert.Equal(key, Localize(SystemLanguage.English, key, """{"Localization":{"German":{"#settings_header":"Einstellungen"}}}"""));
    }

    /// <summary>
    /// The null entry means no file at all, while "null" is a file with that JSON word. An empty
    /// set of tables counts as unreadable too.
    /// </summary>
    public static TheoryData<string?> BrokenFiles => new() { null, "", "null", "{}", "{\"Localization\":null}", "{\"Localization\":{}}", "{\"Localization\":{\"English\":", "[1,2]" };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Without_a_readable_file_the_built_in_texts_serve(string? file)
    {
        if (file is not null) WriteRoot("Localization.json", file);
        Host.Runtime.Platform.SystemLanguageOverride = SystemLanguage.German;
        var manager = new LocalizationManagerLocal();

        // The built-in text is English even though the device is German.
        Assert.Equal("Confirm", manager.Localize("#privacy_policy_confirm"));
        Assert.Equal("#settings_header", manager.Localize("#settings_header"));
        Assert.Equal("<link=\"https://holegame.example/privacy\">LINK</link>", manager.Localize("#privacy_policy_description"));
        // Three lookups leave one error line, so the failed read is reported once and not per
        // lookup.
        Assert.Single(Log.Lines, l => l.Level >= LogLevel.Error && l.Text.StartsWith("[LocalizationManagerLocal] ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_is_read_once_and_the_language_is_looked_at_on_every_lookup()
    {
        WriteRoot("Localization.json", EnglishAndGerman);
        Host.Runtime.Platform.SystemLanguageOverride = SystemLanguage.English;
        var manager = new LocalizationManagerLocal();
        Assert.Equal("Both EN", manager.Localize("#both"));

        // With the file gone, the German text can only come from the tables kept since the first
        // read.
        File.Delete(Path.Combine(StreamingAssets, "Localization.json"));
        Host.Runtime.Platform.SystemLanguageOverride = SystemLanguage.German;

        Assert.Equal("Beide DE", manager.Localize("#both"));
    }

    [Fact]
    public void The_global_lookup_uses_the_installed_manager_and_keeps_the_placeholder()
    {
        WriteRoot("Localization.json", """{"Localization":{"English":{"#victory_level_number":"Level %value%"}}}""");
        // There is no French table, so the English text is expected, with %value% left for the
        // caller to fill.
        Host.Runtime.Platform.SystemLanguageOverride = SystemLanguage.French;

        LocalizationManager.Initialize(new LocalizationManagerLocal());

        Assert.Equal("Level %value%", LocalizationManager.Localize("#victory_level_number"));
    }
}
