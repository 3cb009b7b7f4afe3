namespace Game.Configs;

/// <summary>Turns a text key into the text shown to the player.</summary>
public interface ILocalizationManager
{
    /// <summary>The text of <paramref name="key"/>, or the key itself when there is none.</summary>
    string Localize(string key);
}
