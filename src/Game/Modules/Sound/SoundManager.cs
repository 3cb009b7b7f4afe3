namespace Game.Modules.Sound;

/// <summary>The static sound facade; silent until the module assembly installs the sound component.</summary>
public static class SoundManager
{
    private static ISoundManager? _instance;

    /// <summary>Installs the component every call forwards to; null goes back to silence.</summary>
    public static void Initialize(ISoundManager? soundProvider) => _instance = soundProvider;

    /// <summary>Plays the music track <paramref name="musicName"/>.</summary>
    public static void PlayMusic(string? musicName) => _instance?.PlayMusic(musicName);

    /// <summary>Plays the sound <paramref name="soundName"/>; disposing the handle stops it. None while nothing is installed.</summary>
    public static IDisposable? PlaySound(string? soundName) => _instance?.PlaySound(soundName);
}
