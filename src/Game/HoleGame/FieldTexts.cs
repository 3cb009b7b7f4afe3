namespace Game.HoleGame;

/// <summary>The texts of the field; a localizer set by the game replaces the built-in English ones.</summary>
public static class FieldTexts
{
    /// <summary>Turns a "#" key into its text; null uses the built-in English texts.</summary>
    public static Func<string, string>? Localizer { get; set; }

    /// <summary>The text of <paramref name="key"/>.</summary>
    public static string Localize(string key)
    {
        if (Localizer is { } localizer) return localizer(key);
        return key switch
        {
            HoleBehaviour.SizeUpKey => "SIZE UP!",
            HoleBehaviour.TimerUpKey => "+%value% SEC",
            _ => key,
        };
    }
}
