namespace Game.Modules.Options;

/// <summary>Each shipped language's name in that language, as a player looking for it expects to read it.</summary>
public static class LanguageNames
{
    /// <summary>The name of <paramref name="language"/> (a platform language name) in itself; the name as given when unknown.</summary>
    public static string Native(string language) => language switch
    {
        "English" => "English",
        "German" => "Deutsch",
        "Spanish" => "Español",
        "French" => "Français",
        "Russian" => "Русский",
        _ => language,
    };
}
