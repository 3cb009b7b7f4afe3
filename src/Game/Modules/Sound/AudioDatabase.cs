namespace Game.Modules.Sound;

/// <summary>The game's own sounds ("HoleGameConfigs/AudioDatabase"), as names of clips under "Sounds/".</summary>
public sealed class AudioDatabase
{
    /// <summary>Resource path of the asset.</summary>
    public const string ResourcePath = "HoleGameConfigs/AudioDatabase";

    public string? Main;
    public string? LevelUp;
    public string? Reward;
    public string? BoosterSize;
    public string? BoosterSpeed;
    public string? BoosterTime;
}
