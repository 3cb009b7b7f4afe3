namespace Game.Modules.Sound;

/// <summary>The game's own sounds ("HoleGameConfigs/AudioDatabase"), as names of clips under "Sounds/".</summary>
public sealed class AudioDatabase
{
    /// <summary>Resource path of the asset.</summary>
    public const string ResourcePath = "HoleGameConfigs/AudioDatabase";

    /// <summary>The main music track.</summary>
    public string? Main;

    /// <summary>The hole grew by one step.</summary>
    public string? LevelUp;

    /// <summary>A reward was paid; no game code names it.</summary>
    public string? Reward;

    /// <summary>A radius upgrade.</summary>
    public string? BoosterSize;

    /// <summary>A power upgrade.</summary>
    public string? BoosterSpeed;

    /// <summary>A timer upgrade.</summary>
    public string? BoosterTime;
}
