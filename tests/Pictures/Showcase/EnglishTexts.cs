using Game.Configs;

namespace Pictures.Showcase;

/// <summary>The few texts the sample window shows.</summary>
public sealed class EnglishTexts : ILocalizationManager
{
    public string Localize(string key) => key switch
    {
        "#game_interface_heart_restore_in" => "%value%",
        "#game_interface_resource_max" => "Full",
        _ => key,
    };
}
