namespace Game.Core.Signals;

/// <summary>The player chose another language: every shown text is looked up again.</summary>
public sealed class LanguageChangedSignalData : ISignalData
{
    public LanguageChangedSignalData(string language)
    {
        Language = language;
    }

    /// <summary>The choice: "Automatic" or a language name ("German").</summary>
    public string Language { get; }
}
