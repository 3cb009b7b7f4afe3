namespace Game.Effects.Fly;

/// <summary>The fly effects' holder of their sound provider (not the game's sound facade).</summary>
public static class SoundManager
{
    private static ISoundProvider? _soundProvider;

    /// <summary>Stores the provider; the fly controller does it at start.</summary>
    public static void Initialize(ISoundProvider? soundProvider) => _soundProvider = soundProvider;

    /// <summary>Plays the sound through the stored provider, if any.</summary>
    public static void PlaySound(string soundName) => _soundProvider?.PlaySound(soundName);
}
